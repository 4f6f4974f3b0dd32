/*
 * Runs battles on a test rig and reads the game's own invariant checks back from its log. Two
 * tests play by the rules, a won battle and a start after the last level, and expect no report.
 * The theory takes each rule name from Breaks, lets Break upset a quiet battle, then steps two
 * seconds and compares the names and frames that Reports parses. Reports reads the whole log since
 * the rig was built, so a breach during setup fails a test too.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using BulletMatch.Engine;
using BulletMatch.Game.Battle;
using BulletMatch.Game.Match;
using BulletMatch.Game.Menu;

namespace BulletMatch.Game.Tests.Battle;

/// The game's invariants hold through a plain battle, and each one speaks up, once and by name
/// with the frame, when its rule is broken on purpose: a check that cannot fail checks nothing.
public sealed partial class InvariantTests
{
    private static readonly Vector3 Heroine = new(-3.6f, 1.2f, 0);

    [GeneratedRegex("^ERROR invariant \"(.+)\" broken at frame (\\d+)$")]
    private static partial Regex Broken();

    /// <summary>
    /// Keeps just the log lines that match the pattern in full, in the order they were written, so
    /// the first entry is the earliest breach.
    /// </summary>
    private static List<(string Name, long Frame)> Reports(SceneRig rig) =>
        rig.Log.Lines.Select(l => Broken().Match(l)).Where(m => m.Success)
            .Select(m => (m.Groups[1].Value, long.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture))).ToList();

    [Fact]
    public void PlainBattle_FromStartToVictory_BreaksNone()
    {
        using var battle = new BattleRig(BattleRig.Level(jiange: 0.6, blood: 1, max: 7), BattleRig.Weapon(speed: 0.2));
        battle.Rig.StepUntil("the victory panel opens", () => battle.PanelOpen(0), 60);
        // Another second with the victory panel open, so the rules are also checked after the win.
        battle.Rig.StepSeconds(1f);
        Assert.Empty(Reports(battle.Rig));
        // An empty report list would also come from a game that checks nothing. The ten here are
        // the ten names in Breaks, so a new rule needs this count, a name there and a case in
        // Break.
        Assert.Equal(10, battle.Rig.Engine.Invariants.Count);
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

        Assert.Equal(49, rig.Prefs.GetInt(ProgressKeys.LevelCount));
        Assert.Empty(Reports(rig));
    }

    public static TheoryData<string> Breaks() => new()
    {
        GameInvariants.NoHitBeyondRange, GameInvariants.NotWonAndLostAtOnce, GameInvariants.DeadHeroineStill,
        GameInvariants.ZombiesWalk, GameInvariants.BoardShown, GameInvariants.CountdownVisible,
        GameInvariants.BulletsNotNegative, GameInvariants.GoldOnlyBought, GameInvariants.LevelOnlyByVictory,
        GameInvariants.NoWriteFromAGoneScreen,
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void BrokenRule_IsReportedByName_WithItsFrame(string rule)
    {
        // Zombies with 100000 blood outlast the short run against a harm of 10, so no kill or
        // victory disturbs the broken rule.
        using var battle = new BattleRig(BattleRig.Level(jiange: 30.0, blood: 100000, max: 1));
        var rig = battle.Rig;
        var screen = battle.Screen;
        rig.StepFrames(5);
        long before = rig.Engine.Clock.FrameCount;
        Break(battle, rule);
        rig.StepSeconds(2f);

        var reports = Reports(rig);
        // A state that stays wrong is reported once; a rule broken again and again (a shot
        // beyond the range at every interval) is reported at each new breach.
        Assert.NotEmpty(reports);
        // Each case in Break must upset its own rule and no other, or this fails.
        Assert.All(reports, r => Assert.Equal(rule, r.Name));
        if (rule != GameInvariants.NoHitBeyondRange) Assert.Single(reports);
        Assert.InRange(reports[0].Frame, before, rig.Engine.Clock.FrameCount);
        Assert.NotNull(screen);
    }

    /// Writes the gold as its scene is torn down.
    private sealed class SavesOnTheWayOut : Component
    {
        protected override void OnDestroyed() => Engine.Preferences.SetInt(ProgressKeys.GoldCount, 1);
    }

    private static void Break(BattleRig battle, string rule)
    {
        var screen = battle.Screen;
        var rig = battle.Rig;
        switch (rule)
        {
            case GameInvariants.NoHitBeyondRange:
                // A held target far beyond the range, which the search keeps while none qualifies.
                var far = battle.ZombieAt(Heroine + new Vector3(FindEnemy.Instance!.rangeDis + 2, 0, 0));
                FindEnemy.Instance.nearestEnemy = far;
                break;
            case GameInvariants.NotWonAndLostAtOnce:
                battle.Panel(1).SetActive(true);
                battle.Panel(0).SetActive(true);
                break;
            case GameInvariants.DeadHeroineStill:
                screen.die = true;
                break;
            case GameInvariants.ZombiesWalk:
                var zombie = battle.ZombieAt(Heroine + new Vector3(5, 0, 0));
                // ZombieAt has already killed the walk, which alone is no breach: the out-of-range
                // case leaves its zombie that way and expects no walking report. Taking the
                // tweener away is what breaks the rule.
                zombie.GetComponent<ZombiesAttribute>()!.tweener = null;
                break;
            case GameInvariants.BoardShown:
                rig.Engine.FindObjectOfType<MatchNode>()!.GameObject.SetActive(false);
                break;
            case GameInvariants.CountdownVisible:
                screen.die = true;
                // A dead heroine who is still active is the breach of the DeadHeroineStill case,
                // so she is hidden here to leave only the countdown rule broken, by panel 2 opened
                // over the revive panel.
                screen.Player!.SetActive(false);
                battle.Panel(1).SetActive(true);
                battle.Panel(2).SetActive(true);
                break;
            case GameInvariants.BulletsNotNegative:
                screen.NowBullet = -1;
                break;
            case GameInvariants.GoldOnlyBought:
                screen.GoldCount -= 1;
                break;
            case GameInvariants.NoWriteFromAGoneScreen:
                var saver = new GameObject("SavesOnTheWayOut");
                saver.AddComponent<SavesOnTheWayOut>();
                // The saver has to belong to the active scene, so that loading the menu destroys
                // it and its write comes from a scene on its way out.
                rig.Engine.ActiveScene!.Add(saver);
                rig.Engine.LoadScene("MainScene");
                break;
            case GameInvariants.LevelOnlyByVictory:
                rig.Prefs.SetInt(ProgressKeys.LevelCount, rig.Prefs.GetInt(ProgressKeys.LevelCount, 0) + 2);
                break;
        }
    }
}
