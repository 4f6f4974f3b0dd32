using System.Numerics;
using BulletMatch.Game.Match;

namespace BulletMatch.Game.Tests.Match;

/// Turns on the real scene. The boards are four base types (no line, no move) with 4s and 5s
/// laid in to make exactly the shape under test.
public class BoardTurnTests
{
    /// One move: (3,3) down into (3,2) completes the 1s of row 2.
    private static readonly string[] OneMove = ["0123012", "2301230", "0113012", "2301230", "0123012"];

    private static int Bullets(string award) => int.Parse(award[..award.IndexOf('=')]);

    [Fact]
    public void Turn_ASwapWithoutALine_SlidesBackAndFreesTheLockAfterOneSecond()
    {
        using var scene = new BoardScene();
        scene.SetBoard(OneMove);
        var a = scene.PieceAt(3, 2);
        var b = scene.PieceAt(4, 2);

        scene.Drag((3, 2), (4, 2));
        Assert.True(scene.Node.isChangging);
        Assert.Equal("0110312", scene.BoardRows()[2]);
        scene.Step(58);
        Assert.True(scene.Node.isChangging);
        scene.Step();
        Assert.False(scene.Node.isChangging);

        Assert.Equal(OneMove, scene.BoardRows());
        Assert.Equal(2, scene.Audio.Count("swap"));
        Assert.Same(a, scene.PieceAt(3, 2));
        Assert.Same(b, scene.PieceAt(4, 2));
        Assert.Equal(scene.Node.GetItemPos(3, 2), a.Transform.LocalPosition);
        Assert.Empty(scene.Awards());
        Assert.Null(scene.RestFault());
    }

    [Theory]
    // A line of 3, of 4, of 5, a corner of 5 cells, and lines at both swapped cells (3 + 3, 5 + 5).
    [InlineData(new[] { "0123012", "2341230", "4423012", "2301230", "0123012" }, 3, 3)]
    [InlineData(new[] { "0123012", "2341230", "4424012", "2301230", "0123012" }, 4, 5)]
    [InlineData(new[] { "0123012", "2341230", "4424412", "2301230", "0123012" }, 5, 10)]
    [InlineData(new[] { "0123012", "2341230", "0124412", "2341230", "0143012" }, 5, 10)]
    [InlineData(new[] { "0123012", "5541230", "4453012", "2301230", "0123012" }, 6, 20)]
    [InlineData(new[] { "0123012", "5545530", "4454412", "2301230", "0123012" }, 10, 20)]
    public void Turn_AClearanceAwardsByTheNumberOfCells(string[] rows, int cells, int bullets)
    {
        using var scene = new BoardScene();
        scene.SetBoard(rows);
        scene.Drag((2, 3), (2, 2));
        scene.Step(29);

        Assert.Equal(new[] { $"{bullets}========bulletCnt====" }, scene.Awards());
        Assert.Equal(1, scene.Audio.Count("match"));
        Assert.Equal(cells, scene.BoardRows().Sum(r => r.Count(c => c == '.')));
        Assert.True(scene.StepUntilRest());
        Assert.Null(scene.RestFault());
    }

    [Fact]
    public void Turn_FallsRefillsAndReleasesOnTheTimeline()
    {
        using var scene = new BoardScene();
        // Swapping (3,2) into (2,2) makes the 4s of column 2, rows 0 to 2.
        scene.SetBoard("0123012", "2301230", "0124012", "2341230", "0143012");
        var above = new[] { scene.PieceAt(2, 3), scene.PieceAt(2, 4) };

        scene.Drag((3, 2), (2, 2)); // the swap starts in the second of these three frames
        scene.Step(29 + 12);         // clearance at 0.5 s, fall at 0.7 s
        Assert.Same(above[0], scene.PieceAt(2, 0));
        Assert.Same(above[1], scene.PieceAt(2, 1));
        Assert.Equal(new Vector2(2, 0), above[0].posIdx);
        Assert.Equal("20", string.Concat(scene.BoardRows().Skip(3).Select(r => r[2])));

        scene.Step(12);              // refill at 0.9 s: three new pieces high above their cells
        var fresh = Enumerable.Range(2, 3).Select(y => scene.PieceAt(2, y)).ToList();
        var drawn = scene.Engine.Renderer.Build();
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(scene.Node.GetFallItemPos(2, 2 + i), fresh[i].Transform.LocalPosition);
            Assert.InRange(fresh[i].itemType, 0, 5);
            // Up there, behind the board frame's top edge, a new piece is not to be seen yet.
            Assert.DoesNotContain(drawn, d => d.Source == fresh[i].GameObject);
        }
        scene.Step(6);               // falls of three rows take 0.3 s
        Assert.Equal(scene.Node.GetItemPos(2, 0), above[0].Transform.LocalPosition);
        Assert.Equal(scene.Node.GetItemPos(2, 1), above[1].Transform.LocalPosition);
        scene.Step(6);               // the drop takes 0.2 s
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(scene.Node.GetItemPos(2, 2 + i), fresh[i].Transform.LocalPosition));

        scene.Step(17);              // cascade check at 1.4 s
        Assert.True(scene.Node.isChangging);
        scene.Step();
        Assert.False(scene.Node.isChangging);
        Assert.Single(scene.Awards());
        Assert.Null(scene.RestFault());
    }

    [Theory]
    [InlineData(7)]
    [InlineData(2024)]
    public void Refill_DrawsTheEmptyCellsRowByRowFromTheBottom(int seed)
    {
        using var scene = new BoardScene();
        // (4,3) down into (4,2) makes a corner of 4s: row 2 from column 2 and column 4 from row 0.
        // The 5s at the bottom left keep a move on the board, so the move search draws nothing.
        scene.SetBoard("0123012", "2301430", "0144012", "2351430", "5523412");
        FrameWork.Utils.Random.Seed(seed);
        scene.Drag((4, 3), (4, 2));
        scene.Step(29 + 12 + 12);   // refill at 0.9 s

        // Left empty by the fall: column 4 from row 2 up, and the top cells of columns 2 and 3.
        var reference = new BulletMatch.Engine.GameRandom(seed);
        var refilled = new[] { (4, 2), (4, 3), (2, 4), (3, 4), (4, 4) };
        foreach (var (x, y) in refilled)
        {
            int type = reference.Range(0, 6);
            Assert.Equal(type, scene.Node.matchItemInfoList[y][x]);
            Assert.Equal(type, scene.PieceAt(x, y).itemType);
        }
    }

    [Fact]
    public void Turn_ACascadeScanClearsEachSeparateLineOnItsOwn()
    {
        // Under this seed the refill of the top right forms no line of its own.
        using var scene = new BoardScene(seconds: 1_766_400_001);
        // The swap clears the top right; the cascade check then finds the two lines standing in
        // column 0 and at the bottom right, which the swap's own check never looked at.
        scene.SetBoard("4123442", "4301234", "4123012", "2301230", "0123555");
        scene.Drag((6, 3), (6, 4));
        scene.Step(29);
        Assert.Single(scene.Awards());
        scene.Step(53);
        Assert.Single(scene.Awards());
        scene.Step();
        Assert.Equal(new[] { 3, 3, 3 }, scene.Awards().Select(Bullets));
        Assert.Equal(3, scene.Audio.Count("match"));

        Assert.True(scene.StepUntilRest());
        Assert.Null(scene.RestFault());
    }

    [Fact]
    public void Turn_TheLockWaitsForTheLastClearanceInFlight()
    {
        // The same two standing lines under many seeds: some refills after their two side by
        // side clearances cascade again, and every frame with the lock open must be at rest.
        int cascadesAfterTwo = 0;
        for (int seconds = 1_766_400_000; seconds < 1_766_400_040; seconds++)
        {
            using var scene = new BoardScene(seconds);
            scene.SetBoard("4123442", "4301234", "4123012", "2301230", "0123555");
            scene.Drag((6, 3), (6, 4));
            for (int frame = 0; frame < 600 && scene.Node.isChangging; frame++) scene.Step();
            Assert.False(scene.Node.isChangging);
            Assert.Null(scene.RestFault());
            if (scene.AwardCount > 3) cascadesAfterTwo++;
        }
        Assert.True(cascadesAfterTwo > 5);
    }

    [Fact]
    public void OnBackBtn_RestoresTheBoardOfJustBeforeTheLatestClearance()
    {
        using var scene = new BoardScene();
        scene.SetBoard(OneMove);
        var old = scene.LivePieces();
        scene.Node.OnBackBtn();
        scene.Step();
        Assert.Equal(OneMove, scene.BoardRows());
        Assert.Empty(scene.LivePieces().Intersect(old));

        scene.Drag((3, 3), (3, 2));
        Assert.True(scene.StepUntilRest());
        scene.Node.OnBackBtn();
        scene.Step();
        // The swapped board with its line of 1s, as it stood when the line was cleared.
        Assert.Equal(["0123012", "2303230", "0111012", "2301230", "0123012"], scene.BoardRows());
        Assert.Equal(35, scene.LivePieces().Count);
    }

    [Fact]
    public void Turn_EveryFrameWithoutAFinger_ClearsTheSelection()
    {
        using var scene = new BoardScene();
        scene.Node.changeItemPos = new Vector2(2, 2);
        scene.Node.selectedItemPos = new Vector2(3, 2);
        scene.Step();
        Assert.Equal(MatchNode.NoPos, scene.Node.changeItemPos);
        Assert.Equal(MatchNode.NoPos, scene.Node.selectedItemPos);
    }

    // Boards and draws under which two clearances of one cascade scan meet in one cell: a
    // seed type written above an empty cell is carried down by the other clearance's fall,
    // and the cell it left is named again. Each cell still ends with exactly one piece.
    [Theory]
    [InlineData(3195, 3, 1, 4, 1, "4303303", "1513300", "0551441", "2112141", "6534033")]
    [InlineData(12362, 1, 3, 1, 4, "4133004", "2345212", "2124054", "5312145", "0250210")]
    [InlineData(13120, 3, 0, 4, 0, "0552343", "2542542", "4014316", "5435514", "5224236")]
    [InlineData(13432, 4, 1, 5, 1, "3450134", "1435504", "0212105", "0342033", "1206546")]
    // Here the carried seed type lands in a cell whose piece is gone: it gets a new one.
    [InlineData(16942, 3, 2, 3, 3, "5454533", "4152445", "5423251", "3041503", "4632042")]
    [InlineData(30979, 2, 3, 2, 4, "0132235", "4423310", "3551040", "0101016", "1532435")]
    public void Turn_SeedsOfTwoClearancesInOneCell_LeaveOnePieceThere(int seed, int ax, int ay, int bx, int by, params string[] rows)
    {
        using var scene = new BoardScene();
        scene.SetBoard(rows);
        FrameWork.Utils.Random.Seed(seed);
        scene.Drag((ax, ay), (bx, by));
        Assert.True(scene.StepUntilRest());
        Assert.Null(scene.RestFault());
    }
}
