/*
 * Checks the weapon upgrade on the menu: the row shown for a stored level, the purchase, and the
 * gold offer that follows a refusal. Each test seeds level and gold, taps the real buttons, and
 * compares the stored progress with the texts on show, which must agree. Ad results arrive only
 * when a test delivers them, so a video's reward, failure or late answer can be placed at an exact
 * point. An offer must first be opened by a tap before its own buttons can be used.
 */
using BulletMatch.Engine;
using BulletMatch.Game.Ads;
using BulletMatch.Game.Menu;

namespace BulletMatch.Game.Tests.Menu;

public class WeaponUpgradeTests
{
    /// <summary>
    /// The order here is the order of the expected arrays: harm, speed, danjia, crit.
    /// </summary>
    private static string[] ShownValues(StartGame menu) =>
        [menu.WeaponHarmText!.Content, menu.WeaponSpeedText!.Content, menu.WeaponDanjiaText!.Content, menu.WeaponCritText!.Content];

    /// <summary>
    /// Gives the first active picture's index, or -1 when none is active. It would not notice a
    /// second active one, so the start test checks for that separately.
    /// </summary>
    private static int ActiveGun(StartGame menu) => Array.FindIndex(menu.WeaponList, g => g.ActiveSelf);

    /// <summary>
    /// The last row stores 35, which lies past the table: the menu shows the top row, puts a word
    /// where the price stood, and writes the corrected level back.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "10", "0.5", "30", "5" }, 0, "15")]
    [InlineData(12, new[] { "20", "0.4", "30", "15" }, 2, "51")]
    [InlineData(35, new[] { "54", "0.27", "30", "28" }, 5, "满级")]
    public void MenuStart_ShowsTheStoredWeaponsRowPictureAndPrice(int stored, string[] values, int gun, string price)
    {
        using var rig = new MenuScene(weaponLevel: stored, gold: 7);

        Assert.Equal(values, ShownValues(rig.Menu));
        Assert.Equal(gun, ActiveGun(rig.Menu));
        Assert.Single(rig.Menu.WeaponList, g => g.ActiveSelf);
        Assert.Equal(price, rig.Menu.WeaponUpGoldCountText!.Content);
        Assert.Equal("7", rig.Menu.GoldCountText!.Content);
        // A level past the table is brought back to its last row, and stored so.
        Assert.Equal(Math.Min(stored, ProgressLimits.TopWeaponLevel), rig.Prefs.GetInt(ProgressKeys.WeaponLevel));
        Assert.False(rig.IsOpen(rig.Menu.GetColdMask));
        Assert.False(rig.IsOpen(rig.Menu.WeaponUpMask));
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void WeaponUpButton_WithGoldEqualToThePriceRefusesAndOffersGold()
    {
        // The price at level 4 is 27, and the purse must hold more than the price, not just as
        // much. The price's colour follows the same rule.
        using var rig = new MenuScene(weaponLevel: 4, gold: 27);
        Assert.Equal(StartGame.PriceTooDear, rig.Menu.WeaponUpGoldCountText!.Color);

        rig.Tap("WeaponUpButton");

        Assert.Equal(27, rig.Prefs.GetInt(ProgressKeys.GoldCount));
        Assert.Equal(4, rig.Prefs.GetInt(ProgressKeys.WeaponLevel));
        Assert.Equal("27", rig.Menu.GoldCountText!.Content);
        Assert.True(rig.IsOpen(rig.Menu.GetColdMask));
        Assert.Contains($"banner.show {AdManager.rewardAdGoldInsufficientDownID} Bottom", rig.Ads.Calls);
        Assert.Equal(1, rig.Audio.Count("click"));
    }

    [Fact]
    public void WeaponUpButton_WithOneMoreGoldThanThePriceBuysAndShowsTheNewRowAtOnce()
    {
        using var rig = new MenuScene(weaponLevel: 4, gold: 28);
        Assert.Equal(StartGame.PriceAffordable, rig.Menu.WeaponUpGoldCountText!.Color);

        rig.Tap("WeaponUpButton");

        // 28 gold less the price of 27 leaves 1. The next price, 30, is then out of reach, so its
        // colour changes in the same step.
        Assert.Equal(1, rig.Prefs.GetInt(ProgressKeys.GoldCount));
        Assert.Equal(5, rig.Prefs.GetInt(ProgressKeys.WeaponLevel));
        Assert.Equal("1", rig.Menu.GoldCountText!.Content);
        Assert.Equal(["13", "0.46", "30", "9"], ShownValues(rig.Menu));
        Assert.Equal(1, ActiveGun(rig.Menu));
        Assert.Equal("30", rig.Menu.WeaponUpGoldCountText.Content);
        Assert.Equal(StartGame.PriceTooDear, rig.Menu.WeaponUpGoldCountText.Color);
        Assert.False(rig.IsOpen(rig.Menu.GetColdMask));
    }

    /// <summary>
    /// The first amount is modest and the second huge, to show that the level alone decides the
    /// refusal. No offer opens, since more gold could not help.
    /// </summary>
    [Theory]
    [InlineData(100)]
    [InlineData(1_000_000)]
    public void WeaponUpButton_AtTheTopLevelRefusesWithoutSpendingOrOffering(int gold)
    {
        using var rig = new MenuScene(weaponLevel: ProgressLimits.TopWeaponLevel, gold: gold);
        // Clears the calls from opening the menu, so that a banner shown later can only come from
        // the tap.
        rig.Ads.ClearCalls();

        rig.Tap("WeaponUpButton");

        Assert.Equal(gold, rig.Prefs.GetInt(ProgressKeys.GoldCount));
        Assert.Equal(ProgressLimits.TopWeaponLevel, rig.Prefs.GetInt(ProgressKeys.WeaponLevel));
        Assert.False(rig.IsOpen(rig.Menu.GetColdMask));
        Assert.DoesNotContain(rig.Ads.Calls, c => c.StartsWith("banner.show"));
        Assert.Single(rig.Log.Lines, l => l.Contains("top level"));
    }

    /// Each refused purchase opens the offer; each reward adds 200, and what the upgrades in
    /// between cost is all that leaves the purse.
    [Fact]
    public void GoldOffer_TakenThreeTimesAddsSixHundred()
    {
        using var rig = new MenuScene(weaponLevel: 0, gold: 0);
        int spent = 0;
        for (int offer = 0; offer < 3; offer++)
        {
            // Buys until the purse no longer covers the price. In the first round 0 gold against a
            // price of 15 opens the offer at once and nothing is spent; after the reward of 200
            // the next tap pays 15, and so on. The limit on tries turns an offer that never opens
            // into a failure instead of an endless loop.
            for (int tries = 0; !rig.IsOpen(rig.Menu.GetColdMask); tries++)
            {
                Assert.True(tries < 30, "the gold offer never opened");
                // Read before the tap, because a purchase moves the menu on to the next level's
                // price.
                int price = rig.Menu.WeaponCoinNeed;
                rig.Tap("WeaponUpButton");
                if (!rig.IsOpen(rig.Menu.GetColdMask)) spent += price;
            }
            rig.Tap("GetGoldButton");
            // Asking for the video must leave the offer open; only the reward closes it.
            Assert.True(rig.IsOpen(rig.Menu.GetColdMask), "the offer closed before the reward");
            rig.Deliver(() => rig.Rewarded.OnReward(AdManager.rewardAdGoldInsufficientID, Ads.RecordingAdClient.Info));
            Assert.False(rig.IsOpen(rig.Menu.GetColdMask));
        }

        Assert.Equal(600 - spent, rig.Prefs.GetInt(ProgressKeys.GoldCount));
        Assert.Equal((600 - spent).ToString(), rig.Menu.GoldCountText!.Content);
        // Counts log lines equal to this text, one for each reward granted.
        Assert.Equal(3, rig.Count("获取金币"));
        Assert.Equal(3, rig.Ads.Calls.Count(c => c == $"rewarded.show {AdManager.rewardAdGoldInsufficientID}"));
        Assert.Equal(3, rig.Ads.Calls.Count(c => c == $"banner.clean {AdManager.rewardAdGoldInsufficientDownID}"));
    }

    [Fact]
    public void GoldOffer_DeclinedClosesWithItsBannerAndGrantsNothing()
    {
        using var rig = new MenuScene(gold: 3);
        rig.Tap("WeaponUpButton");

        rig.Tap("OffGoldButton");

        Assert.False(rig.IsOpen(rig.Menu.GetColdMask));
        Assert.Equal(3, rig.Prefs.GetInt(ProgressKeys.GoldCount));
        Assert.Contains($"banner.clean {AdManager.rewardAdGoldInsufficientDownID}", rig.Ads.Calls);
        Assert.Equal("MainScene", rig.SceneName);
    }

    [Fact]
    public void GoldOffer_VideoThatFailsShowsAPassingHintAndKeepsTheOfferOpen()
    {
        using var rig = new MenuScene(gold: 3);
        rig.Tap("WeaponUpButton");
        rig.Tap("GetGoldButton");

        rig.Deliver(() => rig.Rewarded.OnRewardedVideoPlayFailed(AdManager.rewardAdGoldInsufficientID, "2001", "no fill"));

        Assert.True(rig.IsOpen(rig.Menu.GetColdMask));
        var hint = Assert.Single(rig.Menu.explainPoint!.Children).GameObject;
        Assert.Equal("Explain", hint.Name);
        // The hint's first child is what moves, so its position is measured rather than that of
        // the hint itself.
        var start = hint.Transform.GetChild(0).Position;
        rig.StepSeconds(0.5f);
        Assert.True(hint.Transform.GetChild(0).Position.Y > start.Y, "the hint does not rise");
        // Together with the half second before, 1.1 seconds have passed, by which time the hint
        // must have removed itself.
        rig.StepSeconds(0.6f);
        Assert.Empty(rig.Menu.explainPoint.Children);
        Assert.Equal(3, rig.Prefs.GetInt(ProgressKeys.GoldCount));
    }

    /// The hint answers the offer's own button: it shows over the offer's veil, not dimmed under it.
    [Theory]
    [InlineData("GetGoldButton")]
    [InlineData("GetWeaponUpButton")]
    public void VideoThatFails_ItsHintIsDrawnOverTheOffer(string watch)
    {
        using var rig = new MenuScene(levelCount: 5, weaponLevel: 3, gold: 2);
        rig.Tap(watch == "GetGoldButton" ? "WeaponUpButton" : "StartGameButton");
        // Each button belongs to a different offer: a refused upgrade opens the gold one, and
        // starting a game opens the weapon one. The panel and the placement must match the button
        // tapped.
        var offer = watch == "GetGoldButton" ? rig.Menu.GetColdMask! : rig.Menu.WeaponUpMask!;
        Assert.True(rig.IsOpen(offer));
        string placement = watch == "GetGoldButton" ? AdManager.rewardAdGoldInsufficientID : AdManager.rewardAdWeaponStrengthenID;
        rig.Tap(watch);

        rig.Deliver(() => rig.Rewarded.OnRewardedVideoPlayFailed(placement, "2001", "no fill"));
        rig.Step();

        var hint = Assert.Single(rig.Menu.explainPoint!.Children).GameObject;
        Assert.True(rig.IsOpen(offer));
        Assert.True(DrawOrder.DrawnAbove(rig.Engine, hint, offer), "the hint is dimmed under the offer");
    }

    [Theory]
    [InlineData("GetGoldButton")]
    [InlineData("GetWeaponUpButton")]
    public void Reward_ArrivingAfterTheMenuWasLeftGrantsNothing(string watch)
    {
        using var rig = new MenuScene(levelCount: 5, weaponLevel: 3, gold: 2);
        rig.Tap(watch == "GetGoldButton" ? "WeaponUpButton" : "StartGameButton");
        rig.Tap(watch);
        // Leaving the menu while the video is still unanswered is the case under test; the ad
        // client keeps the listener, so the report can still arrive.
        rig.Open("GameScene");
        // Set after the new scene has opened, so a late grant would show as a change from 9.
        rig.Prefs.SetInt(ProgressKeys.GoldCount, 9);

        rig.Deliver(() => rig.Rewarded.OnReward(AdManager.rewardAdGoldInsufficientID, Ads.RecordingAdClient.Info));
        rig.Step();

        Assert.Equal("GameScene", rig.SceneName);
        // The single load is the one made by the test. A second would mean that the late reward
        // had started the game again.
        Assert.Equal(1, rig.Log.Lines.Count(l => l == "scene loaded: GameScene"));
        Assert.Equal(9, rig.Prefs.GetInt(ProgressKeys.GoldCount));
        Assert.Equal(3, rig.Prefs.GetInt(ProgressKeys.WeaponLevel));
        // The dropped reward must leave a trace in the log, and only once.
        Assert.Single(rig.Log.Lines, l => l == "Developer reward action dropped: its screen is gone");
    }
}
