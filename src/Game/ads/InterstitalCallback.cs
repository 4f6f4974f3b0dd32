using BulletMatch.Services.Ads;

namespace BulletMatch.Game.Ads;

/// Hears the interstitial's reports.
public class InterstitalCallback : IInterstitialAdListener
{
    // Taken when the listener is made, on the main thread; its reports come on the service's.
    private readonly MainThreadHandOff _mainThread = MainThreadHandOff.ToRunningEngine();

    public void OnInterstitialLoaded(string placementId) => _mainThread.Post(() =>
        AdManager.Write("Developer callback onInterstitialAdLoad :" + placementId));

    public void OnInterstitialLoadFailed(string placementId, string code, string message) => _mainThread.Post(() =>
        AdManager.Write("Developer callback onInterstitialAdLoadFail :" + placementId + "--code:" + code + "--msg:" + message));

    public void OnInterstitialShown(string placementId, AdInfo info) => _mainThread.Post(() =>
        AdManager.Write("Developer callback onInterstitialAdShow :" + placementId));

    /// The player declined the video and asked for the game: an ad that cannot be shown does not
    /// keep them waiting at a button that seems to do nothing, the game starts at once, as after
    /// the ad. The action is used up, so no later report runs it again.
    public void OnInterstitialFailedToShow(string placementId) => _mainThread.Post(() =>
    {
        AdManager.Write("Developer callback onInterstitialAdFailedToShow :" + placementId);
        if (AdManager.interstitialAdCallback is not { } action) return;
        AdManager.interstitialAdCallback = null;
        AdManager.Write("Developer the interstitial could not be shown: the game goes on without it");
        AdManager.RunUnlessItsScreenIsGone(action, "interstitial");
    });

    /// The next interstitial is loaded before the stored action runs, so it is on its way while
    /// the game moves on. The action stays stored; once it has taken the game away from its
    /// screen, a later close finds the screen gone, runs nothing and lets the screen go.
    public void OnInterstitialClosed(string placementId, AdInfo info) => _mainThread.Post(() =>
    {
        AdManager.loadInterstitialAd();
        if (AdManager.interstitialAdCallback is { } action && !AdManager.RunUnlessItsScreenIsGone(action, "interstitial"))
            AdManager.interstitialAdCallback = null;
        AdManager.Write("Developer callback onInterstitialAdClose :" + placementId);
    });

    public void OnInterstitialClicked(string placementId, AdInfo info) => _mainThread.Post(() =>
        AdManager.Write("Developer callback onInterstitialAdClick :" + placementId));

    public void OnInterstitialVideoStarted(string placementId, AdInfo info) => _mainThread.Post(() =>
        AdManager.Write("Developer callback onInterstitialAdStartPlayingVideo :" + placementId));

    public void OnInterstitialVideoEnded(string placementId, AdInfo info) => _mainThread.Post(() =>
        AdManager.Write("Developer callback onInterstitialAdEndPlayingVideo :" + placementId));

    public void OnInterstitialVideoFailed(string placementId, string code, string message) => _mainThread.Post(() =>
        AdManager.Write("Developer callback onInterstitialAdFailedToPlayVideo :" + placementId + "--code:" + code + "--msg:" + message));
}
