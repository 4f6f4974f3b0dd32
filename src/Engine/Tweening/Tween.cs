namespace BulletMatch.Engine;

/// A change of one value over time, owned by its target object: it dies with the target
/// and then never calls back. It starts counting on the frame after it was made.
public abstract class Tween
{
    protected Tween(GameObject target, float duration)
    {
        Target = target;
        Duration = Math.Max(0f, duration);
    }

    public GameObject Target { get; }
    public float Duration { get; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    public bool IsPaused { get; private set; }
    public bool IsAlive { get; internal set; } = true;
    public bool Loops { get; private set; }
    public bool IgnoresTimeScale { get; private set; }
    internal double Elapsed { get; set; }
    internal long CreatedFrame { get; set; }
    /// The scene whose code made it, which its steps and callback run for.
    internal Scene? StartedBy { get; set; }
    internal Action? Completed { get; private set; }

    public Tween SetEase(Ease ease) { Ease = ease; return this; }

    /// Back and forth without end: there, back to the start, there again.
    public Tween Yoyo() { Loops = true; return this; }

    public Tween OnComplete(Action action) { Completed = action; return this; }

    public Tween IgnoreTimeScale() { IgnoresTimeScale = true; return this; }

    public void Pause() => IsPaused = true;
    public void Play() => IsPaused = false;
    public void Kill() => IsAlive = false;

    /// Sets the value at progress t in [0, 1], eased already.
    protected internal abstract void Apply(float t);
}
