/*
 * Starts the game as a child process and judges it by its exit code, its summary line on standard
 * output and its log. One test lets a run of fixed length end by itself; the other waits for a
 * loaded scene in the log, then stops the process with a signal. Both pass the process to one
 * helper that collects its output, and parse the summary with one pattern.
 */
using System.Text.RegularExpressions;
using BulletMatch.Game.Scenes;

namespace BulletMatch.Desktop.Tests;

/// The real executable with `--headless`, started with no display at all.
public sealed partial class HeadlessTests
{
    /// <summary>
    /// Group 1 is the frame count and group 2 the simulated seconds; real time and speed vary by
    /// machine, so they are matched but not captured.
    /// </summary>
    [GeneratedRegex(@"^headless: (\d+) frames, (\d+\.\d\d) s simulated in \d+\.\d\d s, \d+\.\d simulated s per real s$", RegexOptions.Multiline)]
    private static partial Regex Summary();

    private static (string Output, string Errors, int ExitCode) Finish(System.Diagnostics.Process game)
    {
        // Both pipes are read while the game runs: a full pipe nobody empties would block it and
        // look like a hang.
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            game.Kill(entireProcessTree: true);
            Assert.Fail("the headless game did not end within a minute");
        }
        game.WaitForExit();
        return (output.Result, errors.Result, game.ExitCode);
    }

    [Fact]
    public void Headless_PlaysItsFramesAtAFixedStep_AndSaysHowFastItRan()
    {
        using var data = new TempFolder();
        using var game = GameProcess.StartWithoutDisplay("--headless", "--frames", "600", "--scene", GameSceneBuilder.Name, "--autoplay", "--data-dir", data.Path);

        var (output, errors, exitCode) = Finish(game);

        Assert.True(exitCode == 0, $"exit {exitCode}\n{errors}");
        var line = Summary().Match(output.Trim());
        Assert.True(line.Success, "no summary line on standard output:\n" + output);
        // 600 frames in 10.00 simulated seconds means a step of 1/60 s, however fast the machine
        // is.
        Assert.Equal(("600", "10.00"), (line.Groups[1].Value, line.Groups[2].Value));
        var log = File.ReadAllText(data.File("bulletmatch.log"));
        Assert.Contains($"scene loaded: {GameSceneBuilder.Name}", log);
        Assert.Contains(line.Value, log);
        // The bot played: a match on the board is logged with its bullets.
        Assert.Contains("========bulletCnt====", log);
        Assert.DoesNotContain("ERROR", log);
    }

    [Fact]
    public void Headless_WithoutAFrameCount_RunsUntilStopped_ThenWritesItsSummary()
    {
        using var data = new TempFolder();
        using var game = GameProcess.StartWithoutDisplay("--headless", "--data-dir", data.Path);
        var logFile = data.File("bulletmatch.log");
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (DateTime.UtcNow < deadline && !(File.Exists(logFile) && ReadShared(logFile).Contains("scene loaded")))
            Thread.Sleep(50);
        // Leaves time for frames to run after loading, since more than 60 are expected below.
        Thread.Sleep(500);
        Assert.False(game.HasExited, "the game stopped on its own");

        // A plain kill (SIGTERM), as a soak script or a service manager would stop it.
        using (var kill = System.Diagnostics.Process.Start("kill", ["-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            kill.WaitForExit();
        var (output, errors, exitCode) = Finish(game);

        Assert.True(exitCode == 0, $"exit {exitCode}\n{errors}");
        var line = Summary().Match(output.Trim());
        Assert.True(line.Success, "no summary line on standard output:\n" + output);
        Assert.True(long.Parse(line.Groups[1].Value) > 60, line.Value);
    }

    private static string ReadShared(string path)
    {
        // The game may still have the log open for writing, so sharing must allow writers or the
        // open can fail.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }
}
