/*
 * Checks how MatchNode lays out a new match board: which piece types it draws, where the patterns
 * holding a ready move go, and how cells map to positions. Most tests go through Generate, which
 * seeds the shared Utils.Random and then runs GetInfoList on a bare node, so a board depends only
 * on the seed and the new-player flag. Others build the whole GameScene, or set a board by hand
 * and call one helper. Draw order is checked by replaying the same calls on a separate GameRandom
 * with the same seed.
 */
using System.Numerics;
using BulletMatch.Engine;
using BulletMatch.Game.Match;
using FrameWork;

namespace BulletMatch.Game.Tests.Match;

/// <summary>
/// Cells are written two ways here: a Vector2 or an (x, y) pair is column then row, while
/// matchItemInfoList is indexed [row][column]. Row 0 is the bottom row, yet boards given as strings
/// list the top row, row 4, first.
/// </summary>
public class BoardGenerationTests
{
    private static MatchNode Generate(int seed, bool newPlayer)
    {
        // The seed must be set right before GetInfoList: the generator is static, so any draw in
        // between would shift the whole board.
        var node = new MatchNode { isNewPlayer = newPlayer };
        Utils.Random.Seed(seed);
        node.GetInfoList();
        return node;
    }

    public static TheoryData<int> Seeds => new() { 0, 1, 7, 42, 20250101, 1766400000, int.MaxValue, -5 };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void GetInfoList_ForAFirstTimePlayer_LaysTheFixedPatternInRow2(int seed)
    {
        var node = Generate(seed, newPlayer: true);
        var m = node.matchItemInfoList;
        int line = m[2][1];
        int guard = m[2][0];
        Assert.NotEqual(line, guard);
        Assert.Equal(new[] { line, line, guard, line, guard }, new[] { m[2][1], m[2][2], m[2][3], m[2][4], m[2][0] });
        // GetInfoList uses the flag up, so a second call on the same node would no longer lay the
        // fixed pattern.
        Assert.False(node.isNewPlayer);

        // Swapping (3,2) and (4,2) completes the row.
        (m[2][3], m[2][4]) = (m[2][4], m[2][3]);
        Assert.NotEqual(0, node.CheckCanMatch(new Vector2(3, 2)).matchType);
    }

    /// <summary>
    /// The flag reads false after either run, so only the placement tells which path was taken: the
    /// first five recorded cells, in the order line cells, then guards.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void GameScene_ReadsTheNewPlayerPreference(bool newPlayer)
    {
        using var scene = new BoardScene(newPlayer: newPlayer);
        var fixedPattern = new Vector2[] { new(1, 2), new(2, 2), new(4, 2), new(3, 2), new(0, 2) };
        Assert.Equal(newPlayer, scene.Node.oriCanMatchCombination.Take(5).SequenceEqual(fixedPattern));
        Assert.False(scene.Node.isNewPlayer);
    }

    [Fact]
    public void GetInfoList_ForAReturningPlayer_PlacesEveryPatternAtRandom()
    {
        var fixedPattern = Enumerable.Range(0, 40)
            .Select(seed => Generate(seed, newPlayer: false))
            .Count(n => n.oriCanMatchCombination.Take(5).SequenceEqual(new Vector2[] { new(1, 2), new(2, 2), new(4, 2), new(3, 2), new(0, 2) }));
        // A random placement may land on the fixed cells by chance, so up to two of the 40 seeds
        // are let through.
        Assert.True(fixedPattern < 3, $"{fixedPattern} of 40 boards had the first-time pattern");
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void GetInfoList_DrawsTypesThenPatternsThenLineTypes(int seed)
    {
        var node = Generate(seed, newPlayer: true);

        var reference = new GameRandom(seed);
        // Six of the seven types are drawn without repeats: each pick leaves the pool, so the
        // upper bound shrinks from 7 to 2.
        var pool = Enumerable.Range(0, 7).ToList();
        var types = new List<int>();
        for (int n = 0; n < 6; n++)
        {
            int i = reference.Range(0, pool.Count);
            types.Add(pool[i]);
            pool.RemoveAt(i);
        }
        // The three pattern indices are drawn for a first-time player too; their values are
        // dropped here, but skipping the draws would put the line type out of step.
        for (int n = 0; n < 3; n++) reference.Range(0, 16);
        int t1 = types[reference.Range(0, 6)];

        Assert.Equal(types, node.curGameItemTypeList);
        // The fixed pattern makes this cell predictable: it holds the first line type drawn,
        // whatever the seed.
        Assert.Equal(t1, node.matchItemInfoList[2][1]);
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void GetInfoList_FillsEveryCellWithTheGamesTypes_PatternsApart(int seed)
    {
        foreach (var newPlayer in new[] { true, false })
        {
            var node = Generate(seed, newPlayer);
            Assert.Equal(6, node.curGameItemTypeList.Distinct().Count());
            Assert.Equal(MatchNode.Rows, node.matchItemInfoList.Count);
            Assert.All(node.matchItemInfoList, row => Assert.Equal(MatchNode.Columns, row.Count));
            Assert.All(node.matchItemInfoList.SelectMany(r => r), t => Assert.Contains(t, node.curGameItemTypeList));
            // Two patterns never share a cell: a later one needs all its cells still empty.
            Assert.Equal(node.oriCanMatchCombination.Count, node.oriCanMatchCombination.Distinct().Count());
        }
    }

    // Boards of known seeds, kept so that a change to the order of draws (the six types, three
    // pattern indices, three line types, up to 25 origins per pattern, one shuffle per filled
    // cell) shows. Guards take the first type that is no line type and lines up with nothing.
    [Theory]
    [InlineData(1766400000, false, "4235235", "3004465", "6603553", "2036024", "2543450")]
    [InlineData(1766400000, true, "4025403", "0236630", "3553560", "6304203", "0226644")]
    [InlineData(42, false, "5654422", "0522115", "4160060", "5614461", "6446212")]
    [InlineData(-5, true, "1402625", "0661404", "5225250", "0144601", "1654451")]
    public void GetInfoList_FromASeed_BuildsThisBoard(int seed, bool newPlayer, params string[] rows) =>
        Assert.Equal(Boards.Matrix(rows), Generate(seed, newPlayer).matchItemInfoList);

    [Fact]
    public void GetInfoList_FromOneSeed_GivesOneBoard()
    {
        var first = Generate(1766400000, newPlayer: false);
        var second = Generate(1766400000, newPlayer: false);
        Assert.Equal(first.matchItemInfoList, second.matchItemInfoList);
        Assert.Equal(first.curGameItemTypeList, second.curGameItemTypeList);
        Assert.Equal(first.oriCanMatchCombination, second.oriCanMatchCombination);
        // The next seed must give another board, or a generator that ignored its seed would pass
        // the checks above.
        Assert.NotEqual(first.matchItemInfoList, Generate(1766400001, newPlayer: false).matchItemInfoList);
    }

    [Fact]
    public void GameScene_SeededFromTheTimeStamp_BuildsTheSameBoardTwice()
    {
        string[] first, second, later;
        using (var scene = new BoardScene(seconds: 1_766_400_123)) first = scene.BoardRows();
        using (var scene = new BoardScene(seconds: 1_766_400_123)) second = scene.BoardRows();
        using (var scene = new BoardScene(seconds: 1_766_400_124)) later = scene.BoardRows();
        Assert.Equal(first, second);
        Assert.NotEqual(first, later);
    }

    /// <summary>
    /// With no empty cell each origin is refused, so 25 tries use 50 draws, a column and then a row
    /// each time. Neither the board nor the pattern list may change.
    /// </summary>
    [Fact]
    public void RandomCombinationPos_OnAFullBoard_GivesUpAfter25OriginDraws()
    {
        var node = Boards.Node(Boards.NoMove);
        node.curGameItemTypeList = new List<int> { 0, 1, 2, 3, 4, 5 };
        node.isNewPlayer = false;
        Utils.Random.Seed(3);
        node.RandomCombinationPos(node.genCanMatchCombination[12], 5);

        var reference = new GameRandom(3);
        for (int i = 0; i < 25; i++) { reference.Range(0, 7); reference.Range(0, 5); }
        // One more draw from each generator shows they stand at the same point; an extra or
        // missing draw would almost surely make these differ.
        Assert.Equal(reference.Range(0, 1000), Utils.Random.Range(0, 1000));
        Assert.Equal(Boards.Matrix(Boards.NoMove), node.matchItemInfoList);
        Assert.Empty(node.oriCanMatchCombination);
    }

    /// <summary>
    /// The 1s need not touch: three in the row are enough, two are not. In the column case they lie
    /// in rows 4, 2 and 0, and the cell asked about, (0, 1), holds none itself.
    /// </summary>
    [Theory]
    [InlineData("1.1.1..", 0, 4, true)]
    [InlineData("1.1....", 0, 4, false)]
    [InlineData("2......", 0, 4, false)]
    public void CheckLineRow3Same_CountsAnywhereAlongTheRowOrColumn(string topRow, int x, int y, bool expected)
    {
        var node = Boards.Node(topRow, ".......", ".......", ".......", ".......");
        Assert.Equal(expected, node.CheckLineRow3Same(x, y, 1));
        var column = Boards.Node("1......", ".......", "1......", ".......", "1......");
        Assert.True(column.CheckLineRow3Same(0, 1, 1));
    }

    /// <summary>
    /// Cells are 140 units apart: x is (column - 3) * 140 and y is 66.5 + row * 140, so (3, 2)
    /// gives 0 and 346.5.
    /// </summary>
    [Theory]
    [InlineData(0, 0, -420f, 66.5f)]
    [InlineData(6, 4, 420f, 626.5f)]
    [InlineData(3, 2, 0f, 346.5f)]
    public void GetItemPos_PlacesCellsFromTheBottomCentre(int x, int y, float px, float py)
    {
        var node = new MatchNode();
        Assert.Equal(new Vector3(px, py, 0), node.GetItemPos(x, y));
        // New pieces start 703.5 units straight above their cell.
        Assert.Equal(new Vector3(px, py + 703.5f, 0), node.GetFallItemPos(x, y));
    }

    [Fact]
    public void PrintMatchInfoList_WritesTheTopRowFirst()
    {
        using var scene = new BoardScene();
        scene.SetBoard("3051324", "0123012", "2301230", "0123012", "2301230");
        scene.Node.PrintMatchInfoList();
        // The whole board is one log entry, with "=" after each number and a line break after each
        // row, the last included.
        Assert.Equal("3=0=5=1=3=2=4=\n0=1=2=3=0=1=2=\n2=3=0=1=2=3=0=\n0=1=2=3=0=1=2=\n2=3=0=1=2=3=0=\n", scene.Log.Lines[^1]);
    }
}
