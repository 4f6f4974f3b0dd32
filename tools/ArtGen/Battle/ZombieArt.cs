using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Battle;

/// <summary>
/// Both zombies facing left: eight walking frames each, a white hit flash, and six frames of being
/// knocked over backwards onto the street (in a wider frame, the feet at the same spot from the left and bottom).
/// </summary>
public static class ZombieArt
{
    public const int W = 300, H = 340;
    public static readonly SKPoint Feet = new(160, 324);

    public const int DieW = 480, DieFrames = 6;
    public static readonly SKPoint DieFeet = new(150, 324);

    /// <summary>Centre of the health bar relative to the feet: just over the head in every frame.</summary>
    public static readonly SKPoint BarOverHead = new(-10, -288);

    public static void Write(SpriteWriter writer)
    {
        foreach (var gait in new[] { Gait.Shuffle, Gait.Lurch })
        {
            var name = gait.ToString().ToLowerInvariant();
            var look = ZombieLook.Of(gait);
            for (var i = 0; i < ZombiePose.Frames; i++)
            {
                var pose = ZombiePose.Walk(gait, i);
                writer.Write($"battle/zombie_{name}_walk_{i}.png", W, H, c => At(c, Feet, () => Zombie.Draw(c, pose, look)));
            }
            var first = ZombiePose.Walk(gait, 0);
            using var stand = SpriteWriter.Render(W, H, c => At(c, Feet, () => Zombie.Draw(c, first, look)));
            writer.Write($"battle/zombie_{name}_hit.png", W, H, c => Frames.Tinted(c, stand, SKColors.White, 0.7f));
            for (var i = 0; i < DieFrames; i++)
            {
                var f = i;
                writer.Write($"battle/zombie_{name}_die_{f}.png", DieW, H, c => At(c, DieFeet, () => Die(c, first, look, f)));
            }
        }
    }

    private static void At(SKCanvas c, SKPoint feet, Action draw)
    {
        c.Translate(feet.X, feet.Y);
        draw();
    }

    private static void Die(SKCanvas c, ZombiePose walk, ZombieLook look, int frame)
    {
        float[] fall = [8, 30, 58, 82, 90, 90];
        float[] lift = [0, 6, 20, 38, 58, 52];
        var t = fall[frame] / 90f;
        Forms.GroundShadow(c, 130 * t, 0, 58 + 100 * t, 11);
        // Arms fly up as it goes over; the last frame greys and starts to fade.
        var pose = walk with
        {
            Lean = 0,
            NearHand = new SKPoint(-70, -200 - 20 * t),
            FarHand = new SKPoint(-50, -210 - 10 * t),
            Jaw = 1,
        };
        using var body = SpriteWriter.Render(DieW, H, g =>
        {
            g.Translate(DieFeet.X, DieFeet.Y);
            g.Translate(0, -lift[frame]);
            g.RotateDegrees(fall[frame], 0, 0);
            Zombie.Draw(g, pose, look, shadow: false, dead: frame >= 4);
        });
        c.Save();
        c.Translate(-DieFeet.X, -DieFeet.Y);
        var grey = frame >= 4 ? 0.35f : 0;
        Frames.Tinted(c, body, SKColor.Parse("#5A6A4A"), grey, frame == 5 ? 0.8f : 1f);
        c.Restore();
        if (frame >= 4)
        {
            var rng = new Rng(4241u);
            using var puff = Shade.Blurred(SKColors.White.WithAlpha(frame == 4 ? (byte)190 : (byte)120), 5);
            for (var i = 0; i < 8; i++)
            {
                var x = rng.Range(-20, 280);
                var r = rng.Range(12, 22) * (frame == 4 ? 1 : 1.4f);
                // Dust sits on the ground, never below it.
                c.DrawCircle(x, -r - rng.Range(0, 14) - (frame - 4) * 10, r, puff);
            }
        }
    }
}
