namespace BulletMatch.Engine;

/// Frame time and game time. Time is handed in by whoever drives the engine, never read
/// from the wall clock, so tests can step it exactly. Totals are kept in doubles so that
/// sixty frames of 1/60 s add up to one second without drift.
public sealed class Clock
{
    /// Waits and tweens treat a remainder this small as done: float frame times never sum exactly.
    public const double Epsilon = 1e-5;

    public float TimeScale { get; set; } = 1f;
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public long FrameCount { get; private set; }

    /// `gameTimeStands`: the game is paused; only unscaled time passes.
    internal void Advance(float dt, bool gameTimeStands = false)
    {
        if (dt < 0 || float.IsNaN(dt)) dt = 0;
        UnscaledDeltaTime = dt;
        DeltaTime = gameTimeStands ? 0 : dt * Math.Max(0f, TimeScale);
        Time += DeltaTime;
        UnscaledTime += dt;
        FrameCount++;
    }
}
