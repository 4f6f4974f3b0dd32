namespace BulletMatch.Engine;

/// What a routine waits for before its next step. A struct, so yielding allocates nothing.
public readonly struct Wait
{
    public enum Kinds { NextFrame, Seconds, RealSeconds, Until }

    private Wait(Kinds kind, float seconds, Func<bool>? condition)
    {
        Kind = kind;
        Duration = seconds;
        Condition = condition;
    }

    public Kinds Kind { get; }
    public float Duration { get; }
    public Func<bool>? Condition { get; }

    public static Wait NextFrame => default;

    /// Seconds of game time: scaled by the clock's time scale.
    public static Wait Seconds(float seconds) => new(Kinds.Seconds, seconds, null);

    /// Seconds that pass even while the time scale is 0.
    public static Wait RealSeconds(float seconds) => new(Kinds.RealSeconds, seconds, null);

    public static Wait Until(Func<bool> condition) => new(Kinds.Until, 0, condition);
}
