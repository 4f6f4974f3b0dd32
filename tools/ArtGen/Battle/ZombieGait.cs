using SkiaSharp;

namespace ArtGen.Battle;

/// <summary>The two ways a zombie walks: a stiff shuffle with arms held out, and a limping lurch with one arm dangling.</summary>
public enum Gait { Shuffle, Lurch }

/// <summary>
/// One frame of a zombie's walk, facing left, around the feet point (0, 0): leg angles (negative
/// swings forward, to the left), how far the body sinks, the forward lean of the upper body, the
/// hands and the head's nod.
/// </summary>
public readonly record struct ZombiePose(
    HeroineGait.Leg Near, HeroineGait.Leg Far, float Bob, float Lean, SKPoint NearHand, SKPoint FarHand, float Nod, float Jaw)
{
    public const int Frames = 8;
    public const float Thigh = 40, Shin = 40, Ankle = 8;
    public const float HipHeight = Thigh + Shin + Ankle;

    public static ZombiePose Walk(Gait gait, int frame)
    {
        var p = frame * MathF.PI * 2 / Frames;
        return gait == Gait.Shuffle ? Shuffle(p) : Lurch(p);
    }

    private static ZombiePose Shuffle(float p)
    {
        // Short dragging steps; the swinging foot hardly leaves the ground.
        var near = Leg(p, 15, 26);
        var far = Leg(p + MathF.PI, 15, 26);
        var bob = Sink(near, far);
        var sway = MathF.Sin(p * 2) * 3;
        return new ZombiePose(near, far, bob, 10 + MathF.Sin(p * 2) * 2,
            new SKPoint(-96, -150 + sway), new SKPoint(-84, -140 - sway), MathF.Sin(p) * 4, 0.5f + 0.5f * MathF.Sin(p * 2));
    }

    private static ZombiePose Lurch(float p)
    {
        // The near leg stays stiff and the far one swings wide: a heavy limp that pitches the body.
        var near = Leg(p, 22, 8);
        var far = Leg(p + MathF.PI, 26, 54);
        var bob = Sink(near, far);
        var pitch = 16 + MathF.Sin(p) * 7;
        var swing = MathF.Sin(p + 0.8f);
        return new ZombiePose(near, far, bob, pitch,
            new SKPoint(-90 + swing * 6, -164 + swing * 8), new SKPoint(-34 - swing * 18, -96 + MathF.Abs(swing) * 6),
            -MathF.Sin(p) * 7, 0.5f + 0.5f * MathF.Cos(p));
    }

    private static HeroineGait.Leg Leg(float p, float swing, float fold)
    {
        var thigh = -swing * MathF.Sin(p);
        var bend = fold * MathF.Max(0, MathF.Cos(p));
        return new HeroineGait.Leg(thigh, thigh + bend);
    }

    private static float Sink(HeroineGait.Leg a, HeroineGait.Leg b) =>
        MathF.Round(HipHeight - MathF.Max(Drop(a), Drop(b)), 1);

    private static float Drop(HeroineGait.Leg leg)
    {
        var knee = Rig.Down(SKPoint.Empty, Thigh, leg.ThighDegrees);
        return Rig.Down(knee, Shin, leg.ShinDegrees).Y + Ankle;
    }
}
