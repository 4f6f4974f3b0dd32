using BulletMatch.Services.Ads;

namespace BulletMatch.Game;

/// Hears every rewarded placement's reports.
public class RewardedVideoCallback : IRewardedVideoAdListener
{
    public void OnRewardedVideoLoaded(string placementId) => MainThreadHandOff.Post(() =>
        AdManager.Write("Developer onRewardedVideoAdLoaded------"));

    public void OnRewardedVideoLoadFailed(string placementId, string code, string message) => MainThreadHandOff.Post(() =>
        AdManager.Write("Developer onRewardedVideoAdLoadFail------:code" + code + "--message:" + message));

    public void OnRewardedVideoPlayStarted(string placementId, AdInfo info) => MainThreadHandOff.Post(() =>
        AdManager.Write("Developer onRewardedVideoAdPlayStart------"));

    /// A finished play loads the placement again for the next offer.
    public void OnRewardedVideoPlayEnded(string placementId, AdInfo info) => MainThreadHandOff.Post(() =>
    {
        AdManager.Write("Developer onRewardedVideoAdPlayEnd------" + placementId);
        AdManager.loadRewardVideo(placementId);
    });

    public void OnRewardedVideoPlayFailed(string placementId, string code, string message) => MainThreadHandOff.Post(() =>
    {
        AdManager.RaiseRewardedVLoadFail(placementId);
        AdManager.Write("Developer onRewardedVideoAdPlayFail------code:" + code + "---message:" + message);
    });

    public void OnRewardedVideoClosed(string placementId, bool rewarded, AdInfo info) => MainThreadHandOff.Post(() =>
        AdManager.Write("Developer onRewardedVideoAdPlayClosed------isReward:" + rewarded));

    public void OnRewardedVideoClicked(string placementId, AdInfo info) => MainThreadHandOff.Post(() =>
        AdManager.Write("Developer onRewardVideoAdPlayClicked------"));

    /// Runs the waiting reward action once. It is emptied even if the action fails, so a broken
    /// reward cannot be paid out twice.
    public void OnReward(string placementId, AdInfo info) => MainThreadHandOff.Post(() =>
    {
        AdManager.Write("Developer onReward------");
        var reward = AdManager.rewardAdCallback;
        if (reward == null) return;
        try { reward(); }
        finally { AdManager.rewardAdCallback = null; }
    });
}
