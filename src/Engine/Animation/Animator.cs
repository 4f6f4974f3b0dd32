using System.Reflection;

namespace BulletMatch.Engine;

/// Plays one named state at a time. An event fires in the frame whose playback passes its
/// time, by calling the parameterless method of that name on a component of this object.
/// Looping states fire their events again on every lap. Playing a state it does not have
/// changes nothing: the current state goes on, and the name is logged once.
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimationClip> _states = new();
    private readonly Dictionary<string, Action?> _handlers = new();
    // States asked for but missing: each is logged once.
    private readonly HashSet<string> _missing = new();
    private AnimationClip? _current;
    private double _time;
    private bool _fresh;
    // Counts Play calls, so an event that plays a state (even the same one again) ends the old run.
    private int _plays;

    public float Speed { get; set; } = 1f;
    public bool IgnoresTimeScale { get; set; }
    public string? DefaultState { get; set; }
    public string CurrentStateName => _current?.Name ?? "";
    public float StateTime => (float)_time;

    /// Playback position of the current state: 0 at its start, 1 at its end (laps count on).
    public float NormalizedTime => _current is { Length: > 0 } c ? (float)(_time / c.Length) : 1f;

    public Animator AddState(AnimationClip clip)
    {
        _states[clip.Name] = clip;
        return this;
    }

    public bool HasState(string name) => _states.ContainsKey(name);

    public bool IsInState(string name) => _current?.Name == name;

    public void Play(string stateName)
    {
        if (!_states.TryGetValue(stateName, out var clip))
        {
            // Not an error: a controller may be asked on purpose for a state it does not have.
            if (_missing.Add(stateName))
                GameObject.Engine?.Log.Write($"animator on '{Name}' has no state \"{stateName}\"; it goes on with \"{CurrentStateName}\"");
            return;
        }
        _current = clip;
        _time = 0;
        _fresh = true;
        _plays++;
        ShowFrame();
    }

    protected override void OnCreated()
    {
        Engine.Animators.Add(this);
        if (DefaultState != null && _current == null) Play(DefaultState);
    }

    protected override void OnDestroyed() => Engine.RemoveAnimator(this);

    internal void Advance(float dt)
    {
        var clip = _current;
        if (clip == null || !IsActiveAndEnabled) return;
        double from = _time;
        double to = from + dt * Speed;
        if (!clip.Loop && clip.Length > 0) to = Math.Min(to, clip.Length);
        int play = _plays;
        FireEvents(clip, from, to, _fresh, play);
        if (_plays != play) return;
        _fresh = false;
        _time = clip.Loop && clip.Length > 0 && to >= clip.Length ? to % clip.Length : to;
        ShowFrame();
    }

    private void FireEvents(AnimationClip clip, double from, double to, bool includeStart, int play)
    {
        if (clip.Events.Count == 0 || to <= from && !includeStart) return;
        if (clip.Loop && clip.Length > 0)
        {
            // Walk lap by lap so a long frame fires each lap's events in order.
            double lapStart = Math.Floor(from / clip.Length) * clip.Length;
            for (double lap = lapStart; lap <= to; lap += clip.Length)
            {
                FireRange(clip, from - lap, to - lap, includeStart && lap == lapStart, play);
                includeStart = true;
                from = lap + clip.Length;
                if (_plays != play) return;
            }
            return;
        }
        FireRange(clip, from, to, includeStart, play);
    }

    private void FireRange(AnimationClip clip, double from, double to, bool includeStart, int play)
    {
        foreach (var e in clip.Events)
        {
            bool passes = (e.Time > from || includeStart && e.Time >= from) && e.Time <= to + Clock.Epsilon;
            if (!passes) continue;
            if (clip.Loop && e.Time >= clip.Length && clip.Length > 0) continue;
            Invoke(e.MethodName);
            if (_plays != play) return;
        }
    }

    private void Invoke(string methodName)
    {
        if (!_handlers.TryGetValue(methodName, out var handler))
        {
            handler = FindHandler(methodName);
            _handlers[methodName] = handler;
            if (handler == null) Engine.Log.Error($"animation event \"{methodName}\" has no receiver on '{Name}'");
        }
        if (handler == null) return;
        try { handler(); }
        catch (Exception e) { Engine.Log.Exception(e, $"animation event {methodName} on '{Name}'"); }
    }

    private Action? FindHandler(string methodName)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var c in GameObject.Components)
        {
            var method = c.GetType().GetMethod(methodName, flags, Type.EmptyTypes);
            if (method != null && method.ReturnType == typeof(void))
                return (Action)Delegate.CreateDelegate(typeof(Action), c, method);
        }
        return null;
    }

    private void ShowFrame()
    {
        var sprite = _current?.FrameAt(_time);
        if (sprite == null) return;
        var target = GetComponent<ISpriteHolder>();
        if (target != null) target.Sprite = sprite;
    }
}
