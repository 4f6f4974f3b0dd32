using BenchmarkDotNet.Attributes;
using BulletMatch.Engine;
using BulletMatch.Game;
using BulletMatch.Game.Match;
using BulletMatch.Game.Menu;
using BulletMatch.Game.Scenes;
using FrameWork;

namespace BulletMatch.Bench;

/// One whole turn on the headless battle scene, from the swap to the board at rest: the swap,
/// the clearance, fall, seed, refill and cascades, with every engine frame (1/60 s) between.
[MemoryDiagnoser]
public class MatchTurnBench
{
    private GameEngine _engine = null!;
    private MatchNode _node = null!;
    private readonly Random _pick = new(7);

    [GlobalSetup]
    public void Setup()
    {
        _engine = new GameEngine(Path.GetTempPath(), new GameServices());
        _engine.Services.UtcNow = () => DateTime.UnixEpoch.AddSeconds(1766400000);
        _engine.Preferences.SetInt(ProgressKeys.isNewPlayer, 1);
        SceneCatalog.RegisterAll(_engine);
        _engine.LoadSceneNow(GameSceneBuilder.Name);
        _engine.Tick(1 / 60f);
        _node = _engine.FindObjectOfType<MatchNode>()!;
    }

    [Benchmark]
    public int SwapToRest()
    {
        var swaps = _node.FindLineSwaps();
        var (a, b) = swaps[_pick.Next(swaps.Count)];
        _node.changeItemPos = a;
        _node.selectedItemPos = b;
        _node.PointUp();
        int frames = 0;
        while (_node.isChangging)
        {
            _engine.Tick(1 / 60f);
            frames++;
        }
        return frames;
    }
}
