using BenchmarkDotNet.Attributes;
using BulletMatch.Engine;
using BulletMatch.Game;
using BulletMatch.Game.Scenes;
using FrameWork;

namespace BulletMatch.Bench;

/// The engine's side of one battle frame with the bot playing: the tick (logic) and the draw
/// list the backend paints from. The window's own drawing is measured against an empty scene by
/// `--perf` (see the README); this keeps the part that runs on every machine from growing.
/// Target: well under 0.5 ms for both, a small fraction of a 60 Hz frame.
[MemoryDiagnoser]
public class BattleFrameBench
{
    private GameEngine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        Utils.UtcNow = () => DateTime.UnixEpoch.AddSeconds(1766400000);
        GameOptions.AutoPlay = true;
        _engine = new GameEngine(AssetStore.FindRoot());
        _engine.Screen.Resize(540, 960);
        _engine.Preferences.SetInt("isNewPlayer", 1);
        SceneCatalog.RegisterAll(_engine);
        _engine.LoadSceneNow(GameSceneBuilder.Name);
        for (int i = 0; i < 120; i++) _engine.Tick(1 / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => GameOptions.AutoPlay = false;

    [Benchmark]
    public void Tick() => _engine.Tick(1 / 60f);

    [Benchmark]
    public int DrawList() => _engine.Renderer.Build().Count;
}
