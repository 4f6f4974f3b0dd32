using BulletMatch.Game.Match;
using CsCheck;
using FrameWork;

namespace BulletMatch.Game.Tests.Match;

/// A fresh board is shown at rest: a line of three standing on it would never clear, which a
/// player sees at once as wrong.
public class StandingLineTests
{
    // One thread: the board draws from the game-wide random source, which samples side by
    // side would share.

    /// The first line of three or more on the board, as "row y" or "column x", or null.
    private static string? StandingLine(List<List<int>> m)
    {
        for (int y = 0; y < MatchNode.Rows; y++)
            for (int x = 0; x + 2 < MatchNode.Columns; x++)
                if (m[y][x] >= 0 && m[y][x] == m[y][x + 1] && m[y][x] == m[y][x + 2]) return $"row {y} from column {x}";
        for (int x = 0; x < MatchNode.Columns; x++)
            for (int y = 0; y + 2 < MatchNode.Rows; y++)
                if (m[y][x] >= 0 && m[y][x] == m[y + 1][x] && m[y][x] == m[y + 2][x]) return $"column {x} from row {y}";
        return null;
    }

    private static string Show(List<List<int>> m) =>
        string.Join("/", Enumerable.Range(0, MatchNode.Rows).Reverse().Select(y => string.Concat(m[y])));

    private static MatchNode Generate(int seed, bool newPlayer)
    {
        var node = new MatchNode { isNewPlayer = newPlayer };
        Utils.Random.Seed(seed);
        node.GetInfoList();
        return node;
    }

    [Fact]
    public void FreshBoard_NewOrReturningPlayer_HasNoStandingLine() =>
        Gen.Select(Gen.Int, Gen.Bool).Sample((seed, newPlayer) =>
        {
            var m = Generate(seed, newPlayer).matchItemInfoList;
            if (StandingLine(m) is { } line) throw new Xunit.Sdk.XunitException($"seed {seed}, new player {newPlayer}: a line stands at {line}: {Show(m)}");
        }, iter: 40_000, threads: 1);
}
