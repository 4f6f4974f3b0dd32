/*
 * Paints one fixed picture, with no pose or state, in pixels from the frame's top left instead of
 * around the feet point. The figure lies with her head to the left and boots to the right, and
 * most paired parts sit evenly either side of the line y = 158. Shapes go down from back to front:
 * legs, skirt, arms, jacket, pistol, then the head and its features, each hiding the joins of the
 * shapes before it.
 */
using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Battle;

/// <summary>The death figure: the heroine knocked flat on her back, dizzy, with her pistol dropped beside her.</summary>
public static class HeroineDead
{
    /// <summary>
    /// The coordinates in Draw are plain numbers that do not scale with this size; the boots
    /// already reach x = 214 of 220.
    /// </summary>
    public const int W = 220, H = 220;

    public static void Draw(SKCanvas c)
    {
        Forms.GroundShadow(c, 112, 160, 96, 22, 80);
        // Legs to the right, seen from above.
        foreach (var y in new[] { 146f, 170f })
        {
            // The hip end keeps only 70% of the distance from the centre line, so the legs spread
            // slightly: for y = 146 the limb starts at 149.6 and ends at 146.
            using var leg = Forms.Limb(18, Forms.P(140, y - (y - 158) * 0.3f), Forms.P(190, y));
            Shade.Body(c, leg, Look.Skin, 5, 0.3f);
            using var sock = Forms.Box(new SKRect(180, y - 10, 198, y + 10), 6);
            Shade.Body(c, sock, Look.Sock, 4.5f, 0.2f);
            using var boot = Forms.Oval(204, y, 10, 14);
            Shade.Body(c, boot, Look.Boot, 5, 0.6f);
        }
        using (var skirt = Forms.Blob(Forms.P(118, 136), Forms.P(146, 132), Forms.P(154, 158), Forms.P(146, 184), Forms.P(118, 180)))
        {
            Shade.Body(c, skirt, Look.Denim, Shade.Ink, 0.5f);
        }
        // Arms flung out.
        using (var arm = Forms.Limb(15, Forms.P(96, 138), Forms.P(104, 112), Forms.P(124, 104)))
        {
            Shade.Body(c, arm, Look.Jacket, 5, 0.3f);
        }
        using (var arm = Forms.Limb(15, Forms.P(96, 180), Forms.P(106, 204), Forms.P(126, 206)))
        {
            Shade.Body(c, arm, Look.Jacket, 5, 0.3f);
        }
        using (var hand = Forms.Oval(128, 103, 8.5f, 8))
        {
            Shade.Body(c, hand, Look.Skin, 4.5f, 0.4f);
        }
        using (var hand = Forms.Oval(130, 206, 8.5f, 8))
        {
            Shade.Body(c, hand, Look.Skin, 4.5f, 0.4f);
        }
        // Painted after the arms and skirt so that it covers the shoulder ends at x = 96 and the
        // skirt's left edge.
        using (var body = Forms.Blob(Forms.P(80, 136), Forms.P(110, 132), Forms.P(128, 138), Forms.P(130, 178), Forms.P(110, 186), Forms.P(80, 182), Forms.P(74, 158)))
        {
            Shade.Body(c, body, Look.Jacket, Shade.Ink, 0.6f);
        }
        Pistol.Draw(c, 142, 54, 76);

        // Head with the face up.
        using (var back = Forms.Oval(52, 158, 42, 44))
        {
            Shade.Body(c, back, Look.Hair, Shade.Ink, 0.8f);
        }
        using (var tail = Forms.Blob(Forms.P(16, 150), Forms.P(2, 166), Forms.P(8, 196), Forms.P(22, 180)))
        {
            Shade.Body(c, tail, Look.Hair, 5, 0.6f);
        }
        using (var face = Forms.Oval(58, 158, 31, 34))
        {
            Shade.Body(c, face, Look.Skin, 4, 0.8f);
        }
        // Up on her face is left in the frame, so the fringe runs down the left side of the face
        // oval and the mouth lies to the right of the eyes.
        using (var fringe = Forms.Blob(Forms.P(38, 124), Forms.P(24, 150), Forms.P(28, 178), Forms.P(36, 196), Forms.P(42, 170), Forms.P(44, 148)))
        {
            Shade.Body(c, fringe, Look.Hair, 4.5f, 0.6f);
        }
        // Two crosses for eyes, centred at x = 51 and 12 pixels either side of y = 158.
        using (var ink = Shade.Stroke(Look.Skin.Outline, 4))
        {
            foreach (var y in new[] { 146f, 170f })
            {
                c.DrawLine(46, y - 6, 56, y + 6, ink);
                c.DrawLine(46, y + 6, 56, y - 6, ink);
            }
        }
        using (var mouth = Forms.Oval(72, 158, 6, 8))
        {
            Forms.Flat(c, mouth, SKColor.Parse("#B8324A"), Look.Skin.Outline, 2.5f);
        }
        using (var blush = Shade.Blurred(SKColor.Parse("#FF7A8A").WithAlpha(150), 3))
        {
            c.DrawOval(new SKRect(58, 128, 70, 138), blush);
            c.DrawOval(new SKRect(58, 178, 70, 188), blush);
        }
        // Dizzy stars circling over her head.
        Sparkle.Draw(c, 42, 110, 12, SKColor.Parse("#FFD23A"), 10);
        Sparkle.Draw(c, 16, 132, 9, SKColor.Parse("#FFD23A"), -15);
        Sparkle.Draw(c, 30, 206, 10, SKColor.Parse("#FFD23A"), 20);
    }
}
