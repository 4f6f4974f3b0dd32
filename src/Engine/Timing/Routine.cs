namespace BulletMatch.Engine;

/// A running sequence of steps that waits between them. It belongs to the object that started
/// it and stops when that object is destroyed or switched off.
public sealed class Routine
{
    internal Routine(GameObject owner, IEnumerator<Wait> steps, Scene? startedBy)
    {
        Owner = owner;
        Steps = steps;
        StartedBy = startedBy;
    }

    public GameObject Owner { get; }
    /// The scene whose code started it, which its steps run for (its owner may be elsewhere).
    internal Scene? StartedBy { get; }
    internal IEnumerator<Wait> Steps { get; }
    internal Wait Current { get; set; }
    internal double WakeAt { get; set; }
    internal long ResumedFrame { get; set; }
    public bool IsRunning { get; internal set; } = true;

    public void Stop() => IsRunning = false;
}
