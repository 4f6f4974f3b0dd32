using BulletMatch.Services.Ads;

namespace BulletMatch.Game.Ads;

/// Hears the interstitial's reports.
public class InterstitalCallback : IInterstitialAdListener
{
    public void OnInterstitialLoaded(string placementId) => MainThreadHandOff.Post(() =>
        AdManager.Write("Developer callback onInterstitialAdLoad :" + placementId));

    public void OnInterstitialLoadFailed(string placementId, string code, string message) => MainThreadHandOff.Post(() =>
        AdManager.Write("Developer callback onInterstitialAdLoadFail :" + placementId + "--code:" + code + "--msg:" + message));

    public void OnInterstitialShown(string placementId, AdInfo info) => MainThreadHandOff.Post(() =>
        AdManager.Write("Developer callback onInterstitialAdShow :" + placementId));

    /// The offer stays open; declining it again starts the game without the interstitial.
    public void OnInterstitialFailedToShow(string placementId) => MainThreadHandOff.Post(() =>
    {
        AdManager.interstitialFailedToShow = true;
        AdManager.Write("Developer callback onInterstitialAdFailedToShow :" + placementId);
    });

    /// The next interstitial is loaded before the stored action runs, so it is on its way while
    /// the game moves on. The action stays stored; once it has taken the game away from its
    /// screen, a later close finds the screen gone, runs nothing and lets the screen go.
    public void OnInterstitialClosed(string placementId, AdInfo info) => MainThreadHandOff.Post(() =>
    {
        AdManager.loadInterstitialAd();
        if (AdManager.interstitialAdCallback is { } action && !AdManager.RunUnlessItsScreenIsGone(action, "interstitial"))
            AdManager.interstitialAdCallback = null;
        AdManager.Write("Developer callback onInterstitialAdClose :" + placementId);
    });

    public void OnInterstitialClicked(string placementId, AdInfo info) => MainThreadHandOff.Post(() =>
        AdManager.Write("Developer callback onInterstitialAdClick :" + placementId));

    public void OnInterstitialVideoStarted(string placementId, AdInfo info) => MainThreadHandOff.Post(() =>
        AdManager.Write("Developer callback onInterstitialAdStartPlayingVideo :" + placementId));

    public void OnInterstitialVideoEnded(string placementId, AdInfo info) => MainThreadHandOff.Post(() =>
        AdManager.Write("Developer callback onInterstitialAdEndPlayingVideo :" + placementId));

    public void OnInterstitialVideoFailed(string placementId, string code, string message) => MainThreadHandOff.Post(() =>
        AdManager.Write("Developer callback onInterstitialAdFailedToPlayVideo :" + placementId + "--code:" + code + "--msg:" + message));
}
