namespace BulletMatch.Desktop.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void Parse_ReadsEveryOption()
    {
        var options = CommandLine.Parse(["--frames", "90", "--screenshot", "s.png", "--data-dir", "d", "--scene", "Menu",
            "--verbose", "--autoplay", "--ads=fail", "--stats", "--perf"]);

        Assert.Null(options.Error);
        Assert.Equal(90, options.Frames);
        Assert.Equal("s.png", options.Screenshot);
        Assert.Equal("d", options.DataDir);
        Assert.Equal("Menu", options.Scene);
        Assert.Equal("fail", options.Ads);
        Assert.True(options.Verbose && options.AutoPlay && options.Stats && options.Perf);
        Assert.False(options.ShowHelp);
    }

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
    public void Parse_RejectsBadInput(string line, string message)
    {
        var options = CommandLine.Parse(line.Split(' '));

        Assert.NotNull(options.Error);
        Assert.Contains(message, options.Error);
    }
}
