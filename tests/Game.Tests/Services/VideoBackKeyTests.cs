using System.Numerics;
using BulletMatch.Engine;
using BulletMatch.Game.Ads;
using BulletMatch.Services.Ads;

namespace BulletMatch.Game.Tests.Services;

/// The back key over a video ad is its close control, and the ad keeps to the design area.
public class VideoBackKeyTests
{
    private static string Video => AdManager.rewardAdGoldInsufficientID;

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Back)]
    [InlineData(Key.PadB)]
    public void Back_OverAnInterstitial_DoesNothingUntilItMayCloseThenClosesIt(Key back)
    {
        using var rig = new NetworkRig();
        rig.Start();
        int entered = 0;
        AdManager.showEnterGameInterstitialAd(() => entered++);
        rig.Pump();
        var video = rig.Video!;

        Press(rig, back);
        Assert.Equal(VideoPlayerView.States.Playing, video.State);
        rig.Game.StepSeconds(2.05f);
        rig.Pump();
        Press(rig, back);
        rig.Pump();

        Assert.Null(rig.Video);
        Assert.Equal(1, entered);
    }

    /// Early, back asks as the control does; back again goes on watching; at the end it closes
    /// with the reward.
    [Fact]
    public void Back_OverARewardedVideo_AsksFirstThenClosesWithTheReward()
    {
        using var rig = new NetworkRig();
        rig.Start();
        int rewards = 0;
        var video = rig.ShowRewardedVideo(Video, () => rewards++)!;

        Press(rig, Key.Escape);
        Assert.Equal(VideoPlayerView.States.Confirming, video.State);
        Press(rig, Key.Escape);
        Assert.Equal(VideoPlayerView.States.Playing, video.State);
        rig.Game.StepSeconds(3.1f);
        rig.Pump();
        Press(rig, Key.Escape);
        rig.Pump();

        Assert.Null(rig.Video);
        Assert.Equal(1, rewards);
    }

    /// The game beneath hears nothing of the key that closed the ad, even in the frame in which
    /// the ad closes and the game's components run again.
    [Fact]
    public void TheKeyThatClosesTheAd_DoesNotReachTheGameBeneath()
    {
        using var rig = new NetworkRig();
        rig.Start();
        // The game's own back key, started before the ad (and so updated after the ad's view).
        var listener = new GameObject("BackListener");
        var heard = listener.AddComponent<BackListener>();
        rig.Game.Engine.ActiveScene!.Add(listener);
        rig.Game.StepFrames();
        AdManager.showEnterGameInterstitialAd(() => { });
        rig.Pump();
        rig.Game.StepSeconds(2.05f);
        rig.Pump();

        Press(rig, Key.Escape);
        rig.Pump();

        Assert.Null(rig.Video);
        Assert.Equal(0, heard.Heard);
        Press(rig, Key.Escape);
        Assert.Equal(1, heard.Heard);
    }

    /// The question asked before a rewarded video closes early takes the keys like any panel:
    /// it opens with the focus on "go on watching", Tab and the arrows move between its two
    /// buttons and confirm presses the focused one.
    [Theory]
    [InlineData(Key.Tab, Key.Enter)]
    [InlineData(Key.Right, Key.Space)]
    [InlineData(Key.PadRight, Key.PadA)]
    public void TheCloseQuestion_TakesTheFocusKeys(Key next, Key confirm)
    {
        using var rig = new NetworkRig();
        rig.Start();
        int rewards = 0;
        var video = rig.ShowRewardedVideo(Video, () => rewards++)!;
        var focus = video.GameObject.Scene!.Roots.Select(r => r.GetComponent<KeyboardFocus>()).Single(f => f != null)!;

        Press(rig, Key.Escape);
        Assert.Equal(VideoPlayerView.States.Confirming, video.State);
        // The focus follows in the frame after the one that opened the question.
        rig.Game.StepFrames();
        Assert.Equal(video.ResumeButton, focus.Focused);
        Press(rig, confirm);
        Assert.Equal(VideoPlayerView.States.Playing, video.State);
        Assert.Null(focus.Focused);

        Press(rig, Key.Escape);
        rig.Game.StepFrames();
        Assert.Equal(video.ResumeButton, focus.Focused);
        Press(rig, next);
        Assert.Equal(video.ConfirmCloseButton, focus.Focused);
        Press(rig, confirm);
        rig.Pump();

        Assert.Null(rig.Video);
        Assert.Equal(0, rewards);
    }

    /// An ad never takes the focus: while the video plays, the focus keys do nothing to it, and
    /// a banner's strip and close mark are never in the focus order.
    [Fact]
    public void AnAd_NeverTakesTheFocus()
    {
        using var rig = new NetworkRig();
        // The scene's own focus, as every scene of the game has.
        var focus = new GameObject("KeyboardFocus");
        focus.AddComponent<KeyboardFocus>();
        rig.Game.Engine.ActiveScene!.Add(focus);
        rig.Start();
        AdManager.loadBannerAd(AdManager.rewardAdGoldInsufficientDownID);
        rig.Pump();
        AdManager.showBannerAD(AdManager.rewardAdGoldInsufficientDownID);
        rig.Pump();
        foreach (var key in new[] { Key.Tab, Key.Down, Key.Enter, Key.Tab, Key.Space })
        {
            Press(rig, key);
            rig.Pump();
        }
        Assert.DoesNotContain(rig.AdLines, l => l.Contains("onAdClick", StringComparison.Ordinal));
        Assert.Null(rig.Game.Engine.Find("FocusMark"));

        rig.ShowRewardedVideo(Video);
        foreach (var key in new[] { Key.Tab, Key.Left, Key.Enter, Key.PadA })
        {
            Press(rig, key);
            rig.Pump();
        }
        Assert.Equal(VideoPlayerView.States.Playing, rig.Video!.State);
        Assert.Null(rig.Game.Engine.Find("FocusMark"));
        Assert.DoesNotContain(rig.AdLines, l => l.Contains("Click", StringComparison.Ordinal));
    }

    private sealed class BackListener : Component
    {
        public int Heard;

        protected override void OnUpdate()
        {
            if (Engine.Input.BackPressed()) Heard++;
        }
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 400)]
    [InlineData(360, 1000)]
    public void TheVideo_KeepsItsControlsInTheDesignArea(int w, int h)
    {
        using var rig = new NetworkRig();
        rig.Game.Engine.Screen.Resize(w, h);
        rig.Start();
        rig.ShowRewardedVideo(Video);
        var items = rig.Game.Engine.Renderer.Build();
        var a = rig.Game.Engine.Renderer.WorldToScreen(new Vector3(-5.4f, 9.6f, 0));
        var b = rig.Game.Engine.Renderer.WorldToScreen(new Vector3(5.4f, -9.6f, 0));

        foreach (var name in new[] { "Close", "Countdown", "AdBadge" })
        {
            var item = items.Single(i => i.Source.Name == name);
            Assert.True(item.X >= a.X - 0.5f && item.Y >= a.Y - 0.5f && item.X + item.Width <= b.X + 0.5f && item.Y + item.Height <= b.Y + 0.5f,
                $"{name} at {item.Quad} is outside the design area {a}-{b}");
        }
    }

    private static void Press(NetworkRig rig, Key key)
    {
        rig.Game.Engine.Input.PressKey(key);
        rig.Game.StepFrames();
    }
}
