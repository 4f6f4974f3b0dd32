/*
 * Turns each banner report into an action queued for the main thread, so the reporting thread
 * returns without running game code. A successful load also raises the ad manager's load event;
 * the other reports only write a line.
 */
using BulletMatch.Services.Ads;

namespace BulletMatch.Game.Ads;

/// Hears every banner placement's reports.
public class BannerCallback : IBannerAdListener
{
    // Taken when the listener is made, on the main thread; its reports come on the service's.
    private readonly MainThreadHandOff _mainThread = MainThreadHandOff.ToRunningEngine();

    public void OnBannerLoaded(string placementId) => _mainThread.Post(() =>
    {
        // Raised inside the queued action, so a handler such as the one in `AdTestScreen` runs on
        // the main thread and may change game state.
        AdManager.RaiseBannerLoadSuccess(placementId);
        AdManager.Write("Developer callback onAdLoad :" + placementId + "banner广告加载成功");
    });

    /// <summary>
    /// Raises no event and asks for no new load; placement "b1" with code "4" ends the line in
    /// "b1--code:4--msg:" and the message.
    /// </summary>
    public void OnBannerLoadFailed(string placementId, string code, string message) => _mainThread.Post(() =>
        AdManager.Write("Developer callback onAdLoadFail : : " + placementId + "--code:" + code + "--msg:" + message));

    public void OnBannerImpression(string placementId, AdInfo info) => _mainThread.Post(() =>
        AdManager.Write("Developer callback onAdImpress :" + placementId));

    public void OnBannerClicked(string placementId, AdInfo info) => _mainThread.Post(() =>
        AdManager.Write("Developer callback onAdClick :" + placementId));

    /// <summary>
    /// Does not raise the load event, so its handlers are not called again for a refresh.
    /// </summary>
    public void OnBannerAutoRefreshed(string placementId, AdInfo info) => _mainThread.Post(() =>
        AdManager.Write("Developer callback onAdAutoRefresh :" + placementId));

    public void OnBannerAutoRefreshFailed(string placementId, string code, string message) => _mainThread.Post(() =>
        AdManager.Write("Developer callback onAdAutoRefreshFail : " + placementId + "--code:" + code + "--msg:" + message));

    public void OnBannerClosed(string placementId) => _mainThread.Post(() =>
        AdManager.Write("Developer callback onAdClose :" + placementId));

    public void OnBannerCloseButtonTapped(string placementId, AdInfo info) => _mainThread.Post(() =>
        AdManager.Write("Developer callback onAdCloseButtonTapped :" + placementId));
}
