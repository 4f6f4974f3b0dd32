/*
 * Times one GameEngine.Tick of 1/60 s over a scene built in code. Setup registers and loads that
 * scene and runs it in, and Frame then ticks the same engine once per call, so its state carries
 * on from call to call. The load is Drifter, which moves its object at each update, Ticker, whose
 * routine keeps sleeping and waking, and tweens on some of the Drifters.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BulletMatch.Engine;

namespace BulletMatch.Bench;

/// One engine frame over a scene of 500 components, a hundred of them running routines and a
/// hundred yoyo tweens, as the battle has them. Target: under 50 us and nothing allocated.
[MemoryDiagnoser]
public class EngineFrameBench
{
    private GameEngine _engine = null!;

    private sealed class Drifter : Component
    {
        private float _phase;
        protected override void OnUpdate()
        {
            _phase += Engine.Clock.DeltaTime;
            Transform.LocalPosition = new Vector3(MathF.Sin(_phase), 0, 0);
        }
    }

    private sealed class Ticker : Component
    {
        public int Count;
        protected override void OnStarted() => StartRoutine(Loop());

        private IEnumerator<Wait> Loop()
        {
            while (true)
            {
                yield return Wait.Seconds(0.1f);
                Count++;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new GameEngine(Path.GetTempPath());
        _engine.RegisterScene("Bench", scene =>
        {
            var root = new GameObject("root");
            for (int i = 0; i < 500; i++)
            {
                var obj = new GameObject("item" + i);
                // Items 0, 5 and so on to 495 get a Ticker, 100 in all; the other 400 get a
                // Drifter.
                if (i % 5 == 0) obj.AddComponent<Ticker>();
                else obj.AddComponent<Drifter>();
                root.AddChild(obj);
            }
            scene.Add(root);
            // Child i * 5 + 1 is 1, 6 up to 496, a Drifter each time; this depends on the 5 used
            // above.
            for (int i = 0; i < 100; i++)
                _engine.Tweens.LocalMove(root.Transform.GetChild(i * 5 + 1), new Vector3(0, 5, 0), 0.7f).Yoyo();
        });
        _engine.LoadSceneNow("Bench");
        // 120 ticks are 2 s of game time, so the 0.1 s routines have looped and the 0.7 s tweens
        // have turned before measuring starts.
        for (int i = 0; i < 120; i++) _engine.Tick(1 / 60f);
    }

    [Benchmark]
    public void Frame() => _engine.Tick(1 / 60f);
}
