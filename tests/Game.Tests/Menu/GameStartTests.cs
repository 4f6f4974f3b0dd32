/*
 * Follows the ways from the menu into the battle: straight in, or through the weapon-upgrade offer
 * that is taken or declined. `MenuScene` opens the menu with chosen progress and records ad calls
 * and log lines, and the tests play the ad service by handing its callbacks to `Deliver`. What is
 * checked is mostly which scene is up at each moment, since the game may have to wait for a video
 * or an interstitial. `Tap` shows its effect at once, while tests about two presses in one frame
 * call the menu's methods directly and then `Step`. The last test follows the usage events to the
 * statistics store on disk.
 */
using BulletMatch.Engine;
using BulletMatch.Game.Ads;
using BulletMatch.Game.Menu;
using BulletMatch.Game.Tests.Ads;

namespace BulletMatch.Game.Tests.Menu;

public class GameStartTests
{
    private static string InterstitialId => AdManager.interstitialAdEnterGame;

    /// <summary>
    /// The offer is left out for either of two reasons: fewer than 3 levels done, as with 2 and 28,
    /// or a weapon already at its top level, as with 3 and `TopWeaponLevel`.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 28)]
    [InlineData(3, ProgressLimits.TopWeaponLevel)]
    [InlineData(ProgressLimits.TopLevel, ProgressLimits.TopWeaponLevel)]
    public void StartGameButton_GoesStraightIntoTheBattle(int levelCount, int weaponLevel)
    {
        using var rig = new MenuScene(levelCount, weaponLevel);

        rig.Tap("StartGameButton");

        Assert.Equal("GameScene", rig.SceneName);
        // The weapon level comes first in this line and the level count second.
        Assert.Contains($"{weaponLevel}............武器等级.............{levelCount}............关卡等级.............", rig.Log.Lines);
        Assert.DoesNotContain("WeaponUpMask.SetActiveTrue", rig.Log.Lines);
        // The menu is let go with its scene; the battle reads the switch and magazine it handed over.
        Assert.Null(StartGame.Instance);
        Assert.Equal(new(true, BulletMatch.Game.Battle.MenuValues.DefaultMagazine), BulletMatch.Game.Battle.MenuValues.Of(rig.Engine));
    }

    /// <summary>
    /// The level count starts at 0, so 3 is the fourth level. The last case stores a level one past
    /// the top: the offer still opens, and the stored value has been brought down to `TopLevel`.
    /// </summary>
    [Theory]
    [InlineData(3, 28, 3)]
    [InlineData(3, 0, 3)]
    [InlineData(ProgressLimits.TopLevel + 1, 10, ProgressLimits.TopLevel)]
    public void StartGameButton_FromTheFourthLevelOffersTheUpgradeFirst(int levelCount, int weaponLevel, int storedAfter)
    {
        using var rig = new MenuScene(levelCount, weaponLevel);

        rig.Tap("StartGameButton");

        Assert.Equal("MainScene", rig.SceneName);
        Assert.True(rig.IsOpen(rig.Menu.WeaponUpMask));
        Assert.Contains("WeaponUpMask.SetActiveTrue", rig.Log.Lines);
        Assert.Contains($"banner.show {AdManager.rewardAdWeaponStrengthenDownID} Bottom", rig.Ads.Calls);
        Assert.Equal(storedAfter, rig.Prefs.GetInt(ProgressKeys.LevelCount));
    }

    [Fact]
    public void WeaponUpOffer_RewardGivesAFreeLevelAndStartsTheGame()
    {
        using var rig = new MenuScene(levelCount: 5, weaponLevel: 28, gold: 40);
        rig.Tap("StartGameButton");

        rig.Tap("GetWeaponUpButton");
        // The tap only asks for the video. The upgrade and the change of scene wait for the reward
        // callback below.
        Assert.Equal("MainScene", rig.SceneName);
        Assert.Contains($"banner.clean {AdManager.rewardAdWeaponStrengthenDownID}", rig.Ads.Calls);
        rig.Deliver(() => rig.Rewarded.OnReward(AdManager.rewardAdWeaponStrengthenID, RecordingAdClient.Info));

        Assert.Equal("GameScene", rig.SceneName);
        Assert.Equal(ProgressLimits.TopWeaponLevel, rig.Prefs.GetInt(ProgressKeys.WeaponLevel));
        // The gold is untouched, which tells this free level from a bought one.
        Assert.Equal(40, rig.Prefs.GetInt(ProgressKeys.GoldCount));
        Assert.Equal(1, rig.Count("武器升级"));
    }

    [Fact]
    public void WeaponUpOffer_DeclinedWithTheInterstitialReadyStartsWhenItCloses()
    {
        using var rig = new MenuScene(levelCount: 3);
        rig.StartAds();
        rig.Ads.InterstitialReady = true;
        rig.Tap("StartGameButton");

        rig.Tap("OffWeaponUpButton");
        Assert.Contains($"interstitial.show {InterstitialId}", rig.Ads.Calls);
        Assert.Contains($"banner.clean {AdManager.rewardAdWeaponStrengthenDownID}", rig.Ads.Calls);
        // A second passes with the interstitial still open, to show that the game waits for the
        // close callback and not for a timer.
        rig.StepSeconds(1);
        Assert.Equal("MainScene", rig.SceneName);

        rig.Deliver(() => rig.Interstitial.OnInterstitialClosed(InterstitialId, RecordingAdClient.Info));
        Assert.Equal("GameScene", rig.SceneName);
    }

    /// The interstitial closes and asks for the battle; a tap on a video offer in that same frame
    /// (the chaos player found it) asks for no video: it would play over the battle and pay nothing.
    [Theory]
    [InlineData("weapon-upgrade")]
    [InlineData("gold")]
    public void VideoOffer_TappedInTheFrameTheGameStarts_PlaysNoVideo(string offer)
    {
        using var rig = new MenuScene(levelCount: 3);
        rig.StartAds();
        rig.Ads.ClearCalls();

        // `LoadScene` only asks for the change, which happens in the next frame. The menu is
        // therefore still alive for the calls below, and `Step` then completes the change.
        rig.Engine.LoadScene("GameScene");
        // Called directly, since a `Tap` could let the scene change before the offer is pressed.
        if (offer == "gold") rig.Menu.GetGoldButton();
        else rig.Menu.GetWeaponUpButton();
        rig.Step();

        Assert.Equal("GameScene", rig.SceneName);
        Assert.DoesNotContain(rig.Ads.Calls, c => c.StartsWith("rewarded.show", StringComparison.Ordinal));
        // No reward callback may stay registered, as no video was asked for that could answer it.
        Assert.Null(AdManager.rewardAdCallback);
        // The theory's data is also the wording of the log line, so the two must change together.
        Assert.Equal(1, rig.Count($"menu: the {offer} offer was tapped as the game started; no video"));
    }

    /// A video offer tapped, and in that same frame the offer declined or the game started (the
    /// chaos player's tap beside the bot's answer): the video plays over the menu and decides
    /// what comes next; no game starts beneath it to leave its reward nowhere to go.
    [Theory]
    [InlineData("decline", 3)]
    [InlineData("game start", 0)]
    public void VideoOffer_TappedAndLeftInTheSameFrame_KeepsTheMenuForTheVideo(string press, int levelCount)
    {
        // Level count 3 makes the start button open the offer that is to be declined. With 0 there
        // is no offer, and the start button would go straight into the battle.
        using var rig = new MenuScene(levelCount: levelCount);
        rig.StartAds();
        // With no interstitial ready, a decline normally starts the game at once, so only the
        // video asked for can hold the menu here.
        rig.Ads.InterstitialReady = false;
        if (press == "decline") rig.Tap("StartGameButton");
        rig.Ads.ClearCalls();

        if (press == "decline")
        {
            // The video is asked for first and the menu left second, both before the next `Step`.
            // The test above covers the opposite order, where the game start comes first and wins.
            rig.Menu.GetWeaponUpButton();
            rig.Menu.OffWeaponUpButton();
        }
        else
        {
            rig.Menu.GetGoldButton();
            rig.Menu.StartGameButton();
        }
        rig.Step();

        Assert.Equal("MainScene", rig.SceneName);
        // Each press is paired with another video: the upgrade video for the decline, the gold
        // video for the game start.
        var video = press == "decline" ? AdManager.rewardAdWeaponStrengthenID : AdManager.rewardAdGoldInsufficientID;
        Assert.Contains($"rewarded.show {video}", rig.Ads.Calls);
        Assert.Equal(1, rig.Count($"menu: a video was asked for in this frame; the {press} waits for it"));
    }

    [Fact]
    public void WeaponUpOffer_DeclinedWithTheInterstitialNotReadyStartsAtOnce()
    {
        using var rig = new MenuScene(levelCount: 3);
        rig.StartAds();
        rig.Ads.InterstitialReady = false;
        rig.Tap("StartGameButton");

        rig.Tap("OffWeaponUpButton");

        Assert.Equal("GameScene", rig.SceneName);
        Assert.DoesNotContain(rig.Ads.Calls, c => c.StartsWith("interstitial.show"));
    }

    /// The weapon-upgrade offer declined with a ready interstitial that then fails to show.
    private static MenuScene DeclinedIntoAFailedInterstitial()
    {
        // The caller owns the rig that is returned and must dispose it. `InterstitialReady` stays
        // true after the failure, and the test of the next offer relies on that.
        var rig = new MenuScene(levelCount: 3);
        rig.StartAds();
        rig.Ads.InterstitialReady = true;
        rig.Tap("StartGameButton");
        rig.Tap("OffWeaponUpButton");
        rig.Deliver(() => rig.Interstitial.OnInterstitialFailedToShow(InterstitialId));
        return rig;
    }

    /// A decline must visibly do something: an interstitial that cannot be shown does not hold
    /// the player at the offer, the game starts at once.
    [Fact]
    public void WeaponUpOffer_InterstitialThatFailsToShowStartsTheGameAtOnce()
    {
        using var rig = DeclinedIntoAFailedInterstitial();

        Assert.Equal("GameScene", rig.SceneName);
        Assert.Single(rig.Log.Lines, l => l.Contains("the game goes on without it"));
        // The failure also clears the callback, so nothing is left waiting for a close that will
        // not come.
        Assert.Null(AdManager.interstitialAdCallback);
    }

    [Fact]
    public void WeaponUpOffer_AfterAnInterstitialThatFailed_TheNextOfferAsksTheInterstitialAgain()
    {
        using var rig = DeclinedIntoAFailedInterstitial();
        Assert.Equal("GameScene", rig.SceneName);

        rig.Open("MainScene");
        rig.Tap("StartGameButton");
        // The failed attempt is already among the recorded calls, so the count is taken just
        // before the decline and only the increase is checked.
        int shows = rig.Ads.Calls.Count(c => c.StartsWith("interstitial.show", StringComparison.Ordinal));
        rig.Tap("OffWeaponUpButton");

        // The ready interstitial is shown for the new offer: the game waits for it to close.
        Assert.Equal(shows + 1, rig.Ads.Calls.Count(c => c.StartsWith("interstitial.show", StringComparison.Ordinal)));
        Assert.Equal("MainScene", rig.SceneName);
    }

    [Fact]
    public void MenuOffers_RecordTheirUsageEventsInTheStatisticsStore()
    {
        var dir = Path.Combine(Path.GetTempPath(), "bm-menu-stats-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Begins with no scene, because the run has to pass through the loading screen: that
            // is where the statistics client is started.
            using (var rig = new MenuScene(levelCount: 4, gold: 0, statsDir: dir, open: null))
            {
                rig.Open("LoadingScene");
                // A little over the one second that the loading screen lasts.
                rig.StepSeconds(1.1f);
                Assert.Equal("MainScene", rig.SceneName);
                // With no gold the upgrade cannot be paid for, so this tap leads to the gold offer
                // that the next two taps answer. At level count 4 the start button then brings up
                // the upgrade offer.
                rig.Tap("WeaponUpButton");
                rig.Tap("GetGoldButton");
                rig.Tap("OffGoldButton");
                rig.Tap("StartGameButton");
                rig.Tap("GetWeaponUpButton");
                // The events must be on disk before the rig goes, as `PrintCounts` reads them back
                // from the directory alone.
                Assert.True(rig.Stats.Flush());
            }
            var printed = new StringWriter();
            Assert.Equal(0, BulletMatch.Services.Stats.StatsClient.PrintCounts(dir, printed));
            // The white space after the 1 keeps a count such as 10 from matching.
            Assert.Matches(@"GetGold\s+1\s", printed.ToString());
            Assert.Matches(@"WeaponUp\s+1\s", printed.ToString());
        }
        finally
        {
            // A directory that cannot be removed is left behind, so that cleaning up neither fails
            // the test nor hides the assertion that did.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
