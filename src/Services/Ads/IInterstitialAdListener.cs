/*
 * Receives the outcome of interstitial loads and shows by placement id: a load reports loaded or
 * load failed with a code and message, while a show reports its progress with an AdInfo, or a
 * failure with the id alone.
 */
namespace BulletMatch.Services.Ads;

/// Reports about interstitial placements, on the service's thread.
public interface IInterstitialAdListener
{
    void OnInterstitialLoaded(string placementId);
    void OnInterstitialLoadFailed(string placementId, string code, string message);
    void OnInterstitialShown(string placementId, AdInfo info);
    void OnInterstitialFailedToShow(string placementId);
    void OnInterstitialClosed(string placementId, AdInfo info);
    void OnInterstitialClicked(string placementId, AdInfo info);
    void OnInterstitialVideoStarted(string placementId, AdInfo info);
    void OnInterstitialVideoEnded(string placementId, AdInfo info);
    void OnInterstitialVideoFailed(string placementId, string code, string message);
}
