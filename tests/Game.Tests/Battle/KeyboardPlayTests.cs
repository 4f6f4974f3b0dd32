using BulletMatch.Engine;
using BulletMatch.Game.Battle;
using BulletMatch.Game.Match;

namespace BulletMatch.Game.Tests.Battle;

/// The whole battle without the mouse: the board's cursor, the panels' focus and the back key,
/// through the engine's keys as the window reports them, from the keyboard and from a gamepad.
public class KeyboardPlayTests
{
    /// The keys of one kind of player: directions left, right, up, down, then confirm and back.
    public sealed record Keys(string Name, Key Left, Key Right, Key Up, Key Down, Key Confirm, Key Back)
    {
        public override string ToString() => Name;
    }

    public static readonly Keys Keyboard = new("keyboard", Key.Left, Key.Right, Key.Up, Key.Down, Key.Enter, Key.Escape);
    public static readonly Keys Gamepad = new("gamepad", Key.PadLeft, Key.PadRight, Key.PadUp, Key.PadDown, Key.PadA, Key.PadB);
    public static TheoryData<Keys> Players => new() { Keyboard, Gamepad };

    /// No bullets in hand: only matches made with the cursor arm her, and the victory panel is
    /// answered with the focus.
    [Theory]
    [MemberData(nameof(Players))]
    public void ABattle_IsWonWithKeysAlone(Keys keys)
    {
        using var battle = new BattleRig(BattleRig.Level(jiange: 0.5, blood: 20, max: 3));
        var rig = battle.Rig;
        battle.Screen.NowBullet = 0;
        var board = rig.Engine.FindObjectOfType<MatchNode>()!;
        var cursor = board.GetComponent<BoardCursor>()!;

        for (int moves = 0; moves < 20 && !battle.PanelOpen(0); moves++)
        {
            for (int f = 0; f < 600 && board.isChangging && !battle.PanelOpen(0); f++) Frame(rig);
            if (battle.PanelOpen(0)) break;
            var (first, second) = board.FindLineSwaps()[0];
            MoveCursor(rig, cursor, keys, (int)first.X, (int)first.Y);
            Press(rig, keys.Confirm);
            Assert.True(cursor.picked);
            Press(rig, Step(keys, (int)(second.X - first.X), (int)(second.Y - first.Y)));
            for (int f = 0; f < 90; f++) Frame(rig);
        }
        for (int f = 0; f < 1800 && !battle.PanelOpen(0); f++) Frame(rig);
        Assert.True(battle.PanelOpen(0), "no victory");
        // One marker at a time: the panel's first button has the focus, the board's cursor is gone.
        Assert.False(cursor.Shown);

        // The panel opened with the focus on its first button; an arrow goes down to "go on", confirm presses it.
        var focus = rig.Engine.FindObjectOfType<KeyboardFocus>()!;
        Assert.Equal("GetVictorButton", focus.Focused?.Name);
        Press(rig, keys.Down);
        Assert.Equal("OffVictorButton", focus.Focused?.Name);
        Assert.NotNull(rig.Engine.Find("FocusMark"));
        Press(rig, keys.Confirm);
        rig.StepFrames();

        Assert.Equal("MainScene", rig.SceneName);
        Assert.Equal(1, rig.Prefs.GetInt("LevelCount", 0));
    }

    [Theory]
    [MemberData(nameof(Players))]
    public void TheBackKey_ClosesTheAirPanelThenLeavesTheBattle(Keys keys)
    {
        using var battle = new BattleRig(BattleRig.Level());
        var rig = battle.Rig;
        battle.Screen.AirButton();
        rig.StepFrames();

        Press(rig, keys.Back);
        Assert.False(battle.PanelOpen(2));
        Press(rig, keys.Back);
        rig.StepFrames();
        Assert.Equal("MainScene", rig.SceneName);
    }

    /// Tab goes through the buttons a tap could reach, in reading order, past the board's cursor;
    /// under an open panel only the panel's buttons are reached.
    [Fact]
    public void Tab_ReachesOnlyTheButtonsATapCouldReach()
    {
        using var battle = new BattleRig(BattleRig.Level());
        var rig = battle.Rig;
        var focus = rig.Engine.FindObjectOfType<KeyboardFocus>()!;
        Press(rig, Key.Left);

        var seen = new List<string?>();
        for (int i = 0; i < 3; i++)
        {
            Press(rig, Key.Tab);
            seen.Add(focus.Focused?.Name);
        }
        // The bar's two buttons, then back to the board's cursor.
        Assert.Equal(["BackButton", "AirButton", null], seen);

        battle.Screen.AirButton();
        rig.StepFrames();
        // The panel opens with the focus on its first button; no cursor under it: Tab goes round its two.
        seen.Clear();
        seen.Add(focus.Focused?.Name);
        for (int i = 0; i < 3; i++)
        {
            Press(rig, Key.Tab);
            seen.Add(focus.Focused?.Name);
        }
        Assert.Equal(["OffAirButton", "GetAirButton", "OffAirButton", "GetAirButton"], seen);
    }

    /// The first key shows the focus on the start button; Tab goes round the menu's buttons in
    /// reading order, and Enter starts the game.
    [Fact]
    public void TheMenu_StartsAGameWithTabAndEnter()
    {
        using var rig = new SceneRig("MainScene");
        var focus = rig.Engine.FindObjectOfType<KeyboardFocus>()!;
        var seen = new List<string?>();
        for (int i = 0; i < 5; i++)
        {
            Press(rig, Key.Tab);
            seen.Add(focus.Focused?.Name);
        }
        Assert.Equal(["StartGameButton", "PlayButton", "LanguageSwitch", "WeaponUpButton", "StartGameButton"], seen);

        Press(rig, Key.Enter);
        rig.StepFrames();
        Assert.Equal("GameScene", rig.SceneName);
    }

    private static Key Step(Keys keys, int dx, int dy) => (dx, dy) switch
    {
        (-1, 0) => keys.Left,
        (1, 0) => keys.Right,
        (0, 1) => keys.Up,
        _ => keys.Down,
    };

    private static void MoveCursor(SceneRig rig, BoardCursor cursor, Keys keys, int x, int y)
    {
        for (int guard = 0; guard < 20 && (cursor.x, cursor.y) != (x, y); guard++)
        {
            Press(rig, cursor.x != x ? Step(keys, Math.Sign(x - cursor.x), 0) : Step(keys, 0, Math.Sign(y - cursor.y)));
        }
        Assert.Equal((x, y), (cursor.x, cursor.y));
    }

    /// One key press between frames.
    private static void Press(SceneRig rig, Key key)
    {
        rig.Engine.Input.PressKey(key);
        Frame(rig);
    }

    /// A frame as the window runs it: the step, then the draw list built for drawing.
    private static void Frame(SceneRig rig)
    {
        rig.StepFrames();
        rig.Engine.Renderer.Build();
    }
}
