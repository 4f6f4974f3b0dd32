namespace BulletMatch.Services.Ads;

/// A client that accepts every call and never reports: what the game talks to before a real one
/// is set, and in tests that do not look at ads.
public sealed class SilentAdClient : IAdClient, IBannerAds, IInterstitialAds, IRewardedVideoAds
{
    public IBannerAds Banner => this;
    public IInterstitialAds Interstitial => this;
    public IRewardedVideoAds RewardedVideo => this;

    public int GetDataConsent() => 2;
    public bool IsEuTraffic() => false;
    public void SetDebugLog(bool on) { }
    public void Start(string appId, string appKey, IAdInitListener listener) { }

    public void SetListener(IBannerAdListener listener) { }
    public void SetListener(IInterstitialAdListener listener) { }
    public void SetListener(IRewardedVideoAdListener listener) { }
    public void Load(string placementId, IReadOnlyDictionary<string, object> extras) { }
    public void Show(string placementId, BannerPosition position) { }
    public void Hide(string placementId) { }
    public void Clean(string placementId) { }
    public bool IsReady(string placementId) => false;
    public void Show(string placementId) { }
    public string CheckStatus(string placementId) => "{\"isLoading\":false,\"isReady\":false}";
}
