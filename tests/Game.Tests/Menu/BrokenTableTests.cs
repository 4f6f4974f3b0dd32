/*
 * Feeds unreadable or out-of-range weapon and level tables to the real menu and battle scenes, and
 * checks that each refuses without touching saved progress. The menu tests put a table into a rig
 * that has no scene open, open the main scene, then tap the upgrade and start buttons and read the
 * texts, scene name, error log and preferences. The battle test skips the menu and gives its
 * tables straight to a battle rig, so the battle's own refusal is tested apart from the menu's.
 */
using BulletMatch.Engine;
using BulletMatch.Game.Menu;
using BulletMatch.Game.Scenes;
using BulletMatch.Game.Tests.Battle;

namespace BulletMatch.Game.Tests.Menu;

/// A table the game cannot read earns the player nothing: no level is sold on it, no battle
/// starts on it, and the saved progress stays exactly as it was.
public class BrokenTableTests
{
    /// <summary>
    /// WeaponLevel doubles as a row index: level 3 reads the fourth row, whose harm is 10 + 3 = 13.
    /// Gold of 50 covers the usual price of 15, so a refused upgrade can't be put down to lack of
    /// money.
    /// </summary>
    private const int Level = 5, WeaponLevel = 3, Gold = 50;

    /// <summary>
    /// Row i gets harm 10 + i, so the damage on the card tells which row was read. The price and
    /// interval go in as raw JSON text, which lets a case spoil a single row with "-1000" or
    /// "1e-20". With rows: 3 the indexes end at 2, and level 3 has no row.
    /// </summary>
    private static string Weapons(Func<int, string>? coinneed = null, Func<int, string>? speed = null, int rows = 30) =>
        "[" + string.Join(",", Enumerable.Range(0, rows).Select(i =>
            $$"""{"harm": {{10 + i}}, "speed": {{speed?.Invoke(i) ?? "0.5"}}, "crit": 5, "gunimage": 0, "coinneed": {{coinneed?.Invoke(i) ?? "15"}}}""")) + "]";

    private const string No = StartGame.NoValue;

    /// A broken table, and the card's damage, fire interval and critical share it shows.
    public static TheoryData<string, string, string[]> BrokenWeaponTables => new()
    {
        { "empty", "", [No, No, No] },
        { "not JSON", """[{"harm": 10,""", [No, No, No] },
        { "a negative price", Weapons(coinneed: i => i == WeaponLevel ? "-1000" : "15"), ["13", "0.5", "5"] },
        { "a fire interval near 0", Weapons(speed: i => i == WeaponLevel ? "1e-20" : "0.5"), ["13", No, No] },
        { "too few rows", Weapons(rows: WeaponLevel), [No, No, No] },
    };

    /// <summary>
    /// A null argument leaves that table as the rig has it.
    /// </summary>
    private static MenuScene MenuOn(string? weapons = null, string? levels = null)
    {
        // No scene is opened yet, because the tables must be replaced before the menu starts and
        // reads them.
        var rig = new MenuScene(Level, WeaponLevel, Gold, open: null);
        if (weapons != null) rig.Engine.Assets.SetText("weapon.json", weapons);
        if (levels != null) rig.Engine.Assets.SetText("level.json", levels);
        rig.Open(MainSceneBuilder.Name);
        return rig;
    }

    /// <summary>
    /// Reads the saved preferences rather than the texts on screen, so a change that was stored but
    /// not shown still fails.
    /// </summary>
    private static void AssertProgressUntouched(MenuScene rig)
    {
        Assert.Equal(Level, rig.Prefs.GetInt(ProgressKeys.LevelCount));
        Assert.Equal(WeaponLevel, rig.Prefs.GetInt(ProgressKeys.WeaponLevel));
        Assert.Equal(Gold, rig.Prefs.GetInt(ProgressKeys.GoldCount));
    }

    [Theory]
    [MemberData(nameof(BrokenWeaponTables))]
    public void BrokenWeaponRow_ShowsNoPrice_SellsNothing_AndStartsNoGame(string broken, string weapons, string[] card)
    {
        using var rig = MenuOn(weapons);
        var price = rig.Menu.WeaponUpGoldCountText!;
        Assert.Equal((StartGame.NoPrice, StartGame.PriceUnavailable), (price.Content, price.Color));
        Assert.Equal(card, new[] { rig.Menu.WeaponHarmText!.Content, rig.Menu.WeaponSpeedText!.Content, rig.Menu.WeaponCritText!.Content });

        // The upgrade comes first and the start second: both write to the same message text, so
        // each message is checked before the next tap replaces it.
        rig.Tap("WeaponUpButton");
        Assert.Equal(StartGame.UpgradeUnavailable, rig.Menu.TableProblemText!.Content);
        // The case name is passed as the failure message.
        Assert.True(rig.Menu.TableProblemText.GameObject.ActiveInHierarchy, broken);
        Assert.False(rig.IsOpen(rig.Menu.GetColdMask));
        Assert.Equal(Gold.ToString(), rig.Menu.GoldCountText!.Content);

        rig.Tap("StartGameButton");
        rig.StepSeconds(1);
        Assert.Equal(MainSceneBuilder.Name, rig.SceneName);
        Assert.False(rig.IsOpen(rig.Menu.WeaponUpMask));
        Assert.Equal(StartGame.GameUnavailable, rig.Menu.TableProblemText.Content);
        Assert.Contains(rig.Errors, l => l.Contains("menu: the game does not start", StringComparison.Ordinal));
        AssertProgressUntouched(rig);

        // The message passes; the menu is still there to use.
        rig.StepSeconds(3);
        Assert.False(rig.Menu.TableProblemText.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void BrokenRowOfTheNextLevel_RefusesTheUpgrade_AndTheGameStartsWithoutTheFreeLevelOffer()
    {
        // Only row 4 is broken. The current row 3 stays valid, so its price still shows and the
        // game may start, while the purchase that would lead to row 4 is refused.
        using var rig = MenuOn(Weapons(coinneed: i => i == WeaponLevel + 1 ? "-5" : "15"));
        Assert.Equal("15", rig.Menu.WeaponUpGoldCountText!.Content);

        rig.Tap("WeaponUpButton");
        AssertProgressUntouched(rig);
        Assert.Contains(rig.Errors, l => l.Contains($"weapon level {WeaponLevel + 1} cannot be bought", StringComparison.Ordinal));

        rig.Tap("StartGameButton");
        // Looks in the log because the menu scene has been left by now; a mask opened even briefly
        // would have left its line there.
        Assert.DoesNotContain("WeaponUpMask.SetActiveTrue", rig.Log.Lines);
        Assert.Equal("GameScene", rig.SceneName);
    }

    [Theory]
    [InlineData("")]
    [InlineData("""[{"jiange": 3.0, "blood": 20, "max": 10}]""")]
    [InlineData("""[{"jiange": 0.0, "blood": 20, "max": 10}, {"jiange": 3.0, "blood": 20, "max": 10}, {"jiange": 3.0, "blood": 20, "max": 10}, {"jiange": 3.0, "blood": 20, "max": 10}, {"jiange": 3.0, "blood": 20, "max": 10}, {"jiange": 3.0, "blood": -1, "max": 10}]""")]
    public void BrokenLevelRow_StartsNoGame(string levels)
    {
        // The saved level is 5. The second table has only row 0, and the third reaches row 5,
        // where blood is -1.
        using var rig = MenuOn(levels: levels);

        rig.Tap("StartGameButton");
        rig.StepSeconds(1);

        Assert.Equal(MainSceneBuilder.Name, rig.SceneName);
        Assert.Equal(StartGame.GameUnavailable, rig.Menu.TableProblemText!.Content);
        AssertProgressUntouched(rig);
    }

    [Theory]
    [InlineData("""[{"jiange": 3.0}]""", null)]
    [InlineData("", null)]
    [InlineData(null, "[]")]
    [InlineData(null, """[{"speed": 1e-20, "harm": 10, "crit": 5, "gunimage": 0, "coinneed": 15}]""")]
    // The menu would refuse this row too: the battle reads the weapon row as the menu does.
    [InlineData(null, """[{"speed": 0.5, "harm": 10, "crit": 5, "gunimage": 0, "coinneed": -1000}]""")]
    public void Battle_OnATableItCannotRead_DoesNotStart_AndWinsNothing(string? levels, string? weapons)
    {
        // Level 0 makes the single row of these tables the one in play. A null table gets a
        // readable default for levels, so each case breaks just one of the two.
        using var battle = new BattleRig(levels ?? BattleRig.Level(max: 0), weapons,
            p => { p.SetInt(ProgressKeys.LevelCount, 0); p.SetInt(ProgressKeys.GoldCount, Gold); });

        // Ten seconds give a battle that wrongly started time to show zombies, a win or a panel.
        battle.Rig.StepSeconds(10);

        Assert.Contains(battle.Rig.Errors, l => l.Contains("the battle does not start", StringComparison.Ordinal));
        Assert.Empty(battle.Zombies);
        Assert.Equal(0, battle.Rig.Count("赢了"));
        Assert.False(battle.PanelOpen(0));
        Assert.Equal(0, battle.Rig.Prefs.GetInt(ProgressKeys.LevelCount));
        Assert.Equal(Gold, battle.Rig.Prefs.GetInt(ProgressKeys.GoldCount));
    }
}
