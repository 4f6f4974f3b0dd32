using BulletMatch.Engine;
using BulletMatch.Game.Ads;
using BulletMatch.Game.Battle;
using BulletMatch.Game.Menu;

namespace BulletMatch.Game.Tests.Battle;

/// Where the panels, the freeze and the heroine's death meet: nothing wins while she is dead,
/// a dead heroine neither stands nor fires, a counting panel is never hidden, and zombies find
/// her while she is switched off.
public sealed class PanelSequenceTests
{
    /// One zombie at once, whom nobody shoots: it reaches the heroine.
    private static BattleRig Doomed(double jiange = 0.5)
    {
        var battle = new BattleRig(BattleRig.Level(jiange: jiange, blood: 20, max: 1));
        battle.Screen.NowBullet = 0;
        return battle;
    }

    private static void StepToDeath(BattleRig battle) => battle.Rig.StepUntil("the heroine dies", () => battle.Screen.die, 15);

    private static bool DrawnAbove(BattleRig battle, GameObject obj, GameObject under) =>
        DrawOrder.DrawnAbove(battle.Rig.Engine, obj, under);

    [Fact]
    public void StrikeDuringTheFreeze_KillsTheLastZombie_ButWinsOnlyOnceSheLivesAgain()
    {
        using var battle = Doomed();
        var rig = battle.Rig;
        StepToDeath(battle);
        rig.Tap("AirButton");
        rig.Tap("GetAirButton");
        rig.WatchVideo(AdManager.rewardAdAirSupportID);
        rig.StepUntil("the revive panel opens", () => battle.PanelOpen(1), 4);
        Assert.Empty(battle.Zombies);
        rig.StepSeconds(3f);
        Assert.False(battle.PanelOpen(0));
        Assert.Equal(0, rig.Count("赢了"));
        Assert.Equal(0, rig.Prefs.GetInt(ProgressKeys.LevelCount, 0));

        rig.Tap("GetDieButton");
        rig.WatchVideo(AdManager.rewardAdResurrectionID);
        rig.StepUntil("the victory panel opens", () => battle.PanelOpen(0), 3);
        Assert.False(battle.PanelOpen(1));
        Assert.Equal(1, rig.Prefs.GetInt(ProgressKeys.LevelCount, 0));
    }

    [Fact]
    public void ZombieStartedWhileTheAirPanelIsOpen_WalksToTheHeroine_AndTheLevelCanBeWon()
    {
        using var battle = new BattleRig(BattleRig.Level(jiange: 2.0, blood: 20, max: 1));
        var rig = battle.Rig;
        rig.Tap("AirButton");
        rig.StepUntil("the zombie comes", () => battle.Zombies.Count == 1, 2);
        var zombie = battle.Zombies[0];
        rig.StepFrames(2);
        var start = zombie.Transform.Position;
        rig.StepSeconds(1f);
        Assert.True(zombie.Transform.Position.X < start.X - 0.1f, "the zombie stands at the spawn point");

        rig.Tap("OffAirButton");
        rig.StepUntil("the victory panel opens", () => battle.PanelOpen(0), 15);
    }

    [Fact]
    public void DeathUnderTheAirPanel_ClosesIt_TheRevivePanelCountsOnTop_AndADeadHeroineNeverFires()
    {
        using var battle = Doomed();
        var rig = battle.Rig;
        rig.Tap("AirButton");
        StepToDeath(battle);
        Assert.False(battle.PanelOpen(2));
        Assert.Contains($"banner.clean {AdManager.rewardAdAirSupportDownID}", rig.Ads.Calls);

        // Opened again during the freeze, it goes when the revive panel comes.
        rig.Tap("AirButton");
        rig.StepUntil("the revive panel opens", () => battle.PanelOpen(1), 4);
        Assert.False(battle.PanelOpen(2));
        Assert.True(DrawnAbove(battle, battle.Panel(1), battle.Panel(2)));
        Assert.Equal(UIView.PanelMask, battle.Mask);

        // A close of the air panel that comes late (a press already on its way) leaves her dead.
        battle.Screen.NowBullet = 10;
        int gold = battle.Screen.GoldCount;
        battle.Screen.OffAirButton();
        rig.StepSeconds(2f);
        Assert.False(battle.Screen.Player!.ActiveSelf);
        Assert.Equal(10, battle.Screen.NowBullet);
        Assert.Equal(gold, battle.Screen.GoldCount);
        Assert.Equal(UIView.PanelMask, battle.Mask);
    }

    [Fact]
    public void Revival_LightsEveryBulletIcon_AtOnce()
    {
        using var battle = Doomed();
        var rig = battle.Rig;
        StepToDeath(battle);
        rig.StepUntil("the revive panel opens", () => battle.PanelOpen(1), 4);
        Assert.All(battle.Screen.buttlesList, icon => Assert.False(icon.ActiveSelf));
        rig.Tap("GetDieButton");
        rig.WatchVideo(AdManager.rewardAdResurrectionID);
        Assert.All(battle.Screen.buttlesList, icon => Assert.True(icon.ActiveSelf));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void VideoThatFails_ShowsTheHintAboveItsPanel(int panel)
    {
        using var battle = panel == 0 ? new BattleRig(BattleRig.Level(max: 0)) : Doomed();
        var rig = battle.Rig;
        string placement;
        switch (panel)
        {
            case 0:
                rig.StepUntil("the victory panel opens", () => battle.PanelOpen(0), 4);
                rig.Tap("GetVictorButton");
                placement = AdManager.rewardAdDoubleRewardID;
                break;
            case 1:
                StepToDeath(battle);
                rig.StepUntil("the revive panel opens", () => battle.PanelOpen(1), 4);
                rig.Tap("GetDieButton");
                placement = AdManager.rewardAdResurrectionID;
                break;
            default:
                rig.Tap("AirButton");
                rig.Tap("GetAirButton");
                placement = AdManager.rewardAdAirSupportID;
                break;
        }
        rig.FailVideo(placement);
        rig.StepFrames();
        var hint = rig.Find("Explain");
        Assert.True(battle.PanelOpen(panel));
        Assert.True(DrawnAbove(battle, hint, battle.Panel(panel)), "the hint is hidden under the panel");
    }

    // Found by the chaos player: the back button let go in the very frame the victory step was
    // due stored the next level on the way out of a battle the player was leaving.
    [Fact]
    public void BackInTheFrameOfTheVictoryStep_StoresNoLevel()
    {
        using var battle = new BattleRig(BattleRig.Level(max: 0));
        var rig = battle.Rig;
        rig.StepUntil("the victory is declared", () => !battle.Waves.stopShoot, 2);
        // The step wakes 2 s (120 frames) later; the release is taken in that frame.
        rig.StepFrames(118);
        var back = rig.Engine.ScreenPointOf(rig.Find("BackButton"));
        rig.Engine.Input.Press(back);
        rig.StepFrames();
        rig.Engine.Input.Release(back);
        rig.StepFrames();
        rig.StepFrames();
        Assert.Equal("MainScene", rig.SceneName);
        Assert.Equal(0, rig.Prefs.GetInt(ProgressKeys.LevelCount, 0));
    }
}
