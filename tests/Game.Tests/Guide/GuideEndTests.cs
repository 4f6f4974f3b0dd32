using BulletMatch.Engine;
using BulletMatch.Game.Battle;
using BulletMatch.Game.Match;
using BulletMatch.Game.Menu;
using BulletMatch.Game.Tests.Battle;

namespace BulletMatch.Game.Tests.Guide;

/// What the guide leaves pending ends with it: its delayed second step, and the board it may
/// have lifted into its own holder.
public sealed class GuideEndTests
{
    private static readonly string Walker = BattleRig.Level(jiange: 0.5, blood: 100000, max: 1);

    /// A new player's battle with a match made before the first shot: the bullets it pays bring
    /// the second shot, and so step 4, within step 1's three seconds.
    private static SceneRig MatchedBeforeTheFirstShot()
    {
        var rig = new SceneRig("GameScene", levels: Walker, weapons: BattleRig.Weapon(speed: 0.5), newPlayer: true);
        rig.StepFrames(2);
        rig.DragCell((4, 2), (3, 2));
        return rig;
    }

    [Fact]
    public void MatchBeforeTheFirstShot_ThenATapLongAfterStepOne_LeavesTheBoardShownAndPlayable()
    {
        using var rig = MatchedBeforeTheFirstShot();
        rig.StepUntil("step 1", () => rig.Count("开始第一步") > 0, 20);
        double stepOne = rig.Time;
        rig.StepUntil("step 4", () => rig.Count("开始第四步") > 0, 3);
        Assert.True(rig.Time - stepOne < 3);
        rig.StepSeconds(3.5f);
        rig.Tap("BulletCounter");
        Assert.Equal(1, rig.Count("最后一步"));

        var board = rig.Engine.FindObjectOfType<MatchNode>()!;
        Assert.Equal("MacthUp", board.Transform.Parent!.GameObject.Name);
        Assert.True(board.GameObject.ActiveInHierarchy);
        rig.StepSeconds(4f);
        Assert.True(board.GameObject.ActiveInHierarchy);
        int swaps = rig.Audio.Count("swap");
        rig.DragCell((0, 0), (1, 0));
        Assert.True(rig.Audio.Count("swap") > swaps, "the board no longer takes a drag");
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void GuideEndingWithinStepOne_NeverRunsStepTwo()
    {
        using var rig = MatchedBeforeTheFirstShot();
        rig.StepUntil("step 4", () => rig.Count("开始第四步") > 0, 20);
        rig.Tap("BulletCounter");
        Assert.Equal(1, rig.Count("最后一步"));
        rig.StepSeconds(4f);
        Assert.Equal(0, rig.Count("开始第二步"));
        Assert.Equal(1, rig.Prefs.GetInt(ProgressKeys.isNewPlayer, 0));
    }

    /// The confirm that ends the praise is spent on it: the board's cursor under the praise picks
    /// no piece, so the arrow after it moves the cursor instead of swapping a piece nobody chose.
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(Key.PadA)]
    public void ConfirmEndingThePraise_PicksNoPiece(Key confirm)
    {
        using var rig = MatchedBeforeTheFirstShot();
        rig.StepUntil("step 4", () => rig.Count("开始第四步") > 0, 20);
        var cursor = rig.Engine.FindObjectOfType<BoardCursor>()!;
        // A key first, as a player on the keys comes to the praise: the cursor shows.
        Press(rig, Key.Left);
        Assert.True(cursor.Shown);
        var before = (cursor.x, cursor.y);

        Press(rig, confirm);
        Assert.Equal(1, rig.Count("最后一步"));
        Assert.False(cursor.picked);

        int swaps = rig.Audio.Count("swap");
        Press(rig, Key.Left);
        Assert.Equal(swaps, rig.Audio.Count("swap"));
        Assert.Equal((before.x - 1, before.y), (cursor.x, cursor.y));
    }

    private static void Press(SceneRig rig, Key key)
    {
        rig.Engine.Input.PressKey(key);
        rig.StepFrames();
        rig.Engine.Renderer.Build();
    }
}
