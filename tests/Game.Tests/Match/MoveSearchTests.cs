using BulletMatch.Engine;
using FrameWork;

namespace BulletMatch.Game.Tests.Match;

public class MoveSearchTests
{
    /// Every result the search gives on a board over many seeds: its candidates, as drawn.
    private static SortedSet<string> Draws(params string[] rows)
    {
        var seen = new SortedSet<string>(StringComparer.Ordinal);
        for (int seed = 0; seed < 80; seed++)
        {
            Utils.Random.Seed(seed);
            var matrix = Boards.Matrix(rows);
            seen.Add(Boards.Entries(Utils.FindCanMatchCombination(matrix)));
            Assert.Equal(Boards.Matrix(rows), matrix);
        }
        return seen;
    }

    [Theory]
    // A full board with a pair of 2 at (2,1), (3,1) and a 2 at (1,2): a move stands.
    [InlineData("5301254", "0413502", "1234152", "3122405", "0504321")]
    // A full board without a single pair: nothing to stop on, nothing to propose.
    [InlineData("0123012", "2301230", "0123012", "2301230", "0123012")]
    // Two empty neighbours with a third empty cell at their diagonal count as a move.
    [InlineData("422..01", "41.1513", "0132434", "3154342", "4453111")]
    // A move at the very last vertical pair discards the candidates found before it.
    [InlineData("134..02", "4523002", "2553122", "3002114", "5304300")]
    public void FindCanMatchCombination_WithAMoveOrNothingToOffer_IsEmpty(params string[] rows)
    {
        Assert.Equal(new[] { "" }, Draws(rows));
        // Nothing to choose from, so the game-wide source is left untouched.
        Utils.Random.Seed(17);
        Utils.FindCanMatchCombination(Boards.Matrix(rows));
        Assert.Equal(new GameRandom(17).Range(0, 1000), Utils.Random.Range(0, 1000));
    }

    [Theory]
    // The only empty cell (1,4) is diagonal to a pair of 2 at (2,3), (3,3).
    [InlineData(new[] { "(1,4,2)" }, "5.54125", "3022410", "2135522", "0301301", "5422314")]
    // Two empty neighbours take the type of the 5 at their diagonal (2,3); others are possible.
    [InlineData(new[] { "(3,4,3)", "(3,4,3) (4,4,3)", "(3,4,5) (4,4,5)", "(4,4,5)" }, "332..01", "3455434", "0032325", "2413542", "0540343")]
    // The same board as the last-pair stop above, with that stop taken away.
    [InlineData(new[] { "(3,4,0)", "(3,4,0) (4,4,0)", "(3,4,2) (4,4,2)", "(4,4,1)", "(4,4,3)" }, "134..02", "4523002", "2553112", "3002114", "5304300")]
    // Pairs at both edges only look inside the board.
    [InlineData(new[] { "(3,0,3)", "(3,0,5)" }, "2413005", "0345411", "5305224", "4420335", "501.331")]
    // An empty pair never looks at its straight cells: the empty (3,4) is no seed of type -1.
    [InlineData(new[] { "(0,4,1) (1,4,1)" }, "..4.542", "3515201", "4153503", "0305111", "4332014")]
    public void FindCanMatchCombination_WithoutAMove_DrawsOneOfItsCandidates(string[] candidates, params string[] rows) =>
        Assert.Equal(candidates.OrderBy(c => c, StringComparer.Ordinal), Draws(rows));

    // The candidates of each board in the order the search finds them: row pairs from the
    // bottom row up, each pair's cells in table order, then the column pairs.
    [Theory]
    [InlineData(new[] { "(3,4,0)", "(3,4,2) (4,4,2)", "(3,4,0) (4,4,0)", "(4,4,3)", "(4,4,1)" }, "134..02", "4523002", "2553112", "3002114", "5304300")]
    [InlineData(new[] { "(4,4,5)", "(3,4,3)", "(3,4,5) (4,4,5)", "(3,4,3) (4,4,3)" }, "332..01", "3455434", "0032325", "2413542", "0540343")]
    [InlineData(new[] { "(3,0,3)", "(3,0,5)" }, "2413005", "0345411", "5305224", "4420335", "501.331")]
    // A lone pair of 5s with every cell it examines empty: one candidate per cell, in table order.
    [InlineData(new[] { "(1,3,5)", "(1,1,5)", "(0,2,5)", "(4,3,5)", "(4,1,5)", "(5,2,5)" }, "0123012", "2.01.30", ".1550.2", "2.01.30", "0123012")]
    [InlineData(new[] { "(2,0,5)", "(4,0,5)", "(4,3,5)", "(2,3,5)", "(3,4,5)" }, "012.012", "23.1.30", "0125012", "2305230", "01.3.12")]
    public void FindCanMatchCombination_DrawsOnceFromTheCandidatesInTheOrderFound(string[] candidates, params string[] rows)
    {
        for (int seed = 0; seed < 40; seed++)
        {
            var reference = new GameRandom(seed);
            Utils.Random.Seed(seed);
            Assert.Equal(candidates[reference.Range(0, candidates.Length)], Boards.Entries(Utils.FindCanMatchCombination(Boards.Matrix(rows))));
            Assert.Equal(reference.Range(0, 1000), Utils.Random.Range(0, 1000));
        }
    }

    [Fact]
    public void FindCanMatchCombination_CountsACandidateOnceForEveryPairThatFindsIt()
    {
        // The empty (3,4) is diagonal to the row pair (4,3), (5,3) of 2 and to the column pair
        // (4,2), (4,3) of 2, and to a pair of 1 once: three candidates, two of them alike.
        var rows = new[] { "420.335", "2010221", "5314253", "4325010", "4420334" };
        int twos = 0;
        const int draws = 600;
        for (int seed = 0; seed < draws; seed++)
        {
            Utils.Random.Seed(seed);
            if (Boards.Entries(Utils.FindCanMatchCombination(Boards.Matrix(rows))) == "(3,4,2)") twos++;
        }
        Assert.InRange(twos, draws * 2 / 3 - 60, draws * 2 / 3 + 60);
    }
}
