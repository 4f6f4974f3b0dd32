using BenchmarkDotNet.Attributes;
using BulletMatch.Game.Match;
using FrameWork;

namespace BulletMatch.Bench;

/// A fresh board: the types, three patterns and the constrained fill, as the scene start does.
[MemoryDiagnoser]
public class MatchGenerationBench
{
    private readonly MatchNode _node = new() { isNewPlayer = false };
    private int _seed;

    [Benchmark]
    public int GenerateBoard()
    {
        Utils.Random.Seed(_seed++);
        _node.matchItemInfoList.Clear();
        _node.GetInfoList();
        return _node.matchItemInfoList[2][3];
    }
}
