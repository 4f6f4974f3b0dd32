using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Battle;

/// <summary>The heroine's chunky cartoon pistol, drawn with the hand's grip point at the origin and the barrel up.</summary>
public static class Pistol
{
    /// <summary>Distance from the grip point to the muzzle along the barrel.</summary>
    public const float Reach = 70;

    public static void Draw(SKCanvas c, float x, float y, float degrees)
    {
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(degrees);
        using var grip = Shapes.RoundedPolygon(5, Forms.P(-9, 22), Forms.P(9, 22), Forms.P(11, -16), Forms.P(-9, -16));
        Shade.Body(c, grip, Look.Boot, 4.5f, 0.4f);
        using var guard = Forms.Limb(4, Forms.P(-11, -12), Forms.P(-20, -4), Forms.P(-11, 6));
        Forms.Flat(c, guard, Look.Steel.Dark, Look.Steel.Outline, 3);
        using var barrel = Forms.Box(new SKRect(-7, -70, 7, -50), 4);
        Shade.Body(c, barrel, Look.Steel, 4.5f, 0.5f);
        using var slide = Shapes.RoundedPolygon(6, Forms.P(-13, -8), Forms.P(13, -8), Forms.P(11, -58), Forms.P(-11, -58));
        Shade.Body(c, slide, Look.Steel, 4.5f, 0.9f);
        using (var rib = Shade.Stroke(Look.Steel.Dark, 3))
        {
            c.DrawLine(0, -54, 0, -14, rib);
        }
        using var stripe = Forms.Box(new SKRect(-12, -30, 12, -23), 2);
        using (var trim = Shade.Fill(Look.Trim.Base))
        {
            c.DrawPath(stripe, trim);
        }
        using var sight = Forms.Box(new SKRect(-10, -12, 10, -4), 3);
        Shade.Body(c, sight, Look.Trim, 3.5f, 0.4f);
        using (var hole = Shade.Fill(Look.Steel.Outline))
        {
            c.DrawOval(new SKRect(-4, -70, 4, -65), hole);
        }
        c.Restore();
    }
}
