using System.Numerics;

namespace BulletMatch.Engine;

/// The scene layer. One frame, `Tick(dt)`:
/// 1. advance the clock; 2. run what service threads queued; 3. start the components that came
/// in last frame, then turn the finger's and the keys' reports into events; 4. start the ones
/// those made; 5. update components in creation order;
/// 6. resume routines; 7. advance tweens and animators (clip events fire here); 8. apply the
/// destroys of this frame; 9. load a requested scene; 10. lay the canvases out; 11. check the
/// invariants.
/// The backend draws after the tick from `Renderer.Build()`. While the engine is paused
/// (`Pause`, in GameEngine.Pause.cs) only the top layer takes part in steps 3 to 7.
public sealed partial class GameEngine
{
    private readonly Dictionary<string, Action<Scene>> _sceneBuilders = new();
    private string? _requestedScene;
    private GameObject? _hover, _pressed;
    private bool _advancingAnimators, _animatorGone;
    private string? _unloading;
    private readonly List<IPointerTarget> _targets = new();

    public GameEngine(string? assetRoot = null)
    {
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        Tweens = new TweenRunner(this);
        Renderer = new SceneRenderer(this);
        Assets = new AssetStore(assetRoot ?? AssetStore.FindRoot(), Log);
        Audio = new RecordingAudioOutput(() => Clock.UnscaledTime);
        TopLayer = new Scene("TopLayer", this, persistent: true) { IsLoaded = true };
        Current = this;
    }

    /// The engine that last ran or was made. Only for static helpers that have no object of their
    /// own to ask (the game-wide random source, the static ad wrapper's log lines, a data table's
    /// complaint about a bad row): components reach their engine through their object, so
    /// engines in one process never cross.
    public static GameEngine? Current { get; private set; }

    public Clock Clock { get; } = new();
    public GameRandom Random { get; } = new();
    public Log Log { get; } = new();
    /// What must hold after every frame; checked at the end of each tick.
    public Invariants Invariants { get; } = new();
    public Input Input { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public SoundMute Mute { get; } = new();
    public Languages Languages { get; } = new();
    /// What the veil over a paused game says, in the first language (shown in the current one).
    public string PauseCaption { get; set; } = PauseVeil.Caption;
    public MainThread MainThread { get; } = MainThread.ForNewEngine();
    public Lifecycle Lifecycle { get; }
    public RoutineRunner Routines { get; }
    public TweenRunner Tweens { get; }
    public SceneRenderer Renderer { get; }
    public AssetStore Assets { get; }
    public IAudioOutput Audio { get; set; }
    public IPreferences Preferences { get; set; } = new MemoryPreferences();

    public Scene? ActiveScene { get; private set; }
    /// Survives scene loads; drawn last and gets the finger first (overlays of services).
    public Scene TopLayer { get; }

    internal List<Animator> Animators { get; } = new();
    internal List<Camera> Cameras { get; } = new();
    internal List<Canvas> Canvases { get; } = new();

    public Camera? MainCamera
    {
        get
        {
            foreach (var c in Cameras)
                if (c.GameObject.Tag == "MainCamera" && c.IsActiveAndEnabled) return c;
            foreach (var c in Cameras)
                if (c.IsActiveAndEnabled) return c;
            return null;
        }
    }

    public void MakeCurrent() => Current = this;

    /// Back to a process without engines: `Current` is empty and work posted now waits for the
    /// next engine made. For tests of what the game does before it has an engine.
    internal static void ForgetAll()
    {
        Current = null;
        MainThread.ForgetFirstEngine();
    }

    public void RegisterScene(string name, Action<Scene> build) => _sceneBuilders[name] = build;

    public bool HasScene(string name) => _sceneBuilders.ContainsKey(name);

    public IEnumerable<string> SceneNames => _sceneBuilders.Keys;

    /// The loaded scene is being left: a load waits for the end of this frame, or the scene is
    /// being torn down for the next.
    public bool LeavingScene => _requestedScene != null || _unloading != null;

    /// The loaded scene is being torn down: its screens are going.
    public bool UnloadingScene => _unloading != null;

    /// Loads the scene at the end of this frame.
    public void LoadScene(string name)
    {
        if (!_sceneBuilders.ContainsKey(name))
        {
            Log.Error($"no scene named \"{name}\"");
            return;
        }
        // A scene being torn down for another one cannot send the game elsewhere afterwards.
        if (_unloading != null)
        {
            Log.Error($"scene load of \"{name}\" ignored: \"{_unloading}\" is being unloaded");
            return;
        }
        _requestedScene = name;
    }

    /// Loads a scene right away (start-up and tests).
    public void LoadSceneNow(string name)
    {
        LoadScene(name);
        ApplySceneLoad();
        Renderer.LayoutAll();
    }

    /// Tears down the loaded scene and the top layer, every component getting its destroyed
    /// step, and loads nothing after. For an engine that is done while the process goes on (a
    /// test's, a tool's): class-wide lookups such as scene singletons then let go of its objects.
    public void Shutdown()
    {
        _requestedScene = null;
        foreach (var scene in new[] { ActiveScene, TopLayer })
        {
            if (scene == null) continue;
            scene.IsLoaded = false;
            _unloading = scene.Name;
            foreach (var root in scene.Roots.ToArray()) Lifecycle.DestroyNow(root);
            _unloading = null;
        }
        _hover = _pressed = null;
        Log.Write("engine shut down");
    }

    public void Tick(float dt)
    {
        Current = this;
        Input.InFrame = true;
        try { RunFrame(dt); }
        finally
        {
            Input.InFrame = false;
            Input.FramesDone = Clock.FrameCount;
            Log.Flush();
        }
        if (Invariants.Count > 0) Invariants.Check(Clock.FrameCount, Log);
    }

    private void RunFrame(float dt)
    {
        // Away, no time passes; under any pause, game time stands still.
        Clock.Advance(IsAway ? 0 : dt, gameTimeStands: IsPaused);
        MainThread.Drain(Log);
        Input.TakeKeys();
        // What came in last frame (a scene just loaded, a panel just opened) has started before
        // the finger reaches it, as it is already on the screen the player pressed.
        Lifecycle.StartPending();
        DispatchPointer();
        Lifecycle.StartPending();
        Lifecycle.UpdateAll();
        Routines.ResumeAll();
        Tweens.AdvanceAll();
        AdvanceAnimators();
        Lifecycle.ApplyDestroys();
        ApplySceneLoad();
        Renderer.LayoutAll();
    }

    private void AdvanceAnimators()
    {
        _advancingAnimators = true;
        int count = Animators.Count;
        for (int i = 0; i < count; i++)
        {
            var a = Animators[i];
            if (IsFrozen(a.GameObject)) continue;
            a.Advance(a.IgnoresTimeScale ? Clock.UnscaledDeltaTime : Clock.DeltaTime);
        }
        _advancingAnimators = false;
        if (_animatorGone)
        {
            Animators.RemoveAll(static a => a.Destroyed);
            _animatorGone = false;
        }
    }

    /// An animator torn down by an event of another mid-pass leaves the list after the pass,
    /// so the ones after it still advance this frame.
    internal void RemoveAnimator(Animator animator)
    {
        if (_advancingAnimators) _animatorGone = true;
        else Animators.Remove(animator);
    }

    private void ApplySceneLoad()
    {
        if (_requestedScene == null) return;
        var name = _requestedScene;
        _requestedScene = null;
        if (ActiveScene != null)
        {
            ActiveScene.IsLoaded = false;
            _unloading = ActiveScene.Name;
            foreach (var root in ActiveScene.Roots.ToArray()) Lifecycle.DestroyNow(root);
            _unloading = null;
        }
        _hover = _pressed = null;
        var scene = new Scene(name, this) { IsLoaded = true };
        ActiveScene = scene;
        try { _sceneBuilders[name](scene); }
        catch (Exception e) { Log.Exception(e, $"building scene {name}"); }
        Log.Write($"scene loaded: {name}");
    }

    // ---- finding objects (active ones only) ----
    // These run every frame in the battle, so they walk the tree without allocating.

    public GameObject? Find(string name) => Search(name, byTag: false);

    public GameObject? FindWithTag(string tag) => Search(tag, byTag: true);

    public List<GameObject> FindAllWithTag(string tag)
    {
        var found = new List<GameObject>();
        FindAllWithTag(tag, found);
        return found;
    }

    /// Adds every active object with the tag to `into`, in the scene's order.
    public void FindAllWithTag(string tag, List<GameObject> into)
    {
        foreach (var scene in SearchOrder())
        {
            if (scene == null) continue;
            var roots = scene.Roots;
            for (int i = 0; i < roots.Count; i++) Collect(roots[i].Transform, tag, into);
        }
    }

    public T? FindObjectOfType<T>() where T : class => Lifecycle.FindFirst<T>();

    private Scene?[] SearchOrder()
    {
        _searchOrder[0] = ActiveScene;
        _searchOrder[1] = TopLayer;
        return _searchOrder;
    }

    private readonly Scene?[] _searchOrder = new Scene?[2];

    private GameObject? Search(string key, bool byTag)
    {
        foreach (var scene in SearchOrder())
        {
            if (scene == null) continue;
            var roots = scene.Roots;
            for (int i = 0; i < roots.Count; i++)
                if (First(roots[i].Transform, key, byTag) is { } hit) return hit;
        }
        return null;
    }

    private static GameObject? First(Transform t, string key, bool byTag)
    {
        var o = t.GameObject;
        if (!o.ActiveSelf || o.IsDestroyed) return null;
        if ((byTag ? o.Tag : o.Name) == key) return o;
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
            if (First(children[i], key, byTag) is { } hit) return hit;
        return null;
    }

    private static void Collect(Transform t, string tag, List<GameObject> into)
    {
        var o = t.GameObject;
        if (!o.ActiveSelf || o.IsDestroyed) return;
        if (o.Tag == tag) into.Add(o);
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], tag, into);
    }

    // ---- the finger ----

    private void DispatchPointer()
    {
        if (!Input.HasPointerReports) return;
        Renderer.Build();
        while (Input.TryTakePointer(out var report))
        {
            Input.PointerPosition = report.Position;
            switch (report.Action)
            {
                case Input.PointerAction.Press:
                    if (Input.FingerDown) goto case Input.PointerAction.Move;
                    Input.FingerDown = true;
                    Input.FingerWentDown = true;
                    _hover = _pressed = Receiver(Renderer.Hit(report.Position));
                    Send(_hover, static t => t.OnPointerEnter());
                    Send(_pressed, static t => t.OnPointerDown());
                    break;
                case Input.PointerAction.Move:
                    if (!Input.FingerDown) break;
                    var now = Receiver(Renderer.Hit(report.Position));
                    if (now == _hover) break;
                    Send(_hover, static t => t.OnPointerExit());
                    _hover = now;
                    Send(_hover, static t => t.OnPointerEnter());
                    break;
                case Input.PointerAction.Release:
                    if (!Input.FingerDown) break;
                    // Catch up with where the finger lifted, then lift it.
                    var under = Receiver(Renderer.Hit(report.Position));
                    if (under != _hover)
                    {
                        Send(_hover, static t => t.OnPointerExit());
                        _hover = under;
                        Send(_hover, static t => t.OnPointerEnter());
                    }
                    Input.FingerDown = false;
                    var pressed = _pressed;
                    Send(pressed, static t => t.OnPointerUp());
                    if (pressed != null && under == pressed) Send(pressed, static t => t.OnPointerClick());
                    Send(_hover, static t => t.OnPointerExit());
                    _hover = _pressed = null;
                    break;
            }
        }
    }

    /// The nearest object, from the hit one upwards, that listens to the finger; none that stands still.
    private GameObject? Receiver(GameObject? hit)
    {
        if (hit != null && IsFrozen(hit)) return null;
        for (var o = hit; o != null; o = o.Transform.Parent?.GameObject)
            foreach (var c in o.Components)
                if (c is IPointerTarget) return o;
        return null;
    }

    /// Lifts a held finger without a click: up to the object it pressed, then exit from the one
    /// under it. Reports not yet dispatched were made before the finger was lifted and are dropped.
    private void CancelFinger()
    {
        while (Input.TryTakePointer(out _)) { }
        if (!Input.FingerDown) return;
        Input.FingerDown = false;
        var (pressed, hover) = (_pressed, _hover);
        _hover = _pressed = null;
        Send(pressed, static t => t.OnPointerUp());
        Send(hover, static t => t.OnPointerExit());
    }

    private void Send(GameObject? target, Action<IPointerTarget> call)
    {
        if (target == null || target.IsDestroyed || !target.ActiveInHierarchy) return;
        _targets.Clear();
        target.GetComponents(_targets);
        foreach (var t in _targets.ToArray())
        {
            if (t is Component { IsActiveAndEnabled: false }) continue;
            try { call(t); }
            catch (Exception e) { Log.Exception(e, $"pointer event on '{target.Name}'"); }
        }
    }

    // ---- conveniences for scenes, tests and bots ----

    public Vector2 ScreenPointOf(GameObject obj) => Renderer.ScreenPointOf(obj);
}
