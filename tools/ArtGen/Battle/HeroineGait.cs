using SkiaSharp;

namespace ArtGen.Battle;

/// <summary>
/// The walk on the spot: eight frames of two legs swinging half a stride apart. The body sinks
/// when both legs slant and rises when one stands straight under the hip, so the lowest boot
/// always rests on the ground line; the upper body walk frames take the same bob.
/// </summary>
public static class HeroineGait
{
    public const int Frames = 8;
    public const float Thigh = 40, Shin = 42, Ankle = 10;

    /// <summary>Hip height above the feet with both legs straight down.</summary>
    public const float HipHeight = Thigh + Shin + Ankle;

    public readonly record struct Leg(float ThighDegrees, float ShinDegrees);

    public static (Leg Near, Leg Far) Legs(int frame)
    {
        var p = frame * MathF.PI * 2 / Frames;
        return (LegAt(p), LegAt(p + MathF.PI));
    }

    private static Leg LegAt(float p)
    {
        var thigh = 24 * MathF.Sin(p);
        // The knee folds while the leg swings forward and stays straight while it carries the body back.
        var bend = 46 * MathF.Max(0, MathF.Cos(p));
        return new Leg(thigh, thigh - bend);
    }

    /// <summary>How far the hip sinks below its standing height in this frame, in pixels (positive is down).</summary>
    public static float Bob(int frame)
    {
        var (near, far) = Legs(frame);
        var reach = MathF.Max(Drop(near), Drop(far));
        return MathF.Round(HipHeight - reach, 1);
    }

    private static float Drop(Leg leg)
    {
        var knee = Rig.Down(SKPoint.Empty, Thigh, leg.ThighDegrees);
        var ankle = Rig.Down(knee, Shin, leg.ShinDegrees);
        return ankle.Y + Ankle;
    }
}
