using BulletMatch.Services.Ads;

namespace BulletMatch.Game.Ads;

/// What the ad manager holds for one run (`GameServices.Ads`): the client, the listeners made so
/// far, the events' handlers and the stored actions. `AdManager`, the game's static gateway, works
/// on the state of the engine running now, so runs side by side in one process never share one.
///
/// An ad service may be used before the game has an engine (a client started while the game is
/// still being set up): that state is `BeforeFirstRun`, and the first run of the process takes it
/// as its own, as the first engine takes the queue that waited for it (`MainThread`).
public sealed class AdState
{
    private static AdState _beforeFirstRun = new();
    private static int _firstTaken;

    private IAdClient _client = new SilentAdClient();

    /// The state the ad manager works on while no engine runs on the thread.
    public static AdState BeforeFirstRun => Volatile.Read(ref _beforeFirstRun);

    /// The first run of the process gets the state that waited for it; later ones a new one.
    internal static AdState ForNewRun() =>
        Interlocked.Exchange(ref _firstTaken, 1) == 0 ? BeforeFirstRun : new AdState();

    /// As at the start of a process, with no run yet (tests of what happens before one).
    internal static void ForgetFirstRun()
    {
        Volatile.Write(ref _beforeFirstRun, new AdState());
        Volatile.Write(ref _firstTaken, 0);
    }

    /// The advertising client; until a run sets one, a client that never answers.
    public IAdClient Client
    {
        get => _client;
        set => _client = value ?? new SilentAdClient();
    }

    internal BannerCallback? BannerListener { get; set; }
    internal RewardedVideoCallback? RewardedListener { get; set; }
    internal InterstitalCallback? InterstitialListener { get; set; }
    internal Action<string>? BannerLoadSuccess { get; set; }
    internal Action<string>? RewardedVLoadFail { get; set; }
    internal Action<string>? InterstitialNotReady { get; set; }
    internal Action? InterstitialAction { get; set; }
    internal Action? RewardAction { get; set; }
    /// The client has been started in this run (`AdManager.InitSDK`).
    internal bool Started { get; set; }
}
