/*
 * Drives a battle frame by frame into moments where two events fall together, then checks gold,
 * bullets, scene and log lines. The tests step a rig to a named state with StepUntil and only then
 * tap, spawn or reward, so the order of those calls is itself what is tested. Extra zombies come
 * from ZombieAt, or straight from the prefab when one must not have had a frame yet. Rewarded
 * videos are answered by WatchVideo, or in one test by an ad network that has to be pumped by
 * hand.
 */
using System.Numerics;
using BulletMatch.Engine;
using BulletMatch.Game.Ads;
using BulletMatch.Game.Battle;
using BulletMatch.Game.Menu;

namespace BulletMatch.Game.Tests.Battle;

/// Sequences where two parts of the battle meet in one frame: a clear and a zombie not yet
/// started, the guide's pause and a fresh spawn, a strike during the death freeze, a revive tap
/// as the countdown runs out, shots between two shot decisions.
public class SequenceFaultTests
{
    private static readonly Vector3 Spawn = new(2f, 1.2f, 0);

    /// One zombie at once, whom nobody shoots: it reaches the heroine.
    private static BattleRig Doomed(int gold = 0)
    {
        // The gold goes in through the stored progress, and the battle counts on from it: with 100
        // stored, two kills read 102.
        var battle = new BattleRig(BattleRig.Level(jiange: 0.5, blood: 20, max: 1), progress: p => p.SetInt(ProgressKeys.GoldCount, gold));
        // This overrides the bullets the battle gave her at its start, so it has to come after the
        // rig is built.
        battle.Screen.NowBullet = 0;
        return battle;
    }

    /// Made now, it starts in the next frame: after the reward that frame takes in.
    private static GameObject Unstarted(BattleRig battle) =>
        battle.Waves.prefabs!.Instantiate(battle.Waves.ZombiesParent!.Transform, Spawn);

    [Theory]
    [InlineData("strike")]
    [InlineData("revival")]
    public void Clear_LandingBeforeAZombieStarts_KillsItToo(string clear)
    {
        // The strike case needs a quiet lane: 30 s to the first wave keeps other zombies out, and
        // 100000 blood lets the placed one outlast her shots, so only the strike can pay gold. The
        // revival case needs a death instead.
        using var battle = clear == "strike"
            ? new BattleRig(BattleRig.Level(jiange: 30.0, blood: 100000, max: 9))
            : Doomed();
        var rig = battle.Rig;
        if (clear == "strike")
        {
            battle.ZombieAt(Spawn);
            rig.Tap("AirButton");
            rig.Tap("GetAirButton");
        }
        else
        {
            rig.StepUntil("the revive panel opens", () => battle.PanelOpen(1), 15);
            rig.Tap("GetDieButton");
        }
        // Gold and zombies are counted before the extra one is made, so that one enters the
        // expected sum as its own + 1.
        int gold = battle.Screen.GoldCount;
        int before = battle.Zombies.Count;
        // No frame may be stepped between this call and the reward, or the zombie would have
        // started already and the case would be lost.
        Unstarted(battle);
        rig.WatchVideo(clear == "strike" ? AdManager.rewardAdAirSupportID : AdManager.rewardAdResurrectionID);
        rig.StepSeconds(0.5f);

        Assert.Empty(battle.Zombies);
        // Each kill pays one gold. In the strike case one zombie was placed, so the sum is gold +
        // 1 + 1.
        Assert.Equal(gold + before + 1, battle.Screen.GoldCount);
    }

    [Theory]
    [InlineData("guide")]
    [InlineData("freeze")]
    public void ZombieStarting_WhileTheLaneIsHeld_StandsStillWithTheOthers(string hold)
    {
        using var rig = hold == "guide"
            ? new SceneRig("GameScene", levels: BattleRig.Level(jiange: 0.5, blood: 100000, max: 1), weapons: BattleRig.Weapon(speed: 0.5), newPlayer: true)
            : new SceneRig("GameScene", levels: BattleRig.Level(jiange: 0.5, blood: 20, max: 1), weapons: BattleRig.Weapon());
        if (hold == "guide")
        {
            rig.StepUntil("the guide's first step", () => rig.Count("开始第一步") > 0, 20);
        }
        else
        {
            rig.StepFrames();
            UIView.Instance!.NowBullet = 0;
            rig.StepUntil("the heroine dies", () => UIView.Instance!.die, 15);
        }
        // Both holds show in this one flag. Checking it before the spawn makes sure the new zombie
        // starts during the hold and not ahead of it.
        Assert.False(BgMove.Instance!.isMove);
        var waves = ZombiesShow.Instance!;
        var fresh = waves.prefabs!.Instantiate(waves.ZombiesParent!.Transform, Spawn);
        rig.StepSeconds(2f);

        // The comparison is exact, so even one frame of walking in the 120 stepped would fail it.
        Assert.Equal(Spawn, fresh.Transform.Position);
    }

    [Fact]
    public void StrikeBought_DuringTheDeathFreeze_ItsGoldIsStoredWhenTheCountdownRunsOut()
    {
        using var battle = Doomed(gold: 100);
        var rig = battle.Rig;
        rig.StepUntil("the heroine dies", () => battle.Screen.die, 15);
        // This is a second zombie beside the one that killed her. The strike takes both, hence 100
        // + 2 = 102.
        battle.ZombieAt(Spawn);
        rig.Tap("AirButton");
        rig.Tap("GetAirButton");
        rig.WatchVideo(AdManager.rewardAdAirSupportID);
        rig.StepSeconds(0.5f);
        Assert.Equal(102, battle.Screen.GoldCount);

        // Nobody revives her, so the battle is left with neither a win nor a revival, and the gold
        // must still be in the stored progress once the menu is up.
        rig.StepUntil("the countdown leaves for the menu", () => rig.SceneName == "MainScene", 20);
        Assert.Equal(102, rig.Prefs.GetInt(ProgressKeys.GoldCount, 0));
    }

    /// The tap that lands in the countdown's last frame is the player's in time: the video
    /// plays over the battle and its reward revives her.
    [Fact]
    public void ReviveTap_InTheCountdownsLastFrame_PlaysAVideoThatRevives()
    {
        using var battle = Doomed();
        var rig = battle.Rig;
        var network = rig.UseAdNetwork(AdManager.rewardAdResurrectionID);
        rig.StepUntil("the revive panel opens", () => battle.PanelOpen(1), 15);
        rig.StepFrames(2);
        // The press takes one of the two frames and the release the other, so the release falls in
        // the frame that brings the countdown to zero. The 1e-4 absorbs the float error of summed
        // frame steps.
        rig.StepUntil("two frames are left", () => TimeDelate.Instance!.TotalTime <= 2 * SceneRig.Dt + 1e-4f, 12);

        // Press and release are sent by hand rather than through Tap, because the test must choose
        // the frame each one lands in.
        var button = rig.Engine.ScreenPointOf(rig.Find("GetDieButton"));
        rig.Engine.Input.Press(button);
        rig.StepFrames();
        rig.Engine.Input.Release(button);
        rig.StepFrames();
        // Without this check the test would also pass on an ordinary early tap, with time still
        // left.
        Assert.True(TimeDelate.Instance!.TotalTime <= 0, $"{TimeDelate.Instance!.TotalTime} left, paused {rig.Engine.IsPaused}, asked {battle.Screen.ReviveAskedFrame}, frame {rig.Engine.Clock.FrameCount}");
        rig.PumpAdNetwork();
        var video = network.Overlay.Video ?? throw new Xunit.Sdk.XunitException("no video is playing");
        Assert.Equal("GameScene", rig.SceneName);

        rig.StepSeconds(4f);
        rig.PumpAdNetwork();
        rig.Tap(video.CloseButton.GameObject);
        rig.PumpAdNetwork();
        Assert.Equal("GameScene", rig.SceneName);
        Assert.False(battle.Screen.die);
        Assert.Equal(30, battle.Screen.NowBullet);
    }

    /// Taps revive in the frame the countdown ran out, after the countdown did.
    private sealed class LateReviveTap : Component
    {
        protected override void OnUpdate()
        {
            // The pattern also covers a missing countdown or screen, so the component does nothing
            // when either is absent.
            if (TimeDelate.Instance is { TotalTime: <= 0 } && UIView.Instance is { } screen) screen.GetDieButton();
        }
    }

    [Fact]
    public void ReviveTap_AfterTheCountdownRanOutInThatFrame_IsRefusedAndPlaysNoVideo()
    {
        using var battle = Doomed();
        var rig = battle.Rig;
        // Made after the countdown, it acts after the countdown in each frame.
        rig.StepUntil("the revive panel opens", () => battle.PanelOpen(1), 15);
        rig.StepFrames();
        var hand = new GameObject("LateReviveTap");
        hand.AddComponent<LateReviveTap>();
        rig.Engine.ActiveScene!.Add(hand);
        rig.StepUntil("the countdown leaves for the menu", () => rig.SceneName == "MainScene", 30);

        // A count of one shows both that the tap was refused and that it came in a single frame
        // before the scene was left.
        Assert.Equal(1, rig.Count("revive: a tap too late"));
        Assert.DoesNotContain($"rewarded.show {AdManager.rewardAdResurrectionID}", rig.Ads.Calls);
        Assert.Equal(1, rig.Count("revive: the countdown ran out"));
    }

    [Theory]
    [InlineData(30, 27)]
    [InlineData(30, 10)]
    [InlineData(45, 20)]
    [InlineData(5, 5)]
    public void ShotsBetweenDecisions_LeaveTheLeftmostIconsLit_OnePerBullet(int start, int shots)
    {
        // The weapon's speed is the seconds between shots, so at 100 she does not fire again by
        // herself during the test and the loop's GunFire calls do the spending.
        using var battle = new BattleRig(BattleRig.Level(jiange: 30.0, blood: 100000, max: 1), BattleRig.Weapon(speed: 100));
        var rig = battle.Rig;
        var target = battle.ZombieAt(new Vector3(-1f, 1.2f, 0));
        battle.Screen.NowBullet = start;
        rig.StepFrames();
        var gun = rig.Engine.FindObjectOfType<EventFunction>()!;
        for (int i = 0; i < shots; i++)
        {
            // The target is set again before each shot, since the frame stepped in between may
            // have changed it.
            FindEnemy.Instance!.nearestEnemy = target;
            gun.GunFire();
            rig.StepFrames();
        }

        Assert.Equal(start - shots, battle.Screen.NowBullet);
        // There are 30 icons, hence the cap. Starting at 45 and firing 20 leaves 25 lit, so that
        // row crosses from above the cap to below it; 5 shots from 5 leave none.
        Assert.Equal((Math.Min(start - shots, 30), true), battle.Screen.LitIcons());
    }
}
