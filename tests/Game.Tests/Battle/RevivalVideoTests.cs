using BulletMatch.Engine;
using BulletMatch.Game.Ads;
using BulletMatch.Game.Battle;

namespace BulletMatch.Game.Tests.Battle;

/// The revival on the local ad network's own player: the video covers the game as on a phone.
public class RevivalVideoTests
{

    [Fact]
    public void Countdown_StandsStillWhileTheRevivalVideoPlays_AndTheRewardLandsOnTheLiveBattle()
    {
        using var battle = new BattleRig(BattleRig.Level(jiange: 0.5, blood: 20, max: 1));
        var rig = battle.Rig;
        var network = rig.UseAdNetwork(AdManager.rewardAdResurrectionID);
        battle.Screen.NowBullet = 0;
        rig.StepUntil("the revive panel opens", () => battle.PanelOpen(1), 15);
        rig.StepSeconds(2f);
        float left = TimeDelate.Instance!.TotalTime;

        rig.Tap("GetDieButton");
        rig.PumpAdNetwork();
        var video = network.Overlay.Video ?? throw new Xunit.Sdk.XunitException("no video is playing");
        Assert.True(rig.Engine.IsPausedBy(PauseCause.FullScreenAd));
        float atShow = TimeDelate.Instance.TotalTime;
        Assert.InRange(atShow, left - 0.1f, left);
        rig.StepSeconds(2.5f);
        rig.PumpAdNetwork();
        Assert.Equal(atShow, TimeDelate.Instance.TotalTime, 4);
        Assert.Equal(0, battle.Screen.NowBullet);
        // Watched to the end: the reward lands while the video still covers the game.
        rig.StepSeconds(12f);
        rig.PumpAdNetwork();
        Assert.Equal("GameScene", rig.SceneName);

        rig.Tap(video.CloseButton.GameObject);
        rig.PumpAdNetwork();
        Assert.False(rig.Engine.IsPaused);
        Assert.Equal(30, battle.Screen.NowBullet);
        Assert.False(battle.PanelOpen(1));
    }
}
