using System.Diagnostics.CodeAnalysis;
using BulletMatch.Engine;
using BulletMatch.Game.Ads;

namespace BulletMatch.Game.Menu;

/// The videos and banners of the menu: the reward actions the ad manager runs when a video's
/// reward is reported (on the main thread), and the ad events the menu listens to while it is shown.
public partial class StartGame
{
    public void WeaponUpCallback()
    {
        if (Left("weapon level")) return;
        Engine.Log.Write("武器升级");
        ClickPlay();
        WeaponLevel += 1;
        Prefs.SetInt(ProgressKeys.WeaponLevel, WeaponLevel);
        Engine.LoadScene("GameScene");
    }

    public void GetGoldCallback()
    {
        if (Left("gold")) return;
        Engine.Log.Write("获取金币");
        ClickPlay();
        GetColdMask?.SetActive(false);
        GoldCount += GoldOfferReward;
        ShowGold();
        Prefs.SetInt(ProgressKeys.GoldCount, GoldCount);
        WeaponUpGoldCountTextColor();
    }

    /// A reward that comes after this menu was left would overwrite what the battle keeps in the
    /// store (its gold) or send it back into a game; it is logged and dropped instead.
    private bool Left(string reward)
    {
        if (!GameObject.IsDestroyed) return false;
        Engine.Log.Write($"menu: the {reward} reward came after the menu was left; not granted");
        return true;
    }


    /// The interstitial was not ready: the game starts without it.
    public void OnNotReadyADEvent(string adUnitID) => Engine.LoadScene("GameScene");

    /// A video could not be played: a short hint says so, and the offer stays open.
    [SuppressMessage("Style", "IDE1006", Justification = DesignName.Kept)]
    public void OnRewardedLoadFile(string ID)
    {
        if (explainPrefabs == null || explainPoint == null)
        {
            Engine.Log.Error("menu: the hint of an unavailable video has no template or no place");
            return;
        }
        explainPrefabs.Instantiate(explainPoint);
    }

    private void BindEvent()
    {
        AdManager.loadRewardVideo(AdManager.rewardAdWeaponStrengthenID);
        AdManager.loadRewardVideo(AdManager.rewardAdGoldInsufficientID);
        AdManager.loadBannerAd(AdManager.rewardAdWeaponStrengthenDownID);
        AdManager.loadBannerAd(AdManager.rewardAdGoldInsufficientDownID);
        AdManager.OnInterstitialNotReadyADEvent += OnNotReadyADEvent;
        AdManager.OnRewardedVLoadFail += OnRewardedLoadFile;
    }

    private void RemoveEvent()
    {
        AdManager.OnInterstitialNotReadyADEvent -= OnNotReadyADEvent;
        AdManager.OnRewardedVLoadFail -= OnRewardedLoadFile;
    }
}
