using System.Numerics;
using BenchmarkDotNet.Attributes;
using BulletMatch.Game.Match;
using FrameWork;

namespace BulletMatch.Bench;

/// The cascade check after every refill (a flood fill and a classification per cell), and the
/// rest check that looks for a swap that clears.
[MemoryDiagnoser]
public class MatchDetectionBench
{
    private readonly MatchNode _node = new() { isNewPlayer = false };

    [GlobalSetup]
    public void Setup()
    {
        Utils.Random.Seed(1766400000);
        _node.GetInfoList();
    }

    [Benchmark]
    public int CascadeScan()
    {
        int found = 0;
        for (int y = 0; y < MatchNode.Rows; y++)
            for (int x = 0; x < MatchNode.Columns; x++)
                found += _node.CheckCanMatch(new Vector2(x, y)).matchType;
        return found;
    }

    [Benchmark]
    public int FindLineSwaps() => _node.FindLineSwaps().Count;
}
