using BulletMatch.Services.Ads;

namespace BalanceSim;

/// An ad service that answers at once: every rewarded video is watched to the end the moment it
/// is shown, no interstitial is ever ready (the game then goes straight on), banners are silent.
/// Reports are made on the caller's thread; the game's listeners hand them to the next frame
/// as they would a service's. So a video costs neither wall time nor game time.
public sealed class InstantAdClient : IAdClient, IBannerAds, IInterstitialAds, IRewardedVideoAds
{
    private static readonly AdInfo Info = new("instant", "rewarded", "InstantAdClient", "show-0", "none", 0);
    private IRewardedVideoAdListener? _rewarded;

    /// Videos watched since the last `TakeVideos`, by placement.
    private readonly Dictionary<string, int> _videos = new();

    public IBannerAds Banner => this;
    public IInterstitialAds Interstitial => this;
    public IRewardedVideoAds RewardedVideo => this;

    public int GetDataConsent() => 1;
    public bool IsEuTraffic() => false;
    public void SetDebugLog(bool on) { }
    public void Start(string appId, string appKey, IAdInitListener listener) => listener.OnInitSuccess();

    public void SetListener(IBannerAdListener listener) { }
    public void SetListener(IInterstitialAdListener listener) { }
    public void SetListener(IRewardedVideoAdListener listener) => _rewarded = listener;

    void IBannerAds.Load(string placementId, IReadOnlyDictionary<string, object> extras) { }
    public void Show(string placementId, BannerPosition position) { }
    public void Hide(string placementId) { }
    public void Clean(string placementId) { }

    void IInterstitialAds.Load(string placementId, IReadOnlyDictionary<string, object> extras) { }
    public bool IsReady(string placementId) => false;
    void IInterstitialAds.Show(string placementId) { }
    public string CheckStatus(string placementId) => "{\"isReady\":false}";

    void IRewardedVideoAds.Load(string placementId, IReadOnlyDictionary<string, object> extras) =>
        _rewarded?.OnRewardedVideoLoaded(placementId);

    void IRewardedVideoAds.Show(string placementId)
    {
        _videos[placementId] = _videos.GetValueOrDefault(placementId) + 1;
        if (_rewarded == null) return;
        _rewarded.OnRewardedVideoPlayStarted(placementId, Info);
        _rewarded.OnReward(placementId, Info);
        _rewarded.OnRewardedVideoPlayEnded(placementId, Info);
        _rewarded.OnRewardedVideoClosed(placementId, true, Info);
    }

    public int TakeVideos()
    {
        int n = _videos.Values.Sum();
        _videos.Clear();
        return n;
    }
}
