using System.Numerics;
using BenchmarkDotNet.Attributes;
using BulletMatch.Engine;
using BulletMatch.Game.Battle;

namespace BulletMatch.Bench;

/// One battle frame in a steady crowd: zombies walking in, the heroine firing in the super state,
/// zombies dying with their coins flying, and the bot playing (and cascading) the board. The
/// level row is a playable one (a batch every 0.42 s, "max" 1000); a keeper makes the wave
/// endless by holding the director's count at none sent yet, drops the zombies that come close,
/// so the heroine never dies, and keeps the gold at what a battle really holds. The setup prints
/// the crowd it reached. Every zombie, coin and award label is a new tree with its own tweens and
/// routines, so the question is what that costs in garbage (`-- gc` plays ten minutes of it).
/// Measured (`dotnet run -c Release --project bench -- gc 10`, runs on a shared machine, the
/// same each time, since the run is seeded): 24 zombies on the lane with the board bot off and
/// 20 with it on; 389 B a frame off and 513 B on; in the ten minutes no collection with the bot
/// off and one gen0 collection with it on (a 1.1 ms pause), none of gen1 or gen2. That is why the
/// zombies, coins and labels are new trees and not a pool: a pool would save one short pause in
/// ten minutes and would cost the generation checks on every reference kept across frames.
/// The tick itself (`--filter '*BattleFrameBench*' --job short`): 7.7 us with the board bot off,
/// 9.9 us with it on; listing what to draw 25 us.
[MemoryDiagnoser]
public class BattleFrameBench
{
    private GameEngine _engine = null!;

    internal GameEngine Engine => _engine;

    /// With the bot playing the board too: every clearance makes new pieces and a flying label.
    [Params(false, true)]
    public bool Board { get; set; }

    /// The wave never ends: the director's count is held at none sent yet; zombies that come
    /// close fall, with their coins.
    private sealed class Keeper : BattleKeeper
    {
        protected override void Keep(List<GameObject> zombies, Vector3 heroine)
        {
            if (ZombiesShow.Instance is { } director) director.NowCount = 0;
            foreach (var zombie in zombies)
                if (Close(zombie, heroine) && zombie.GetComponent<ZombiesAttribute>()?.HPscrollbar is { } bar)
                    bar.Size = 0;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        // A batch of 1 or 2 every 0.42 s gives about 3.6 zombies a second, each some 5.5 s on
        // the lane before the keeper drops it.
        _engine = BenchBattle.Open("{\"jiange\": 0.42, \"blood\": 1000, \"max\": 1000}", Board, invariants: false);
        BenchBattle.Add(_engine, new Keeper());
        for (int i = 0; i < 60 * 20; i++) _engine.Tick(1 / 60f);
        Console.WriteLine($"// steady state: {BenchBattle.ZombiesOnLane(_engine)} zombies on the lane");
    }

    [GlobalCleanup]
    public void Cleanup() => BenchBattle.Close();

    [Benchmark]
    public void Tick() => _engine.Tick(1 / 60f);

    [Benchmark]
    public int DrawList() => _engine.Renderer.Build().Count;
}
