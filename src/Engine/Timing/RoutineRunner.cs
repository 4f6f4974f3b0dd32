namespace BulletMatch.Engine;

/// Resumes routines once per frame after the updates. A wait of d seconds started at game time t
/// resumes in the first frame whose time reaches t + d. Routines due in the same frame resume in
/// the order they were started; game sequences that run side by side rely on it.
public sealed class RoutineRunner
{
    private readonly GameEngine _engine;
    private readonly List<Routine> _routines = new();

    internal RoutineRunner(GameEngine engine) => _engine = engine;

    public int Count => _routines.Count;

    public Routine Start(GameObject owner, IEnumerator<Wait> steps)
    {
        var routine = new Routine(owner, steps, _engine.ActingScene ?? owner.Scene);
        if (!owner.ActiveInHierarchy || owner.IsDestroyed)
        {
            _engine.Log.Error($"routine not started: '{owner.Name}' is inactive");
            routine.IsRunning = false;
            return routine;
        }
        _routines.Add(routine);
        Step(routine);
        return routine;
    }

    public void StopAll(GameObject owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.IsRunning = false;
    }

    internal void ResumeAll()
    {
        var clock = _engine.Clock;
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning || r.ResumedFrame == clock.FrameCount) continue;
            if (r.Owner.IsDestroyed || !r.Owner.ActiveInHierarchy) { r.IsRunning = false; continue; }
            if (_engine.IsFrozen(r.Owner)) continue;
            bool due;
            try { due = IsDue(r, clock); }
            catch (Exception e)
            {
                // A throwing wait condition ends its routine like a throwing step does.
                _engine.Log.Exception(e, $"routine of '{r.Owner.Name}'");
                r.IsRunning = false;
                continue;
            }
            if (due) Step(r);
        }
        _routines.RemoveAll(static r => !r.IsRunning);
    }

    private static bool IsDue(Routine r, Clock clock) => r.Current.Kind switch
    {
        Wait.Kinds.Seconds => clock.Time + Clock.Epsilon >= r.WakeAt,
        Wait.Kinds.RealSeconds => clock.UnscaledTime + Clock.Epsilon >= r.WakeAt,
        Wait.Kinds.Until => r.Current.Condition!(),
        _ => true,
    };

    private void Step(Routine r)
    {
        var clock = _engine.Clock;
        r.ResumedFrame = clock.FrameCount;
        bool more;
        var was = _engine.ActFor(r.Owner, r.StartedBy);
        try { more = r.Steps.MoveNext(); }
        catch (Exception e)
        {
            _engine.Log.Exception(e, $"routine of '{r.Owner.Name}'");
            more = false;
        }
        finally { _engine.ActAgain(was); }
        if (!more) { r.IsRunning = false; return; }
        var wait = r.Steps.Current;
        r.Current = wait;
        r.WakeAt = wait.Kind switch
        {
            Wait.Kinds.Seconds => clock.Time + wait.Duration,
            Wait.Kinds.RealSeconds => clock.UnscaledTime + wait.Duration,
            _ => 0,
        };
    }
}
