/*
 * Times Renderer.Build over a scene in which only the walkers' heights change. Setup builds a
 * world-space lane and a canvas board, loads them, and keeps the walkers' transforms in _walkers.
 * Frame rewrites those heights and then builds the list; it never ticks the engine, so the cost of
 * updates and tweens stays out of the figure.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BulletMatch.Engine;

namespace BulletMatch.Bench;

/// The draw list of a lane as the battle has it: thirty walkers (body, shadow and health bar,
/// each with its foot pivot) under a height-sorted group, behind a clip rectangle, walking so
/// their order keeps changing; plus a board of 35 clipped pieces on a canvas.
/// Target: nothing allocated per frame.
[MemoryDiagnoser]
public class LaneDrawListBench
{
    private GameEngine _engine = null!;
    /// <summary>
    /// Filled by the scene's builder, so it is empty until the scene has loaded; a second load
    /// without clearing it would add the walkers again.
    /// </summary>
    private readonly List<Transform> _walkers = new();
    private float _phase;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new GameEngine(Path.GetTempPath());
        _engine.Screen.Resize(540, 960);
        var art = new Sprite("walker", "none", 220, 220);
        _engine.RegisterScene("Lane", scene =>
        {
            var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
            cam.AddComponent<Camera>();
            scene.Add(cam);
            var lane = new GameObject("lane");
            lane.AddComponent<SortByHeight>();
            lane.AddComponent<ClipRect>().Rect = (new Vector2(-5.4f, 0), new Vector2(5.4f, 9.6f));
            for (int i = 0; i < 30; i++)
            {
                var walker = new GameObject("walker" + i);
                var body = walker.AddComponent<SpriteRenderer>();
                body.Sprite = art;
                // The pivot sits 14 of the sprite's 220 units along its height, given as a
                // fraction.
                body.Pivot = new Vector2(0.5f, 14 / 220f);
                body.FlipX = i % 2 == 0;
                foreach (var part in new[] { "shadow", "bar" })
                {
                    var child = new GameObject(part);
                    child.AddComponent<SpriteRenderer>().Sprite = art;
                    walker.AddChild(child, new Vector3(0, part == "bar" ? 2.3f : 0, 0));
                }
                // x runs from -6 to 5.6 in steps of 0.4, so walkers 0, 1 and 29 stand outside the
                // clip's -5.4 to 5.4. The y given here lasts only until the first Frame.
                lane.AddChild(walker, new Vector3(-6 + i * 0.4f, 1 + i % 7 * 0.3f, 0));
                _walkers.Add(walker.Transform);
            }
            scene.Add(lane);

            var canvas = new GameObject("Canvas") { Layer = 5 };
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>();
            var board = new GameObject("board") { Layer = 5 };
            board.AddComponent<RectTransform>().SizeDelta = new Vector2(1040, 760);
            board.AddComponent<ClipRect>();
            for (int i = 0; i < 35; i++)
            {
                var piece = new GameObject("piece" + i) { Layer = 5 };
                piece.AddComponent<RectTransform>().SizeDelta = new Vector2(133, 133);
                piece.AddComponent<Image>().Sprite = art;
                // i % 7 is the column and the integer division i / 7 the row: piece 34 is column
                // 6, row 4, at (420, 380).
                board.AddChild(piece, new Vector3(-420 + i % 7 * 140, -300 + i / 7 * 170, 0));
            }
            canvas.AddChild(board);
            scene.Add(canvas);
        });
        _engine.LoadSceneNow("Lane");
        // Must follow the load, which fills _walkers. These calls get first-use work done before
        // measuring.
        for (int i = 0; i < 10; i++) Frame();
    }

    [Benchmark]
    public int Frame()
    {
        _phase += 1 / 60f;
        for (int i = 0; i < _walkers.Count; i++)
        {
            var t = _walkers[i];
            // y swings between -0.5 and 2.5. The speed factor of 1 to 5 and the offset i make
            // walkers pass one another, so the height sort has new work from frame to frame.
            t.LocalPosition = new Vector3(t.LocalPosition.X, 1 + 1.5f * MathF.Sin(_phase * (1 + i % 5) + i), 0);
        }
        return _engine.Renderer.Build().Count;
    }
}
