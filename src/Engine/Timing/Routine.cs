namespace BulletMatch.Engine;

/// A running sequence of steps that waits between them. It belongs to the object that started
/// it and stops when that object is destroyed or switched off.
public sealed class Routine
{
    internal Routine(GameObject owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        Steps = steps;
    }

    public GameObject Owner { get; }
    internal IEnumerator<Wait> Steps { get; }
    internal Wait Current { get; set; }
    internal double WakeAt { get; set; }
    internal long ResumedFrame { get; set; }
    public bool IsRunning { get; internal set; } = true;

    public void Stop() => IsRunning = false;
}
