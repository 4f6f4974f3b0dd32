namespace BulletMatch.Services.Ads;

/// Reports about banner placements, on the service's thread.
public interface IBannerAdListener
{
    void OnBannerLoaded(string placementId);
    void OnBannerLoadFailed(string placementId, string code, string message);
    void OnBannerImpression(string placementId, AdInfo info);
    void OnBannerClicked(string placementId, AdInfo info);
    /// The banner put a new ad in its place by itself.
    void OnBannerAutoRefreshed(string placementId, AdInfo info);
    void OnBannerAutoRefreshFailed(string placementId, string code, string message);
    void OnBannerClosed(string placementId);
    void OnBannerCloseButtonTapped(string placementId, AdInfo info);
}
