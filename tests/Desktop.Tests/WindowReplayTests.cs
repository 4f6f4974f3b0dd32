/*
 * Runs the game as a process and judges it by its exit code and output. One test records a run and
 * replays it from the same data folder; the other writes replay files by hand and expects them to
 * be refused.
 */
namespace BulletMatch.Desktop.Tests;

/// A run recorded headless plays back in the window (under Xvfb) to the same hashes: the window
/// steps the recorded frame times instead of the wall clock.
public sealed class WindowReplayTests
{
    [Fact]
    public void Replay_InTheWindow_MatchesAHeadlessRecording()
    {
        using var data = new TempFolder();
        var file = data.File("run.replay");
        // The recording must succeed before its replay means anything, so its exit code is checked
        // first, with the process's errors as the message.
        var recorded = GameProcess.Run(false, "--headless", "--autoplay", "--ads", "instant", "--frames", "360", "--data-dir", data.Path, "--record", file, "--hash-at", "180");
        Assert.True(recorded.ExitCode == 0, recorded.Errors);

        var replayed = GameProcess.Run(true, "--data-dir", data.Path, "--replay", file);

        Assert.True(replayed.ExitCode == 0, replayed.Output + replayed.Errors);
        Assert.Contains("replay: 2 hashes match the recording", replayed.Output);
    }

    [Theory]
    [InlineData("-1 960")]
    [InlineData("2147483647 960")]
    [InlineData("540 2147483647")]
    public void Replay_InTheWindow_OfAnImpossibleWindowSize_IsRefused(string size)
    {
        using var data = new TempFolder();
        var file = data.File("bad.replay");
        File.WriteAllText(file, $"BulletMatch replay 1\nseed 5\nscene MainScene\n1 screen {size}\n60 end\n");

        var replayed = GameProcess.Run(true, "--data-dir", data.Path, "--replay", file);

        Assert.Equal(2, replayed.ExitCode);
        Assert.Contains("line 4", replayed.Errors);
        Assert.Contains("a window side must be from 1 to 16384 pixels", replayed.Errors);
    }
}
