using System.Numerics;
using BenchmarkDotNet.Attributes;
using BulletMatch.Engine;
using BulletMatch.Game;
using BulletMatch.Game.Battle;
using BulletMatch.Game.Menu;
using BulletMatch.Game.Scenes;
using FrameWork;

namespace BulletMatch.Bench;

/// One battle frame in a steady crowd: about 20 zombies walking in, the heroine firing in the
/// super state, zombies dying with their coins flying, and the bot playing (and cascading) the
/// board. A keeper makes the battle endless: zombies that come close fall, so the heroine never
/// dies and the wave never ends, and it keeps the gold at what a battle really holds. Targets:
/// the tick under 80 µs; the draw list the backend paints from stays small beside it. Every
/// zombie, coin and award label is a new tree with its own tweens and routines: about 320 B a
/// frame without the board bot and 440 B with it, which in a 10-minute battle comes to no
/// collection at all (`-- gc` measures it).
[MemoryDiagnoser]
public class BattleFrameBench
{
    private GameEngine _engine = null!;

    internal GameEngine Engine => _engine;

    /// With the bot playing the board too: every clearance makes new pieces and a flying label.
    [Params(false, true)]
    public bool Board { get; set; }

    /// Keeps the battle going for as long as the benchmark runs.
    private sealed class Keeper : Component
    {
        private readonly List<GameObject> _zombies = new();
        private static readonly Vector3 Heroine = new(-3.6f, 1.2f, 0);

        protected override void OnUpdate()
        {
            if (UIView.Instance is { } screen)
            {
                screen.NowBullet = 500;
                if (screen.GoldCount > 5000) screen.GoldCount = 0;
            }
            _zombies.Clear();
            Engine.FindAllWithTag("Zombies", _zombies);
            foreach (var zombie in _zombies)
                if (Vector3.DistanceSquared(zombie.Transform.Position, Heroine) < 4f && zombie.GetComponent<ZombiesAttribute>()?.HPscrollbar is { } bar)
                    bar.Size = 0;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        Utils.UtcNow = () => DateTime.UnixEpoch.AddSeconds(1766400000);
        GameOptions.Seed = 1766400000;
        GameOptions.AutoPlay = true;
        _engine = new GameEngine(AssetStore.FindRoot());
        _engine.Screen.Resize(540, 960);
        // As the headless game plays: nothing is kept of the sounds played.
        _engine.Audio = new SilentAudioOutput(() => _engine.Clock.UnscaledTime);
        _engine.Preferences.SetInt(ProgressKeys.isNewPlayer, 1);
        // A batch of 1 or 2 every 0.42 s gives about 3.6 zombies a second, each some 5.5 s on
        // the lane before the keeper drops it: a crowd of about 20.
        _engine.Assets.SetText("level.json", "[{\"jiange\": 0.42, \"blood\": 1000, \"max\": 100000000}]");
        SceneCatalog.RegisterAll(_engine);
        _engine.LoadSceneNow(GameSceneBuilder.Name);
        var keeper = new GameObject("Keeper");
        keeper.AddComponent<Keeper>();
        _engine.ActiveScene!.Add(keeper);
        // The air strike would empty the lane: the benchmark's player never calls it.
        _engine.FindObjectOfType<BattleAutoPlayer>()!.Enabled = false;
        _engine.FindObjectOfType<BulletMatch.Game.Match.BoardAutoPlayer>()!.Enabled = Board;
        for (int i = 0; i < 60 * 20; i++) _engine.Tick(1 / 60f);
        Console.WriteLine($"// steady state: {_engine.FindAllWithTag("Zombies").Count} zombies on the lane");
    }

    [GlobalCleanup]
    public void Cleanup() => GameOptions.AutoPlay = false;

    [Benchmark]
    public void Tick() => _engine.Tick(1 / 60f);

    [Benchmark]
    public int DrawList() => _engine.Renderer.Build().Count;
}
