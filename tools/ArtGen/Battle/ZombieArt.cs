using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Battle;

/// <summary>The zombie's six walking frames, the white hit flash and five frames of collapsing into a fading heap.</summary>
public static class ZombieArt
{
    private const int W = Zombie.W, H = Zombie.H;

    public static void Write(SpriteWriter writer)
    {
        for (var i = 0; i < 6; i++)
        {
            var phase = i / 6f;
            writer.Write($"battle/zombie_walk_{i}.png", W, H, c => Zombie.Draw(c, phase));
        }
        using var stand = SpriteWriter.Render(W, H, c => Zombie.Draw(c, 0));
        writer.Write("battle/zombie_hit.png", W, H, c => Frames.Tinted(c, stand, SKColors.White, 0.7f));
        for (var i = 0; i < 5; i++)
        {
            var t = i / 4f;
            writer.Write($"battle/zombie_die_{i}.png", W, H, c => Die(c, stand, t));
        }
    }

    private static void Die(SKCanvas c, SKImage stand, float t)
    {
        // Tips over backwards: foreshortened from the feet up, a slight twist, greying and fading out.
        c.Save();
        c.RotateDegrees(-12 * t, Zombie.Feet.X, Zombie.Feet.Y);
        c.Scale(1 + 0.12f * t, 1 - 0.62f * t, Zombie.Feet.X, Zombie.Feet.Y);
        Frames.Tinted(c, stand, SKColor.Parse("#5A6A4A"), 0.45f * t, 1 - 0.8f * t * t);
        c.Restore();
        if (t > 0)
        {
            var rng = new Rng(4241u);
            using var puff = Shade.Blurred(SKColors.White.WithAlpha((byte)(170 * (1 - t * 0.6f))), 4);
            for (var i = 0; i < 7; i++)
            {
                var a = rng.Range(0, MathF.PI * 2);
                var d = 30 + 48 * t;
                var r = rng.Range(9, 16) * (0.6f + t * 0.7f);
                c.DrawCircle(100 + MathF.Cos(a) * d, 206 + MathF.Sin(a) * d * 0.35f - 8 * t, r, puff);
            }
        }
    }
}
