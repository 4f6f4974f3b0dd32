using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Battle;

/// <summary>
/// A cute-creepy green zombie shambling towards the viewer, arms out in front. 200 x 240 frame;
/// the feet stand on y = 228 around x = 100, the middle of the ground shadow.
/// </summary>
public static class Zombie
{
    public const int W = 200, H = 240;
    public static readonly SKPoint Feet = new(100, 228);

    /// <summary>One frame of the walk, phase 0..1 over a full stride.</summary>
    public static void Draw(SKCanvas c, float phase)
    {
        var a = phase * MathF.PI * 2;
        var step = MathF.Sin(a);
        // Arms swing a quarter stride behind the legs, so no two frames of the cycle match.
        var reach = MathF.Cos(a);
        var bob = MathF.Abs(MathF.Cos(a)) * -4;
        var lean = step * 3f;

        Forms.GroundShadow(c, 100, 226, 50, 11);
        // The foot coming forward is lower and larger; the one behind rises.
        Leg(c, 84, step);
        Leg(c, 116, -step);

        c.Save();
        c.RotateDegrees(lean, 100, 200);
        c.Translate(0, bob);
        using (var pants = Forms.Blob(Forms.P(70, 166), Forms.P(130, 166), Forms.P(134, 188), Forms.P(100, 194), Forms.P(66, 188)))
        {
            Shade.Body(c, pants, Look.Pants, Shade.Ink, 0.4f);
        }
        using var shirt = Forms.Blob(
            Forms.P(66, 120), Forms.P(100, 112), Forms.P(134, 120), Forms.P(140, 150), Forms.P(134, 174),
            Forms.P(120, 170), Forms.P(110, 178), Forms.P(96, 170), Forms.P(82, 178), Forms.P(64, 172), Forms.P(60, 148));
        Shade.Body(c, shirt, Look.Rag, Shade.Ink, 0.5f);
        c.Save();
        c.ClipPath(shirt, SKClipOperation.Intersect, true);
        using (var patch = Forms.Box(new SKRect(110, 136, 128, 154), 3))
        {
            Shade.Body(c, patch, Palette.Hex("#FFD9A0", "#E6A65A", "#A8702E", "#3A2410"), 3, 0.2f);
        }
        using (var stitch = Shade.Stroke(SKColor.Parse("#3A2410"), 2))
        {
            for (var i = 0; i < 3; i++)
            {
                c.DrawLine(112 + i * 6, 134, 114 + i * 6, 140, stitch);
            }
        }
        using (var tear = Shade.Fill(Look.Rot.Base))
        using (var hole = Forms.Blob(Forms.P(78, 140), Forms.P(88, 146), Forms.P(84, 158), Forms.P(74, 152)))
        {
            Shade.Outline(c, hole, Look.Rag.Outline, 2.5f);
            c.DrawPath(hole, tear);
        }
        c.Restore();

        Arm(c, 70, 126, 44 - reach * 4, 150 + reach * 10);
        Arm(c, 130, 126, 156 - reach * 4, 150 - reach * 10);
        Head(c, step);
        c.Restore();
    }

    private static void Leg(SKCanvas c, float x, float step)
    {
        var footY = 222 + step * 4;
        var lift = MathF.Max(0, -step) * 13;
        using var leg = Forms.Limb(20, Forms.P(x, 186), Forms.P(x + (x - 100) * 0.1f, footY - 10 - lift));
        Shade.Body(c, leg, Look.Rot, 5, 0.3f);
        using var cuff = Forms.Box(new SKRect(x - 13, 184, x + 13, 200 - lift * 0.2f), 5);
        Shade.Body(c, cuff, Look.Pants, 4.5f, 0.3f);
        var s = 1 + step * 0.08f;
        using var foot = Forms.Oval(x + (x - 100) * 0.12f, footY - lift, 15 * s, 9 * s);
        Shade.Body(c, foot, Look.Rot, 5, 0.5f);
        using var toes = Shade.Stroke(Look.Rot.Outline, 2);
        var fx = x + (x - 100) * 0.12f;
        c.DrawLine(fx - 4, footY - lift + 2, fx - 4, footY - lift + 7, toes);
        c.DrawLine(fx + 4, footY - lift + 2, fx + 4, footY - lift + 7, toes);
    }

    private static void Arm(SKCanvas c, float sx, float sy, float hx, float hy)
    {
        using var sleeve = Forms.Limb(22, Forms.P(sx, sy), Forms.P(sx + (hx - sx) * 0.45f, sy + (hy - sy) * 0.45f));
        using var arm = Forms.Limb(15, Forms.P(sx, sy), Forms.P(hx, hy));
        Shade.Body(c, arm, Look.Rot, 5, 0.3f);
        Shade.Body(c, sleeve, Look.Rag, 5, 0.3f);
        // A clawed hand reaching at the viewer.
        using var hand = Forms.Blob(Forms.P(hx - 12, hy - 6), Forms.P(hx + 12, hy - 6), Forms.P(hx + 13, hy + 8),
            Forms.P(hx + 6, hy + 16), Forms.P(hx, hy + 12), Forms.P(hx - 6, hy + 16), Forms.P(hx - 13, hy + 8));
        Shade.Body(c, hand, Look.Rot, 5, 0.6f);
    }

    private static void Head(SKCanvas c, float step)
    {
        var tilt = step * 4;
        c.Save();
        c.RotateDegrees(tilt, 100, 112);
        using var head = Forms.Blob(
            Forms.P(100, 18), Forms.P(138, 28), Forms.P(152, 64), Forms.P(144, 100),
            Forms.P(118, 116), Forms.P(82, 116), Forms.P(56, 100), Forms.P(48, 62), Forms.P(64, 28));
        Shade.Body(c, head, Look.Rot, Shade.Ink, 1f);
        c.Save();
        c.ClipPath(head, SKClipOperation.Intersect, true);
        using (var brain = Forms.Blob(Forms.P(76, 22), Forms.P(100, 14), Forms.P(116, 24), Forms.P(112, 38), Forms.P(92, 42), Forms.P(76, 36)))
        {
            Shade.Body(c, brain, Palette.Hex("#FFD0DC", "#F59AB2", "#C25A7A", "#5A1A2E"), 4, 0.8f);
            using var fold = Shade.Stroke(SKColor.Parse("#C25A7A"), 2.5f);
            c.DrawLine(86, 26, 92, 34, fold);
            c.DrawLine(100, 22, 104, 32, fold);
        }
        using (var spot = Shade.Fill(Look.Rot.Dark.WithAlpha(120)))
        {
            c.DrawOval(new SKRect(128, 46, 140, 56), spot);
            c.DrawOval(new SKRect(60, 80, 68, 86), spot);
        }
        c.Restore();

        // Mismatched eyes: one big and round, one droopy.
        using (var eye = Forms.Oval(80, 66, 17, 18))
        {
            Forms.Flat(c, eye, SKColor.Parse("#FFFDE8"), Look.Rot.Outline, 4);
        }
        using (var eye = Forms.Oval(121, 70, 13, 11))
        {
            Forms.Flat(c, eye, SKColor.Parse("#FFFDE8"), Look.Rot.Outline, 4);
        }
        using (var pupil = Shade.Fill(SKColor.Parse("#1A1420")))
        {
            c.DrawCircle(84, 70, 6.5f, pupil);
            c.DrawCircle(118, 72, 4.5f, pupil);
        }
        using (var shine = Shade.Fill(SKColors.White))
        {
            c.DrawCircle(86, 67, 2.2f, shine);
        }
        using (var lid = Forms.Blob(Forms.P(106, 66), Forms.P(121, 58), Forms.P(136, 66), Forms.P(121, 68)))
        {
            Forms.Flat(c, lid, Look.Rot.Dark, Look.Rot.Outline, 3);
        }
        using (var brow = Shade.Stroke(Look.Rot.Outline, 4))
        {
            c.DrawLine(64, 44, 92, 50, brow);
        }
        // Stitched grin with two teeth.
        using var mouth = Forms.Blob(Forms.P(78, 92), Forms.P(100, 96), Forms.P(124, 90), Forms.P(118, 104), Forms.P(98, 108), Forms.P(82, 102));
        Forms.Flat(c, mouth, SKColor.Parse("#3A1020"), Look.Rot.Outline, 3.5f);
        using (var tooth = Shade.Fill(SKColor.Parse("#FFF6D8")))
        {
            c.DrawRect(new SKRect(90, 94, 97, 101), tooth);
            c.DrawRect(new SKRect(106, 93, 112, 99), tooth);
        }
        using (var stitch = Shade.Stroke(Look.Rot.Outline, 2.5f))
        {
            c.DrawLine(134, 80, 146, 88, stitch);
            c.DrawLine(136, 90, 142, 78, stitch);
            c.DrawLine(141, 94, 147, 82, stitch);
        }
        c.Restore();
    }
}
