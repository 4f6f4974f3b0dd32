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

    /// Window play recorded while the window lost its focus mid-battle and got it back: the
    /// frames stepped while away are written as such, and the replay counts them as no game
    /// time, so it reaches the recording's hashes.
    [Fact]
    public void Recording_OfAWindowThatLostFocus_ReplaysToTheSameHashes()
    {
        using var replayData = new TempFolder();
        var file = replayData.File("away.replay");
        using (var s = new LiveWindowTests.Session(options: ["--autoplay", "--ads", "instant", "--seed", "7", "--frames", "420", "--record", file, "--hash-at", "400"]))
        {
            Thread.Sleep(1000);
            s.X.FocusElsewhere();
            s.WaitFor("paused: the window lost focus");
            Thread.Sleep(800);
            s.X.Focus(s.Window);
            s.WaitFor("resumed");
            Assert.True(s.Game.WaitForExit(60_000), "the game did not end after its frames");
            Assert.Equal(0, s.Game.ExitCode);
        }
        var recorded = File.ReadAllText(file);
        Assert.Matches(@"\n\d+ away on\n(.*\n)*\d+ away off\n", recorded);

        var replayed = GameProcess.Run(false, "--headless", "--data-dir", replayData.Path, "--replay", file);

        Assert.True(replayed.ExitCode == 0, replayed.Output + replayed.Errors);
        // The hash asked for, and the one of the window's last frame.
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
