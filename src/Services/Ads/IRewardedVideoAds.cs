namespace BulletMatch.Services.Ads;

/// Videos that grant a reward when watched to the end.
public interface IRewardedVideoAds
{
    void SetListener(IRewardedVideoAdListener listener);

    /// Loads a placement; `extras` may hold `AdExtras.UserId`, the user reported with the reward.
    void Load(string placementId, IReadOnlyDictionary<string, object> extras);

    /// Plays the video: play start, the reward once it is earned, play end, close; or play failed.
    void Show(string placementId);
}
