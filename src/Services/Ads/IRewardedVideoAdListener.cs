namespace BulletMatch.Services.Ads;

/// Reports about rewarded-video placements, on the service's thread.
public interface IRewardedVideoAdListener
{
    void OnRewardedVideoLoaded(string placementId);
    void OnRewardedVideoLoadFailed(string placementId, string code, string message);
    void OnRewardedVideoPlayStarted(string placementId, AdInfo info);
    void OnRewardedVideoPlayEnded(string placementId, AdInfo info);
    void OnRewardedVideoPlayFailed(string placementId, string code, string message);
    void OnRewardedVideoClosed(string placementId, bool rewarded, AdInfo info);
    void OnRewardedVideoClicked(string placementId, AdInfo info);
    /// The user watched enough to earn the reward.
    void OnReward(string placementId, AdInfo info);
}
