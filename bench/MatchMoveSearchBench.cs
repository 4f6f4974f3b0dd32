using BenchmarkDotNet.Attributes;
using FrameWork;

namespace BulletMatch.Bench;

/// The playable-move search run after every fall: on a board whose move is found early, and on
/// one with empty cells and no move, where it reads every pair and draws a candidate.
[MemoryDiagnoser]
public class MatchMoveSearchBench
{
    private static List<List<int>> Matrix(params string[] rows) =>
        Enumerable.Range(0, 5).Select(y => rows[4 - y].Select(c => c == '.' ? -1 : c - '0').ToList()).ToList();

    private readonly List<List<int>> _withMove = Matrix("0255236", "3304465", "6603553", "2056024", "2543450");
    private readonly List<List<int>> _noMove = Matrix("332..01", "3455434", "0032325", "2413542", "0540343");

    [Benchmark]
    public int BoardWithAMove() => Utils.FindCanMatchCombination(_withMove).Count;

    [Benchmark]
    public int BoardWithoutAMove() => Utils.FindCanMatchCombination(_noMove).Count;
}
