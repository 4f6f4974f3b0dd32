using BulletMatch.Engine;
using BulletMatch.Game.Match;
using BulletMatch.Game.Menu;

namespace BulletMatch.Game.Tests.Battle;

/// Where the keys act in the battle: the guide's praise, the board's cursor over cells that are
/// empty for a moment, panels that open and close over the board, and the one marker that shows.
public class KeyFocusTests
{
    private static readonly string Walker = BattleRig.Level(jiange: 0.5, blood: 100000, max: 1);

    /// The praise ends on confirm as on a tap, so the guide is done and never comes back.
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(Key.PadA)]
    public void ThePraise_EndsOnConfirm(Key confirm)
    {
        using var rig = new SceneRig("GameScene", levels: Walker, weapons: BattleRig.Weapon(speed: 0.5), newPlayer: true);
        rig.StepFrames(2);
        rig.DragCell((4, 2), (3, 2));
        rig.StepUntil("the praise", () => rig.Count("开始第四步") > 0, 20);

        rig.Engine.Input.PressKey(confirm);
        rig.StepFrames();

        Assert.Equal(1, rig.Count("最后一步"));
        Assert.Equal(1, rig.Prefs.GetInt(ProgressKeys.isNewPlayer, 0));
    }

    /// A cell whose piece has just been cleared (or is still falling) is the board's all the
    /// same: the arrow moves the cursor on, and the focus stays off the back button.
    [Fact]
    public void AnEmptyCell_KeepsTheArrowsOnTheBoard()
    {
        using var battle = new BattleRig(Walker);
        var rig = battle.Rig;
        var board = rig.Engine.FindObjectOfType<MatchNode>()!;
        var cursor = board.GetComponent<BoardCursor>()!;
        var focus = rig.Engine.FindObjectOfType<KeyboardFocus>()!;
        Press(rig, Key.Left);
        Assert.True(cursor.Shown);
        board.matchItemList[cursor.y][cursor.x]!.SetActive(false);
        board.matchItemList[cursor.y][cursor.x - 1]!.SetActive(false);

        Press(rig, Key.Left);
        Press(rig, Key.Left);

        Assert.Null(focus.Focused);
        Assert.Equal(MatchNode.Columns / 2 - 3, cursor.x);
        Press(rig, Key.Space);
        Assert.Equal("GameScene", rig.SceneName);
        Assert.True(cursor.picked);
    }

    /// A panel opens with the focus on its first button and no other marker showing; when it
    /// closes, the focus goes back where it was.
    [Fact]
    public void APanel_TakesTheFocusAndGivesItBack_WithOneMarkerAtATime()
    {
        using var battle = new BattleRig(Walker);
        var rig = battle.Rig;
        var cursor = rig.Engine.FindObjectOfType<BoardCursor>()!;
        var focus = rig.Engine.FindObjectOfType<KeyboardFocus>()!;
        Press(rig, Key.Left);
        Assert.True(cursor.Shown);
        Assert.Equal(0, Marks(rig));

        battle.Screen.AirButton();
        rig.StepFrames(2);
        Assert.Equal("OffAirButton", focus.Focused?.Name);
        Assert.False(cursor.Shown);
        Assert.Equal(1, Marks(rig));

        // The first confirm presses the focused button: the panel closes, the cursor is back.
        Press(rig, Key.Enter);
        rig.StepFrames();
        Assert.False(battle.PanelOpen(2));
        Assert.Null(focus.Focused);
        Assert.True(cursor.Shown);
        Assert.Equal(0, Marks(rig));

        // From a button of the bar, the panel gives the focus back to that button.
        Press(rig, Key.Tab);
        Assert.Equal("BackButton", focus.Focused?.Name);
        battle.Screen.AirButton();
        rig.StepFrames(2);
        Assert.Equal(1, Marks(rig));
        Assert.Equal("OffAirButton", focus.Focused?.Name);
        Press(rig, Key.Escape);
        rig.StepFrames();
        Assert.Equal("BackButton", focus.Focused?.Name);
        Assert.False(cursor.Shown);
        Assert.Equal(1, Marks(rig));

        // The finger takes over: no marker shows until the next key.
        rig.Tap("BulletCounter");
        Assert.Equal(0, Marks(rig));
        Assert.False(cursor.Shown);
    }

    /// The gamepad has no Tab: up past the board's top row goes to the nearest button above, and
    /// down from there with no button below comes back to the cursor.
    [Fact]
    public void TheDPad_LeavesTheBoardAtItsEdgeAndComesBack()
    {
        using var battle = new BattleRig(Walker);
        var rig = battle.Rig;
        var cursor = rig.Engine.FindObjectOfType<BoardCursor>()!;
        var focus = rig.Engine.FindObjectOfType<KeyboardFocus>()!;
        for (int i = 0; i < MatchNode.Rows && cursor.y < MatchNode.Rows - 1; i++) Press(rig, Key.PadUp);
        Assert.Equal(MatchNode.Rows - 1, cursor.y);
        Assert.Null(focus.Focused);

        Press(rig, Key.PadUp);
        Assert.NotNull(focus.Focused);
        Assert.False(cursor.Shown);
        Assert.Equal(1, Marks(rig));

        Press(rig, Key.PadDown);
        Assert.Null(focus.Focused);
        Assert.True(cursor.Shown);
        Assert.Equal(MatchNode.Rows - 1, cursor.y);
    }

    /// Focus frames drawn now, in the scene.
    private static int Marks(SceneRig rig) => rig.Engine.ActiveScene!.Roots.Sum(r => Marks(r.Transform));

    private static int Marks(Transform t) =>
        (t.GameObject is { Name: "FocusMark", IsDestroyed: false, ActiveInHierarchy: true } ? 1 : 0) + t.Children.Sum(Marks);

    private static void Press(SceneRig rig, Key key)
    {
        rig.Engine.Input.PressKey(key);
        rig.StepFrames();
    }
}
