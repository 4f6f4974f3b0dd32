/*
 * Checks CommandLine.Parse on its own, without starting the game. Good input must leave Error null
 * and fill the matching properties; bad input must come back as a message in Error, not as an
 * exception.
 */
namespace BulletMatch.Desktop.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void Parse_ReadsEveryOption()
    {
        // --ads=fail is joined by an equals sign while the other values stand as separate
        // arguments, so both spellings are covered. --floor, --paced and the like are given
        // together with --perf because the first two are refused without it.
        var options = CommandLine.Parse(["--frames", "90", "--screenshot", "s.png", "--data-dir", "d", "--scene", "Menu",
            "--verbose", "--autoplay", "--ads=fail", "--stats", "--perf", "--floor", "PerfFill", "--paced", "--redraw-all", "--draw-hidden"]);

        Assert.Null(options.Error);
        Assert.Equal(90, options.Frames);
        Assert.Equal("s.png", options.Screenshot);
        Assert.Equal("d", options.DataDir);
        Assert.Equal("Menu", options.Scene);
        Assert.Equal("fail", options.Ads);
        Assert.Equal("PerfFill", options.Floor);
        Assert.True(options.Verbose && options.AutoPlay && options.Stats && options.Perf && options.Paced && options.RedrawAll && options.DrawHidden);
        Assert.False(options.ShowHelp);
    }

    [Fact]
    public void Parse_ReadsTheReplayOptions()
    {
        // --record is there because --hash-at is refused without a recording or a replay. The
        // space before 3600 is deliberate input: the list must still parse to three numbers.
        var options = CommandLine.Parse(["--record", "run.replay", "--hash-at", "600,1200, 3600"]);

        Assert.Null(options.Error);
        Assert.Equal("run.replay", options.Record);
        Assert.Equal([600L, 1200L, 3600L], options.HashAt);
    }

    /// <summary>
    /// The message is only a part of the expected error. --headless and --screenshot appear in both
    /// orders, so the conflict must be found whichever comes first, and "--data-dir=" shows that an
    /// empty value counts as a missing one.
    /// </summary>
    [Theory]
    [InlineData("--fly", "unknown option")]
    [InlineData("--frames", "needs a value")]
    [InlineData("--frames 0", "positive")]
    [InlineData("--frames -5", "positive")]
    [InlineData("--frames ten", "positive")]
    [InlineData("--ads sometimes", "normal, instant, fail, off")]
    [InlineData("--scene", "needs a value")]
    [InlineData("--data-dir=", "needs a value")]
    [InlineData("--headless --screenshot s.png", "cannot be used with --headless")]
    [InlineData("--screenshot s.png --headless", "cannot be used with --headless")]
    [InlineData("--hash-at 600", "needs --record or --replay")]
    [InlineData("--record r --hash-at 0,600", "frame numbers from 1")]
    [InlineData("--record r --hash-at 600,,900", "frame numbers from 1")]
    [InlineData("--replay r --autoplay", "takes the scene, --autoplay, --ads and --seed from the recording")]
    [InlineData("--replay r --seed 3", "cannot be used with --record, --scene, --autoplay, --ads or --seed")]
    [InlineData("--seed -1", "--seed needs a whole number from 0")]
    [InlineData("--seed x", "--seed needs a whole number from 0")]
    [InlineData("--replay r --record s", "cannot be used with --record")]
    [InlineData("--floor PerfFill", "need --perf")]
    [InlineData("--paced", "need --perf")]
    [InlineData("--plant-fault nothing", "--plant-fault takes one of \"each kill pays twice\"")]
    public void Parse_RejectsBadInput(string line, string message)
    {
        // Splitting at single spaces means that no value in a row can itself contain a space.
        var options = CommandLine.Parse(line.Split(' '));

        Assert.NotNull(options.Error);
        Assert.Contains(message, options.Error);
    }
}
