namespace BulletMatch.Engine.Raylib;

/// Turns the wall clock into frame times for the engine. A stalled frame (a slow disk, a
/// dragged window) counts as at most `MaxStep`, and the first frame after a pause as one
/// nominal frame, so the game never jumps forward.
public sealed class FrameStepper
{
    public const float MaxStep = 0.1f;
    public const float NominalStep = 1f / 60f;

    private double? _last;

    public float Next(double nowSeconds)
    {
        var last = _last;
        _last = nowSeconds;
        if (last == null) return NominalStep;
        return (float)Math.Clamp(nowSeconds - last.Value, 0, MaxStep);
    }

    /// The game stopped stepping (minimised, unfocused); the time until the next step is not game time.
    public void Interrupt() => _last = null;
}
