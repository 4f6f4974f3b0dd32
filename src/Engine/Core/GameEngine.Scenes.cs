namespace BulletMatch.Engine;

/// Scenes by name: each is registered with the function that builds it, and a load asked for
/// during a frame happens at the frame's end (step 9 of `Tick`), after the old scene's objects
/// have all had their destroyed step.
public sealed partial class GameEngine
{
    private readonly Dictionary<string, Action<Scene>> _sceneBuilders = new();
    private string? _requestedScene;
    private string? _unloading;

    public void RegisterScene(string name, Action<Scene> build) => _sceneBuilders[name] = build;

    /// A scene has just been built, before its first frame.
    public event Action<Scene>? SceneLoaded;

    /// Every button click of every scene, as it happens: for a watcher of what a run reached.
    public event Action<Button>? ButtonClicked;

    internal void OnButtonClicked(Button button) => ButtonClicked?.Invoke(button);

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
        // The scene's components may reach each other by static names as it is built, on
        // whichever thread builds it (a window builds its first scene while it opens).
        Current = this;
        LoadScene(name);
        ApplySceneLoad();
        Renderer.LayoutAll();
    }

    /// Tears down the loaded scene and the top layer, every component getting its destroyed
    /// step, and loads nothing after. For an engine that is done while the process goes on (a
    /// test's, a tool's): the scene singletons then let go of its objects. The teardown runs as
    /// this engine's (the destroyed steps may reach static names); the engine running on this
    /// thread before is running again after.
    public void Shutdown()
    {
        var running = Current;
        Current = this;
        try
        {
            _requestedScene = null;
            TearDown(ActiveScene, TopLayer);
            _hover = _pressed = null;
            Log.Write("engine shut down");
        }
        finally { Current = running; }
    }

    /// Every object of these scenes gets its destroyed step; the tag lists and the scene
    /// singletons' table then let go of them.
    private void TearDown(params Scene?[] scenes)
    {
        foreach (var scene in scenes)
        {
            if (scene == null) continue;
            scene.IsLoaded = false;
            _unloading = scene.Name;
            foreach (var root in scene.Roots.ToArray()) Lifecycle.DestroyNow(root);
            _unloading = null;
        }
        Tags.SweepAll();
        Instances.LetGoOfGone();
    }

    private void ApplySceneLoad()
    {
        if (_requestedScene == null) return;
        var name = _requestedScene;
        _requestedScene = null;
        if (ActiveScene != null) TearDown(ActiveScene);
        _hover = _pressed = null;
        var scene = new Scene(name, this) { IsLoaded = true };
        ActiveScene = scene;
        try { _sceneBuilders[name](scene); }
        catch (Exception e) { Log.Exception(e, $"building scene {name}"); }
        Log.Write($"scene loaded: {name}");
        try { SceneLoaded?.Invoke(scene); }
        catch (Exception e) { Log.Exception(e, $"after building scene {name}"); }
    }
}
