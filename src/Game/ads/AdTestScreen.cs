using BulletMatch.Engine;
using BulletMatch.Services;
using BulletMatch.Services.Stats;

namespace BulletMatch.Game.Ads;

/// A bench for the ads: buttons for the banner, a rewarded video and the interstitial, and a
/// label with the rewards earned and the last thing that happened. Opened with
/// `--scene AdTestScene`, which skips the loading scene, so it starts the client itself unless the run has.
public class AdTestScreen : Component
{
    public Text? status;
    public int Rewards { get; private set; }
    public string LastEvent { get; private set; } = "none yet";

    private static string BannerID => AdManager.rewardAdGoldInsufficientDownID;
    private static string VideoID => AdManager.rewardAdGoldInsufficientID;

    protected override void OnStarted()
    {
        if (!AdManager.Started)
        {
            AdManager.InitSDK();
            // The bench records what it does, so `--stats` has something to show.
            Engine.Run.Stats.Start(Engine.Run.Settings.Get("stats.appKey", ""), Engine.Run.Settings.Get("stats.channel", "googleplay"));
            Engine.Run.Stats.SetLogEnabled(true);
        }
        AdManager.loadBannerAd(BannerID);
        AdManager.loadRewardVideo(VideoID);
    }

    protected override void OnEnabled()
    {
        AdManager.OnBannerLoadSuccess += OnBannerLoaded;
        AdManager.OnRewardedVLoadFail += OnRewardedFailed;
        AdManager.OnInterstitialNotReadyADEvent += OnNotReady;
    }

    protected override void OnDisabled()
    {
        AdManager.OnBannerLoadSuccess -= OnBannerLoaded;
        AdManager.OnRewardedVLoadFail -= OnRewardedFailed;
        AdManager.OnInterstitialNotReadyADEvent -= OnNotReady;
    }

    protected override void OnUpdate()
    {
        if (status != null) status.Content = $"Rewards: {Rewards}\nLast: {LastEvent}";
    }

    public void ShowBanner()
    {
        LastEvent = "banner asked for";
        Engine.Run.Stats.OnEvent("AdTestBanner");
        AdManager.showBannerAD(BannerID);
    }

    public void HideBanner()
    {
        LastEvent = "banner removed";
        AdManager.removeBannerAd(BannerID);
    }

    public void PlayRewarded()
    {
        LastEvent = "rewarded video asked for";
        Engine.Run.Stats.OnEvent("AdTestVideo");
        AdManager.showRewardVideo(VideoID, RewardCallback);
    }

    public void ShowInterstitial()
    {
        LastEvent = "interstitial asked for";
        AdManager.showEnterGameInterstitialAd(() => LastEvent = "interstitial closed");
    }

    private void RewardCallback()
    {
        Rewards++;
        LastEvent = "reward earned";
        Engine.Run.Stats.OnEvent("AdTestReward");
    }

    private void OnBannerLoaded(string id) => LastEvent = "banner loaded";

    private void OnRewardedFailed(string id) => LastEvent = "rewarded video failed to play";

    private void OnNotReady(string id) => LastEvent = "interstitial not ready";
}
