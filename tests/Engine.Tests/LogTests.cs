/*
 * Checks that the log cuts long lines and says how much it left out, and that the engine flushes
 * its sinks once a frame. The sinks here either keep the lines or count the flushes.
 */
namespace BulletMatch.Engine.Tests;

public class LogTests
{
    [Fact]
    public void Write_CutsAHugeLineAndSaysHowMuchWasLeftOut()
    {
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);

        log.Write("settings: " + new string('x', 30_000_000));
        log.Exception(new InvalidOperationException(new string('y', 1_000_000)), "frame step");

        // The extra 100 characters leave room for the note added after the cut.
        Assert.All(lines.Lines, l => Assert.True(l.Length <= Log.MaxLineLength + 100, $"a line of {l.Length} characters"));
        // "settings: " adds 10 characters to the 30,000,000.
        Assert.EndsWith($"({30_000_010 - Log.MaxLineLength} more characters)", lines.Lines[0]);
        Assert.Contains("more characters)", lines.Lines[1]);
    }

    /// <summary>
    /// The emoji takes two UTF-16 units, at indexes 9 and 10. A cut at 10 would split it, so 9
    /// characters stay and 2 are counted as left out.
    /// </summary>
    [Theory]
    [InlineData("short", 10, "short")]
    [InlineData("0123456789abc", 10, "0123456789... (3 more characters)")]
    [InlineData("012345678\U0001F600", 10, "012345678... (2 more characters)")]
    public void Cut_KeepsShortValuesAndCutsLongOnesWhole(string value, int max, string expected) =>
        Assert.Equal(expected, Log.Cut(value, max));

    private sealed class FlushCounter : ILogSink
    {
        public int Flushes;
        public void Write(string line) { }
        public void Flush() => Flushes++;
    }

    [Fact]
    public void Engine_FlushesTheLogAtTheEndOfEveryFrame()
    {
        var engine = new GameEngine();
        var sink = new FlushCounter();
        engine.Log.AddSink(sink);

        for (int i = 0; i < 3; i++) engine.Tick(1 / 60f);

        Assert.Equal(3, sink.Flushes);
    }
}
