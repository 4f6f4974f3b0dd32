using BulletMatch.Game.Ads;
using BulletMatch.Game.Menu;
using BulletMatch.Game.Tests.Ads;

namespace BulletMatch.Game.Tests.Menu;

/// The weapon-upgrade offer declined before a game: the interstitial is on its way and the game
/// starts when it closes, so the offer's video can no longer be asked for: it would play on into
/// the battle and pay nothing.
public sealed class DeclinedOfferTests
{
    [Fact]
    public void WeaponVideo_AskedAfterTheOfferWasDeclined_IsRefused()
    {
        using var rig = new SceneRig("MainScene", p =>
        {
            p.SetInt(ProgressKeys.LevelCount, 5);
            p.SetInt(ProgressKeys.WeaponLevel, 3);
        });
        rig.StepFrames();
        AdManager.InitSDK();
        RecordingAdClient.OnServiceThread(() => rig.Ads.InitListener!.OnInitSuccess());
        rig.StepFrames();
        rig.Ads.InterstitialReady = true;
        rig.Tap("StartGameButton");
        rig.Tap("OffWeaponUpButton");
        Assert.Contains(rig.Ads.Calls, c => c.StartsWith("interstitial.show", StringComparison.Ordinal));

        StartGame.Instance!.GetWeaponUpButton();
        rig.StepFrames();

        Assert.DoesNotContain(rig.Ads.Calls, c => c.StartsWith($"rewarded.show {AdManager.rewardAdWeaponStrengthenID}", StringComparison.Ordinal));
        Assert.Equal(1, rig.Count("menu: the offer was declined and the game is on its way; no video"));
    }
}
