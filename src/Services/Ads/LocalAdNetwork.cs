using System.Text.RegularExpressions;
using BulletMatch.Engine;

namespace BulletMatch.Services.Ads;

/// A simulated ad service behind the client contract, for the desktop and for tests. Start-up
/// and loads answer after a latency, loads are filled at a rate, shows fail at a rate; banners
/// and videos appear in an overlay on the engine's top layer, so they work headless too.
///
/// Reports come from a thread of the network's own, as a real service's do, unless the network is
/// on the game clock (every run of the game), where the main thread sends them. In manual mode they
/// wait until the caller releases them (`ReleaseReports`), so a test decides when the service
/// answers. Overlay changes always happen on the main thread, at the start of a frame.
public sealed partial class LocalAdNetwork : IAdClient, IDisposable
{
    private enum StartState { NotStarted, Starting, Started, Failed }

    private readonly object _gate = new();
    private readonly ReportDispatcher _reports;
    private readonly Random _random;
    private readonly List<Action> _waitingForStart = new();
    private readonly GameEngine _engine;
    private StartState _state;
    private AdOverlay? _overlay;
    private int _showCount;

    /// `onGameClock`: latencies count the engine's unscaled game time and reports arrive on the
    /// main thread at the start of a frame's updates, so a recorded run replays alike.
    public LocalAdNetwork(AdNetworkSettings settings, GameEngine engine, bool manual = false, bool onGameClock = false)
    {
        Settings = settings;
        _engine = engine;
        _reports = new ReportDispatcher(manual, engine.Log, onGameClock ? () => engine.Clock.UnscaledTime : null);
        if (onGameClock && !manual) ReportPump.Attach(engine, _reports);
        _random = settings.Seed is { } seed ? new Random(seed) : new Random();
        Banner = new LocalBannerAds(this);
        Interstitial = new LocalInterstitialAds(this);
        RewardedVideo = new LocalRewardedVideoAds(this);
    }

    /// The network the desktop runs: the preset named on the command line, else the settings'.
    /// `seed` (the run's) rolls the network's dice. `onGameClock` (every run of the game, the
    /// window's too) makes every latency and report count game time, so the network answers
    /// at the same frames however fast the run goes.
    public static LocalAdNetwork Create(Settings settings, string? preset, GameEngine engine, int seed, bool onGameClock)
    {
        var chosen = AdNetworkSettings.From(settings, preset, engine.Log) with { Seed = seed };
        engine.Log.Write($"ads: local ad network, {chosen}{(onGameClock ? ", on the game clock" : "")}");
        return new LocalAdNetwork(chosen, engine, onGameClock: onGameClock);
    }

    public AdNetworkSettings Settings { get; }
    public bool DebugLog { get; private set; }
    public bool IsStarted { get { lock (_gate) return _state == StartState.Started; } }

    public IBannerAds Banner { get; }
    public IInterstitialAds Interstitial { get; }
    public IRewardedVideoAds RewardedVideo { get; }

    internal LocalBannerAds Banners => (LocalBannerAds)Banner;

    /// Reports waiting to be sent (in manual mode, until released).
    public int PendingReports => _reports.Pending;

    /// Manual mode: sends every report waiting now; reports these cause wait for the next call.
    public int ReleaseReports() => _reports.ReleasePending();

    /// The overlay on the top layer; made on first use, on the main thread.
    public AdOverlay Overlay => _overlay ??= AdOverlay.Create(_engine);

    public int GetDataConsent() => Settings.ConsentLevel;

    public bool IsEuTraffic() => Settings.EuTraffic;

    public void SetDebugLog(bool on)
    {
        DebugLog = on;
        Debug($"debug log {(on ? "on" : "off")}, {Settings}");
    }

    public void Start(string appId, string appKey, IAdInitListener listener)
    {
        string? failure;
        lock (_gate)
        {
            if (_state == StartState.Started) failure = null;
            else
            {
                _state = StartState.Starting;
                failure = Settings.Unreachable ? AdErrors.NetworkUnreachable.Message
                    : !AppId().IsMatch(appId ?? "") ? $"Invalid app id \"{appId}\": expected 14 lowercase hex characters"
                    : !AppKey().IsMatch(appKey ?? "") ? "Invalid app key: expected 32 lowercase hex characters"
                    : Roll(Settings.StartupFailureRate) ? "Start-up failed: the service refused the session, try again later"
                    : null;
            }
        }
        Debug($"start {appId}");
        Report(() =>
        {
            List<Action> waiting;
            lock (_gate)
            {
                _state = failure == null ? StartState.Started : StartState.Failed;
                waiting = _waitingForStart.ToList();
                _waitingForStart.Clear();
            }
            Debug(failure == null ? "started" : "start-up failed: " + failure);
            if (failure == null) listener.OnInitSuccess();
            else listener.OnInitFail(failure);
            foreach (var load in waiting) load();
        }, Settings.LoadLatencySeconds);
    }

    /// Starts a load: after the latency, `loaded` gets the ad's creative or `failed` the reason.
    /// Loads asked for during start-up wait for it; without a start-up they fail.
    internal void BeginLoad(string kind, string placementId, Action<MadeUpProduct> loaded, Action<(string Code, string Message)> failed)
    {
        (string Code, string Message)? error;
        MadeUpProduct product;
        lock (_gate)
        {
            if (_state == StartState.Starting)
            {
                _waitingForStart.Add(() => BeginLoad(kind, placementId, loaded, failed));
                return;
            }
            error = _state != StartState.Started ? (Settings.Unreachable ? AdErrors.NetworkUnreachable : AdErrors.NotStarted)
                : !PlacementId().IsMatch(placementId ?? "") ? AdErrors.InvalidPlacement
                : Roll(Settings.FillRate) ? null
                : AdErrors.NoFill;
            product = MadeUpProduct.Pick(_random);
        }
        Debug($"load {kind} {placementId}");
        Report(() =>
        {
            Debug(error == null ? $"{kind} {placementId} filled with \"{product.Name}\"" : $"{kind} {placementId} not filled: {error.Value.Message}");
            if (error == null) loaded(product);
            else failed(error.Value);
        }, Settings.LoadLatencySeconds);
    }

    internal object Gate => _gate;

    /// A full-screen video is on screen (or about to be); a second one is refused.
    internal bool VideoShowing { get; set; }

    /// True with the given probability. Callers hold the gate or accept a shared draw.
    internal bool Roll(double rate)
    {
        lock (_gate) return rate >= 1 || (rate > 0 && _random.NextDouble() < rate);
    }

    internal double Draw(double min, double max)
    {
        lock (_gate) return min + (max - min) * _random.NextDouble();
    }

    internal void Report(Action report, double delaySeconds = 0) => _reports.Send(report, delaySeconds);

    /// Runs on the main thread at the start of the next frame.
    internal void OnMain(Action action) => _engine.MainThread.Post(action);

    internal AdInfo Info(string placementId, string format, MadeUpProduct product)
    {
        int show = Interlocked.Increment(ref _showCount);
        return new AdInfo(placementId, format, "LocalAdNetwork", $"show-{show:D6}", product.Name, Math.Round(Draw(0.5, 12), 2));
    }

    internal void Debug(string line)
    {
        if (DebugLog) _engine.Log.Write("[LocalAdNetwork] " + line);
    }

    public void Dispose() => _reports.Dispose();

    [GeneratedRegex("^[0-9a-f]{14}$")]
    private static partial Regex AppId();

    [GeneratedRegex("^[0-9a-f]{32}$")]
    private static partial Regex AppKey();

    [GeneratedRegex("^[0-9a-f]{14}$")]
    private static partial Regex PlacementId();
}
