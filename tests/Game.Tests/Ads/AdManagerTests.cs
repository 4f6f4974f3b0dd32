/*
 * Checks the ad manager against a recording client that notes calls as text, so that calls, log
 * lines and their order can be compared as strings. Apart from the configuration test, each test
 * first makes an AdRig, which puts the static AdManager on a fresh client; this has to come before
 * any use of the manager. RegisterAll then makes sure the listeners exist and leaves the calls and
 * lines of that set-up out of later checks. Reports are sent from a service thread and take effect
 * when a frame is stepped; rig.Deliver does both.
 */
using System.Text.RegularExpressions;
using BulletMatch.Game.Ads;
using BulletMatch.Services.Ads;

namespace BulletMatch.Game.Tests.Ads;

public class AdManagerTests
{
    /// <summary>
    /// These literals repeat three ids held by AdManager. The configuration test compares them, so
    /// a changed id fails there as well as in the tests that expect calls for it.
    /// </summary>
    private const string Banner = "b64cd595478708";
    private const string Video = "b122d3b2eede91";
    private const string Interstitial = "b17c93f1c66a70";

    [Fact]
    public void Configuration_ElevenDistinctPlacementsAndTheAppIdsHaveTheirForms()
    {
        string[] placements =
        [
            AdManager.interstitialAdEnterGame, AdManager.rewardAdResurrectionID, AdManager.rewardAdDoubleRewardID,
            AdManager.rewardAdAirSupportID, AdManager.rewardAdWeaponStrengthenID, AdManager.rewardAdGoldInsufficientID,
            AdManager.rewardAdResurrectionDownID, AdManager.rewardAdDoubleRewardDownID, AdManager.rewardAdAirSupportDownID,
            AdManager.rewardAdWeaponStrengthenDownID, AdManager.rewardAdGoldInsufficientDownID,
        ];
        // The anchors make the whole id count: fourteen lower-case hex digits, so an upper-case
        // letter or a space fails.
        Assert.All(placements, id => Assert.Matches("^[0-9a-f]{14}$", id));
        // A copied id would pass the pattern above while two offers shared one placement; the
        // distinct count catches that.
        Assert.Equal(11, placements.Distinct().Count());
        Assert.Matches("^[0-9a-f]{14}$", AdManager.appID);
        Assert.Matches("^[0-9a-f]{32}$", AdManager.appKey);
        Assert.Equal(Banner, AdManager.rewardAdGoldInsufficientDownID);
        Assert.Equal(Video, AdManager.rewardAdGoldInsufficientID);
        Assert.Equal(Interstitial, AdManager.interstitialAdEnterGame);
    }

    [Fact]
    public void InitSDK_LogsTheSetUpFactsThenStartsTheClientWithANewInitListener()
    {
        using var rig = new AdRig();

        AdManager.InitSDK();

        // Five inspectors demand exactly five lines in this order. The first is a pattern because
        // the runtime version depends on the machine, and the screen size is the 540 by 960 that
        // AdRig sets.
        Assert.Collection(rig.AdLines,
            l => Assert.Matches(new Regex(@"^Developer Version of the runtime: \d+(\.\d+)+$"), l),
            l => Assert.Equal("Developer init sdk", l),
            l => Assert.Equal(" Developer Screen size : {540, 960}", l),
            l => Assert.Equal("Developer DataConsent: 1", l),
            l => Assert.Equal("Developer isEUTrafic: True", l));
        // The consent, EU and debug calls must reach the client before start, which carries the
        // app id, the key and the listener.
        Assert.Equal(["consent", "eu", "debug True", $"start {AdManager.appID} {AdManager.appKey} InitListener"], rig.Client.Calls);

        var first = rig.Client.InitListener;
        AdManager.InitSDK();
        // Compared by reference: a second init has to hand over a new listener object, not the
        // first one again.
        Assert.NotSame(first, rig.Client.InitListener);
    }

    [Fact]
    public void InitReport_SuccessLoadsTheInterstitialFailureOnlyLogs()
    {
        using var rig = new AdRig();
        AdManager.InitSDK();
        // Dropping the calls made by InitSDK lets the empty check below speak for the failure
        // report alone.
        rig.Client.ClearCalls();

        rig.Deliver(() => rig.Client.InitListener!.OnInitFail("Network error"));
        Assert.Equal("Developer callback SDK initFail:Network error", rig.AdLines.Last());
        // A failed init asks the client for nothing, so no load or retry follows from the report.
        Assert.Empty(rig.Client.Calls);

        rig.Deliver(() => rig.Client.InitListener!.OnInitSuccess());
        Assert.Equal("Developer Develop callback SDK initSuccess", rig.AdLines.Last());
        // The first interstitial load registers its own listener, so this works without
        // RegisterAll.
        Assert.Equal(["interstitial.listener InterstitalCallback", $"interstitial.load {Interstitial} UseRewardedVideoAsInterstitial=1"], rig.Client.Calls);
    }

    [Fact]
    public void Loads_TwiceLoadTwiceButRegisterEachListenerOnce()
    {
        using var rig = new AdRig();
        // The first load of a kind registers its listener and then loads; the second just loads.
        // Two rounds over three kinds therefore give nine calls, where registering each time would
        // give twelve.
        for (int i = 0; i < 2; i++)
        {
            AdManager.loadBannerAd(Banner);
            AdManager.loadRewardVideo(Video);
            AdManager.loadInterstitialAd();
        }

        // Each listener is registered before the load it serves, so it is in place when the answer
        // to that load arrives.
        Assert.Equal([
            "banner.listener BannerCallback", $"banner.load {Banner} banner_ad_size=900x150px",
            "rewarded.listener RewardedVideoCallback", $"rewarded.load {Video} UserId=test_user_id",
            "interstitial.listener InterstitalCallback", $"interstitial.load {Interstitial} UseRewardedVideoAsInterstitial=1",
            $"banner.load {Banner} banner_ad_size=900x150px",
            $"rewarded.load {Video} UserId=test_user_id",
            $"interstitial.load {Interstitial} UseRewardedVideoAsInterstitial=1",
        ], rig.Client.Calls);
        // The init video line belongs to the first round alone, so two loads write three lines.
        Assert.Equal([
            "Developer init video....placementId:" + Video,
            "Developer ==========loadRewardVideo======" + Video,
            "Developer ==========loadRewardVideo======" + Video,
        ], rig.Game.Lines.Lines.Where(l => l.StartsWith("Developer")));
        Assert.NotNull(AdManager.callbackBannerListener);
        Assert.NotNull(AdManager.callbackRewardedListener);
        Assert.NotNull(AdManager.callback);
    }

    [Fact]
    public void Banners_ShowAtTheBottomHideAndRemoveCleansThenLoadsAgain()
    {
        using var rig = new AdRig();
        rig.RegisterAll();

        AdManager.showBannerAD(Banner);
        AdManager.hideBannerAd(Banner);
        AdManager.removeBannerAd(Banner);

        // Removing makes two calls, clean and then load, so the placement is requested again as
        // soon as it is dropped.
        Assert.Equal([$"banner.show {Banner} Bottom", $"banner.hide {Banner}", $"banner.clean {Banner}", $"banner.load {Banner} banner_ad_size=900x150px"], rig.Client.Calls);
        // Neither the three calls nor the reload writes a line that AdLines picks up.
        Assert.Empty(rig.AdLines);
    }

    /// <summary>
    /// A row holds a name for the failure message, the report to send and the exact line expected.
    /// The rewarded lines carry no placement id, while the banner and interstitial lines do. Play
    /// ended and interstitial closed are absent because they also load the next ad, and the theory
    /// demands an empty call list; they have tests of their own.
    /// </summary>
    public static TheoryData<string, Action<AdRig>, string> ReportLines => new()
    {
        { "banner loaded", r => r.Banner.OnBannerLoaded(Banner), $"Developer callback onAdLoad :{Banner}banner广告加载成功" },
        { "banner load failed", r => r.Banner.OnBannerLoadFailed(Banner, "4001", "No fill"), $"Developer callback onAdLoadFail : : {Banner}--code:4001--msg:No fill" },
        { "banner impression", r => r.Banner.OnBannerImpression(Banner, RecordingAdClient.Info), $"Developer callback onAdImpress :{Banner}" },
        { "banner click", r => r.Banner.OnBannerClicked(Banner, RecordingAdClient.Info), $"Developer callback onAdClick :{Banner}" },
        { "banner refresh", r => r.Banner.OnBannerAutoRefreshed(Banner, RecordingAdClient.Info), $"Developer callback onAdAutoRefresh :{Banner}" },
        { "banner refresh failed", r => r.Banner.OnBannerAutoRefreshFailed(Banner, "4001", "No fill"), $"Developer callback onAdAutoRefreshFail : {Banner}--code:4001--msg:No fill" },
        { "banner closed", r => r.Banner.OnBannerClosed(Banner), $"Developer callback onAdClose :{Banner}" },
        { "banner close tapped", r => r.Banner.OnBannerCloseButtonTapped(Banner, RecordingAdClient.Info), $"Developer callback onAdCloseButtonTapped :{Banner}" },
        { "interstitial loaded", r => r.Interstitial.OnInterstitialLoaded(Interstitial), $"Developer callback onInterstitialAdLoad :{Interstitial}" },
        { "interstitial load failed", r => r.Interstitial.OnInterstitialLoadFailed(Interstitial, "2001", "Not started"), $"Developer callback onInterstitialAdLoadFail :{Interstitial}--code:2001--msg:Not started" },
        { "interstitial shown", r => r.Interstitial.OnInterstitialShown(Interstitial, RecordingAdClient.Info), $"Developer callback onInterstitialAdShow :{Interstitial}" },
        { "interstitial failed to show", r => r.Interstitial.OnInterstitialFailedToShow(Interstitial), $"Developer callback onInterstitialAdFailedToShow :{Interstitial}" },
        { "interstitial click", r => r.Interstitial.OnInterstitialClicked(Interstitial, RecordingAdClient.Info), $"Developer callback onInterstitialAdClick :{Interstitial}" },
        { "interstitial video start", r => r.Interstitial.OnInterstitialVideoStarted(Interstitial, RecordingAdClient.Info), $"Developer callback onInterstitialAdStartPlayingVideo :{Interstitial}" },
        { "interstitial video end", r => r.Interstitial.OnInterstitialVideoEnded(Interstitial, RecordingAdClient.Info), $"Developer callback onInterstitialAdEndPlayingVideo :{Interstitial}" },
        { "interstitial video failed", r => r.Interstitial.OnInterstitialVideoFailed(Interstitial, "4003", "Bad media"), $"Developer callback onInterstitialAdFailedToPlayVideo :{Interstitial}--code:4003--msg:Bad media" },
        { "rewarded loaded", r => r.Rewarded.OnRewardedVideoLoaded(Video), "Developer onRewardedVideoAdLoaded------" },
        { "rewarded load failed", r => r.Rewarded.OnRewardedVideoLoadFailed(Video, "4001", "No fill"), "Developer onRewardedVideoAdLoadFail------:code4001--message:No fill" },
        { "rewarded play start", r => r.Rewarded.OnRewardedVideoPlayStarted(Video, RecordingAdClient.Info), "Developer onRewardedVideoAdPlayStart------" },
        { "rewarded play failed", r => r.Rewarded.OnRewardedVideoPlayFailed(Video, "4002", "Not ready"), "Developer onRewardedVideoAdPlayFail------code:4002---message:Not ready" },
        { "rewarded closed with reward", r => r.Rewarded.OnRewardedVideoClosed(Video, true, RecordingAdClient.Info), "Developer onRewardedVideoAdPlayClosed------isReward:True" },
        { "rewarded closed without", r => r.Rewarded.OnRewardedVideoClosed(Video, false, RecordingAdClient.Info), "Developer onRewardedVideoAdPlayClosed------isReward:False" },
        { "rewarded click", r => r.Rewarded.OnRewardedVideoClicked(Video, RecordingAdClient.Info), "Developer onRewardVideoAdPlayClicked------" },
        { "reward with nothing waiting", r => r.Rewarded.OnReward(Video, RecordingAdClient.Info), "Developer onReward------" },
    };

    [Theory]
    [MemberData(nameof(ReportLines))]
    public void Report_WritesItsLineInTheFrameAndNothingElse(string report, Action<AdRig> send, string line)
    {
        using var rig = new AdRig();
        rig.RegisterAll();

        // Sending and stepping are kept apart here, unlike in rig.Deliver, so that the state
        // between them can be checked.
        RecordingAdClient.OnServiceThread(() => send(rig));
        // Nothing may be written until a frame runs. The count is compared by hand because the
        // message can then name the row.
        Assert.True(rig.AdLines.Count == 0, $"{report}: written before the frame");
        rig.Game.StepFrames();

        Assert.Equal([line], rig.AdLines);
        Assert.Empty(rig.Client.Calls);
        Assert.Empty(rig.Game.Errors);
    }

    [Fact]
    public void Reports_FromTheServiceThreadRunOnTheMainThreadInTheOrderSent()
    {
        using var rig = new AdRig();
        rig.RegisterAll();
        var threads = new List<int>();
        AdManager.OnBannerLoadSuccess += _ => threads.Add(Environment.CurrentManagedThreadId);

        // Banner and rewarded reports are mixed in one batch to show that a single order holds
        // across listeners, not just within each.
        RecordingAdClient.OnServiceThread(() =>
        {
            rig.Banner.OnBannerLoaded(Banner);
            rig.Rewarded.OnRewardedVideoPlayStarted(Video, RecordingAdClient.Info);
            rig.Banner.OnBannerImpression(Banner, RecordingAdClient.Info);
            rig.Banner.OnBannerLoaded("b0839a8c1082a1");
        });
        rig.Game.StepFrames();

        Assert.Equal([
            $"Developer callback onAdLoad :{Banner}banner广告加载成功",
            "Developer onRewardedVideoAdPlayStart------",
            $"Developer callback onAdImpress :{Banner}",
            "Developer callback onAdLoad :b0839a8c1082a1banner广告加载成功",
        ], rig.AdLines);
        // Two of the four reports are banner loads, so the event ran twice, both times on the
        // test's own thread, which steps the frames and so is the main thread.
        Assert.Equal([Environment.CurrentManagedThreadId, Environment.CurrentManagedThreadId], threads);
    }

    [Fact]
    public void BannerLoaded_RaisesTheEventBeforeItsLine()
    {
        using var rig = new AdRig();
        rig.RegisterAll();
        var seen = new List<string>();
        // The handler reads the line count as it runs, so a count of zero means the event came
        // before the log line.
        AdManager.OnBannerLoadSuccess += id => seen.Add(id + " with " + rig.AdLines.Count + " lines");

        rig.Deliver(() => rig.Banner.OnBannerLoaded(Banner));

        Assert.Equal([Banner + " with 0 lines"], seen);
        Assert.Single(rig.AdLines);
    }

    [Fact]
    public void RewardedPlayFailed_RaisesTheEventThenLogsAndKeepsThePendingReward()
    {
        using var rig = new AdRig();
        rig.RegisterAll();
        int rewards = 0;
        var failed = new List<string>();
        AdManager.OnRewardedVLoadFail += id => failed.Add(id + "/" + rig.AdLines.Count);
        AdManager.showRewardVideo(Video, () => rewards++);
        // showRewardVideo writes a line of its own, so the count is taken after it.
        int before = rig.AdLines.Count;

        rig.Deliver(() => rig.Rewarded.OnRewardedVideoPlayFailed(Video, "4002", "Not ready"));
        // The count seen by the handler still equals the one taken before the report, so the event
        // was raised ahead of the failure line.
        Assert.Equal([Video + "/" + before], failed);
        Assert.Equal(0, rewards);
        // A failed play leaves the stored action in place, so a reward report that still comes
        // pays once.
        Assert.NotNull(AdManager.rewardAdCallback);

        rig.Deliver(() => rig.Rewarded.OnReward(Video, RecordingAdClient.Info));
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void ShowRewardVideo_StoresTheActionLogsAndAsksTheClientWithoutRunningIt()
    {
        using var rig = new AdRig();
        rig.RegisterAll();
        int rewards = 0;

        AdManager.showRewardVideo(Video, () => rewards++);

        Assert.Equal(["Developer show video...."], rig.AdLines);
        Assert.Equal([$"rewarded.show {Video}"], rig.Client.Calls);
        // Asking for the video pays nothing; the action waits for a reward report.
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void TwoShowRewardVideoCalls_OnlyTheSecondActionRunsAndOnlyOnce()
    {
        using var rig = new AdRig();
        rig.RegisterAll();
        var ran = new List<string>();

        // This action is replaced by the next call before a reward arrives, so it must not run:
        // one action is stored at a time.
        AdManager.showRewardVideo(AdManager.rewardAdWeaponStrengthenID, () => ran.Add("weapon"));
        // The action notes the last line written and whether it is still stored as it runs.
        AdManager.showRewardVideo(AdManager.rewardAdGoldInsufficientID,
            () => ran.Add($"gold after {rig.AdLines.Last()}, stored {AdManager.rewardAdCallback != null}"));
        rig.Deliver(() => rig.Rewarded.OnReward(AdManager.rewardAdGoldInsufficientID, RecordingAdClient.Info));
        // The second report finds no stored action. It still writes its line, hence the count of
        // two below, but pays nothing.
        rig.Deliver(() => rig.Rewarded.OnReward(AdManager.rewardAdGoldInsufficientID, RecordingAdClient.Info));

        // The text shows two steps of order: the reward line was written and the stored action
        // cleared before the action ran.
        Assert.Equal(["gold after Developer onReward------, stored False"], ran);
        Assert.Null(AdManager.rewardAdCallback);
        Assert.Equal(2, rig.AdLines.Count(l => l == "Developer onReward------"));
    }

    [Fact]
    public void RewardAction_ThatAsksForAnotherVideo_LeavesThatVideosActionWaiting()
    {
        using var rig = new AdRig();
        rig.RegisterAll();
        var weapon = AdManager.rewardAdWeaponStrengthenID;
        var gold = AdManager.rewardAdGoldInsufficientID;
        var ran = new List<string>();
        // The action stores a new one while it runs. If the manager cleared its store after the
        // call instead of before, it would wipe the gold action and that reward would be lost.
        AdManager.showRewardVideo(weapon, () =>
        {
            ran.Add("weapon");
            AdManager.showRewardVideo(gold, () => ran.Add("gold"));
        });

        rig.Deliver(() => rig.Rewarded.OnReward(weapon, RecordingAdClient.Info));
        Assert.Equal(["weapon"], ran);
        Assert.Equal([$"rewarded.show {weapon}", $"rewarded.show {gold}"], rig.Client.Calls);

        rig.Deliver(() => rig.Rewarded.OnReward(gold, RecordingAdClient.Info));
        // A repeated gold report checks that the nested action is also used up after one run.
        rig.Deliver(() => rig.Rewarded.OnReward(gold, RecordingAdClient.Info));
        Assert.Equal(["weapon", "gold"], ran);
        Assert.Null(AdManager.rewardAdCallback);
    }

    [Fact]
    public void RewardedPlayEnded_LogsThenLoadsTheSamePlacementAgain()
    {
        using var rig = new AdRig();
        rig.RegisterAll();

        rig.Deliver(() => rig.Rewarded.OnRewardedVideoPlayEnded(Video, RecordingAdClient.Info));

        // One report gives two lines: its own, then the one written by the load it sets off.
        Assert.Equal(["Developer onRewardedVideoAdPlayEnd------" + Video, "Developer ==========loadRewardVideo======" + Video], rig.AdLines);
        // There is no listener call before the load because RegisterAll has already registered the
        // rewarded listener.
        Assert.Equal([$"rewarded.load {Video} UserId=test_user_id"], rig.Client.Calls);
    }

    [Fact]
    public void EnterGameInterstitial_NotReadyRaisesTheEventAndKeepsTheActionForALaterClose()
    {
        using var rig = new AdRig();
        rig.RegisterAll();
        int entered = 0;
        var notReady = new List<string>();
        AdManager.OnInterstitialNotReadyADEvent += notReady.Add;

        AdManager.showEnterGameInterstitialAd(() => entered++);

        Assert.Equal(["showEnterGameInterstitialAd" + Interstitial], rig.AdLines);
        // The client answers that no interstitial is ready, so the readiness question is the last
        // call and no show follows.
        Assert.Equal([$"interstitial.ready {Interstitial}"], rig.Client.Calls);
        Assert.Equal([Interstitial], notReady);
        Assert.Equal(0, entered);

        // The stored action is tied to the next close report, not to a particular show, so it runs
        // even though nothing was shown by this request.
        rig.Deliver(() => rig.Interstitial.OnInterstitialClosed(Interstitial, RecordingAdClient.Info));
        Assert.Equal(1, entered);
    }

    [Fact]
    public void EnterGameInterstitial_NotReadyWithoutSubscribersDoesNothingVisible()
    {
        using var rig = new AdRig();
        rig.RegisterAll();
        // With no handler attached here, raising the not-ready event must not throw; an exception
        // would leave this call and fail the test.
        AdManager.showEnterGameInterstitialAd(() => { });
        rig.Game.StepFrames();
        Assert.Empty(rig.Game.Errors);
        Assert.NotNull(AdManager.interstitialAdCallback);
    }

    [Fact]
    public void EnterGameInterstitial_ReadyShowsAndTheCloseLoadsTheNextThenRunsTheActionThenLogs()
    {
        using var rig = new AdRig();
        rig.RegisterAll();
        rig.Client.InterstitialReady = true;
        var atAction = new List<string>();
        var notReady = new List<string>();
        AdManager.OnInterstitialNotReadyADEvent += notReady.Add;

        // The action notes the last client call and the last line as it runs. That pins its place:
        // after the load of the next interstitial and before the close line, which is not yet
        // there to be seen.
        AdManager.showEnterGameInterstitialAd(() => atAction.Add($"{rig.Client.Calls.Last()} | {rig.AdLines.Last()}"));
        Assert.Equal([$"interstitial.ready {Interstitial}", $"interstitial.show {Interstitial}"], rig.Client.Calls);
        Assert.Empty(notReady);
        Assert.Empty(atAction);

        rig.Deliver(() => rig.Interstitial.OnInterstitialClosed(Interstitial, RecordingAdClient.Info));

        Assert.Equal([$"interstitial.load {Interstitial} UseRewardedVideoAsInterstitial=1 | showEnterGameInterstitialAd{Interstitial}"], atAction);
        Assert.Equal($"Developer callback onInterstitialAdClose :{Interstitial}", rig.AdLines.Last());

        // The action stays stored: the next close runs it again.
        rig.Deliver(() => rig.Interstitial.OnInterstitialClosed(Interstitial, RecordingAdClient.Info));
        // A reward action, by contrast, is cleared before it runs and would have been counted
        // once.
        Assert.Equal(2, atAction.Count);
    }

    [Fact]
    public void IsReady_LogsReadinessAndStatus()
    {
        // Asking for readiness needs no listener, so RegisterAll is left out and AdLines reads
        // from the start of the log.
        using var rig = new AdRig();
        AdManager.isReady();
        Assert.Equal(["Developer isReady interstitial....False", "Developer checkAdStatus interstitial....{\"isReady\":false}"], rig.AdLines);
    }

    /// <summary>
    /// A subscriber with an identity: two instances share the method but not the object, and an
    /// unsubscribe has to match both.
    /// </summary>
    private sealed class Screen(List<string> calls, string name)
    {
        public void OnRewardedLoadFile(string id) => calls.Add(name);
    }

    [Fact]
    public void Unsubscribe_RemovesTheLatestMatchingSubscriptionOfTheSameMethodOnTheSameObject()
    {
        using var rig = new AdRig();
        rig.RegisterAll();
        var calls = new List<string>();
        var menu = new Screen(calls, "menu");
        var battle = new Screen(calls, "battle");
        Action<string> other = id => calls.Add("other");

        AdManager.OnRewardedVLoadFail += menu.OnRewardedLoadFile;
        AdManager.OnRewardedVLoadFail += other;
        AdManager.OnRewardedVLoadFail += battle.OnRewardedLoadFile;
        AdManager.OnRewardedVLoadFail += menu.OnRewardedLoadFile;
        // The list is now menu, other, battle, menu. Removing the last match leaves menu, other,
        // battle; removing the first would leave other, battle, menu.
        AdManager.OnRewardedVLoadFail -= menu.OnRewardedLoadFile;
        // A new Screen is a different target, so this matches nothing and must leave the list as
        // it was, without throwing.
        AdManager.OnRewardedVLoadFail -= new Screen(calls, "stranger").OnRewardedLoadFile;

        // A play failure raises this event, although its name speaks of a load.
        rig.Deliver(() => rig.Rewarded.OnRewardedVideoPlayFailed(Video, "4002", "x"));
        Assert.Equal(["menu", "other", "battle"], calls);
    }
}
