/*
 * Paints the apple at fixed coordinates in a single Draw call, back to front, so that later parts
 * hide the joints of earlier ones. The stem goes down first, the body covers its foot, and the
 * streaks, dimple shadow and leaf follow. Shade.Body gives the body and leaf their outline and
 * lighting from a Palette, while the stem and surface marks are plain strokes and a blur.
 */
using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Foods;

/// <summary>Type 0: a round red apple with a dimpled top, a stem and one leaf.</summary>
public sealed class Apple : Food
{
    private static readonly Palette Skin = Palette.Hex("#FF9484", "#EE3B33", "#A3141C", "#5A0A12");
    private static readonly Palette Leaf = Palette.Hex("#C8F27C", "#62BF2F", "#2F7F18", "#1A420B");
    private static readonly Palette Wood = Palette.Hex("#B98253", "#7A4A24", "#4A2A12", "#2E1808");

    public override SKColor Accent => SKColor.Parse("#FF5A4E");

    public override void Draw(SKCanvas c)
    {
        using var stemB = new SKPathBuilder();
        stemB.MoveTo(71, 50);
        stemB.CubicTo(70, 38, 72, 28, 80, 18);
        using var stem = stemB.Detach();
        // The same curve is stroked twice, 15 wide in ink and then 6 wide in wood, which leaves
        // 4.5 of ink showing on either side.
        using (var ink = Shade.Stroke(Wood.Outline, 15))
        {
            c.DrawPath(stem, ink);
        }
        using (var wood = Shade.Stroke(Wood.Base, 6))
        {
            c.DrawPath(stem, wood);
        }

        using var bodyB = new SKPathBuilder();
        // The outline starts at the dip in the top and runs clockwise, mirrored about x = 72: 125
        // on the right answers 19 on the left. A point moved on one side needs its partner moved
        // too, or the apple turns lopsided.
        bodyB.MoveTo(72, 46);
        bodyB.CubicTo(86, 33, 124, 32, 125, 72);
        bodyB.CubicTo(126, 104, 106, 130, 88, 129);
        bodyB.CubicTo(80, 129, 77, 125, 72, 125);
        bodyB.CubicTo(67, 125, 64, 129, 56, 129);
        bodyB.CubicTo(38, 130, 18, 104, 19, 72);
        bodyB.CubicTo(20, 32, 58, 33, 72, 46);
        bodyB.Close();
        using var body = bodyB.Detach();
        Shade.Body(c, body, Skin);

        // A few faint streaks give the skin some fruit texture.
        c.Save();
        // Shade.Body drops its own clip before it returns, so the streaks need a new one.
        c.ClipPath(body, SKClipOperation.Intersect, true);
        using (var streak = Shade.Stroke(SKColor.Parse("#FFB0A0").WithAlpha(70), 2.5f))
        {
            using var s1B = new SKPathBuilder();
            s1B.MoveTo(96, 62);
            s1B.CubicTo(106, 80, 106, 100, 98, 114);
            using var s1 = s1B.Detach();
            c.DrawPath(s1, streak);
            using var s2B = new SKPathBuilder();
            s2B.MoveTo(108, 66);
            s2B.CubicTo(114, 80, 114, 94, 110, 104);
            using var s2 = s2B.Detach();
            c.DrawPath(s2, streak);
        }
        c.Restore();

        // Dimple shadow where the stem goes in.
        using (var dimple = Shade.Blurred(Skin.Dark.WithAlpha(170), 3))
        {
            c.DrawOval(new SKRect(63, 44, 81, 53), dimple);
        }

        using var leafB = new SKPathBuilder();
        leafB.MoveTo(77, 34);
        leafB.CubicTo(82, 16, 106, 8, 121, 15);
        leafB.CubicTo(116, 32, 96, 42, 77, 34);
        leafB.Close();
        using var leaf = leafB.Detach();
        Shade.Body(c, leaf, Leaf, Shade.Ink * 0.8f, 0.7f);
        using var veinB = new SKPathBuilder();
        veinB.MoveTo(81, 32);
        veinB.QuadTo(98, 26, 114, 17);
        using var vein = veinB.Detach();
        using var veinPaint = Shade.Stroke(Leaf.Dark, 2.5f);
        c.DrawPath(vein, veinPaint);
    }
}
