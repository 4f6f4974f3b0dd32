using BulletMatch.Services.Ads;

namespace BulletMatch.Game.Ads;

/// Hears every rewarded placement's reports.
public class RewardedVideoCallback : IRewardedVideoAdListener
{
    // Taken when the listener is made, on the main thread; its reports may come on any thread.
    private readonly MainThreadHandOff _mainThread = MainThreadHandOff.ToRunningEngine();

    public void OnRewardedVideoLoaded(string placementId) => _mainThread.Post(() =>
        AdManager.Write("Developer onRewardedVideoAdLoaded------"));

    public void OnRewardedVideoLoadFailed(string placementId, string code, string message) => _mainThread.Post(() =>
        AdManager.Write("Developer onRewardedVideoAdLoadFail------:code" + code + "--message:" + message));

    public void OnRewardedVideoPlayStarted(string placementId, AdInfo info) => _mainThread.Post(() =>
        AdManager.Write("Developer onRewardedVideoAdPlayStart------"));

    /// A finished play loads the placement again for the next offer.
    public void OnRewardedVideoPlayEnded(string placementId, AdInfo info) => _mainThread.Post(() =>
    {
        AdManager.Write("Developer onRewardedVideoAdPlayEnd------" + placementId);
        AdManager.loadRewardVideo(placementId);
    });

    public void OnRewardedVideoPlayFailed(string placementId, string code, string message) => _mainThread.Post(() =>
    {
        AdManager.RaiseRewardedVLoadFail(placementId);
        AdManager.Write("Developer onRewardedVideoAdPlayFail------code:" + code + "---message:" + message);
    });

    public void OnRewardedVideoClosed(string placementId, bool rewarded, AdInfo info) => _mainThread.Post(() =>
        AdManager.Write("Developer onRewardedVideoAdPlayClosed------isReward:" + rewarded));

    public void OnRewardedVideoClicked(string placementId, AdInfo info) => _mainThread.Post(() =>
        AdManager.Write("Developer onRewardVideoAdPlayClicked------"));

    /// Runs the waiting reward action once: it is taken out first, so a second report, or a
    /// failing action, cannot pay it twice.
    public void OnReward(string placementId, AdInfo info) => _mainThread.Post(() =>
    {
        AdManager.Write("Developer onReward------");
        if (AdManager.TakeRewardAction() is { } reward) AdManager.RunUnlessItsScreenIsGone(reward, "reward");
    });
}
