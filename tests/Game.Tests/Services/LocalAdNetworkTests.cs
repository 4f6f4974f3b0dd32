/*
 * Plays rewarded videos, interstitials and banners on the local ad network, asked for through the
 * static AdManager, and checks the callback lines it logs, the state of the player and the banners
 * on the overlay. Most tests run on a NetworkRig, where the network answers only when its reports
 * are released: a test starts the rig, asks for an ad, pumps, steps game time for the video to
 * run, and pumps again before it looks. Creating a rig resets AdManager onto the new network, so
 * handlers are added after that. The preset tests and the latency test work without the rig.
 */
using System.Numerics;
using BulletMatch.Engine;
using BulletMatch.Game.Ads;
using BulletMatch.Services;
using BulletMatch.Services.Ads;

namespace BulletMatch.Game.Tests.Services;

public class LocalAdNetworkTests
{
    private static string Video => AdManager.rewardAdGoldInsufficientID;
    /// <summary>
    /// The id reads like a rewarded placement, but the tests below load and show it as a banner.
    /// </summary>
    private static string Banner => AdManager.rewardAdGoldInsufficientDownID;
    private static string Interstitial => AdManager.interstitialAdEnterGame;

    [Fact]
    public void Start_SucceedsAndTheInterstitialIsLoadedAndReady()
    {
        using var rig = new NetworkRig();
        // Nothing here asks for the interstitial: its load follows from the successful start, and
        // the rig's pump runs on until both have been answered.
        rig.Start();

        Assert.True(rig.Network.IsStarted);
        Assert.Contains("Developer Develop callback SDK initSuccess", rig.AdLines);
        Assert.Contains($"Developer callback onInterstitialAdLoad :{Interstitial}", rig.AdLines);
        Assert.True(rig.Network.Interstitial.IsReady(Interstitial));
        Assert.Contains("\"isReady\":true", rig.Network.Interstitial.CheckStatus(Interstitial));
    }

    [Fact]
    public void RewardedVideo_WatchedToTheEndRewardsOnceThenReloadsAndCloses()
    {
        using var rig = new NetworkRig();
        rig.Start();
        int rewards = 0;

        var video = rig.ShowRewardedVideo(Video, () => rewards++)!;
        Assert.Equal(VideoPlayerView.States.Playing, video.State);
        Assert.Equal(VideoKind.Rewarded, video.Kind);
        Assert.Contains(MadeUpProduct.All, p => p.Name == video.ProductName);

        // The video lasts 3 s and the frames stepped by each pump use up some of it as well, so
        // 2.9 s stops just short of the end and a further 0.2 s is sure to pass it.
        rig.Game.StepSeconds(2.9f);
        rig.Pump();
        Assert.Equal(0, rewards);
        rig.Game.StepSeconds(0.2f);
        rig.Pump();
        Assert.Equal(VideoPlayerView.States.Finished, video.State);
        Assert.Equal(1, rewards);

        video.CloseButton.Click();
        rig.Pump();
        Assert.Null(rig.Video);
        // Checked again after closing, because the close is a report of its own and must not pay a
        // second time.
        Assert.Equal(1, rewards);
        var lines = rig.AdLines.SkipWhile(l => l != "Developer show video....").ToList();
        // The order matters: the reward comes before the end of play, and the next load is asked
        // for at the end, not at the close. That is why the loaded line stands before the closed
        // one here, although the player was still open.
        Assert.Equal([
            "Developer show video....",
            "Developer onRewardedVideoAdPlayStart------",
            "Developer onReward------",
            "Developer onRewardedVideoAdPlayEnd------" + Video,
            "Developer ==========loadRewardVideo======" + Video,
            "Developer onRewardedVideoAdLoaded------",
            "Developer onRewardedVideoAdPlayClosed------isReward:True",
        ], lines);
    }

    [Fact]
    public void RewardedVideo_ClosedEarlyAsksThenGrantsNothing()
    {
        using var rig = new NetworkRig();
        rig.Start();
        int rewards = 0;
        var video = rig.ShowRewardedVideo(Video, () => rewards++)!;
        rig.Game.StepSeconds(1);

        video.CloseButton.Click();
        Assert.Equal(VideoPlayerView.States.Confirming, video.State);
        double left = video.SecondsLeft;
        // Five seconds is longer than the whole 3 s video, so a countdown that ran on behind the
        // question would have finished. The time left must be exactly what it was.
        rig.Game.StepSeconds(5);
        Assert.Equal(left, video.SecondsLeft);
        video.ResumeButton.Click();
        Assert.Equal(VideoPlayerView.States.Playing, video.State);
        video.CloseButton.Click();
        video.ConfirmCloseButton.Click();
        rig.Pump();

        Assert.Null(rig.Video);
        Assert.Equal(0, rewards);
        Assert.DoesNotContain("Developer onReward------", rig.AdLines);
        var ended = rig.AdLines.IndexOf("Developer onRewardedVideoAdPlayEnd------" + Video);
        // An early close still logs the end of play, and before the close. That line alone
        // therefore does not mean a reward was earned; only the closed line's isReward tells the
        // two apart.
        Assert.True(ended >= 0 && ended < rig.AdLines.IndexOf("Developer onRewardedVideoAdPlayClosed------isReward:False"));
        // The callback is still set because it was not run.
        Assert.NotNull(AdManager.rewardAdCallback);
    }

    [Fact]
    public void Interstitial_ClosesOnlyAfterItsCountdownThenRunsTheActionAndLoadsTheNext()
    {
        using var rig = new NetworkRig();
        rig.Start();
        int entered = 0;

        AdManager.showEnterGameInterstitialAd(() => entered++);
        rig.Pump();
        var video = rig.Video!;
        Assert.False(video.CloseButton.GameObject.ActiveSelf);
        // Showing uses up the loaded ad, so the placement is not ready again until the load that
        // follows the close.
        Assert.False(rig.Network.Interstitial.IsReady(Interstitial));
        // InterstitialSeconds is 2, so 2.05 s is just past the countdown. The close button appears
        // then, but the game must not be entered until it is pressed.
        rig.Game.StepSeconds(2.05f);
        rig.Pump();
        Assert.True(video.CloseButton.GameObject.ActiveSelf);
        Assert.Equal(0, entered);

        // A tap through the input, unlike a direct Click, also proves that the button can be
        // reached by a finger.
        rig.Tap(video.CloseButton.GameObject);
        rig.Pump();

        Assert.Equal(1, entered);
        Assert.Null(rig.Video);
        Assert.True(rig.Network.Interstitial.IsReady(Interstitial));
        var lines = rig.AdLines.SkipWhile(l => !l.StartsWith("Developer callback onInterstitialAdShow")).ToList();
        Assert.Equal([
            $"Developer callback onInterstitialAdShow :{Interstitial}",
            $"Developer callback onInterstitialAdStartPlayingVideo :{Interstitial}",
            $"Developer callback onInterstitialAdEndPlayingVideo :{Interstitial}",
            $"Developer callback onInterstitialAdClose :{Interstitial}",
            $"Developer callback onInterstitialAdLoad :{Interstitial}",
        ], lines);
    }

    [Fact]
    public void Video_BlocksTheFingerFromTheGameBeneathAndCountsTheAdClick()
    {
        using var rig = new NetworkRig();
        int gameClicks = 0;
        var canvas = new GameObject("GameCanvas") { Layer = 5 };
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var under = new GameObject("GameButton") { Layer = 5 };
        under.AddComponent<RectTransform>().Stretch();
        under.AddComponent<Image>();
        under.AddComponent<Button>().AddListener(() => gameClicks++);
        canvas.AddChild(under);
        rig.Game.Engine.ActiveScene!.Add(canvas);
        rig.Start();
        // The control: without an ad this spot does reach the game's button. Otherwise the
        // unchanged count at the end would prove nothing.
        rig.Tap(new Vector2(270, 900));
        Assert.Equal(1, gameClicks);

        AdManager.showEnterGameInterstitialAd(() => { });
        rig.Pump();
        // The same spot again and then one near the corner of the 540 x 960 window, so that the ad
        // must cover the game out to its edges and not only beneath its own buttons.
        rig.Tap(new Vector2(270, 900));
        rig.Tap(new Vector2(10, 950));
        rig.Tap(rig.Video!.InstallButton.GameObject);
        rig.Pump();

        Assert.Equal(1, gameClicks);
        Assert.Contains($"Developer callback onInterstitialAdClick :{Interstitial}", rig.AdLines);
    }

    /// <summary>
    /// Each row fails at a different stage: with no fill the load brings nothing, so the show finds
    /// no ad (4002); with ShowFailureRate 1 the ad is loaded but does not play (4003); unreachable,
    /// the client never started (2001).
    /// </summary>
    public static TheoryData<string, AdNetworkSettings, string> RewardedFailures => new()
    {
        { "no fill", NetworkRig.Quick with { FillRate = 0 }, "Developer onRewardedVideoAdPlayFail------code:4002---message:Ad not ready" },
        { "show fails", NetworkRig.Quick with { ShowFailureRate = 1 }, "Developer onRewardedVideoAdPlayFail------code:4003---message:Video playback failed" },
        { "unreachable", NetworkRig.Quick with { Unreachable = true }, "Developer onRewardedVideoAdPlayFail------code:2001---message:SDK not initialized" },
    };

    [Theory]
    [MemberData(nameof(RewardedFailures))]
    public void RewardedVideo_FailureRaisesTheEventAndKeepsTheRewardUnrun(string what, AdNetworkSettings settings, string line)
    {
        var (rig, failed, rewards) = ShowRewarded(settings);
        // The helper made the rig, but this test owns it from here and disposes it.
        using var _ = rig;

        Assert.True(rig.Video == null, what);
        Assert.Equal([Video], failed);
        Assert.Single(rig.AdLines, l => l.StartsWith(line));
        Assert.Equal(0, rewards());
        Assert.NotNull(AdManager.rewardAdCallback);
    }

    /// A network with the placement loaded, listening for failed plays, after a video was asked for.
    private static (NetworkRig Rig, List<string> Failed, Func<int> Rewards) ShowRewarded(AdNetworkSettings settings)
    {
        var rig = new NetworkRig(settings);
        rig.Start();
        AdManager.loadRewardVideo(Video);
        rig.Pump();
        var failed = new List<string>();
        // Added only after the load has been answered, so the list holds what the show itself
        // reports and not an earlier failure of the load.
        AdManager.OnRewardedVLoadFail += failed.Add;
        int rewards = 0;
        AdManager.showRewardVideo(Video, () => rewards++);
        rig.Pump();
        // The count is handed back as a function because a plain int would be copied here, and a
        // reward run later in the test would go unseen.
        return (rig, failed, () => rewards);
    }

    [Fact]
    public void RewardedVideo_FailedShowLoadsThePlacementAgainSoTheNextShowIsNotNotReady()
    {
        using var rig = new NetworkRig(NetworkRig.Quick with { ShowFailureRate = 1 });
        rig.Start();
        AdManager.loadRewardVideo(Video);
        rig.Pump();

        // No load is asked for between the shows. Each pump delivers the failure and also the load
        // that follows it; without that load the second show would log 4002 and only one 4003
        // would be counted.
        for (int show = 0; show < 3; show++)
        {
            AdManager.showRewardVideo(Video, () => { });
            rig.Pump();
        }

        Assert.Equal(3, rig.AdLines.Count(l => l.StartsWith("Developer onRewardedVideoAdPlayFail------code:4003")));
        Assert.DoesNotContain(rig.AdLines, l => l.Contains("code:4002"));
    }

    [Theory]
    [InlineData(false, "Developer onRewardedVideoAdLoadFail------:code4001--message:No fill")]
    [InlineData(true, "Developer onRewardedVideoAdLoadFail------:code2002--message:Network error")]
    public void Load_FailureReportsItsCode(bool unreachable, string line)
    {
        // FillRate is 0 in both rows, so the unreachable row also shows that a network error is
        // reported ahead of no fill.
        using var rig = new NetworkRig(NetworkRig.Quick with { FillRate = 0, Unreachable = unreachable });
        rig.Start();
        AdManager.loadRewardVideo(Video);
        rig.Pump();
        Assert.StartsWith(line, rig.AdLines.Last());
    }

    [Fact]
    public void Start_UnreachableFailsAndEveryEnterGameTakesTheNotReadyPath()
    {
        using var rig = new NetworkRig(NetworkRig.Quick with { Unreachable = true });
        rig.Start();
        var notReady = new List<string>();
        AdManager.OnInterstitialNotReadyADEvent += notReady.Add;

        // There is no pump after these calls, so the not-ready event has to be raised within the
        // call itself, once for each.
        AdManager.showEnterGameInterstitialAd(() => { });
        AdManager.showEnterGameInterstitialAd(() => { });

        Assert.StartsWith("Developer callback SDK initFail:Network error", rig.AdLines.Single(l => l.Contains("initFail")));
        Assert.Equal([Interstitial, Interstitial], notReady);
        Assert.Null(rig.Video);
    }

    [Fact]
    public void Interstitial_ShowFailureStartsTheGameAtOnce_AndTheNextGameAsksAgain()
    {
        using var rig = new NetworkRig(NetworkRig.Quick with { ShowFailureRate = 1 });
        rig.Start();
        int entered = 0, notReady = 0;
        AdManager.OnInterstitialNotReadyADEvent += _ => notReady++;

        AdManager.showEnterGameInterstitialAd(() => entered++);
        rig.Pump();
        Assert.Contains($"Developer callback onInterstitialAdFailedToShow :{Interstitial}", rig.AdLines);
        // The action runs although no ad was seen. If it waited for a close, the player would
        // never get into the game, as no video opened that could be closed.
        Assert.Equal(1, entered);
        Assert.Null(rig.Video);

        // The network loaded the used-up placement anew, so the next game asks it again: it is
        // shown (and fails, and that game starts too), never "not ready".
        AdManager.showEnterGameInterstitialAd(() => entered++);
        rig.Pump();
        Assert.Equal(2, entered);
        Assert.Equal(0, notReady);
        Assert.Equal(2, rig.AdLines.Count(l => l == $"Developer callback onInterstitialAdFailedToShow :{Interstitial}"));
    }

    [Fact]
    public void RewardedVideo_ThatBreaksOffPartWay_ReportsAFailedPlay_PaysNothing_AndIsLoadedAgain()
    {
        var (rig, failed, rewards) = ShowRewarded(NetworkRig.Quick with { VideoFailureRate = 1 });
        using var _ = rig;
        Assert.Equal(VideoPlayerView.States.Playing, rig.Video!.State);
        // Three seconds is the full length of the video, so wherever in it the playback breaks
        // off, that moment has passed.
        rig.Game.StepSeconds(3);
        rig.Pump();
        Assert.Equal(VideoPlayerView.States.Failed, rig.Video!.State);
        Assert.Equal([Video], failed);
        Assert.Single(rig.AdLines, l => l.StartsWith("Developer onRewardedVideoAdPlayFail------code:4003---message:Video playback failed", StringComparison.Ordinal));
        rig.Video.CloseButton.Click();
        rig.Pump();

        Assert.Null(rig.Video);
        Assert.Equal(0, rewards());
        Assert.NotNull(AdManager.rewardAdCallback);
        Assert.Contains("Developer onRewardedVideoAdPlayClosed------isReward:False", rig.AdLines);
        // Unlike an early close, a broken-off video logs no end of play, only the failure and then
        // the close.
        Assert.DoesNotContain(rig.AdLines, l => l.StartsWith("Developer onRewardedVideoAdPlayEnd", StringComparison.Ordinal));
        // The used-up placement was loaded again: the next offer plays.
        AdManager.showRewardVideo(Video, () => { });
        rig.Pump();
        Assert.NotNull(rig.Video);
    }

    [Fact]
    public void Interstitial_VideoThatBreaksOffReportsItAndCanBeClosed()
    {
        using var rig = new NetworkRig(NetworkRig.Quick with { VideoFailureRate = 1 });
        rig.Start();
        int entered = 0;
        AdManager.showEnterGameInterstitialAd(() => entered++);
        rig.Pump();

        // Steps the whole 2 s of the interstitial, so the break has happened by the time the state
        // is read.
        rig.Game.StepSeconds(2);
        rig.Pump();
        Assert.Equal(VideoPlayerView.States.Failed, rig.Video!.State);
        Assert.StartsWith($"Developer callback onInterstitialAdFailedToPlayVideo :{Interstitial}--code:4003--msg:", rig.AdLines.Last());
        rig.Video.CloseButton.Click();
        rig.Pump();
        // A broken-off ad still lets the player in, and only once, even though both a failure and
        // a close were reported.
        Assert.Equal(1, entered);
    }

    [Fact]
    public void Banner_ShowsAt900By150AtTheBottomEdgeAndSurvivesSceneLoads()
    {
        using var rig = new NetworkRig();
        rig.Start();
        AdManager.loadBannerAd(Banner);
        rig.Pump();
        AdManager.showBannerAD(Banner);
        rig.Pump();

        var view = rig.Network.Overlay.Banners[Banner];
        var drawn = rig.DrawnRect(view.Root);
        // The window is half the design size: 900 x 150 design pixels are 450 x 75 here.
        Assert.Equal(450, drawn.Width, 0.01);
        Assert.Equal(75, drawn.Height, 0.01);
        // Window y grows downwards, so the bottom edge is at 960 and the banner's top at 885.
        // Centred on 270, its 450 pixels run from 45 to 495.
        Assert.Equal(960, drawn.Y + drawn.Height, 0.01);
        Assert.Equal(270, drawn.X + drawn.Width / 2, 0.01);
        Assert.Contains($"Developer callback onAdImpress :{Banner}", rig.AdLines);

        // Loading a scene must leave the banner's root alive, and the tap afterwards proves that
        // it still takes input too.
        rig.Game.Engine.LoadSceneNow("Empty");
        rig.Game.StepFrames();
        Assert.False(view.Root.IsDestroyed);
        rig.Tap(view.Root);
        rig.Pump();
        Assert.Equal($"Developer callback onAdClick :{Banner}", rig.AdLines.Last());
    }

    [Fact]
    public void Banner_AskedBeforeItsLoadEndsShowsWhenLoadedAndRemoveTakesItAwayAndReloads()
    {
        using var rig = new NetworkRig();
        rig.Start();
        AdManager.loadBannerAd(Banner);
        AdManager.showBannerAD(Banner);
        // The show was asked before the load was answered, so nothing is drawn yet. The request is
        // kept, and the pump brings first the load and then the banner.
        Assert.Empty(rig.Network.Overlay.Banners);
        rig.Pump();
        Assert.True(rig.Network.Overlay.Banners.ContainsKey(Banner));

        AdManager.removeBannerAd(Banner);
        rig.Pump();
        Assert.Empty(rig.Network.Overlay.Banners);
        // One load was asked for by the test and the other follows the removal, which is why the
        // next show works without loading again.
        Assert.Equal(2, rig.AdLines.Count(l => l.StartsWith("Developer callback onAdLoad :" + Banner)));

        AdManager.showBannerAD(Banner);
        rig.Pump();
        Assert.True(rig.Network.Overlay.Banners.ContainsKey(Banner));
        AdManager.hideBannerAd(Banner);
        rig.Pump();
        Assert.Empty(rig.Network.Overlay.Banners);
    }

    [Fact]
    public void Banner_CloseMarkReportsTapThenClose()
    {
        using var rig = new NetworkRig();
        rig.Start();
        AdManager.loadBannerAd(Banner);
        AdManager.showBannerAD(Banner);
        rig.Pump();

        rig.Tap(rig.Network.Overlay.Banners[Banner].CloseButton.GameObject);
        rig.Pump();

        Assert.Empty(rig.Network.Overlay.Banners);
        Assert.Equal([$"Developer callback onAdCloseButtonTapped :{Banner}", $"Developer callback onAdClose :{Banner}"], rig.AdLines.TakeLast(2));
    }

    [Fact]
    public void Banner_RefreshesItselfWhileShown()
    {
        using var rig = new NetworkRig(NetworkRig.Quick with { BannerRefreshSeconds = 30 });
        rig.Start();
        AdManager.loadBannerAd(Banner);
        AdManager.showBannerAD(Banner);
        // Pump would never end: a shown banner always has its next refresh waiting.
        for (int i = 0; i < 3; i++)
        {
            rig.Network.ReleaseReports();
            rig.Game.StepFrames();
        }
        // The name is kept as text, because the refresh changes what the banner shows.
        var first = rig.Network.Overlay.Banners[Banner].ProductName;

        for (int i = 0; i < 2; i++)
        {
            rig.Network.ReleaseReports();
            rig.Game.StepFrames();
        }

        Assert.Contains($"Developer callback onAdAutoRefresh :{Banner}", rig.AdLines);
        Assert.NotEqual(first, rig.Network.Overlay.Banners[Banner].ProductName);
    }

    /// <summary>
    /// The null row repeats the values of the normal one: no preset given means normal, and that is
    /// not logged as an error.
    /// </summary>
    [Theory]
    [InlineData("normal", 1.5, 0.9, false)]
    [InlineData("instant", 0, 1.0, false)]
    [InlineData("fail", 0.5, 1.0, false)]
    [InlineData("off", 2.0, 0.0, true)]
    [InlineData(null, 1.5, 0.9, false)]
    public void Presets_ComeFromTheSettingsFile(string? preset, double latency, double fill, bool unreachable)
    {
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        var chosen = AdNetworkSettings.From(TestSettings.Shipped, preset, log);
        Assert.Equal(preset ?? "normal", chosen.Preset);
        Assert.Equal(latency, chosen.LoadLatencySeconds);
        Assert.Equal(fill, chosen.FillRate);
        Assert.Equal(unreachable, chosen.Unreachable);
        // An empty log also shows that no number in the chosen shipped preset was refused as out
        // of range.
        Assert.Empty(lines.Lines);
    }

    [Fact]
    public void Presets_UnknownNameIsLoggedAndNormalUsed()
    {
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        Assert.Equal("normal", AdNetworkSettings.From(TestSettings.Shipped, "loud", log).Preset);
        Assert.Contains("unknown preset \"loud\"", Assert.Single(lines.Lines));
    }

    /// <summary>
    /// Records the thread that the answer to the start came on, or -1 for a failure. TrySetResult
    /// lets a second answer pass unnoticed where SetResult would throw.
    /// </summary>
    private sealed class ThreadListener : IAdInitListener
    {
        public readonly TaskCompletionSource<int> Thread = new();
        public void OnInitSuccess() => Thread.TrySetResult(Environment.CurrentManagedThreadId);
        public string? Message;
        public void OnInitFail(string message)
        {
            // Set before the task completes, since whoever awaits the task reads the message
            // straight afterwards.
            Message = message;
            Thread.TrySetResult(-1);
        }
    }

    [Fact]
    public async Task Reports_ComeFromTheNetworksOwnThreadAfterTheLatency()
    {
        using var game = new TestEngine();
        // Neither manual nor on the game clock, so the latency is real time and the network
        // answers by itself.
        using var network = new LocalAdNetwork(NetworkRig.Quick with { LoadLatencySeconds = 0.05 }, game.Engine);
        var listener = new ThreadListener();
        var clock = System.Diagnostics.Stopwatch.StartNew();

        network.Start(AdManager.appID, AdManager.appKey, listener);

        int thread = await listener.Thread.Task.WaitAsync(TimeSpan.FromSeconds(10));
        // The stopwatch starts before the network does, so it can only read long. The 5 ms below
        // the 50 ms latency allow for coarse timers.
        Assert.True(clock.Elapsed >= TimeSpan.FromMilliseconds(45), $"answered after {clock.Elapsed.TotalMilliseconds} ms");
        // Checked first because -1 differs from every real thread id, so a failed start would pass
        // the next check.
        Assert.NotEqual(-1, thread);
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
    }

    /// <summary>
    /// The first row's app id is one character shorter than the second's; the second row's key is
    /// in upper case. The message tells which of the two was refused.
    /// </summary>
    [Theory]
    [InlineData("a521b0c1a078f", "5bc412d178cd9970faa59517fc90c5df", "Invalid app id")]
    [InlineData("a521b0c1a078f4", "5B68B4CB35D5A3CC91FD28A29CD2B560", "Invalid app key")]
    public async Task Start_WithIdsOfTheWrongFormFails(string appId, string appKey, string message)
    {
        using var rig = new NetworkRig();
        var listener = new ThreadListener();
        rig.Network.Start(appId, appKey, listener);
        // A refusal is also a report that waits to be released, and the await below has no time
        // limit.
        rig.Network.ReleaseReports();
        Assert.Equal(-1, await listener.Thread.Task);
        Assert.False(rig.Network.IsStarted);
        Assert.StartsWith(message, listener.Message);
    }
}
