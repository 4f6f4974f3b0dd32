namespace BulletMatch.Engine;

/// Steps the engine calls, in this order:
/// OnCreated once, when the component's object is first active in a loaded scene (for a scene
/// builder: when the finished tree is added; for a template: when it is instantiated);
/// OnEnabled right after OnCreated and whenever it or its object is switched back on;
/// OnStarted once, at the start phase of the next frame, before its first OnUpdate;
/// OnUpdate every frame while it is enabled and its object active, in creation order;
/// OnDisabled when it, its object or an ancestor is switched off, and before it is destroyed;
/// OnDestroyed once, at the end of the frame in which it was destroyed; after it, no routine
/// or tween of its object runs.
/// An exception thrown by a step is written to the log with its stack and the frame goes on.
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    /// The engine of the scene this component's object is in. Each object reaches only its own
    /// engine, so engines side by side in one process (tests, tools) never cross.
    public GameEngine Engine => GameObject?.Engine ?? throw new InvalidOperationException(
        $"{GetType().Name} on '{GameObject?.Name}' has no engine: its object is not in a scene (add it to one first)");

    internal bool Created { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledLive { get; set; }
    internal bool Destroyed { get; set; }
    internal long CreatedFrame { get; set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameObject?.RefreshEnabled(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !Destroyed && GameObject.ActiveInHierarchy;

    public string Name => GameObject.Name;

    protected virtual void OnCreated() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnStarted() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnDisabled() { }
    protected virtual void OnDestroyed() { }

    internal void CallCreated() => OnCreated();
    internal void CallEnabled() => OnEnabled();
    internal void CallStarted() => OnStarted();
    internal void CallUpdate() => OnUpdate();
    internal void CallDisabled() => OnDisabled();
    internal void CallDestroyed() => OnDestroyed();

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// Runs a routine owned by this component's object: it stops when the object is destroyed or
    /// switched off. The first step runs at once, up to its first wait.
    public Routine StartRoutine(IEnumerator<Wait> steps) => Engine.Routines.Start(GameObject, steps);

    public void StopAllRoutines() => Engine.Routines.StopAll(GameObject);
}
