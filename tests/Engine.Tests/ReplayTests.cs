/*
 * Checks the recording of a run as text, the reading of that text and its replay. The recorder is
 * attached to an engine, then wraps each Tick between BeforeTick, which gives the frame time to
 * use, and AfterTick; Finish closes the recording. ReplayScript.Read turns the text into events,
 * screen sizes, frame times and hashes, and ReplayPlayer wraps the ticks of a second engine in the
 * same way. The other tests feed Read bad, unfinished or endless text, and give the recorder a
 * file that fails.
 */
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
            // The keys are asked for in a fixed order, so two runs that hear the same keys give
            // equal lists.
            foreach (var key in Enum.GetValues<Key>())
                if (Engine.Input.GetKeyDown(key)) Heard.Add((Engine.Clock.FrameCount, key));
            // Pressed from inside a frame, so it must stay out of the recording: the watcher in
            // the replay presses it again by itself.
            if (Engine.Clock.FrameCount == 3) Engine.Input.PressKey(Key.B);
        }
    }

    /// <summary>
    /// The hash is just the pointer's X cut to a whole number, 100 for a press at 100.25, so it
    /// changes when replayed input goes astray.
    /// </summary>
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
        // The order matters: BeforeTick takes up the input given since the last frame, and its
        // result is the time that Tick must use.
        void Frame(float dt = EngineFixture.Dt)
        {
            live.Engine.Tick(recorder.BeforeTick(live.Engine, dt));
            recorder.AfterTick(live.Engine);
        }
        Frame();
        // One frame has run, so this input belongs to frame 2, the next to be ticked.
        live.Engine.Input.Press(new Vector2(100.25f, 200));
        live.Engine.Input.PressKey(Key.Escape);
        Frame();
        live.Engine.Screen.Resize(600, 1000);
        live.Engine.Input.MoveTo(new Vector2(120, 210.5f));
        // The only frame with a time other than the usual 1/60 s, and so the only entry in
        // FrameTimes.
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
        // The resize came before frame 3, so frame 2 still has the fixture's starting size.
        Assert.Equal((1080, 1920), script.ScreenAt(2));
        Assert.Equal(new Dictionary<long, float> { [3] = 0.05f }, script.FrameTimes);
        // Frame 4 was asked for; 5 is the last frame.
        Assert.Equal([4L, 5L], script.Hashes.Keys);
        Assert.Equal(5, script.EndFrame);

        var again = new EngineFixture();
        var replayWatcher = again.Add<KeyWatcher>();
        var player = new ReplayPlayer(script, Hashes(again.Engine), again.Engine.Log);
        while (!player.Done)
        {
            // Passes the usual frame time, but frame 3 must come back as 0.05, or the two clocks
            // would differ at the end.
            again.Engine.Tick(player.BeforeTick(again.Engine, EngineFixture.Dt));
            player.AfterTick(again.Engine);
        }
        // Includes what came of the B key, which the script does not hold.
        Assert.Equal(watcher.Heard, replayWatcher.Heard);
        Assert.Equal(live.Engine.Clock.Time, again.Engine.Clock.Time);
        // Both recorded hashes, at frames 4 and 5, were compared and agreed.
        Assert.Equal((2, 0), (player.Compared, player.Differences.Count));
    }

    private static ReplayScript Script(string lines) => ReplayScript.Read(new StringReader(ReplayScript.FirstLine + "\nseed 5\n" + lines));

    /// <summary>
    /// Several cases are texts that common parsing would let through: "+7" as a number, NaN as a
    /// float, and "3" as an enum value. 3000000000 fits a long but is over the limit of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("-5 press 1 2\n", "the frame number must be a whole number from 1 to 2147483647")]
    [InlineData("0 press 1 2\n", "the frame number must be")]
    [InlineData("99999999999999999999 press 1 2\n", "the frame number must be")]
    [InlineData("3000000000 end\n", "the frame number must be")]
    [InlineData("+7 end\n", "the frame number must be")]
    [InlineData("seeed 6\n", "\"seeed 6\" is neither a header")]
    [InlineData("Scene MainScene\n", "is neither a header")]
    [InlineData("12 kye Escape\n", "unknown item \"kye\"")]
    [InlineData("12 key Esc\n", "no key is named \"Esc\"")]
    [InlineData("12 key 3\n", "no key is named \"3\"")]
    [InlineData("12 dt NaN\n", "a frame time must be a number of seconds from 0 to 0.1")]
    [InlineData("12 dt Infinity\n", "a frame time must be")]
    [InlineData("12 dt -0.01\n", "a frame time must be")]
    [InlineData("12 dt 5\n", "a frame time must be")]
    [InlineData("12 press NaN 3\n", "is not a finite number of pixels")]
    [InlineData("1 screen -1 960\n", "a window side must be from 1 to 16384 pixels")]
    [InlineData("1 screen 540 2147483647\n", "a window side must be")]
    [InlineData("1 screen 0 960\n", "a window side must be")]
    public void Read_MisspeltOrOutOfRangeLine_IsAnErrorNamingTheLine(string lines, string message)
    {
        var error = Assert.Throws<FormatException>(() => Script(lines));
        Assert.StartsWith("line 3", error.Message);
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// The end is the highest frame named, not the one on the last line: 12 then 7 gives 12. A hash
    /// counts as an item, and a script with no items ends at frame 1.
    /// </summary>
    [Theory]
    [InlineData("12 press 1 2\n40 hash 00000000000000ff\n", 40)]
    [InlineData("12 press 1 2\n7 key Escape\n", 12)]
    [InlineData("", 1)]
    public void Read_WithoutAnEndLine_EndsAtItsLastItem(string lines, long end)
    {
        var script = Script(lines);
        Assert.Equal((end, false), (script.EndFrame, script.HasEndLine));
        Assert.True(Script(lines + "90 end\n").HasEndLine);
    }

    [Fact]
    public void Read_EndlessStream_StopsAtTheLineCap_AndALineWithoutEndIsAnError()
    {
        var endless = new EndlessReader(ReplayScript.FirstLine + "\nseed 5\n", "# more\n");
        var script = ReplayScript.Read(endless);
        Assert.True(script.Truncated);
        // Each repeated line is 7 characters long, so the count served shows that reading stopped
        // at the cap. The extra 100 leaves room for the two longer lines at the start.
        Assert.InRange(endless.Served, ReplayScript.MaxLines * 7L, ReplayScript.MaxLines * 7L + 100);

        // After the first line there is no line break at all, so the length limit must stop the
        // read after about 1000 characters, not wait for the line to end.
        var zeros = new EndlessReader(ReplayScript.FirstLine + "\n", "\0");
        Assert.Contains("line 2 is longer than 1000 characters", Assert.Throws<FormatException>(() => ReplayScript.Read(zeros)).Message);
        Assert.InRange(zeros.Served, 1000, 1100);
    }

    /// A stream that never ends: the start, then the same text again and again.
    private sealed class EndlessReader(string start, string again) : TextReader
    {
        /// <summary>
        /// Both the count of characters handed out and the position in the text.
        /// </summary>
        public long Served { get; private set; }

        public override int Read()
        {
            var text = Served < start.Length ? start : again;
            // Past the start, the position wraps round the repeated text: 9 characters into a text
            // of 7 gives index 2. It never returns -1, the usual sign of the end.
            long at = Served < start.Length ? Served : (Served - start.Length) % again.Length;
            Served++;
            return text[(int)at];
        }
    }

    [Fact]
    public void Recorder_OnAFileThatStopsTakingLines_SaysSoOnceAndStopsRecording()
    {
        var live = new EngineFixture();
        // Takes two lines and throws on the third, with frames and key presses still to come.
        var file = new FullAfter(2);
        var recorder = new ReplayRecorder(file, [("seed", "42")], Hashes(live.Engine), live.Engine.Log, "/dev/full");
        recorder.Attach(live.Engine);
        for (int i = 0; i < 5; i++)
        {
            live.Engine.Input.PressKey(Key.Escape);
            recorder.BeforeTick(live.Engine, 1 / 60f);
            live.Engine.Tick(1 / 60f);
            recorder.AfterTick(live.Engine);
        }
        // Closing after the failure must not throw or write a second message.
        recorder.Dispose();

        Assert.False(recorder.Recording);
        Assert.Single(live.Log.Lines, l => l.Contains("recording: /dev/full cannot be written", StringComparison.Ordinal));
        // Nothing more was taken after the failure.
        Assert.Equal(2, file.Taken);
    }

    /// A file that takes a few lines and then fails as a full disk does.
    private sealed class FullAfter(int lines) : StringWriter
    {
        public int Taken { get; private set; }

        public override void WriteLine(string? value)
        {
            // Thrown before the count goes up, so Taken holds only the lines that were accepted.
            if (Taken == lines) throw new IOException("No space left on device");
            Taken++;
        }

        public override void Flush() { }
    }
}
