using BulletMatch.Engine;
using BulletMatch.Game.Ads;
using BulletMatch.Game.Menu;
using BulletMatch.Game.Scenes;
using BulletMatch.Game.Tests.Ads;
using BulletMatch.Services.Ads;
using BulletMatch.Services.Stats;

namespace BulletMatch.Game.Tests.Menu;

/// The real menu (or loading) scene on a headless engine with stored progress, stepped at 60
/// frames a second, tapped with the simulated finger. The ad client is driven by hand: it
/// answers only when a test delivers a report, as a service thread would.
internal sealed class MenuScene : IDisposable
{
    public const float Dt = 1 / 60f;
    private readonly StatsClient _savedStats = StatsClient.Current;

    public MenuScene(int levelCount = 0, int weaponLevel = 0, int gold = 0, string? statsDir = null, string? open = MainSceneBuilder.Name)
    {
        Engine = new GameEngine(AssetStore.FindRoot());
        Engine.Log.AddSink(Log);
        Engine.Screen.Resize(540, 960);
        Engine.Preferences.SetInt(ProgressKeys.LevelCount, levelCount);
        Engine.Preferences.SetInt(ProgressKeys.WeaponLevel, weaponLevel);
        Engine.Preferences.SetInt(ProgressKeys.GoldCount, gold);
        Engine.Preferences.SetInt(ProgressKeys.isNewPlayer, 1);
        AdManager.Reset(Ads);
        StatsClient.Current = Stats = new StatsClient(statsDir, Engine.Log);
        SceneCatalog.RegisterAll(Engine);
        if (open != null) Open(open);
    }

    public GameEngine Engine { get; }
    public MemoryLogSink Log { get; } = new();
    public RecordingAdClient Ads { get; } = new();
    public StatsClient Stats { get; }
    public IPreferences Prefs => Engine.Preferences;
    public RecordingAudioOutput Audio => (RecordingAudioOutput)Engine.Audio;

    /// The menu screen of the scene on show (or the last one, once the menu is left).
    public StartGame Menu => StartGame.Instance!;
    public string SceneName => Engine.ActiveScene!.Name;

    public void Open(string scene)
    {
        Engine.LoadSceneNow(scene);
        Step();
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Tick(Dt);
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / Dt));

    /// Presses and lifts the finger on the middle of an object on show.
    public void Tap(string name) => Tap(Engine.Find(name) ?? throw new InvalidOperationException($"nothing named {name} is on show"));

    public void Tap(GameObject target)
    {
        Engine.Renderer.Build();
        var at = Engine.ScreenPointOf(target);
        Engine.Input.Press(at);
        Engine.Input.Release(at);
        Step();
    }

    public void PressKey(Key key)
    {
        Engine.Input.PressKey(key);
        Step();
    }

    /// Sends a report from a service thread, then runs the frame that takes it in.
    public void Deliver(Action report)
    {
        RecordingAdClient.OnServiceThread(report);
        Step();
    }

    /// Starts the client and lets its start-up succeed, which loads the interstitial.
    public void StartAds()
    {
        AdManager.InitSDK();
        Deliver(() => Ads.InitListener!.OnInitSuccess());
    }

    public IRewardedVideoAdListener Rewarded => Ads.RewardedListeners.Single();
    public IInterstitialAdListener Interstitial => Ads.InterstitialListeners.Single();

    public bool IsOpen(GameObject? panel) => panel is { ActiveSelf: true, IsDestroyed: false };

    public int Count(string line) => Log.Lines.Count(l => l == line);

    public IEnumerable<string> Errors => Log.Lines.Where(l => l.StartsWith("ERROR", StringComparison.Ordinal));

    public void Dispose()
    {
        Stats.Dispose();
        StatsClient.Current = _savedStats;
        AdManager.Reset();
    }
}
