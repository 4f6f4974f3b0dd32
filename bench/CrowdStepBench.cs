using System.Numerics;
using BenchmarkDotNet.Attributes;
using BulletMatch.Engine;
using BulletMatch.Game.Battle;

namespace BulletMatch.Bench;

/// The headless step (the game's invariants checked, the board bot playing) held at a crowd of
/// `Zombies` walking in: a keeper sends new ones from the director's spawn point as the heroine
/// shoots them or they come close (those it drops), at most a three-hundredth of the crowd a frame,
/// so their ages spread over the walk and about as many start every frame as go. What the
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

    private sealed class Crowd : BattleKeeper
    {
        public int Size;
        private readonly Random _random = new(1);
        private float _due;

        protected override void Keep(List<GameObject> zombies, Vector3 heroine)
        {
            if (ZombiesShow.Instance is not { prefabs: { } template, ZombiesParent: { } parent } director) return;
            int walking = 0;
            foreach (var zombie in zombies)
            {
                if (Close(zombie, heroine)) GameObject.Destroy(zombie);
                else if (zombie.GetComponent<ZombiesAttribute>() is not { GoInfo: false }) walking++;
            }
            // A 300th of the crowd a frame: those dropped near her walked about 5 of the 10 s.
            _due = Math.Min(_due + Size / 300f, Size / 150f + 1);
            int send = Math.Max(0, Math.Min(Size - walking, (int)_due));
            _due -= send;
            for (int i = 0; i < send; i++)
                template.Instantiate(parent.Transform, director.pos + new Vector3(0, _random.NextSingle(), 0));
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        // A playable row whose own batches never come: the keeper makes the crowd.
        _engine = BenchBattle.Open("{\"jiange\": 60.0, \"blood\": 1, \"max\": 1000}", board: true, invariants: true);
        BenchBattle.Add(_engine, new Crowd { Size = Zombies });
        for (int i = 0; i < 60 * 25; i++) _engine.Tick(1 / 60f);
        Console.WriteLine($"// steady state: {BenchBattle.ZombiesOnLane(_engine)} zombies on the lane");
    }

    [GlobalCleanup]
    public void Cleanup() => BenchBattle.Close();

    [Benchmark]
    public void Step() => _engine.Tick(1 / 60f);
}
