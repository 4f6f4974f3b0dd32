/*
 * Covers single pieces and how the finger on them turns into a swap, all on the real scene through
 * `BoardScene`. `Slide` sends one finger position per frame and works out the swap by comparing
 * the board before and after. The other tests set a known board and look at a piece's size,
 * pictures, removal and hit area.
 */
using System.Numerics;
using BulletMatch.Engine;
using BulletMatch.Game.Match;

namespace BulletMatch.Game.Tests.Match;

public class BoardPieceTests
{
    /// <summary>
    /// Rows run from the top. Moving (3,3) down into (3,2) is a move that makes a line; swapping
    /// (3,2) with (4,2) makes none, so that swap later slides back.
    /// </summary>
    private static readonly string[] OneMove = ["0123012", "2301230", "0113012", "2301230", "0123012"];

    /// Slides the finger along `path` ("x,y" cells, or "off" for a point beside the board) and
    /// lifts it at the end; returns the cells the board then swapped, or "none".
    private static string Slide(BoardScene scene, string path)
    {
        var before = scene.BoardRows();
        // Cells are read by character position, so each coordinate is a single digit: "3,2" gives
        // x = 3 and y = 2.
        var points = path.Split(' ').Select(p => p == "off"
            ? new Vector2(540, 100)
            : scene.PointOf(p[0] - '0', p[2] - '0')).ToList();
        scene.Engine.Input.Press(points[0]);
        scene.Step();
        foreach (var point in points.Skip(1))
        {
            scene.Engine.Input.MoveTo(point);
            scene.Step();
        }
        scene.Engine.Input.Release();
        scene.Step();
        // Read right after the release, while a swap without a line still shows; about a second
        // later it would have slid back and look like "none".
        var after = scene.BoardRows();
        var changed = new List<string>();
        // Cells are listed row by row from the bottom, so a drag "4,2 3,2" also reports "3,2 4,2".
        // Only changed types show, so a path meant to swap must join two different types.
        for (int y = 0; y < MatchNode.Rows; y++)
            for (int x = 0; x < MatchNode.Columns; x++)
                if (before[MatchNode.Rows - 1 - y][x] != after[MatchNode.Rows - 1 - y][x]) changed.Add($"{x},{y}");
        return changed.Count == 0 ? "none" : string.Join(" ", changed);
    }

    [Theory]
    [InlineData("3,2 4,2", "3,2 4,2")]
    [InlineData("4,2 3,2", "3,2 4,2")]
    // The same cell twice is no pair; the next piece entered starts a new drag.
    [InlineData("3,2 off 3,2 1,1 1,2", "1,1 1,2")]
    // A diagonal pair is spent; the next two neighbours swap.
    [InlineData("1,1 2,2 3,2 4,2", "3,2 4,2")]
    [InlineData("1,1 3,1", "none")]
    // Once a swap runs, further pieces of the slide are ignored.
    [InlineData("3,2 4,2 5,2 5,3 6,3", "3,2 4,2")]
    [InlineData("3,2", "none")]
    public void Drag_NamesTheFirstTwoNeighboursEntered(string path, string swapped)
    {
        using var scene = new BoardScene();
        scene.SetBoard(OneMove);
        Assert.Equal(swapped, Slide(scene, path));
        // The lock is set just when a swap began; a slide that named no pair must leave the board
        // free.
        Assert.Equal(swapped != "none", scene.Node.isChangging);
        Assert.Equal(MatchNode.NoPos, scene.Node.changeItemPos);
        Assert.Equal(MatchNode.NoPos, scene.Node.selectedItemPos);
    }

    [Fact]
    public void Drag_DuringATurn_OnlyEnlargesAndLogs_ThenTheNextDragPlays()
    {
        using var scene = new BoardScene();
        scene.SetBoard(OneMove);
        Slide(scene, "3,2 4,2");
        Assert.Equal("none", Slide(scene, "0,0 1,0"));
        // Both slides log such lines; the last one comes from the second slide, and its True is
        // the lock it met.
        Assert.EndsWith("========StartPoint==============True", scene.Log.Lines.Last(l => l.Contains("StartPoint")));

        // The same slide that did nothing under the lock swaps once the board is at rest.
        Assert.True(scene.StepUntilRest());
        Assert.Equal("0,0 1,0", Slide(scene, "0,0 1,0"));
    }

    [Fact]
    public void OnPointEnter_LogsTheSelectionAndTheLock()
    {
        using var scene = new BoardScene();
        scene.SetBoard(OneMove);
        scene.Engine.Input.Press(scene.PointOf(3, 2));
        scene.Step();
        scene.Engine.Input.MoveTo(scene.PointOf(3, 3));
        scene.Step();
        var lines = scene.Log.Lines.Where(l => l.Contains("StartPoint")).ToList();
        // Each line shows the selection as it was before that entry: empty at the press, then
        // holding (3,2) when the finger reaches (3,3).
        Assert.Equal(
        [
            "(-1.0, -1.0)=============(-1.0, -1.0)========StartPoint==============False",
            "(3.0, 2.0)=============(-1.0, -1.0)========StartPoint==============False",
        ], lines);
    }

    [Fact]
    public void Piece_GrowsUnderTheFinger_AndShowsItsPressedPicture()
    {
        using var scene = new BoardScene();
        scene.SetBoard(OneMove);
        var a = scene.PieceAt(3, 2);
        var face = a.GetComponent<Image>()!;
        scene.Engine.Input.Press(scene.PointOf(3, 2));
        scene.Step();
        Assert.Equal(new Vector3(1.1f, 1.1f, 1f), a.Transform.LocalScale);
        Assert.Same(a.selectedSprList[a.itemType], face.ShownSprite);

        // Leaving the piece is enough to shrink it, though the finger is still down. The picture
        // is checked only after the lift.
        scene.Engine.Input.MoveTo(new Vector2(540, 100));
        scene.Step();
        Assert.Equal(Vector3.One, a.Transform.LocalScale);
        scene.Engine.Input.Release();
        scene.Step();
        Assert.Same(a.unSelectedSprList[a.itemType], face.ShownSprite);
    }

    [Fact]
    public void InitInfo_ShowsTheTypesPictures_WithTheLabelAndMarkerHidden()
    {
        using var scene = new BoardScene();
        // One type everywhere, so the expected picture names and label do not depend on the cell
        // chosen.
        scene.SetBoard("4444444", "4444444", "4444444", "4444444", "4444444");
        var piece = scene.PieceAt(0, 0);
        Assert.Equal("board/food_4", piece.GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal("board/food_4_pressed", piece.GetComponent<Button>()!.PressedSprite!.Name);
        Assert.Equal("4", piece.typeText!.Content);
        Assert.False(piece.typeText.GameObject.ActiveSelf);
        Assert.False(piece.isOriMatchItem!.ActiveSelf);

        // A type of -1 stands for an empty cell: the piece is hidden and its old type, 4, stays as
        // it was.
        piece.InitInfo(new Vector2(0, 0), -1, scene.Node, false);
        Assert.False(piece.GameObject.ActiveSelf);
        Assert.Equal(4, piece.itemType);
    }

    [Fact]
    public void Clear_ShowsTheDisappearPictureFor02Seconds()
    {
        using var scene = new BoardScene();
        var piece = scene.PieceAt(2, 2);
        piece.Clear();
        Assert.Equal($"board/food_{piece.itemType}_disappear", piece.GetComponent<Image>()!.ShownSprite!.Name);
        // At 60 frames a second 0.2 seconds are 12 frames: the piece still exists after 11 and is
        // gone after the next.
        scene.Step(11);
        Assert.False(piece.GameObject.IsDestroyed);
        scene.Step();
        Assert.True(piece.GameObject.IsDestroyed);
    }

    [Fact]
    public void Board_OnlyPiecesCatchTheFinger()
    {
        using var scene = new BoardScene();
        scene.Engine.Renderer.Build();
        var hit = scene.Engine.Renderer.Hit(scene.PointOf(2, 2));
        Assert.Same(scene.Node.matchItemList[2][2], hit);
        // Between two pieces lie only the tile layer and the board's background.
        var between = (scene.PointOf(2, 2) + scene.PointOf(3, 2)) / 2;
        Assert.Null(scene.Engine.Renderer.Hit(between));
        Assert.Null(scene.Engine.Renderer.Hit(new Vector2(540, 100)));
    }
}
