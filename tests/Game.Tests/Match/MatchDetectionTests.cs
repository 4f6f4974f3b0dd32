using System.Numerics;
using CsCheck;
using BulletMatch.Game.Match;
using FrameWork;

namespace BulletMatch.Game.Tests.Match;

public class MatchDetectionTests
{
    [Theory]
    [InlineData(0, 0, 2, "(0,0) (1,0) (1,1) (0,1) (2,0) (0,2)")]
    [InlineData(3, 2, 2, "(3,2) (2,2) (2,1) (2,3) (4,2) (4,1) (4,3) (3,1) (3,3) (5,2) (1,2) (3,0) (3,4)")]
    [InlineData(3, 2, 0, "(3,2) (2,2) (4,2) (3,1) (3,3)")]
    [InlineData(3, 2, 1, "(3,2) (2,2) (2,1) (2,3) (4,2) (4,1) (4,3) (3,1) (3,3)")]
    [InlineData(6, 4, 2, "(6,4) (5,4) (5,3) (6,3) (4,4) (6,2)")]
    public void GetArroundPos_ListsInBoardCellsInItsOrder(int x, int y, int type, string expected) =>
        Assert.Equal(expected, Boards.Cells(Utils.GetArroundPos(x, y, type)));

    [Theory]
    [InlineData(3, 2, 1, "(2,2) (4,2)", "(3,1) (3,3)")]
    [InlineData(0, 0, 2, "(1,0) (2,0)", "(0,1) (0,2)")]
    [InlineData(6, 4, 9, "(0,4) (1,4) (2,4) (3,4) (4,4) (5,4)", "(6,0) (6,1) (6,2) (6,3)")]
    public void GetCrossPos2Offset_GivesRowThenColumnNeighbours(int x, int y, int width, string row, string column)
    {
        var cross = Utils.GetCrossPos2Offset(x, y, width);
        Assert.Equal(2, cross.Count);
        Assert.Equal(row, Boards.Cells(cross[0]));
        Assert.Equal(column, Boards.Cells(cross[1]));
    }

    [Fact]
    public void Check3MatchItems_WalksRightLeftUpDown_AndVisitsEachCellOnce()
    {
        var node = Boards.Node(".......", ".......", ".111...", ".......", ".......");
        var region = node.Check3MatchItems(new Vector2(2, 2));
        Assert.Equal("(2,2) (3,2) (1,2)", Boards.Cells(region));
        Assert.Equal(node.haveSearchPos.Count, node.haveSearchPos.Distinct().Count());
        // Neighbours of another type stop the fill but are marked as visited.
        Assert.Contains(new Vector2(4, 2), node.haveSearchPos);
        Assert.Contains(new Vector2(2, 3), node.haveSearchPos);
    }

    /// The quick count that spares move searches the full check never hides a cell that stands
    /// in a line: on any board, a cell it rules out is one the full check finds nothing at.
    [Fact]
    public void QuickRegionCount_NeverRulesOutACellThatMatches()
    {
        var boards = Gen.Int[-1, 2].Array[MatchNode.Rows * MatchNode.Columns];
        boards.Sample(cells =>
        {
            var node = new MatchNode
            {
                matchItemInfoList = Enumerable.Range(0, MatchNode.Rows)
                    .Select(y => cells.Skip(y * MatchNode.Columns).Take(MatchNode.Columns).ToList()).ToList(),
            };
            for (int y = 0; y < MatchNode.Rows; y++)
                for (int x = 0; x < MatchNode.Columns; x++)
                {
                    var cell = new Vector2(x, y);
                    bool matches = node.CheckCanMatch(cell).matchType != 0;
                    bool region3 = node.Check3MatchItems(cell).Count >= 3;
                    if (node.CouldMatch(cell) != region3 || (matches && !region3)) return false;
                }
            return true;
        }, iter: 2000);
    }

    [Fact]
    public void Check3MatchItems_OfAnEmptyCell_IsThatCellAlone()
    {
        var node = Boards.Node(".......", ".......", "..1....", ".......", ".......");
        var region = node.Check3MatchItems(new Vector2(0, 0));
        Assert.Equal("(0,0,-1)", Boards.Entries(region));
        Assert.Equal(0, node.CheckCanMatch(new Vector2(0, 0)).matchType);
        // Off-board neighbours are marked too; the fill never steps outside.
        Assert.Contains(new Vector2(-1, 0), node.haveSearchPos);
    }

    // Each board holds one shape of 1s on empty cells; the fill starts at (x, y).
    [Theory]
    [InlineData(new[] { ".......", ".......", ".11....", ".......", "......." }, 1, 2, 0, "")]
    [InlineData(new[] { ".......", ".......", ".111...", ".......", "......." }, 2, 2, 1, "(1,2) (2,2) (3,2)")]
    [InlineData(new[] { "...1...", "...1...", "...1...", "...1...", "......." }, 3, 1, 2, "(3,1) (3,2) (3,3) (3,4)")]
    [InlineData(new[] { ".......", ".......", "11111..", ".......", "......." }, 4, 2, 4, "(0,2) (1,2) (2,2) (3,2) (4,2)")]
    [InlineData(new[] { ".......", ".......", "111111.", ".......", "......." }, 0, 2, 0, "")]
    [InlineData(new[] { ".......", ".......", "1111111", ".......", "......." }, 3, 2, 0, "")]
    // A corner: the column's cells first, then the row's others.
    [InlineData(new[] { ".......", ".......", "..111..", "..1....", "..1...." }, 4, 2, 1, "(2,0) (2,1) (2,2) (3,2) (4,2)")]
    // A tee and a cross.
    [InlineData(new[] { ".......", ".......", ".111...", "..1....", "..1...." }, 2, 0, 3, "(2,0) (2,1) (2,2) (1,2) (3,2)")]
    [InlineData(new[] { ".......", "..1....", ".111...", "..1....", "......." }, 2, 2, 3, "(2,1) (2,2) (2,3) (1,2) (3,2)")]
    // A column line and a row line of one region that do not cross.
    [InlineData(new[] { "1......", "1......", "11.....", ".1.....", ".111..." }, 0, 4, 0, "")]
    public void Get3MatchType_ClassifiesTheRegion(string[] rows, int x, int y, int expectedType, string expectedCells)
    {
        var node = Boards.Node(rows);
        var (type, cells) = Utils.Get3MatchType(node.Check3MatchItems(new Vector2(x, y)));
        Assert.Equal(expectedType, type);
        Assert.Equal(expectedCells, Boards.Cells(cells));
    }

    [Fact]
    public void Get3MatchType_OfASmallRegion_IsNothing()
    {
        Assert.Equal(0, Utils.Get3MatchType(new List<Vector3>()).matchType);
        Assert.Empty(Utils.Get3MatchType(new List<Vector3> { new(0, 0, 1), new(1, 0, 1) }).cells);
    }

    [Theory]
    [InlineData(new[] { "0123012", "2301230", "0113012", "2301230", "0123012" }, true)]
    [InlineData(new[] { "0123012", "2301230", "0123012", "2301230", "0123012" }, false)]
    // Swapping two equal pieces of a standing line clears it, so the board still has a move.
    [InlineData(new[] { "0123012", "2301230", "0111012", "2301230", "0123012" }, true)]
    public void HasLineSwap_JudgesBySwapsTheTurnWouldClear(string[] rows, bool expected)
    {
        var node = Boards.Node(rows);
        var before = Boards.Matrix(rows);
        Assert.Equal(expected, node.HasLineSwap());
        Assert.Equal(expected, node.FindLineSwaps().Count > 0);
        Assert.Equal(before, node.matchItemInfoList);
    }
}
