using SkiaSharp;

namespace ArtGen.Drawing;

/// <summary>Four-pointed star glints used by the pop effect, the menu and the buttons.</summary>
public static class Sparkle
{
    public static SKPath Star(float x, float y, float radius, float waist = 0.22f, float degrees = 0)
    {
        var path = new SKPathBuilder();
        for (var i = 0; i < 8; i++)
        {
            var angle = (degrees + i * 45f) * MathF.PI / 180f;
            var r = i % 2 == 0 ? radius : radius * waist;
            var p = new SKPoint(x + r * MathF.Sin(angle), y - r * MathF.Cos(angle));
            if (i == 0)
            {
                path.MoveTo(p);
            }
            else
            {
                path.LineTo(p);
            }
        }
        path.Close();
        return path.Detach();
    }

    /// <summary>A star with a soft halo and a white core, tinted with the given colour.</summary>
    public static void Draw(SKCanvas c, float x, float y, float radius, SKColor tint, float degrees = 0)
    {
        using (var halo = Shade.Blurred(tint.WithAlpha(150), radius * 0.35f))
        {
            c.DrawCircle(x, y, radius * 0.55f, halo);
        }
        using (var star = Star(x, y, radius, 0.2f, degrees))
        using (var body = Shade.Fill(Shade.Mix(tint, SKColors.White, 0.55f)))
        {
            c.DrawPath(star, body);
        }
        using (var core = Star(x, y, radius * 0.6f, 0.25f, degrees))
        using (var white = Shade.Fill(SKColors.White))
        {
            c.DrawPath(core, white);
        }
    }
}
