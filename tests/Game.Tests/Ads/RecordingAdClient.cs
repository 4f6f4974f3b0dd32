/*
 * Stands in for the ad service by implementing the client and its three ad kinds in one object.
 * Each call from the game becomes a line of text in one shared, ordered list, which tests compare
 * or search. Listeners are kept as they arrive, and a test answers by invoking them through
 * `OnServiceThread`. The client never reports anything by itself, so the test decides the order of
 * events.
 */
using BulletMatch.Game.Ads;
using BulletMatch.Services.Ads;

namespace BulletMatch.Game.Tests.Ads;

/// An ad client that writes down every call the game makes and keeps the listeners it is given,
/// so a test can answer as the service would: `OnServiceThread` runs a report on another thread.
public sealed class RecordingAdClient : IAdClient, IBannerAds, IInterstitialAds, IRewardedVideoAds
{
    /// <summary>
    /// Guarded by its own lock, since calls may be recorded on a service thread while the test
    /// reads them. The listener lists have no such lock.
    /// </summary>
    private readonly List<string> _calls = new();

    /// <summary>
    /// Returns a copy, so a list read earlier does not change when more calls arrive or
    /// `ClearCalls` runs.
    /// </summary>
    public IReadOnlyList<string> Calls { get { lock (_calls) return _calls.ToList(); } }
    public bool InterstitialReady { get; set; }
    public IAdInitListener? InitListener { get; private set; }
    public List<IBannerAdListener> BannerListeners { get; } = new();
    public List<IInterstitialAdListener> InterstitialListeners { get; } = new();
    public List<IRewardedVideoAdListener> RewardedListeners { get; } = new();

    public IBannerAds Banner => this;
    public IInterstitialAds Interstitial => this;
    public IRewardedVideoAds RewardedVideo => this;

    public static readonly AdInfo Info = new("p", "test", "Recording", "show-1", "creative", 1.5);

    /// Runs a report on a thread of its own and waits for it, as a service's callback thread would.
    public static void OnServiceThread(Action report)
    {
        // Joining means the report has returned before the test goes on, yet work it handed to the
        // main thread still waits for a frame. An exception thrown in the report is not caught
        // here and would not reach the test as an ordinary failure.
        var thread = new Thread(() => report());
        thread.Start();
        thread.Join();
    }

    private void Call(string call)
    {
        lock (_calls) _calls.Add(call);
    }

    public void ClearCalls()
    {
        // Forgets only the recorded lines; the listeners stay registered and can still be used for
        // reports.
        lock (_calls) _calls.Clear();
    }

    public int GetDataConsent() { Call("consent"); return 1; }
    public bool IsEuTraffic() { Call("eu"); return true; }
    public void SetDebugLog(bool on) => Call($"debug {on}");

    public void Start(string appId, string appKey, IAdInitListener listener)
    {
        InitListener = listener;
        Call($"start {appId} {appKey} {listener.GetType().Name}");
    }

    /// <summary>
    /// Listeners are added rather than replaced, so a second registration makes a test's `Single()`
    /// throw instead of passing unnoticed.
    /// </summary>
    public void SetListener(IBannerAdListener listener) { BannerListeners.Add(listener); Call($"banner.listener {listener.GetType().Name}"); }
    public void SetListener(IInterstitialAdListener listener) { InterstitialListeners.Add(listener); Call($"interstitial.listener {listener.GetType().Name}"); }
    public void SetListener(IRewardedVideoAdListener listener) { RewardedListeners.Add(listener); Call($"rewarded.listener {listener.GetType().Name}"); }

    /// <summary>
    /// The three `Load` methods share one signature, so each is implemented explicitly and writes
    /// its own prefix. That keeps the ad kinds apart in the list.
    /// </summary>
    void IBannerAds.Load(string placementId, IReadOnlyDictionary<string, object> extras) => Call($"banner.load {placementId} {Describe(extras)}");
    public void Show(string placementId, BannerPosition position) => Call($"banner.show {placementId} {position}");
    public void Hide(string placementId) => Call($"banner.hide {placementId}");
    public void Clean(string placementId) => Call($"banner.clean {placementId}");

    void IInterstitialAds.Load(string placementId, IReadOnlyDictionary<string, object> extras) => Call($"interstitial.load {placementId} {Describe(extras)}");
    /// <summary>
    /// Answers with whatever the test put in `InterstitialReady`, which is false until set.
    /// </summary>
    public bool IsReady(string placementId) { Call($"interstitial.ready {placementId}"); return InterstitialReady; }
    void IInterstitialAds.Show(string placementId) => Call($"interstitial.show {placementId}");
    public string CheckStatus(string placementId) { Call($"interstitial.status {placementId}"); return "{\"isReady\":false}"; }

    void IRewardedVideoAds.Load(string placementId, IReadOnlyDictionary<string, object> extras) => Call($"rewarded.load {placementId} {Describe(extras)}");
    void IRewardedVideoAds.Show(string placementId) => Call($"rewarded.show {placementId}");

    /// <summary>
    /// Sorts by key so the text does not depend on the dictionary's order. A `BannerSize` of 320 by
    /// 50 not in pixels under key `size` gives `size=320x50dp`; other values use their own text.
    /// </summary>
    private static string Describe(IReadOnlyDictionary<string, object> extras) =>
        string.Join(",", extras.OrderBy(e => e.Key).Select(e => e.Value is BannerSize s ? $"{e.Key}={s.Width}x{s.Height}{(s.InPixels ? "px" : "dp")}" : $"{e.Key}={e.Value}"));
}
