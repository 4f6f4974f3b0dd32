/*
 * Drives the ad test scene through its own buttons: it shows the banner, plays a rewarded video,
 * closes it and reads the reward from the screen. The rig is pumped after each step, before the
 * result is read.
 */
using BulletMatch.Game.Ads;
using BulletMatch.Game.Scenes;
using BulletMatch.Game.Tests.Services;

namespace BulletMatch.Game.Tests.Ads;

public class AdTestSceneTests
{
    [Fact]
    public void AdTestScene_PlaysARewardedVideoToItsRewardAndShowsTheBanner()
    {
        using var rig = new NetworkRig();
        SceneCatalog.RegisterAll(rig.Game.Engine);
        rig.Game.Engine.LoadSceneNow(AdTestScene.Name);
        rig.Game.StepFrames();
        rig.Pump();
        var screen = rig.Game.Engine.FindObjectOfType<AdTestScreen>()!;

        rig.Tap(rig.Game.Engine.Find("ShowBanner")!);
        rig.Pump();
        Assert.True(rig.Network.Overlay.Banners.ContainsKey(AdManager.rewardAdGoldInsufficientDownID));

        rig.Tap(rig.Game.Engine.Find("PlayRewarded")!);
        rig.Pump();
        Assert.NotNull(rig.Video);
        // Time has to run on before the close button is tapped; the reward is checked after the
        // close.
        rig.Game.StepSeconds(3.1f);
        rig.Pump();
        rig.Tap(rig.Video!.CloseButton.GameObject);
        rig.Pump();

        Assert.Equal(1, screen.Rewards);
        Assert.Equal("Rewards: 1\nLast: reward earned", screen.status!.Content);
        Assert.Empty(rig.Game.Errors);
    }
}
