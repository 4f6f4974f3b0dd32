using BulletMatch.Engine;
using BulletMatch.Game.Ads;
using BulletMatch.Services.Stats;

namespace BulletMatch.Game.Menu;

/// The menu's buttons: the sound switch, the weapon upgrade, the start, and the two offers' answers.
public partial class StartGame
{
    public void PlaySoundButton()
    {
        // Runs before the flag is cleared, so switching the sound off still clicks; in
        // `StopSoundButton` the flag is still false at this point, so switching it on is silent.
        ClickPlay();
        PlayButton?.SetActive(false);
        BGM?.Stop();
        StopButton?.SetActive(true);
        PlayAudioInfo = false;
    }

    public void StopSoundButton()
    {
        ClickPlay();
        PlayButton?.SetActive(true);
        BGM?.Play();
        StopButton?.SetActive(false);
        PlayAudioInfo = true;
    }

    public void WeaponUpButton()
    {
        ClickPlay();
        // The last row has nothing to upgrade to: paying would raise the level only for the
        // display to bring it back, so the top level refuses before any gold moves.
        if (WeaponLevel >= ProgressLimits.TopWeaponLevel)
        {
            Engine.Log.Write($"weapon level {WeaponLevel} is the top level; nothing to buy");
            return;
        }
        if (!_upgradeReadable || !NextRowReadable())
        {
            int broken = _upgradeReadable ? WeaponLevel + 1 : WeaponLevel;
            Engine.Log.Error($"menu: weapon level {WeaponLevel + 1} cannot be bought: the weapon table's row {broken} cannot be read; no gold is spent");
            ShowTableProblem(UpgradeUnavailable);
            return;
        }
        if (!CanAffordUpgrade)
        {
            GetColdMask?.SetActive(true);
            AdManager.showBannerAD(AdManager.rewardAdGoldInsufficientDownID);
            return;
        }
        GoldCount -= WeaponCoinNeed;
        ShowGold();
        WeaponLevel += 1;
        // The price and the level it buys are saved together: a crash never keeps one alone.
        Prefs.SetInts((ProgressKeys.GoldCount, GoldCount), (ProgressKeys.WeaponLevel, WeaponLevel));
        ShowWeaponFunction();
        WeaponUpGoldCountTextColor();
        if (upgradeCuePoint != null) upgradeCuePrefab?.Instantiate(upgradeCuePoint);
    }

    public void StartGameButton() => StartGameFunction();

    public void GetWeaponUpButton()
    {
        if (TooLateForAVideo("weapon-upgrade")) return;
        // Declined, the offer has asked for the interstitial and the game starts when it closes:
        // a video asked for now would play on into the battle, and its reward would find this
        // menu gone.
        if (AdManager.interstitialAdCallback?.Target == this)
        {
            Engine.Log.Write("menu: the offer was declined and the game is on its way; no video");
            return;
        }
        AdManager.showRewardVideo(AdManager.rewardAdWeaponStrengthenID, WeaponUpCallback);
        AdManager.removeBannerAd(AdManager.rewardAdWeaponStrengthenDownID);
        StatsClient.Current.OnEvent("WeaponUp");
    }

    public void OffWeaponUpButton()
    {
        ClickPlay();
        AdManager.showEnterGameInterstitialAd(() => Engine.LoadScene("GameScene"));
        AdManager.removeBannerAd(AdManager.rewardAdWeaponStrengthenDownID);
    }

    public void GetGoldButton()
    {
        if (TooLateForAVideo("gold")) return;
        AdManager.showRewardVideo(AdManager.rewardAdGoldInsufficientID, GetGoldCallback);
        AdManager.removeBannerAd(AdManager.rewardAdGoldInsufficientDownID);
        StatsClient.Current.OnEvent("GetGold");
    }

    public void OffGoldButton()
    {
        ClickPlay();
        GetColdMask?.SetActive(false);
        AdManager.removeBannerAd(AdManager.rewardAdGoldInsufficientDownID);
    }

    /// The quit question's "leave": the window closes after this frame.
    public void QuitButton()
    {
        ClickPlay();
        QuitMask?.SetActive(false);
        Engine.AskToQuit("the player left from the menu");
    }

    /// The quit question's "stay".
    public void StayButton()
    {
        ClickPlay();
        QuitMask?.SetActive(false);
    }

    /// A tap in the frame the game start was asked for (the interstitial has just closed) is late:
    /// the menu is being left, and a video now would play over the battle and pay a gone screen.
    private bool TooLateForAVideo(string offer)
    {
        if (!Engine.LeavingScene) return false;
        Engine.Log.Write($"menu: the {offer} offer was tapped as the game started; no video");
        return true;
    }
}
