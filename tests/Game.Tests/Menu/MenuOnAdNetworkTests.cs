/*
 * Plays the gold offer through on LocalAdNetwork instead of the recording client: loading screen,
 * offer banner, video, close and payout. Pump alternates the network's answers with engine frames,
 * so it has to follow each tap that asks the network for something.
 */
using BulletMatch.Game.Ads;
using BulletMatch.Game.Menu;
using BulletMatch.Game.Scenes;
using BulletMatch.Game.Tests.Services;
using BulletMatch.Services.Ads;

namespace BulletMatch.Game.Tests.Menu;

/// The menu on the local ad network (answering when the test lets it), from the loading screen on.
public class MenuOnAdNetworkTests
{
    private static void Pump(MenuScene rig, LocalAdNetwork network) => NetworkRig.Pump(network, rig.Engine, () => rig.Step());

    [Fact]
    public void GoldOffer_WatchedToTheEndOnTheNetworksPlayerPaysTwoHundred()
    {
        using var rig = new MenuScene(gold: 0, open: null);
        using var network = new LocalAdNetwork(NetworkRig.Quick, rig.Engine, manual: true);
        // Must come before the loading scene opens, since that scene starts whichever client
        // AdManager holds.
        AdManager.Reset(network);
        rig.Open(LoadingSceneBuilder.Name);
        // Seventy rounds outlast the one-second loading screen.
        for (int i = 0; i < 70; i++) Pump(rig, network);
        Assert.Equal(MainSceneBuilder.Name, rig.SceneName);

        rig.Tap("WeaponUpButton");
        Pump(rig, network);
        Assert.True(network.Overlay.Banners.ContainsKey(AdManager.rewardAdGoldInsufficientDownID));
        rig.Tap("GetGoldButton");
        Pump(rig, network);
        var video = network.Overlay.Video ?? throw new Xunit.Sdk.XunitException("no video is playing");
        Assert.False(network.Overlay.Banners.ContainsKey(AdManager.rewardAdGoldInsufficientDownID));
        // The video has to run before its close button is tapped; the gold is checked only after
        // the pump that follows.
        rig.StepSeconds(3.1f);
        Pump(rig, network);
        rig.Tap(video.CloseButton.GameObject);
        Pump(rig, network);

        Assert.Equal(200, rig.Prefs.GetInt(ProgressKeys.GoldCount));
        Assert.Equal("200", rig.Menu.GoldCountText!.Content);
        Assert.False(rig.IsOpen(rig.Menu.GetColdMask));
        // The open menu is refreshed in place: 200 gold now covers the upgrade, so the price
        // changes colour.
        Assert.Equal(StartGame.PriceAffordable, rig.Menu.WeaponUpGoldCountText!.Color);
        Assert.Empty(rig.Errors);
    }
}
