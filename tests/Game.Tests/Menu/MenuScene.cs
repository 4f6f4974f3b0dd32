using BulletMatch.Engine;
using BulletMatch.Game.Ads;
using BulletMatch.Game.Menu;
using BulletMatch.Game.Scenes;
using BulletMatch.Game.Tests.Ads;
using BulletMatch.Services.Ads;
using BulletMatch.Services.Stats;

namespace BulletMatch.Game.Tests.Menu;

/// The real menu (or loading) scene on a scene rig with stored progress, at the default window's
/// size. The ad client is driven by hand: it answers only when a test delivers a report, as a
/// service thread would.
internal sealed class MenuScene : IDisposable
{
    public const float Dt = SceneRig.Dt;
    /// The default window, the size a player first sees the menu at.
    public const int WindowWidth = 540, WindowHeight = 960;

    public MenuScene(int levelCount = 0, int weaponLevel = 0, int gold = 0, string? statsDir = null, string? open = MainSceneBuilder.Name)
    {
        Rig = new SceneRig(null, p =>
        {
            p.SetInt(ProgressKeys.LevelCount, levelCount);
            p.SetInt(ProgressKeys.WeaponLevel, weaponLevel);
            p.SetInt(ProgressKeys.GoldCount, gold);
        }, width: WindowWidth, height: WindowHeight);
        Engine.Run.Stats = Stats = new StatsClient(statsDir, Engine.Log);
        if (open != null) Open(open);
    }

    public SceneRig Rig { get; }
    public GameEngine Engine => Rig.Engine;
    public MemoryLogSink Log => Rig.Log;
    public RecordingAdClient Ads => Rig.Ads;
    public StatsClient Stats { get; }
    public IPreferences Prefs => Engine.Preferences;
    public RecordingAudioOutput Audio => Rig.Audio;

    /// The menu screen of the scene on show.
    public StartGame Menu => StartGame.Instance!;
    public string SceneName => Engine.ActiveScene!.Name;

    public void Open(string scene) => Rig.Open(scene);

    public void Step(int frames = 1) => Rig.StepFrames(frames);

    public void StepSeconds(float seconds) => Rig.StepSeconds(seconds);

    public void StepUntil(string what, Func<bool> condition, float limitSeconds = 60f) => Rig.StepUntil(what, condition, limitSeconds);

    /// Presses and lifts the finger on the middle of an object on show.
    public void Tap(string name) => Rig.Tap(name);

    public void Tap(GameObject target) => Rig.Tap(target);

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

    /// Lines equal to `line` (the scene rig's `Count` counts lines that contain it).
    public int Count(string line) => Log.Lines.Count(l => l == line);

    public IEnumerable<string> Errors => Rig.Errors;

    public void Dispose()
    {
        Stats.Dispose();
        Rig.Dispose();
    }
}
