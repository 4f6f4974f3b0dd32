using BenchmarkDotNet.Attributes;
using BulletMatch.Engine;

namespace BulletMatch.Bench;

/// The headless step (the game's invariants checked, the board bot playing) held at a crowd of
/// `Zombies` walking in (`CrowdKeeper`; `-- crowd-window N` draws it in the window). What the
/// crowd costs must grow with its size, not its square: nothing a zombie does at its start or
/// every frame may walk the whole scene. Measured (`dotnet run -c Release --project bench --
/// --filter '*CrowdStep*' --job short`, three interleaved rounds on a shared machine, means):
/// 8.4-9.0 us at 10 (5 on the lane: she shoots faster than they come), 52-55 us at 200 and
/// 314-323 us at 1000, about 0.3 us a zombie; before a zombie's start took the coin's places
/// from the battle screen and the tag searches read lists, 11, 78-82 and 837-854 us.
[MemoryDiagnoser]
public class CrowdStepBench
{
    private GameEngine _engine = null!;

    [Params(10, 200, 1000)]
    public int Zombies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = BenchBattle.Open(CrowdKeeper.LevelRow, board: true, invariants: true);
        BenchBattle.Add(_engine, new CrowdKeeper { Size = Zombies });
        for (int i = 0; i < 60 * 25; i++) _engine.Tick(1 / 60f);
        Console.WriteLine($"// steady state: {BenchBattle.ZombiesOnLane(_engine)} zombies on the lane");
    }

    [GlobalCleanup]
    public void Cleanup() => BenchBattle.Close();

    [Benchmark]
    public void Step() => _engine.Tick(1 / 60f);
}
