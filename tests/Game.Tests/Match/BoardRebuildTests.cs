/*
 * Checks that a board left without a useful swap is replaced before the player gets it back.
 * `StuckAfterASwapBack` brings the scene to one frame before the end of a failed swap, and each
 * test steps on from there. The frame counts carry the tests: the first further frame starts the
 * rebuild, and the new pieces appear 12 frames later.
 */
namespace BulletMatch.Game.Tests.Match;

public class BoardRebuildTests
{
    /// The no-move board with one swap that makes no line but is allowed to be tried.
    private static BoardScene StuckAfterASwapBack()
    {
        // A new player's scene, so the second test can tell that the rebuild does not lay the
        // first-time pattern again. The caller must dispose the scene.
        var scene = new BoardScene(newPlayer: true);
        scene.SetBoard(Boards.NoMove);
        Assert.False(scene.Node.HasLineSwap());
        scene.Drag((3, 2), (4, 2));
        // One frame short of the end of the swap back; the search for a move runs when that turn
        // ends.
        scene.Step(58);
        return scene;
    }

    [Fact]
    public void Rest_WithoutAnySwapThatMakesALine_RebuildsTheBoardUnderTheLock()
    {
        using var scene = StuckAfterASwapBack();
        var old = scene.LivePieces();
        Assert.DoesNotContain(scene.Log.Lines, l => l.Contains("built afresh"));

        scene.Step(); // the swap back ends: the board would be at rest
        Assert.Contains("no swap makes a line: the board is built afresh", scene.Log.Lines);
        Assert.True(scene.Node.isChangging);
        // The old pieces still show their last picture while their cells are already empty.
        Assert.All(old, p => Assert.EndsWith("_disappear", p.GetComponent<BulletMatch.Engine.Image>()!.ShownSprite!.Name));
        Assert.All(scene.BoardRows(), r => Assert.Equal(".......", r));

        scene.Step(12); // 0.2 s later the old pieces are gone and a fresh board drops in
        Assert.All(old, p => Assert.True(p.GameObject.IsDestroyed));
        Assert.Equal(35, scene.LivePieces().Count);
        Assert.All(scene.LivePieces(), p => Assert.Equal(scene.Node.GetFallItemPos((int)p.posIdx.X, (int)p.posIdx.Y), p.Transform.LocalPosition));
        Assert.True(scene.Node.isChangging);

        Assert.True(scene.StepUntilRest());
        Assert.Null(scene.RestFault());
        Assert.True(scene.Node.HasLineSwap());
        Assert.Equal(1, scene.Node.RebuildCount);
    }

    [Fact]
    public void Rebuild_GeneratesWithTheGamesTypes_WithoutTheFirstTimePattern()
    {
        using var scene = StuckAfterASwapBack();
        var types = scene.Node.curGameItemTypeList.ToList();
        // One frame to end the swap back and 12 for the old pieces to vanish.
        scene.Step(13);
        // The list must match in order too: a rebuild keeps the six types and does not draw them
        // again.
        Assert.Equal(types, scene.Node.curGameItemTypeList);
        Assert.All(scene.Node.matchItemInfoList.SelectMany(r => r), t => Assert.Contains(t, types));
        Assert.False(scene.Node.isNewPlayer);
        var firstTime = new System.Numerics.Vector2[] { new(1, 2), new(2, 2), new(4, 2), new(3, 2), new(0, 2) };
        Assert.False(scene.Node.oriCanMatchCombination.Take(5).SequenceEqual(firstTime));
    }
}
