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
/// Beside this file: scene loading (GameEngine.Scenes.cs), the finger's events
/// (GameEngine.Pointer.cs) and finding objects (GameEngine.Finding.cs).
public sealed partial class GameEngine
{
    private bool _advancingAnimators, _animatorGone;

    /// `services` is what the run holds besides its scenes (the game's derived set); none gives
    /// the engine's own: a random source and the wall-clock calendar.
    public GameEngine(string? assetRoot = null, RunServices? services = null)
    {
        Services = services ?? new RunServices();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        Tweens = new TweenRunner(this);
        Renderer = new SceneRenderer(this);
        Assets = new AssetStore(assetRoot ?? AssetStore.FindRoot(), Log);
        Audio = new RecordingAudioOutput(() => Clock.UnscaledTime);
        TopLayer = new Scene("TopLayer", this, persistent: true) { IsLoaded = true };
        Current = this;
    }

    /// The engine running on this thread: the one made last here, or the last to tick or load a
    /// scene here (a shutdown runs as its engine, then gives the thread back to the one before).
    /// Only for the static names that have no object of their own to ask (the scene singletons,
    /// the game-wide random source, the static ad wrapper): components reach their engine through
    /// their object, and a service's thread never reads it, so engines side by side in one
    /// process (tests on several threads) never cross.
    public static GameEngine? Current { get => _current; private set => _current = value; }

    [ThreadStatic] private static GameEngine? _current;

    public Clock Clock { get; } = new();
    /// The run's services, set when the engine is built: the random source, the calendar and what
    /// the game adds to them.
    public RunServices Services { get; }
    public GameRandom Random => Services.Random;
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
    /// The components its scenes reach by static names (`SceneInstance`).
    public SceneInstances Instances { get; } = new();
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

    /// Set once the game asked to end (the player confirmed quitting): the window closes, and a
    /// headless run stops, after the frame in progress.
    public bool QuitAsked { get; private set; }

    public void AskToQuit(string why)
    {
        if (QuitAsked) return;
        QuitAsked = true;
        Log.Write($"quit: {why}");
    }

    /// Back to a process without engines: none runs on this thread, and work posted now waits for
    /// the next engine made. For tests of what the game does before it has an engine (alone in
    /// the process: the next engine made anywhere takes the waiting queue).
    internal static void ForgetAll()
    {
        Current = null;
        MainThread.ForgetFirstEngine();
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
            var was = ActFor(a.GameObject, null);
            a.Advance(a.IgnoresTimeScale ? Clock.UnscaledDeltaTime : Clock.DeltaTime);
            ActAgain(was);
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

    // ---- conveniences for scenes, tests and bots ----

    public Vector2 ScreenPointOf(GameObject obj) => Renderer.ScreenPointOf(obj);
}
