using BulletMatch.Engine;
using BulletMatch.Game.Ads;
using BulletMatch.Game.Battle;
using BulletMatch.Game.Menu;
using BulletMatch.Game.Scenes;
using BulletMatch.Game.Tests.Ads;
using BulletMatch.Game.Tests.Services;
using BulletMatch.Services.Ads;
using FrameWork;

namespace BulletMatch.Game.Tests;

/// A real scene of the game on a headless engine (an `EngineRig`), on a hand-driven ad client.
/// The clock behind the time stamp is fixed, so the game's random source is seeded the same way
/// every run.
public sealed class SceneRig : EngineRig
{
    private LocalAdNetwork? _network;

    /// The design area's size, the screen a scene test runs on unless it asks for another.
    public const int DesignWidth = 1080, DesignHeight = 1920;

    /// `progress` sets saved values before the scene loads (a returning player by default).
    /// With no `scene`, nothing loads until `Open`, so a test can set the assets first.
    public SceneRig(string? scene, Action<IPreferences>? progress = null, int seconds = 1_766_400_000, bool autoPlay = false,
        string? levels = null, string? weapons = null, MenuValues? menu = null, bool newPlayer = false,
        int width = DesignWidth, int height = DesignHeight)
        : base(new GameEngine(AssetStore.FindRoot(), TestSettings.Services()))
    {
        Engine.Services.UtcNow = () => DateTime.UnixEpoch.AddSeconds(seconds);
        Engine.Run.Options.Seed = seconds;
        Engine.Run.Options.AutoPlay = autoPlay;
        // What the last menu handed the battle (its sound switch and magazine), as if just left.
        Engine.Run.LastMenu = menu;
        AdManager.Reset(Ads);
        Engine.Log.AddSink(Log);
        // Every scene test runs with the game's invariants checked after each frame.
        GameInvariants.Install(Engine);
        Engine.Screen.Resize(width, height);
        if (!newPlayer) Prefs.SetInt(ProgressKeys.isNewPlayer, 1);
        progress?.Invoke(Prefs);
        if (levels != null) Engine.Assets.SetText("level.json", levels);
        if (weapons != null) Engine.Assets.SetText("weapon.json", weapons);
        SceneCatalog.RegisterAll(Engine);
        // Where a scene leads to one that is not built yet, it arrives on an empty stand-in.
        foreach (var name in new[] { "MainScene", "GameScene" })
            if (!Engine.HasScene(name)) Engine.RegisterScene(name, _ => { });
        if (scene != null) Engine.LoadSceneNow(scene);
    }

    public MemoryLogSink Log { get; } = new();
    public RecordingAdClient Ads { get; } = new();
    public IPreferences Prefs => Engine.Preferences;
    public RecordingAudioOutput Audio => (RecordingAudioOutput)Engine.Audio;

    /// Loads a scene at once and runs its first frame.
    public void Open(string scene)
    {
        Engine.LoadSceneNow(scene);
        StepFrames();
    }

    /// The active object of that name; the test fails when there is none.
    public GameObject Find(string name) =>
        Engine.Find(name) ?? throw new Xunit.Sdk.XunitException($"no active object named \"{name}\"");

    /// Presses and lifts the finger on an object, as a player's tap would: the press and the
    /// release each come in a frame of their own.
    public void Tap(string name) => Tap(Find(name));

    public void Tap(GameObject target)
    {
        var point = Engine.ScreenPointOf(target);
        Engine.Input.Press(point);
        StepFrames();
        Engine.Input.Release(point);
        StepFrames();
    }

    public string SceneName => Engine.ActiveScene?.Name ?? "";

    /// The game on the local ad network in manual mode instead of the hand-driven client: started,
    /// `videos` loaded and the network's answers taken in. It is closed with the rig.
    public LocalAdNetwork UseAdNetwork(params string[] videos)
    {
        _network = new LocalAdNetwork(NetworkRig.Quick, Engine, manual: true);
        AdManager.Reset(_network);
        AdManager.InitSDK();
        foreach (var video in videos) AdManager.loadRewardVideo(video);
        PumpAdNetwork();
        return _network;
    }

    /// Lets the ad network of `UseAdNetwork` answer and steps until nothing is left in between.
    public void PumpAdNetwork() => NetworkRig.Pump(_network ?? throw new InvalidOperationException("no ad network in use"), Engine, () => StepFrames());

    /// The rewarded video of `placement` is watched to the end: its reward and its close arrive
    /// from the service's thread, and the next frame takes them in.
    public void WatchVideo(string placement)
    {
        var listener = Ads.RewardedListeners.Last();
        RecordingAdClient.OnServiceThread(() =>
        {
            listener.OnReward(placement, RecordingAdClient.Info);
            listener.OnRewardedVideoClosed(placement, true, RecordingAdClient.Info);
        });
        StepFrames();
    }

    /// The rewarded video of `placement` fails to play.
    public void FailVideo(string placement)
    {
        var listener = Ads.RewardedListeners.Last();
        RecordingAdClient.OnServiceThread(() => listener.OnRewardedVideoPlayFailed(placement, "1", "no fill"));
        StepFrames();
    }

    /// Where the middle of a board cell is on the screen, wherever the board stands.
    public System.Numerics.Vector2 CellPoint(int x, int y)
    {
        var node = Engine.FindObjectOfType<BulletMatch.Game.Match.MatchNode>() ?? throw new Xunit.Sdk.XunitException("no board in this scene");
        var board = node.Transform;
        var local = node.GetItemPos(x, y);
        var scale = board.LossyScale;
        return Engine.Renderer.WorldToScreen(board.Position + new System.Numerics.Vector3(local.X * scale.X, local.Y * scale.Y, 0));
    }

    /// Drags the piece of one cell onto another, as a finger would.
    public void DragCell((int X, int Y) from, (int X, int Y) to)
    {
        Engine.Input.Press(CellPoint(from.X, from.Y));
        StepFrames();
        Engine.Input.MoveTo(CellPoint(to.X, to.Y));
        StepFrames();
        Engine.Input.Release();
        StepFrames();
    }

    public int Count(string fragment) => Log.Lines.Count(l => l.Contains(fragment, StringComparison.Ordinal));

    public IEnumerable<string> Errors => Log.Lines.Where(l => l.StartsWith("ERROR", StringComparison.Ordinal));

    public override void Dispose()
    {
        _network?.Dispose();
        base.Dispose();
    }
}
