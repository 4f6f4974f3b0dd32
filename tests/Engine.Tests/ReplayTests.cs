using System.Numerics;

namespace BulletMatch.Engine.Tests;

/// The recorder writes down what reaches the engine from outside between frames, and a replay
/// puts it back at the same frames, with the same window size and frame times.
public sealed class ReplayTests
{
    /// Notes the keys each frame hears; on frame 3 it presses one itself, as a bot would.
    private sealed class KeyWatcher : Component
    {
        public readonly List<(long Frame, Key Key)> Heard = new();

        protected override void OnUpdate()
        {
            foreach (var key in Enum.GetValues<Key>())
                if (Engine.Input.GetKeyDown(key)) Heard.Add((Engine.Clock.FrameCount, key));
            if (Engine.Clock.FrameCount == 3) Engine.Input.PressKey(Key.B);
        }
    }

    private static HashPoints Hashes(GameEngine engine, params long[] frames) =>
        new(() => (ulong)engine.Input.PointerPosition.X, frames, TextWriter.Null, engine.Log);

    [Fact]
    public void Recording_KeepsTheInputFromOutsideTheFrames_AndAReplayPutsItBack()
    {
        var live = new EngineFixture();
        var watcher = live.Add<KeyWatcher>();
        var file = new StringWriter();
        var recorder = new ReplayRecorder(file, [("seed", "42")], Hashes(live.Engine, 4));
        recorder.Attach(live.Engine);
        void Frame(float dt = EngineFixture.Dt)
        {
            live.Engine.Tick(recorder.BeforeTick(live.Engine, dt));
            recorder.AfterTick(live.Engine);
        }
        Frame();
        live.Engine.Input.Press(new Vector2(100.25f, 200));
        live.Engine.Input.PressKey(Key.Escape);
        Frame();
        live.Engine.Screen.Resize(600, 1000);
        live.Engine.Input.MoveTo(new Vector2(120, 210.5f));
        Frame(0.05f);
        live.Engine.Input.Release(new Vector2(130, 220));
        Frame();
        Frame();
        recorder.Finish();

        var script = ReplayScript.Read(new StringReader(file.ToString()));
        Assert.Equal("42", script.Get("seed"));
        Assert.Equal(
            [new(2, InputEvent.Kinds.Press, new(100.25f, 200), default), new(2, InputEvent.Kinds.Key, default, Key.Escape),
             new(3, InputEvent.Kinds.Move, new(120, 210.5f), default), new(4, InputEvent.Kinds.Release, new(130, 220), default)],
            script.Events);
        Assert.Equal((600, 1000), script.ScreenAt(3));
        Assert.Equal((1080, 1920), script.ScreenAt(2));
        Assert.Equal(new Dictionary<long, float> { [3] = 0.05f }, script.FrameTimes);
        Assert.Equal([4L, 5L], script.Hashes.Keys);
        Assert.Equal(5, script.EndFrame);

        var again = new EngineFixture();
        var replayWatcher = again.Add<KeyWatcher>();
        var player = new ReplayPlayer(script, Hashes(again.Engine), again.Engine.Log);
        while (!player.Done)
        {
            again.Engine.Tick(player.BeforeTick(again.Engine, EngineFixture.Dt));
            player.AfterTick(again.Engine);
        }
        Assert.Equal(watcher.Heard, replayWatcher.Heard);
        Assert.Equal(live.Engine.Clock.Time, again.Engine.Clock.Time);
        Assert.Equal((2, 0), (player.Compared, player.Differences.Count));
    }
}
