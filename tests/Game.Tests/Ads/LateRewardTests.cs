/*
 * Covers two ways a waiting reward action can go wrong by the time its report arrives: its screen
 * has been destroyed, or the action itself throws. Both tests store an action through
 * showRewardVideo, deliver the reward through AdRig and check that the stored action is gone
 * afterwards.
 */
using System.Numerics;
using BulletMatch.Engine;
using BulletMatch.Game.Ads;
using BulletMatch.Game.Menu;

namespace BulletMatch.Game.Tests.Ads;

public class LateRewardTests
{
    /// A screen with a gold offer that, unlike the menu, does not check whether it is still there.
    private sealed class OfferScreen : Component
    {
        public Text? Label;

        /// <summary>
        /// The stored action is an instance method, so its target is this component, which the
        /// action keeps reachable after the scene has gone.
        /// </summary>
        public void GetGold() => AdManager.showRewardVideo(AdManager.rewardAdGoldInsufficientID, GetGoldCallback);

        public void GetGoldCallback()
        {
            // Gold is written first, so running this on a destroyed screen would already have paid
            // 200 even if the label or the routine then failed.
            Engine.Preferences.SetInt(ProgressKeys.GoldCount, Engine.Preferences.GetInt(ProgressKeys.GoldCount) + 200);
            Label!.Content = "+200";
            StartRoutine(Flash());
        }

        private static IEnumerator<Wait> Flash()
        {
            yield return Wait.Seconds(1);
        }
    }

    [Fact]
    public void Reward_ArrivingAfterItsScreenIsGoneGrantsNothing()
    {
        using var rig = new AdRig();
        rig.RegisterAll();
        OfferScreen? screen = null;
        rig.Game.Engine.RegisterScene("Offer", scene =>
        {
            var root = new GameObject("Offer");
            var label = new GameObject("Label");
            label.AddComponent<Text>();
            root.AddChild(label, Vector3.Zero);
            screen = root.AddComponent<OfferScreen>();
            screen.Label = label.GetComponent<Text>();
            scene.Add(root);
        });
        rig.Game.Engine.RegisterScene("Next", _ => { });
        rig.Game.Engine.LoadSceneNow("Offer");
        rig.Game.StepFrames();

        screen!.GetGold();
        // The scene is replaced while the action still waits, and a frame is run before the old
        // screen is checked as destroyed.
        rig.Game.Engine.LoadSceneNow("Next");
        rig.Game.StepFrames();
        Assert.True(screen.GameObject.IsDestroyed);

        rig.Deliver(() => rig.Rewarded.OnReward(AdManager.rewardAdGoldInsufficientID, RecordingAdClient.Info));
        // Further frames give a label change or routine started by mistake time to show up.
        rig.Game.StepFrames(3);

        Assert.Equal(0, rig.Game.Prefs.GetInt(ProgressKeys.GoldCount));
        Assert.Equal("", screen.Label!.Content);
        Assert.Contains("Developer reward action dropped: its screen is gone", rig.AdLines);
        Assert.Null(AdManager.rewardAdCallback);
        Assert.Equal("Next", rig.Game.Engine.ActiveScene!.Name);
        Assert.DoesNotContain(rig.Game.Errors, l => l.Contains("exception"));
    }

    [Fact]
    public void Reward_WhoseActionThrowsIsLoggedAndNotPaidTwice()
    {
        using var rig = new AdRig();
        rig.RegisterAll();
        int runs = 0;
        AdManager.showRewardVideo(AdManager.rewardAdAirSupportID, () =>
        {
            runs++;
            throw new InvalidOperationException("the lane is gone");
        });

        rig.Deliver(() => rig.Rewarded.OnReward(AdManager.rewardAdAirSupportID, RecordingAdClient.Info));
        // The action was cleared although it threw, so this second report has nothing to run and
        // the count stays at one.
        rig.Deliver(() => rig.Rewarded.OnReward(AdManager.rewardAdAirSupportID, RecordingAdClient.Info));
        rig.Game.StepFrames();

        Assert.Equal(1, runs);
        // The exception has to end up in the log; if it escaped from the frame it would fail the
        // test at the delivery.
        Assert.Contains(rig.Game.Errors, l => l.Contains("the lane is gone"));
        Assert.Null(AdManager.rewardAdCallback);
    }
}
