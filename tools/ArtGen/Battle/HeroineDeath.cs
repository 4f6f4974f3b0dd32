using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Battle;

/// <summary>
/// The heroine knocked down: six frames of toppling backwards about her feet, the pistol flying
/// from her hand, ending flat on her back with dizzy stars. A wider frame than the standing one,
/// with her feet at the same place from the frame's bottom.
/// </summary>
public static class HeroineDeath
{
    public const int W = 520, H = 360, Frames = 6;
    public static readonly SKPoint Feet = new(400, 344);

    private readonly record struct Step(float Fall, float Lift, float Kick, SKPoint Gun, float GunDegrees, Mood Mood, float Tail);

    private static readonly Step[] Steps =
    [
        new(10, 0, 6, new(58, -200), 40, Mood.Hurt, 0),
        new(28, 6, 10, new(64, -262), 150, Mood.Hurt, 30),
        new(52, 18, 12, new(44, -250), 250, Mood.Hurt, 70),
        new(76, 32, 10, new(34, -150), 330, Mood.Hurt, 110),
        new(90, 58, 16, new(30, -14), 368, Mood.Hurt, 150),
        new(90, 52, 4, new(30, -14), 360, Mood.Out, 160),
    ];

    public static void Write(SpriteWriter writer)
    {
        for (var i = 0; i < Frames; i++)
        {
            var s = Steps[i];
            var last = i == Frames - 1;
            writer.Write($"battle/heroine_die_{i}.png", W, H, c =>
            {
                c.Translate(Feet.X, Feet.Y);
                Draw(c, s, last);
            });
        }
    }

    private static void Draw(SKCanvas c, Step s, bool last)
    {
        var t = s.Fall / 90f;
        Forms.GroundShadow(c, -150 * t, 0, 52 + 110 * t, 10);
        c.Save();
        c.Translate(0, -s.Lift);
        c.RotateDegrees(-s.Fall, 0, 0);
        var hip = -HeroineGait.HipHeight;
        HeroineLegs.Leg(c, new SKPoint(-4, hip), new HeroineGait.Leg(s.Kick * 0.5f, s.Kick * 0.2f), true);
        HeroineLegs.Leg(c, new SKPoint(4, hip), new HeroineGait.Leg(s.Kick, s.Kick * 0.4f), false);
        HeroineLegs.Skirt(c, hip, 0);
        // Empty hands thrown forward as she goes over.
        var pose = new HeroinePose(0, 0, new SKPoint(62 - s.Kick, -146 + s.Kick * 0.5f), new SKPoint(52, -136 + s.Kick), -999, false, s.Mood, s.Kick * 0.3f, false);
        HeroineBody.Draw(c, pose, s.Tail);
        c.Restore();
        Pistol.Draw(c, s.Gun, s.GunDegrees);
        if (last)
        {
            var head = new SKPoint(HeroineHead.Centre.Y, -HeroineHead.Centre.X - s.Lift);
            Sparkle.Draw(c, head.X - 44, head.Y - 74, 20, SKColor.Parse("#FFD23A"), 10);
            Sparkle.Draw(c, head.X + 8, head.Y - 96, 16, SKColor.Parse("#FFD23A"), -15);
            Sparkle.Draw(c, head.X + 56, head.Y - 70, 18, SKColor.Parse("#FFD23A"), 20);
        }
    }
}
