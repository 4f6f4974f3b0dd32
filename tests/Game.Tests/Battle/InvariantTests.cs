/*
 * Plays the menu and the battle on a test rig and reads the engine's log for broken-rule lines,
 * which `Reports` turns into rule names and frames. Sound play must leave no such line; each
 * planted fault must leave one under its rule's name. `Breaks` pairs rules with fault texts, and
 * `Break` finds the fault by that exact text, so the two must be changed together. Some faults are
 * a wrong state set from outside, while others need the small components here, which act from
 * inside a frame or during the teardown.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using BulletMatch.Engine;
using BulletMatch.Game.Battle;
using BulletMatch.Game.Match;
using BulletMatch.Game.Ads;
using BulletMatch.Game.Menu;

namespace BulletMatch.Game.Tests.Battle;

/// The game's invariants hold through a plain battle, and each one speaks up, once and by name
/// with the frame, when its rule is broken on purpose: a check that cannot fail checks nothing.
public sealed partial class InvariantTests
{
    /// <summary>
    /// Where the tests take the heroine to stand; zombies are placed by their distance from here,
    /// so `Near` puts one at (-1.6, 1.2, 0).
    /// </summary>
    private static readonly Vector3 Heroine = new(-3.6f, 1.2f, 0);

    /// <summary>
    /// Anchored at both ends, so only a whole log line counts. If the wording of the log line
    /// changes, nothing matches: the tests that expect no reports would still pass, and only
    /// `BrokenRule_IsReportedByName_WithItsFrame` would fail.
    /// </summary>
    [GeneratedRegex("^ERROR invariant \"(.+)\" broken at frame (\\d+)$")]
    private static partial Regex Broken();

    /// <summary>
    /// Reads the whole log since the rig was made, in order and with repeats kept, so a caller can
    /// tell one report from two. A line ending in `broken at frame 12` gives its quoted name and
    /// 12.
    /// </summary>
    private static List<(string Name, long Frame)> Reports(SceneRig rig) =>
        rig.Log.Lines.Select(l => Broken().Match(l)).Where(m => m.Success)
            .Select(m => (m.Groups[1].Value, long.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture))).ToList();

    [Fact]
    public void PlainBattle_FromStartToVictory_BreaksNone()
    {
        // Seven zombies with blood 1, against a weapon whose harm is 10 by default, let the battle
        // reach its victory within the limit below.
        using var battle = new BattleRig(BattleRig.Level(jiange: 0.6, blood: 1, max: 7), BattleRig.Weapon(speed: 0.2));
        battle.Rig.StepUntil("the victory panel opens", () => battle.PanelOpen(0), 60);
        // The battle runs on behind the open panel, so the rules are tried in the won state too.
        battle.Rig.StepSeconds(1f);
        Assert.Empty(Reports(battle.Rig));
        // Guards the empty result above, which would also come from an engine with no rules.
        // `Breaks` names seventeen rules as well: a new rule needs a new number here and its own
        // rows there.
        Assert.Equal(17, battle.Rig.Engine.Invariants.Count);
    }

    [Fact]
    public void LastLevelWon_NextGameStartBringsItBack_BreaksNone()
    {
        // Winning level 49 stores 50; the menu's next start stores 49 again, as the rules say.
        using var rig = new SceneRig(Scenes.MainSceneBuilder.Name, p =>
        {
            p.SetInt(ProgressKeys.LevelCount, 50);
            p.SetInt(ProgressKeys.WeaponLevel, 29);
        });
        rig.StepFrames(5);
        rig.Tap("StartGameButton");
        rig.StepFrames(5);

        // The stored level has gone from 50 down to 49 without a victory, and the rules must let
        // this one pass.
        Assert.Equal(49, rig.Prefs.GetInt(ProgressKeys.LevelCount));
        Assert.Empty(Reports(rig));
    }

    [Fact]
    public void PurchaseInTheFrameTheBattleIsAskedFor_IsNoWriteForAGoneScreen()
    {
        // The menu is still there when it buys in that frame, and the battle plays with the purchase.
        using var rig = new SceneRig(Scenes.MainSceneBuilder.Name, p =>
        {
            p.SetInt(ProgressKeys.LevelCount, 1);
            p.SetInt(ProgressKeys.GoldCount, 500);
            p.SetInt(ProgressKeys.isNewPlayer, 1);
        });
        rig.StepFrames(5);
        // Pressing the buttons from the test would fall between frames; a component added to the
        // scene does both inside one update.
        var hand = new GameObject("StartsAndBuys");
        hand.AddComponent<StartsAndBuys>();
        rig.Engine.ActiveScene!.Add(hand);
        rig.StepSeconds(2f);

        Assert.Equal("GameScene", rig.SceneName);
        // No weapon level was stored at the start, so the 1 proves that the purchase really went
        // through; without it the empty report list would say nothing.
        Assert.Equal(1, rig.Prefs.GetInt(ProgressKeys.WeaponLevel));
        Assert.Empty(Reports(rig));
    }

    private sealed class StartsAndBuys : Component
    {
        protected override void OnUpdate()
        {
            // Switched off first, so that the request and the purchase happen in one frame only.
            Enabled = false;
            // Loading only asks for the scene; the menu goes at the end of a frame, so
            // `StartGame.Instance` can still be used on the next line.
            Engine.LoadScene("GameScene");
            StartGame.Instance!.WeaponUpButton();
        }
    }

    /// Each rule with every half of it: a fault planted for each, which the rule must report.
    public static TheoryData<string, string> Breaks() => new()
    {
        { GameInvariants.NoHitBeyondRange, "a shot at a held target beyond the range" },
        { GameInvariants.NotWonAndLostAtOnce, "both panels open" },
        { GameInvariants.DeadHeroineStill, "dead and standing" },
        { GameInvariants.DeadHeroineStill, "dead, hidden and firing" },
        { GameInvariants.ZombiesWalk, "a zombie without a walk" },
        { GameInvariants.ZombiesWalk, "a walk paused for ever" },
        { GameInvariants.BoardShown, "the board switched off" },
        { GameInvariants.BoardShown, "a panel's mask left behind" },
        { GameInvariants.CountdownVisible, "the air panel over the countdown" },
        { GameInvariants.CountdownVisible, "the countdown with the lane drawn" },
        { GameInvariants.BulletsNotNegative, "bullets below 0" },
        { GameInvariants.GoldOnlyBought, "the counter goes down" },
        { GameInvariants.GoldOnlyBought, "the store goes down" },
        { GameInvariants.GoldOnlyBought, "a coin lost on the way to the menu" },
        { GameInvariants.LevelOnlyByVictory, "two levels at once" },
        { GameInvariants.LevelOnlyByVictory, "a level up without a victory" },
        { GameInvariants.NoWriteFromAGoneScreen, "a write during the teardown" },
        { GameInvariants.NoWriteFromAGoneScreen, "a routine of the battle writes after it is gone" },
        { GameInvariants.NoWriteFromAGoneScreen, "a tween callback of the battle writes after it is gone" },
        { GameInvariants.LaneHeldStill, "a zombie walks while the lane is held" },
        { GameInvariants.ClearKillsAll, "a clear that leaves a zombie alive" },
        { GameInvariants.ClearKillsAll, "a clear that pays no coin" },
        { GameInvariants.GoldWithinKills, "gold won without a kill" },
        { GameInvariants.GoldWithinKills, "the counter above the kills" },
        { GameInvariants.GoldWithinKills, "the store above the kills when the battle is left" },
        { GameInvariants.RevivalEmptiesLane, "a revival that keeps a zombie" },
        { GameInvariants.EndGoldStored, "a battle left without its gold stored" },
        { GameInvariants.IconsFollowBullets, "a lone icon far to the right" },
        { GameInvariants.IconsFollowBullets, "an icon short" },
        { GameInvariants.VideoCanPay, "a video with no reward waiting" },
        { GameInvariants.VideoCanPay, "a video whose screen is gone" },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void BrokenRule_IsReportedByName_WithItsFrame(string rule, string fault)
    {
        // A zombie with blood 100000 and a long `jiange` keep the battle quiet, so that what is
        // reported comes from the planted fault.
        using var battle = new BattleRig(BattleRig.Level(jiange: 30.0, blood: 100000, max: 1));
        var rig = battle.Rig;
        rig.StepFrames(5);
        Assert.Empty(Reports(rig));
        // Taken before the fault is planted, because several faults step frames of their own and
        // may be reported during them.
        long before = rig.Engine.Clock.FrameCount;
        Break(battle, fault);
        // Long enough for a scene change and for the saves that come half a second late.
        rig.StepSeconds(2f);

        // A fault may break a neighbouring rule too (a coin lost is also gold not stored); the
        // planted rule must be among those reported, once for a state that stays wrong.
        var reports = Reports(rig).Where(r => r.Name == rule).ToList();
        Assert.NotEmpty(reports);
        // A shot is an event and not a lasting state: the held target may be shot at again within
        // the two seconds, so this rule may report more than once.
        if (rule != GameInvariants.NoHitBeyondRange) Assert.Single(reports);
        Assert.InRange(reports[0].Frame, before, rig.Engine.Clock.FrameCount);
    }

    /// Writes the gold as its scene is torn down.
    private sealed class SavesOnTheWayOut : Component
    {
        protected override void OnDestroyed() => Engine.Preferences.SetInt(ProgressKeys.GoldCount, 1);

        /// <summary>
        /// Gives `PlayVideo` a reward callback that belongs to a component; only its owner matters,
        /// so it does nothing.
        /// </summary>
        public void Nothing() { }
    }

    /// Leaves the battle with a save still to come, in a routine or a tween callback it starts on
    /// an object of the top layer, which outlives the battle: the save comes from a gone screen.
    private sealed class SavesLater : Component
    {
        /// <summary>
        /// Must be set, like `ByTween`, before the component enters a scene, since its first update
        /// uses both.
        /// </summary>
        public GameObject? Keeper;
        public bool ByTween;

        protected override void OnUpdate()
        {
            Enabled = false;
            // The tween's steps do nothing; only its completion saves. Either way the save is
            // started before the menu is asked for and hangs on the keeper, so it outlives the
            // battle.
            if (ByTween) Engine.Tweens.Custom(Keeper!, 0.5f, static _ => { }).OnComplete(Save);
            else Engine.Routines.Start(Keeper!, SaveAfterAWhile());
            Engine.LoadScene("MainScene");
        }

        private IEnumerator<Wait> SaveAfterAWhile()
        {
            // Half a second puts the save after the scene change, yet well inside the two seconds
            // the test steps.
            yield return Wait.Seconds(0.5f);
            Save();
        }

        // The stored gold again: no other rule has reason to speak.
        private void Save() => Engine.Preferences.SetInt(ProgressKeys.GoldCount, Engine.Preferences.GetInt(ProgressKeys.GoldCount, 0));
    }

    /// Fires the heroine's gun once, from inside a frame, wherever she stands.
    private sealed class FiresOnce : Component
    {
        public GameObject? Target;

        protected override void OnUpdate()
        {
            // Set in the same update as the shot, so that no search for a target can run in
            // between and replace it.
            FindEnemy.Instance!.nearestEnemy = Target;
            UIView.Instance!.girlUp!.GameObject.GetComponentInChildren<EventFunction>()?.GunFire();
            Enabled = false;
        }
    }

    /// Takes back, in the frame it was paid, the coin of a zombie's death.
    private sealed class TakesTheCoinBack : Component
    {
        public ZombiesAttribute? From;

        protected override void OnUpdate()
        {
            // Acts in the death's own frame only: a zombie that died in frame 120 loses its coin
            // in frame 120, not in 121. This component must therefore update after the death
            // within that frame.
            if (From is not { DiedFrame: >= 0 } z || z.DiedFrame != Engine.Clock.FrameCount) return;
            // Both counters drop together, so they stay in step and only the missing coin is
            // wrong.
            UIView.Instance!.levelGoldCount -= 1;
            UIView.Instance.GoldCount -= 1;
        }
    }

    /// A zombie within her range that stands still and never dies.
    private static GameObject Near(BattleRig battle) => battle.ZombieAt(Heroine + new Vector3(2, 0, 0));

    /// Kills a zombie the way a shot does: its bar empties and it dies in its next frame.
    private static void Kill(BattleRig battle)
    {
        var zombie = Near(battle);
        Lane.HealthBar(zombie)!.Size = 0;
        battle.Rig.StepFrames();
    }

    /// <summary>
    /// Plants one fault and returns; the caller steps the frames in which it shows. All cases share
    /// one scope, so their local names must differ.
    /// </summary>
    private static void Break(BattleRig battle, string fault)
    {
        var screen = battle.Screen;
        var rig = battle.Rig;
        switch (fault)
        {
            case "a shot at a held target beyond the range":
                // A held target far beyond the range, which the search keeps while none qualifies.
                var far = battle.ZombieAt(Heroine + new Vector3(FindEnemy.Instance!.rangeDis + 2, 0, 0));
                FindEnemy.Instance.nearestEnemy = far;
                break;
            case "both panels open":
                battle.Panel(1).SetActive(true);
                battle.Panel(0).SetActive(true);
                // The mask fits an open panel, which leaves the two panels together as the thing
                // that is wrong.
                rig.Engine.MainCamera!.CullingMask = UIView.PanelMask;
                break;
            case "dead and standing":
                screen.die = true;
                break;
            case "dead, hidden and firing":
                // Placed before she dies, because `Near` steps frames and would otherwise run them
                // with her dead and still standing.
                var target = Near(battle);
                screen.die = true;
                screen.Player!.SetActive(false);
                var hand = new GameObject("FiresOnce");
                hand.AddComponent<FiresOnce>().Target = target;
                rig.Engine.ActiveScene!.Add(hand);
                break;
            case "a zombie without a walk":
                Near(battle).GetComponent<ZombiesAttribute>()!.tweener = null;
                break;
            case "a walk paused for ever":
                // Not `Near`, which kills the walk: a pause needs a living tween, and the frame
                // stepped below lets the zombie make it.
                var walker = battle.Waves.prefabs!.Instantiate(battle.Waves.ZombiesParent!.Transform, battle.Waves.pos);
                rig.StepFrames();
                walker.GetComponent<ZombiesAttribute>()!.tweener!.Pause();
                break;
            case "the board switched off":
                rig.Engine.FindObjectOfType<MatchNode>()!.GameObject.SetActive(false);
                break;
            case "a panel's mask left behind":
                rig.Engine.MainCamera!.CullingMask = UIView.PanelMask;
                break;
            case "the air panel over the countdown":
                // Dead, hidden, revive panel open and mask set make a proper countdown; the air
                // panel, index 2, is the one thing too many.
                screen.die = true;
                screen.Player!.SetActive(false);
                battle.Panel(1).SetActive(true);
                battle.Panel(2).SetActive(true);
                rig.Engine.MainCamera!.CullingMask = UIView.PanelMask;
                break;
            case "the countdown with the lane drawn":
                // The same countdown without the panels' mask, so the camera goes on drawing the
                // lane.
                screen.die = true;
                screen.Player!.SetActive(false);
                battle.Panel(1).SetActive(true);
                break;
            case "bullets below 0":
                screen.NowBullet = -1;
                break;
            case "the counter goes down":
                screen.GoldCount -= 1;
                break;
            case "the store goes down":
                rig.Prefs.SetInt(ProgressKeys.GoldCount, rig.Prefs.GetInt(ProgressKeys.GoldCount, 0) - 1);
                break;
            case "a coin lost on the way to the menu":
            case "a battle left without its gold stored":
                // The kill's coin is only on the counter, and loading the menu directly goes round
                // the back button that would store it. Both rules named by these two cases are
                // broken by that.
                Kill(battle);
                rig.Engine.LoadScene("MainScene");
                break;
            case "two levels at once":
            case "a level up without a victory":
                // From a stored level n this writes n + 2 or n + 1, with no victory behind either.
                rig.Prefs.SetInt(ProgressKeys.LevelCount, rig.Prefs.GetInt(ProgressKeys.LevelCount, 0) + (fault == "two levels at once" ? 2 : 1));
                break;
            case "a write during the teardown":
                var saver = new GameObject("SavesOnTheWayOut");
                saver.AddComponent<SavesOnTheWayOut>();
                // It has to belong to the active scene, since the teardown of that scene is what
                // makes it write.
                rig.Engine.ActiveScene!.Add(saver);
                rig.Engine.LoadScene("MainScene");
                break;
            case "a routine of the battle writes after it is gone":
            case "a tween callback of the battle writes after it is gone":
                var keeper = new GameObject("Keeper");
                // The top layer outlives the battle, and with it the routine or tween started on
                // the keeper.
                rig.Engine.TopLayer.Add(keeper);
                var leaver = new GameObject("SavesLater");
                var later = leaver.AddComponent<SavesLater>();
                later.Keeper = keeper;
                later.ByTween = fault.Contains("tween", StringComparison.Ordinal);
                rig.Engine.ActiveScene!.Add(leaver);
                break;
            case "a zombie walks while the lane is held":
                battle.Waves.prefabs!.Instantiate(battle.Waves.ZombiesParent!.Transform, battle.Waves.pos);
                // The walk must be under way before the lane is held; the tween then carries on
                // although `isMove` says otherwise.
                rig.StepFrames(2);
                BgMove.Instance!.isMove = false;
                break;
            case "a clear that leaves a zombie alive":
                // The zombie is listed for the clear, but its health bar is left as it was.
                screen.levelZombies = [Near(battle)];
                break;
            case "a clear that pays no coin":
                var cleared = Near(battle);
                var thief = new GameObject("TakesTheCoinBack");
                thief.AddComponent<TakesTheCoinBack>().From = cleared.GetComponent<ZombiesAttribute>();
                rig.Engine.ActiveScene!.Add(thief);
                screen.levelZombies = [cleared];
                // The zombie dies in the next frame, by which time the thief is already in the
                // scene to take the coin back.
                Lane.HealthBar(cleared)!.Size = 0;
                break;
            case "gold won without a kill":
                screen.levelGoldCount += 1;
                break;
            case "the counter above the kills":
                screen.GoldCount += 1;
                break;
            case "the store above the kills when the battle is left":
                // The back button stores the shown gold itself, so the false amount must be
                // written after it, while the battle is still there.
                screen.BackButton();
                rig.Prefs.SetInt(ProgressKeys.GoldCount, screen.GoldCount + 5);
                break;
            case "a revival that keeps a zombie":
                Near(battle);
                screen.die = true;
                // One frame has to pass with her dead; without it the flag would be back before
                // any frame saw the change.
                rig.StepFrames();
                screen.die = false;
                break;
            case "a lone icon far to the right":
                // Three bullets, while the icon at index 27 is lit.
                screen.NowBullet = 3;
                screen.buttlesList[27].SetActive(true);
                break;
            case "an icon short":
                screen.buttlesList[2].SetActive(false);
                break;
            case "a video with no reward waiting":
            case "a video whose screen is gone":
                PlayVideo(battle, fault == "a video whose screen is gone");
                break;
            default:
                // A row in `Breaks` without a case here fails with its fault's text.
                throw new ArgumentException(fault);
        }
    }

    /// A rewarded video on the local network's player whose reward has nowhere to go.
    private static void PlayVideo(BattleRig battle, bool screenGone)
    {
        var rig = battle.Rig;
        var network = new BulletMatch.Services.Ads.LocalAdNetwork(Services.NetworkRig.Quick, rig.Engine, manual: true);
        // Puts the local network in place of the ad client used so far, so it comes before the
        // start-up, the load and the show.
        AdManager.Reset(network);
        AdManager.InitSDK();
        AdManager.loadRewardVideo(AdManager.rewardAdAirSupportID);
        Services.NetworkRig.Pump(network, rig.Engine, () => rig.StepFrames());
        // An object of its own stands for the screen, so that it can be destroyed while the battle
        // stays whole.
        var gone = new GameObject("Gone");
        var owner = gone.AddComponent<SavesOnTheWayOut>();
        rig.Engine.ActiveScene!.Add(gone);
        AdManager.showRewardVideo(AdManager.rewardAdAirSupportID, owner.Nothing);
        // Both faults come after the show, which is given the callback: one removes the callback's
        // owner, the other the waiting callback itself.
        if (screenGone) GameObject.Destroy(gone);
        else AdManager.rewardAdCallback = null;
        // Runs the video and the game's frames on together, so the rule meets the video with its
        // reward already lost.
        Services.NetworkRig.Pump(network, rig.Engine, () => rig.StepFrames());
    }
}
