namespace BulletMatch.Engine;

/// A running sequence of steps that waits between them. It belongs to the object that started
/// it and stops when that object is destroyed or switched off.
public sealed class Routine : ILifeBound
{
    internal Routine(GameObject owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        Steps = steps;
    }

    public GameObject Owner { get; }
    internal IEnumerator<Wait> Steps { get; set; }
    /// The life of its owner's recycled tree it was started in (0 for other owners).
    internal int Life { get; set; }
    int ILifeBound.Life => Life;
    internal Wait Current { get; set; }
    internal double WakeAt { get; set; }
    internal long ResumedFrame { get; set; }
    public bool IsRunning { get; internal set; } = true;

    public void Stop() => IsRunning = false;
}
