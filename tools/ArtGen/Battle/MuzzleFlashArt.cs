using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Battle;

/// <summary>Three frames of a muzzle flash blasting to the right, its base at (12, 48) to lay on the muzzle tip.</summary>
public static class MuzzleFlashArt
{
    public const int W = 128, H = 96;
    public static readonly SKPoint Base = new(12, 48);

    public static void Write(SpriteWriter writer)
    {
        float[] size = [1f, 0.78f, 0.5f];
        for (var i = 0; i < 3; i++)
        {
            var s = size[i];
            var spin = i * 17f;
            writer.Write($"battle/muzzle_flash_{i}.png", W, H, c => Draw(c, s, spin));
        }
    }

    private static void Draw(SKCanvas c, float s, float spin)
    {
        var x = Base.X + 10;
        var y = Base.Y;
        using (var glow = Shade.Blurred(SKColor.Parse("#FFB020").WithAlpha(150), 12 * s))
        {
            c.DrawOval(new SKRect(x - 22 * s, y - 30 * s, x + 64 * s, y + 30 * s), glow);
        }
        Flame(c, x, y, s * 1f, spin, SKColor.Parse("#FF7A12"));
        Flame(c, x, y, s * 0.72f, spin + 22, SKColor.Parse("#FFD43A"));
        Flame(c, x, y, s * 0.42f, spin, SKColor.Parse("#FFFBE0"));
    }

    private static void Flame(SKCanvas c, float x, float y, float s, float spin, SKColor color)
    {
        // A star of tongues, the forward one much longer so the blast reads as down the lane.
        var pts = new List<SKPoint>();
        for (var i = 0; i < 14; i++)
        {
            var a = (i * 360f / 14 + spin) * MathF.PI / 180f;
            var ahead = MathF.Max(0, MathF.Cos(a));
            var r = i % 2 == 0 ? (20 + 70 * ahead * ahead) * s : 8 * s;
            pts.Add(new SKPoint(x + r * MathF.Cos(a), y + r * MathF.Sin(a) * 0.85f));
        }
        using var flame = Forms.Poly([.. pts]);
        using var paint = Shade.Fill(color);
        c.DrawPath(flame, paint);
    }
}
