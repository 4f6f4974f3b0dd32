/*
 * Plays battles through to their endings: victory, defeat, revival, the air strike, and leaving by
 * button or key. A test seeds the saved gold or level before the battle starts, drives the rig by
 * taps, keys or direct calls on the screen, and steps time until a panel opens. Panel 0 is the
 * victory panel, 1 the revive panel and 2 the air panel. An offer takes two steps: the button asks
 * for a video, and only WatchVideo or FailVideo with the same placement brings the outcome.
 * Results are read back from the preferences, the scene name and the recorded ad calls.
 */
using BulletMatch.Engine;
using BulletMatch.Game.Ads;
using BulletMatch.Game.Battle;
using BulletMatch.Game.Menu;

namespace BulletMatch.Game.Tests.Battle;

public class OutcomeTests
{
    /// One zombie at once, whom nobody shoots: it reaches the heroine.
    private static BattleRig Doomed(Action<IPreferences>? progress = null)
    {
        var battle = new BattleRig(BattleRig.Level(jiange: 0.5, blood: 20, max: 1), progress: progress);
        // With no bullets in hand and no match made on the board, nothing stops the zombie on its
        // way.
        battle.Screen.NowBullet = 0;
        return battle;
    }

    /// <summary>
    /// Stops as soon as die is set, while the freeze is only beginning, so a caller can time the
    /// freeze from here.
    /// </summary>
    private static void StepToDeath(BattleRig battle) =>
        battle.Rig.StepUntil("the heroine dies", () => battle.Screen.die, 15);

    /// <summary>
    /// The gold is saved by the time the panel opens, before a button is pressed; the video then
    /// pays the level's earnings a second time.
    /// </summary>
    [Fact]
    public void Victory_PaysAGoldPerKill_AndTheVideoDoublesIt()
    {
        using var battle = new BattleRig(BattleRig.Level(jiange: 0.6, blood: 1, max: 7), BattleRig.Weapon(speed: 0.2),
            p => p.SetInt(ProgressKeys.GoldCount, 120));
        var rig = battle.Rig;
        rig.StepUntil("the victory panel opens", () => battle.PanelOpen(0), 60);
        // The 120 set at the start plus one for each of the 7 kills makes 127.
        Assert.Equal(127, rig.Prefs.GetInt(ProgressKeys.GoldCount, 0));
        Assert.Equal(1, rig.Prefs.GetInt(ProgressKeys.LevelCount, 0));
        Assert.Equal("7", battle.Screen.levelGoldCountText!.Content);

        rig.Tap("GetVictorButton");
        Assert.Contains($"rewarded.show {AdManager.rewardAdDoubleRewardID}", rig.Ads.Calls);
        rig.WatchVideo(AdManager.rewardAdDoubleRewardID);
        // 127 + 7 = 134: the video doubles the 7 earned in this level, not the whole purse.
        Assert.Equal(134, rig.Prefs.GetInt(ProgressKeys.GoldCount, 0));
        rig.StepFrames();
        Assert.Equal("MainScene", rig.SceneName);
    }

    [Fact]
    public void Defeat_FreezesTheLaneForThreeSeconds_ThenTheCountdownLeavesWithNothingSaved()
    {
        using var battle = Doomed(p => p.SetInt(ProgressKeys.GoldCount, 9));
        var rig = battle.Rig;
        StepToDeath(battle);
        Assert.Equal(1, rig.Count("输了"));
        Assert.True(battle.Screen.girl!.ActiveSelf);
        Assert.True(battle.Screen.diemask!.ActiveSelf);
        // Positions are taken at the moment of death, to be compared after almost the whole freeze
        // has passed.
        var zombie = battle.Zombies.Single();
        var where = zombie.Transform.Position;
        var street = BgMove.Instance!.Transform.Position;

        // 2.9 seconds is just short of the three-second freeze; the 0.15 stepped further down
        // brings it to 3.05, when the panel must be open and the street free to move again.
        rig.StepSeconds(2.9f);
        Assert.Equal(where, zombie.Transform.Position);
        // Standing still, it does not walk on the spot either.
        Assert.Equal(0f, zombie.GetComponent<ZombiesAttribute>()!.ZomAni!.Speed);
        Assert.Equal(street, BgMove.Instance.Transform.Position);
        Assert.False(battle.Waves.isInstantiateZombies);
        Assert.False(battle.PanelOpen(1));

        rig.StepSeconds(0.15f);
        Assert.True(battle.PanelOpen(1));
        Assert.Equal(UIView.PanelMask, battle.Mask);
        Assert.False(battle.Screen.diemask.ActiveSelf);
        Assert.True(BgMove.Instance.isMove);
        rig.StepFrames();
        Assert.Equal("9", TimeDelate.Instance!.text!.Content);
        Assert.Contains($"banner.show {AdManager.rewardAdResurrectionDownID} Bottom", rig.Ads.Calls);

        // Stored again just before the way out, so the last checks tell whether leaving writes
        // some other amount over it.
        rig.Prefs.SetInt(ProgressKeys.GoldCount, 9);
        // The countdown runs for ten seconds and has already used a little; 9.8 more still falls
        // short of its end, and the next 0.3 goes past it.
        rig.StepSeconds(9.8f);
        Assert.Equal("GameScene", rig.SceneName);
        rig.StepSeconds(0.3f);
        Assert.Equal("MainScene", rig.SceneName);
        Assert.Equal(9, rig.Prefs.GetInt(ProgressKeys.GoldCount, 0));
        Assert.Equal(0, rig.Prefs.GetInt(ProgressKeys.LevelCount, 0));
    }

    [Fact]
    public void Revival_GivesThirtyBullets_AndClearsTheLaneWithACoinEach()
    {
        using var battle = Doomed();
        var rig = battle.Rig;
        StepToDeath(battle);
        rig.StepUntil("the revive panel opens", () => battle.PanelOpen(1), 4);
        // Counted before the video, because the revival empties the lane and pays one gold for
        // each zombie that stood there.
        int zombies = battle.Zombies.Count;
        int gold = battle.Screen.GoldCount;
        rig.Tap("GetDieButton");
        rig.WatchVideo(AdManager.rewardAdResurrectionID);
        Assert.Equal(30, battle.Screen.NowBullet);
        Assert.False(battle.PanelOpen(1));
        Assert.True(battle.Screen.Player!.ActiveSelf);
        Assert.False(battle.Screen.girl!.ActiveSelf);
        // As a mask, -1 has all bits set, so touches are no longer limited to the panel as they
        // are under PanelMask.
        Assert.Equal(-1, battle.Mask);
        Assert.False(battle.Screen.die);
        // The lane is checked only after half a second, which gives the clearing and its coins
        // time to finish.
        rig.StepSeconds(0.5f);
        Assert.Empty(battle.Zombies);
        Assert.Equal(gold + zombies, battle.Screen.GoldCount);
        // The revive countdown is back at its full ten seconds, ready for another death.
        Assert.Equal(10f, TimeDelate.Instance!.TotalTime);
    }

    /// <summary>
    /// The strike is bought after the death but before the revive panel opens, so two sequences
    /// overlap: killing the zombie that caused the death must not cancel the panel that is due.
    /// </summary>
    [Fact]
    public void AirStrike_BoughtDuringTheFreeze_StillLetsTheRevivePanelOpen()
    {
        using var battle = Doomed();
        var rig = battle.Rig;
        StepToDeath(battle);
        rig.Tap("AirButton");
        Assert.True(battle.PanelOpen(2));
        rig.Tap("GetAirButton");
        rig.WatchVideo(AdManager.rewardAdAirSupportID);
        Assert.Equal(1, rig.Count("空中支援"));
        Assert.True(battle.Screen.bomb!.ActiveSelf);
        rig.StepSeconds(1.1f);
        Assert.False(battle.Screen.bomb.ActiveSelf);
        Assert.Empty(battle.Zombies);
        // About 1.1 seconds of the freeze have gone by with the strike, so 3 more is enough to
        // reach its end.
        rig.StepUntil("the revive panel opens", () => battle.PanelOpen(1), 3);
    }

    [Fact]
    public void AirPanel_ClosedWithoutTheVideo_GivesTheHeroineBack_AndTakesEveryTouchWhileOpen()
    {
        using var battle = new BattleRig(BattleRig.Level(jiange: 0.5, blood: 100000, max: 1));
        var rig = battle.Rig;
        rig.Tap("AirButton");
        Assert.False(battle.Screen.Player!.ActiveSelf);
        Assert.Equal(UIView.PanelMask, battle.Mask);
        // The back button lies under the open panel: the touch goes nowhere.
        var back = rig.Engine.ScreenPointOf(rig.Find("BackButton"));
        // Pressed and released at the button's own screen point, with a frame after each, so a
        // click would go through if the mask let it.
        rig.Engine.Input.Press(back);
        rig.StepFrames();
        rig.Engine.Input.Release(back);
        rig.StepFrames();
        Assert.Equal("GameScene", rig.SceneName);
        Assert.DoesNotContain(rig.Engine.FindAllWithTag("Zombies"), z => BattleRig.Health(z) < 1);

        rig.Tap("OffAirButton");
        Assert.True(battle.Screen.Player.ActiveSelf);
        Assert.False(battle.PanelOpen(2));
        Assert.Equal(-1, battle.Mask);
        Assert.Contains($"banner.clean {AdManager.rewardAdAirSupportDownID}", rig.Ads.Calls);
    }

    [Fact]
    public void SoundSwitchOff_SilencesMusicClicksAndTheStrike_NotTheZombiesDeath()
    {
        using var battle = new BattleRig(BattleRig.Level(jiange: 0.5, blood: 20, max: 2), menu: MenuValues.NoMenu with { PlayAudioInfo = false });
        var rig = battle.Rig;
        // Gives a zombie time to come onto the lane; without one to kill, the strike would cause
        // no death sound to count.
        rig.StepSeconds(1f);
        rig.Tap("AirButton");
        rig.Tap("GetAirButton");
        rig.WatchVideo(AdManager.rewardAdAirSupportID);
        rig.StepSeconds(0.5f);
        foreach (var clip in new[] { "bgm", "click", "airstrike", "shot" })
            Assert.Equal(0, rig.Audio.Count(clip));
        Assert.True(rig.Audio.Count("zombie_die") > 0);
    }

    /// <summary>
    /// Each offer is accepted while the battle lives, then the scene is replaced before the video
    /// ends. The late reward must be dropped with one log entry, no error, and no callback left
    /// behind for the next video.
    /// </summary>
    [Theory]
    [InlineData("revival")]
    [InlineData("air strike")]
    [InlineData("doubled gold")]
    public void Reward_ArrivingAfterTheBattleIsGone_DoesNothing(string offer)
    {
        // The doubled gold needs a victory, which a level with max 0 reaches without a kill; the
        // other two offers use the battle that is being lost.
        using var battle = offer == "doubled gold"
            ? new BattleRig(BattleRig.Level(max: 0), progress: p => p.SetInt(ProgressKeys.GoldCount, 50))
            : Doomed(p => p.SetInt(ProgressKeys.GoldCount, 50));
        var rig = battle.Rig;
        string placement;
        switch (offer)
        {
            case "revival":
                StepToDeath(battle);
                rig.StepUntil("the revive panel opens", () => battle.PanelOpen(1), 4);
                battle.Screen.GetDieButton();
                placement = AdManager.rewardAdResurrectionID;
                break;
            case "air strike":
                battle.Screen.AirButton();
                battle.Screen.GetAirButton();
                placement = AdManager.rewardAdAirSupportID;
                break;
            default:
                rig.StepUntil("the victory panel opens", () => battle.PanelOpen(0), 4);
                battle.Screen.GetVictorButton();
                placement = AdManager.rewardAdDoubleRewardID;
                break;
        }
        // The scene has to change before WatchVideo, otherwise the reward would still find its
        // battle.
        rig.Engine.LoadScene("MainScene");
        rig.StepFrames();
        rig.WatchVideo(placement);
        Assert.Equal(1, rig.Count("reward action dropped"));
        Assert.Empty(rig.Errors);
        Assert.Null(AdManager.rewardAdCallback);
        // From the 50 set at the start, the bound leaves room for a single gold, the worth of one
        // kill.
        Assert.True(rig.Prefs.GetInt(ProgressKeys.GoldCount, 0) <= 51);
    }

    [Fact]
    public void BackButton_SavesTheGold_AndLeavesTheLevelAlone()
    {
        using var battle = new BattleRig(BattleRig.Level(jiange: 30.0, max: 1), progress: p => p.SetInt(ProgressKeys.GoldCount, 5));
        // Changed only on the screen while the preferences still hold 5, so reading 8 afterwards
        // shows that leaving saved it.
        battle.Screen.GoldCount = 8;
        battle.Rig.Tap("BackButton");
        battle.Rig.StepFrames();
        Assert.Equal(8, battle.Rig.Prefs.GetInt(ProgressKeys.GoldCount, 0));
        Assert.Equal(0, battle.Rig.Prefs.GetInt(ProgressKeys.LevelCount, 0));
        Assert.Equal("MainScene", battle.Rig.SceneName);
    }

    /// <summary>
    /// A failed video gives no reward and keeps the offer open: the hint appears, and is gone again
    /// within 1.1 seconds.
    /// </summary>
    [Fact]
    public void FailedVideo_ShowsTheHint_AndThePanelStays()
    {
        using var battle = new BattleRig(BattleRig.Level(jiange: 30.0, max: 1));
        var rig = battle.Rig;
        rig.Tap("AirButton");
        rig.Tap("GetAirButton");
        rig.FailVideo(AdManager.rewardAdAirSupportID);
        Assert.NotNull(rig.Engine.Find("Explain"));
        Assert.True(battle.PanelOpen(2));
        rig.StepSeconds(1.1f);
        Assert.Null(rig.Engine.Find("Explain"));
    }

    /// <summary>
    /// One key does two things by turns: with the air panel open it only closes it, and with no
    /// panel open it leaves, keeping the gold.
    /// </summary>
    [Fact]
    public void EscapeKey_ClosesTheAirPanel_ThenLeavesLikeTheBackButton()
    {
        using var battle = new BattleRig(BattleRig.Level(jiange: 30.0, max: 1), progress: p => p.SetInt(ProgressKeys.GoldCount, 4));
        var rig = battle.Rig;
        rig.Tap("AirButton");
        rig.Engine.Input.PressKey(Key.Escape);
        rig.StepFrames();
        Assert.False(battle.PanelOpen(2));
        Assert.True(battle.Screen.Player!.ActiveSelf);
        Assert.Equal("GameScene", rig.SceneName);

        rig.Engine.Input.PressKey(Key.Escape);
        rig.StepFrames(2);
        Assert.Equal("MainScene", rig.SceneName);
        Assert.Equal(4, rig.Prefs.GetInt(ProgressKeys.GoldCount, 0));
    }
}
