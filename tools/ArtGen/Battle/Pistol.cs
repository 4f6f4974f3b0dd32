using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Battle;

/// <summary>
/// The heroine's chunky cartoon pistol seen side on, barrel to the right. Drawn around the grip
/// point (where the hand closes) at the origin, turned by degrees (positive tips the muzzle up).
/// </summary>
public static class Pistol
{
    /// <summary>The muzzle tip relative to the grip point, before turning.</summary>
    public static readonly SKPoint Tip = new(66, -17);

    public static SKPoint Muzzle(SKPoint grip, float degrees) => Rig.Rotate(new SKPoint(grip.X + Tip.X, grip.Y + Tip.Y), grip, -degrees);

    public static void Draw(SKCanvas c, SKPoint grip, float degrees)
    {
        c.Save();
        c.Translate(grip.X, grip.Y);
        c.RotateDegrees(-degrees);
        using var handle = Shapes.RoundedPolygon(5, Forms.P(-12, -10), Forms.P(8, -10), Forms.P(2, 22), Forms.P(-16, 20));
        Shade.Body(c, handle, Look.Boot, 4, 0.4f);
        using (var grain = Shade.Stroke(Look.Boot.Dark, 2))
        {
            c.DrawLine(-9, 0, -4, 0, grain);
            c.DrawLine(-10, 8, -5, 8, grain);
        }
        using var guard = Forms.Limb(4, Forms.P(6, -8), Forms.P(10, 4), Forms.P(22, -6));
        Forms.Flat(c, guard, Look.Steel.Dark, Look.Steel.Outline, 2.5f);
        using var barrel = Forms.Box(new SKRect(50, -22, 66, -12), 3);
        Shade.Body(c, barrel, Look.Steel, 4, 0.5f);
        using var slide = Shapes.RoundedPolygon(5, Forms.P(-16, -28), Forms.P(56, -28), Forms.P(58, -8), Forms.P(-14, -8));
        Shade.Body(c, slide, Look.Steel, 4, 0.9f);
        using (var serration = Shade.Stroke(Look.Steel.Dark, 2))
        {
            for (var x = -8f; x < 8; x += 4.5f)
            {
                c.DrawLine(x, -25, x, -13, serration);
            }
        }
        using var stripe = Forms.Box(new SKRect(24, -26, 32, -10), 2);
        using (var trim = Shade.Fill(Look.Trim.Base))
        {
            c.DrawPath(stripe, trim);
        }
        using var sight = Forms.Box(new SKRect(48, -33, 55, -27), 2);
        Shade.Body(c, sight, Look.Trim, 2.5f, 0.3f);
        using (var hole = Shade.Fill(Look.Steel.Outline))
        {
            c.DrawOval(new SKRect(63, -20, 68, -14), hole);
        }
        c.Restore();
    }
}
