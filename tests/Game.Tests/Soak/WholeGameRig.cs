using BulletMatch.Engine;
using BulletMatch.Game.Ads;
using BulletMatch.Game.Menu;
using BulletMatch.Game.Scenes;
using BulletMatch.Game.Tests.Services;
using BulletMatch.Services;
using BulletMatch.Services.Ads;
using BulletMatch.Services.Stats;
using FrameWork;

namespace BulletMatch.Game.Tests.Soak;

/// The whole game as the desktop runs it headless, in this process: every scene registered, the
/// saved progress in SQLite in a fresh folder, the bots on, the local ad network rolling its dice
/// from the seed and answering on the game clock, the time stamps reading the seed plus game
/// time. The same seed plays the same game.
public sealed class WholeGameRig : EngineRig
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "bulletmatch-soak-" + Guid.NewGuid().ToString("N"));
    private readonly LocalAdNetwork _ads;

    public WholeGameRig(long seed, string adsPreset = "normal", bool autoPlay = true, IReadOnlyDictionary<string, int>? progress = null, bool chaos = false)
        : base(new GameEngine(AssetStore.FindRoot(), TestSettings.Services()))
    {
        Directory.CreateDirectory(_dataDir);
        var options = Engine.Run.Options;
        options.AutoPlay = autoPlay;
        options.Chaos = chaos;
        options.Seed = unchecked((int)seed);
        Engine.Log.AddSink(Sink);
        GameInvariants.Install(Engine);
        Engine.Audio = new SilentAudioOutput(() => Engine.Clock.UnscaledTime);
        var start = DateTime.UnixEpoch.AddSeconds(seed);
        Engine.Services.UtcNow = () => start.AddSeconds(Engine.Clock.UnscaledTime);
        Engine.Preferences = SqlitePreferences.Open(_dataDir, Engine.Log);
        foreach (var (key, value) in progress ?? new Dictionary<string, int>()) Engine.Preferences.SetInt(key, value);
        _ads = LocalAdNetwork.Create(Engine.Run.Settings, adsPreset, Engine, unchecked((int)seed), onGameClock: true);
        AdManager.Reset(_ads);
        Engine.Run.Stats = StatsClient.Open(_dataDir, Engine.Log);
        SceneCatalog.RegisterAll(Engine);
        Engine.Screen.Resize(540, 960);
        Engine.LoadSceneNow(SceneCatalog.FirstScene);
    }

    public SoakLog Sink { get; } = new();

    /// One frame, with a recorder or a replay around it as the desktop's runners have.
    public void Step(IFrameHook? hook = null)
    {
        float dt = hook?.BeforeTick(Engine, Dt) ?? Dt;
        Engine.Tick(dt);
        hook?.AfterTick(Engine);
    }

    /// Steps until `condition` holds, with the recorder or the replay around each frame.
    public void StepUntil(string what, Func<bool> condition, IFrameHook hook, float limitSeconds = 60f)
    {
        for (int i = 0; i < limitSeconds / Dt && !condition(); i++) Step(hook);
        if (!condition()) throw new Xunit.Sdk.XunitException($"{what}: did not happen within {limitSeconds} s of game time");
    }

    public override void Dispose()
    {
        base.Dispose();
        _ads.Dispose();
        Engine.Run.Stats.Dispose();
        (Engine.Preferences as IDisposable)?.Dispose();
        try { Directory.Delete(_dataDir, recursive: true); }
        catch (IOException) { }
    }
}
