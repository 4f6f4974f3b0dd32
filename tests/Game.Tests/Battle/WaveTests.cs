/*
 * Tests the course of a level: when batches of zombies come, how many come in all, when victory is
 * declared and what is stored. The battles are built from small level and weapon tables, and the
 * rig steps time frame by frame. Levels with max 0 are won at once, which isolates the victory
 * steps from the fighting. Very high blood keeps zombies alive where they have to be counted.
 */
using BulletMatch.Engine;
using BulletMatch.Game.Ads;
using BulletMatch.Game.Battle;
using BulletMatch.Game.Menu;

namespace BulletMatch.Game.Tests.Battle;

public class WaveTests
{
    [Fact]
    public void Batches_FirstAfter1Point5Seconds_ThenEveryInterval()
    {
        using var battle = new BattleRig(BattleRig.Level(jiange: 3.0, blood: 100000, max: 50));
        var rig = battle.Rig;
        var times = new List<double>();
        int counted = 0;
        while (times.Count < 3)
        {
            rig.StepFrames();
            // A change in NowCount is the sign of a new batch, and the rig's time in that frame is
            // kept.
            if (battle.Waves.NowCount == counted) continue;
            counted = battle.Waves.NowCount;
            times.Add(rig.Time);
        }
        // At 60 frames a second a frame lasts about 0.017 s, so the bounds allow roughly one frame
        // early and two late.
        Assert.InRange(times[0], 1.5 - 0.02, 1.5 + 0.04);
        Assert.InRange(times[1] - times[0], 3 - 0.02, 3 + 0.04);
        Assert.InRange(times[2] - times[1], 3 - 0.02, 3 + 0.04);
    }

    [Theory]
    [InlineData(5, 1_766_400_000)]
    [InlineData(5, 1_766_400_001)]
    [InlineData(4, 1_766_400_002)]
    [InlineData(4, 1_766_400_003)]
    [InlineData(1, 1_766_400_004)]
    public void LastBatch_BringsTheLevelExactlyToItsCount(int max, int seconds)
    {
        using var battle = new BattleRig(BattleRig.Level(jiange: 0.5, blood: 100000, max: max), seconds: seconds);
        // Collects distinct objects over all frames. A killed zombie could come back as the same
        // object and be counted once for two, which the blood of 100000 prevents.
        var seen = new HashSet<GameObject>();
        battle.Rig.StepUntil("spawning closes", () =>
        {
            seen.UnionWith(battle.Zombies);
            return !battle.Waves.info;
        }, 30);
        seen.UnionWith(battle.Zombies);
        // With max 4, NowCount may end at 5, but only 4 different zombies may ever have appeared.
        Assert.Equal(max, seen.Count);
        // The last draw is counted whole, so the count may pass the level's by one.
        Assert.InRange(battle.Waves.NowCount, max, max + 1);
    }

    [Fact]
    public void EmptyLevel_WinsInTheFirstFrame_OnceOnly_AndOpensTheVictoryPanelTwoSecondsLater()
    {
        using var battle = new BattleRig(BattleRig.Level(max: 0));
        var rig = battle.Rig;
        // The test has not stepped yet: the victory is already logged when the rig is built. The
        // checks at 1.9 s and 2.1 s then bracket the two-second delay of the panel.
        Assert.Equal(1, rig.Count("赢了"));
        rig.StepSeconds(1.9f);
        Assert.False(battle.PanelOpen(0));
        rig.StepSeconds(0.2f);
        Assert.True(battle.PanelOpen(0));
        Assert.Equal(1, rig.Count("赢了"));
        Assert.Equal(1, rig.Prefs.GetInt(ProgressKeys.LevelCount, 0));
        Assert.Equal(UIView.PanelMask, battle.Mask);
        Assert.False(battle.Screen.Player!.ActiveSelf);
        Assert.Contains($"banner.show {AdManager.rewardAdDoubleRewardDownID} Bottom", rig.Ads.Calls);
    }

    [Fact]
    public void StoredProgressBeyondTheTables_ReadsTheLastRows_AndTheVictoryCountsOnFromTheStoredLevel()
    {
        // The level table has 50 rows against a stored 55, and the weapon table 30 against 35. The
        // values come from the last rows while the stored numbers stay uncut, so victory writes 55
        // + 1 = 56, not 51.
        using var battle = new BattleRig(BattleRig.Level(max: 0, rows: 50), BattleRig.Weapon(speed: 0.3, rows: 30),
            p => { p.SetInt(ProgressKeys.LevelCount, 55); p.SetInt(ProgressKeys.WeaponLevel, 35); });
        Assert.Equal(55, battle.Waves.levelCount);
        Assert.Equal(35, battle.Waves.WeaponCount);
        Assert.Equal(0.3, battle.Waves.shootSpeed, 6);
        battle.Rig.StepSeconds(2.1f);
        Assert.Equal(56, battle.Rig.Prefs.GetInt(ProgressKeys.LevelCount, 0));
    }

    [Fact]
    public void BrokenLevelTable_IsLogged_AndTheSavedGoldIsStillWhatTheBattleWritesBack()
    {
        using var battle = new BattleRig("[{\"jiange\": 3}]", progress: p => p.SetInt(ProgressKeys.GoldCount, 77));
        Assert.Contains(battle.Rig.Errors, l => l.Contains("jiange"));
        Assert.Equal(77, battle.Screen.GoldCount);
        // Leaving writes the gold back, so if the table error had kept the saved 77 from being
        // read, this would overwrite the player's gold.
        battle.Screen.BackButton();
        Assert.Equal(77, battle.Rig.Prefs.GetInt(ProgressKeys.GoldCount, 0));
    }
}
