namespace BulletMatch.Services.Ads;

/// Full-screen ads shown between screens.
public interface IInterstitialAds
{
    void SetListener(IInterstitialAdListener listener);

    /// Loads a placement; `extras` may hold `AdExtras.UseRewardedVideoAsInterstitial` = "1".
    void Load(string placementId, IReadOnlyDictionary<string, object> extras);

    /// True when an ad of the placement can be shown right now.
    bool IsReady(string placementId);

    void Show(string placementId);

    /// A short status text of the placement (loading, ready, what is cached), for logs.
    string CheckStatus(string placementId);
}
