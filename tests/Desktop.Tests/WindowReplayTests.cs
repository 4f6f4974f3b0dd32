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
        var recorded = GameProcess.Run(false, "--headless", "--autoplay", "--ads", "instant", "--frames", "360", "--data-dir", data.Path, "--record", file, "--hash-at", "180");
        Assert.True(recorded.ExitCode == 0, recorded.Errors);

        var replayed = GameProcess.Run(true, "--data-dir", data.Path, "--replay", file);

        Assert.True(replayed.ExitCode == 0, replayed.Output + replayed.Errors);
        Assert.Contains("replay: 2 hashes match the recording", replayed.Output);
    }
}
