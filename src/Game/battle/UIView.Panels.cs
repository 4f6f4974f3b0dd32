using System.Diagnostics.CodeAnalysis;
using BulletMatch.Engine;
using BulletMatch.Game.Ads;
using BulletMatch.Game.Menu;
using BulletMatch.Services.Stats;

namespace BulletMatch.Game.Battle;

/// The outcome panels' buttons and the rewards their videos grant.
public partial class UIView
{
    /// <summary>
    /// Advertising holds the victory, revive and air panels in that order; a shorter array gives
    /// null, which the callers skip.
    /// </summary>
    private GameObject? VictoryPanel => Advertising.Length > 0 ? Advertising[0] : null;
    private GameObject? RevivePanel => Advertising.Length > 1 ? Advertising[1] : null;
    private GameObject? AirPanel => Advertising.Length > 2 ? Advertising[2] : null;

    public void AirButton()
    {
        ClickPlay(click);
        Player?.SetActive(false);
        AirPanel?.SetActive(true);
        AdManager.showBannerAD(AdManager.rewardAdAirSupportDownID);
        SetMask(PanelMask);
    }

    public void GetAirButton()
    {
        AdManager.showRewardVideo(AdManager.rewardAdAirSupportID, GetAirCallback);
        AdManager.removeBannerAd(AdManager.rewardAdAirSupportDownID);
        Engine.Run.Stats.OnEvent("AirSupport");
    }

    private void GetAirCallback()
    {
        Engine.Log.Write("空中支援");
        ClickPlay(bobmAudio);
        AirPanel?.SetActive(false);
        // She comes back only if die is false, so a strike granted during the death freeze does
        // not put her back on the lane.
        ShowHeroineIfAlive();
        SetMaskForPanels();
        StartRoutine(Bomb());
        // Zombies are not removed here: an empty bar makes each run its own Die, which also drops
        // its coin, so a strike on 5 zombies adds 5 gold.
        levelZombies = Lane.EmptyEveryHealthBar(Engine);
    }

    private IEnumerator<Wait> Bomb()
    {
        bomb?.SetActive(true);
        yield return Wait.Seconds(1f);
        bomb?.SetActive(false);
    }

    public void OffAirButton()
    {
        ClickPlay(click);
        AirPanel?.SetActive(false);
        ShowHeroineIfAlive();
        SetMaskForPanels();
        AdManager.removeBannerAd(AdManager.rewardAdAirSupportDownID);
    }

    /// Closes an open air panel without the video, as her death and the victory do: she stays
    /// as she is and the panel's banner goes.
    public void CloseAirPanel()
    {
        // Does nothing when the panel is closed, so it can be called at any moment.
        if (AirPanel is not { ActiveSelf: true } panel) return;
        panel.SetActive(false);
        SetMaskForPanels();
        AdManager.removeBannerAd(AdManager.rewardAdAirSupportDownID);
    }

    /// A closed panel gives the heroine back only while she lives: dead, she neither stands nor fires.
    private void ShowHeroineIfAlive()
    {
        if (!die) Player?.SetActive(true);
    }

    /// The lane is drawn only while no panel covers it.
    private void SetMaskForPanels()
    {
        // One open panel is enough to keep the lane hidden, so closing the air panel over another
        // open one leaves the mask as it is.
        foreach (var panel in Advertising)
            if (panel is { ActiveSelf: true })
            {
                SetMask(PanelMask);
                return;
            }
        SetMask(Camera.Everything);
    }

    public void GetVictorButton()
    {
        AdManager.showRewardVideo(AdManager.rewardAdDoubleRewardID, GetVictorCallback);
        AdManager.removeBannerAd(AdManager.rewardAdDoubleRewardDownID);
        Engine.Run.Stats.OnEvent("DoubleAward");
    }

    private void GetVictorCallback()
    {
        ClickPlay(click);
        // GoldCount already holds this level's coins, since a dying zombie raises both counters;
        // adding them again doubles the level's share. With 120 gold, 20 of it from this level,
        // the result is 140.
        GoldCount += levelGoldCount;
        if (GoldCountText != null) GoldCountText.Content = GoldCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Engine.Preferences.SetInt(ProgressKeys.GoldCount, GoldCount);
        Engine.LoadScene("MainScene");
    }

    public void OffVictorButton()
    {
        ClickPlay(click);
        Engine.Preferences.SetInt(ProgressKeys.GoldCount, GoldCount);
        AdManager.removeBannerAd(AdManager.rewardAdDoubleRewardDownID);
        Engine.LoadScene("MainScene");
    }

    /// The frame the revive video was last asked for: the countdown does not run out in it.
    public long ReviveAskedFrame { get; private set; } = -1;

    public void GetDieButton()
    {
        // A tap that comes after the countdown ran out in this frame is late: the battle is
        // being left, and a video now would play over the menu and pay nothing.
        if (Engine.LeavingScene)
        {
            Engine.Log.Write("revive: a tap too late, after the countdown ended; no video");
            return;
        }
        ReviveAskedFrame = Engine.Clock.FrameCount;
        Engine.Log.Write("原地满血复活");
        AdManager.showRewardVideo(AdManager.rewardAdResurrectionID, GetDieCallback);
        AdManager.removeBannerAd(AdManager.rewardAdResurrectionDownID);
        Engine.Run.Stats.OnEvent("Resurgence");
    }

    private void GetDieCallback()
    {
        Engine.Log.Write("原地满血复活");
        ClickPlay(click);
        NowBullet = FullHand;
        RevivePanel?.SetActive(false);
        Player?.SetActive(true);
        girl?.SetActive(false);
        SetMaskForPanels();
        levelZombies = Lane.EmptyEveryHealthBar(Engine);
        if (TimeDelate.Instance != null) TimeDelate.Instance.TotalTime = 10;
        die = false;
    }

    public void OffDieButton()
    {
        ClickPlay(click);
        Engine.Preferences.SetInt(ProgressKeys.GoldCount, GoldCount);
        RevivePanel?.SetActive(false);
        SetMask(Camera.Everything);
        AdManager.removeBannerAd(AdManager.rewardAdResurrectionDownID);
        Engine.LoadScene("MainScene");
    }

    public void BackButton()
    {
        ClickPlay(click);
        Engine.Preferences.SetInt(ProgressKeys.GoldCount, GoldCount);
        Engine.LoadScene("MainScene");
    }

    /// <summary>
    /// BindEvent subscribes this to failed video loads and OnDisabled removes it; each failure puts
    /// another copy of explainPrefabs under explainPoint.
    /// </summary>
    [SuppressMessage("Style", "IDE1006", Justification = DesignName.Kept)]
    private void OnRewardedLoadFile(string ID)
    {
        if (explainPrefabs == null || explainPoint == null) return;
        explainPrefabs.Instantiate(explainPoint.Transform);
    }
}
