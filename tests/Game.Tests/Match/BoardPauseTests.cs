using BulletMatch.Engine;
using BulletMatch.Game.Match;

namespace BulletMatch.Game.Tests.Match;

/// The finger held on a piece when the game pauses, and the first touches after it resumes.
public class BoardPauseTests
{
    [Theory]
    [InlineData(PauseCause.WindowFocus)]
    [InlineData(PauseCause.Minimised)]
    [InlineData(PauseCause.FullScreenAd)]
    public void Pause_WithAPieceHeld_ClearsTheSelectionAndTheNextClickSwapsNothing(PauseCause cause)
    {
        using var scene = new BoardScene();
        // (3,3) down into (3,2) would complete the 1s of row 2.
        string[] rows = ["0123012", "2301230", "0113012", "2301230", "0123012"];
        scene.SetBoard(rows);
        scene.Engine.Input.Press(scene.PointOf(3, 3));
        scene.Step();
        Assert.NotEqual(MatchNode.NoPos, scene.Node.changeItemPos);

        scene.Engine.Pause(cause);
        scene.StepSeconds(1);
        scene.Engine.Resume(cause);
        scene.Step();

        Assert.Equal(MatchNode.NoPos, scene.Node.changeItemPos);
        Assert.Equal(MatchNode.NoPos, scene.Node.selectedItemPos);
        // A plain click on the neighbour is a fresh touch, not the end of a drag.
        scene.Drag((3, 2));
        scene.StepSeconds(1);
        Assert.Equal(rows, scene.BoardRows());
        Assert.Empty(scene.Awards());
        Assert.Null(scene.RestFault());
        // And a real drag still plays.
        scene.Drag((3, 3), (3, 2));
        scene.Step(29);
        Assert.Single(scene.Awards());
    }
}
