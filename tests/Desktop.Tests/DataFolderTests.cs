/*
 * Covers how the data folder is chosen, made and locked. The choice is tested directly through
 * DataFolder.Resolve; the rest starts real game processes and reads their exit codes, errors and
 * files. Each of those tests has its own TempFolder, so the lock of one cannot stop another.
 */
namespace BulletMatch.Desktop.Tests;

public sealed class DataFolderTests
{
    /// <summary>
    /// An XDG_DATA_HOME that is empty or relative is passed over in favour of the home folder. The
    /// bulletmatch subfolder is added to the XDG and home paths, but a folder chosen by option is
    /// used as given.
    /// </summary>
    [Theory]
    [InlineData("/chosen", "/xdg", "/home/ann", "/chosen")]
    [InlineData(null, "/xdg", "/home/ann", "/xdg/bulletmatch")]
    [InlineData(null, "", "/home/ann", "/home/ann/.local/share/bulletmatch")]
    [InlineData(null, "relative/xdg", "/home/ann", "/home/ann/.local/share/bulletmatch")]
    public void Resolve_PrefersTheOptionThenXdgThenHome(string? chosen, string xdg, string home, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };

        // The variables come in through a lookup function, so the test leaves the environment of
        // its own process alone.
        Assert.Equal(expected, DataFolder.Resolve(chosen, name => env.GetValueOrDefault(name)));
    }

    /// <summary>
    /// The exit code tells the two sources apart: 2 for a bad folder on the command line, 1 for one
    /// that came from the environment.
    /// </summary>
    [Theory]
    [InlineData(true, 2, "(see --help)")]
    [InlineData(false, 1, "choose another with --data-dir DIR")]
    public void Game_DataFolderThatCannotBeMadeStopsWithItsReason(bool onTheCommandLine, int exitCode, string advice)
    {
        using var temp = new TempFolder();
        // Nothing, not even root, can make a folder under a plain file.
        var blocker = temp.File("a-file");
        File.WriteAllText(blocker, "");
        var launch = new GameProcess.Launch(Window: false,
            Environment: onTheCommandLine ? null : new Dictionary<string, string?> { ["XDG_DATA_HOME"] = blocker });

        var run = onTheCommandLine
            ? GameProcess.Run(launch, "--frames", "1", "--data-dir", Path.Combine(blocker, "data"))
            : GameProcess.Run(launch, "--frames", "1");

        Assert.Equal(exitCode, run.ExitCode);
        Assert.Contains("could not be made", run.Errors);
        Assert.Contains(advice, run.Errors);
    }

    [Fact]
    public void Game_SecondOnTheSameFolderSaysSoAndExits_AndALockLeftByAKilledGameDoesNotBlock()
    {
        using var data = new TempFolder();
        using var first = GameProcess.StartWithoutDisplay("--headless", "--autoplay", "--data-dir", data.Path);
        try
        {
            var log = data.File("bulletmatch.log");
            var until = DateTime.UtcNow.AddMinutes(1);
            while (!(File.Exists(log) && File.ReadAllText(log).Contains("BulletMatch starting", StringComparison.Ordinal)))
            {
                // Stops the wait early if the first game has died, rather than polling for the
                // full minute.
                Assert.True(DateTime.UtcNow < until && !first.HasExited, "the first game did not start");
                Thread.Sleep(50);
            }
            // The first game is still running and may write more, so the later check asks only
            // that the log starts with this text.
            var logBefore = File.ReadAllText(log);

            var second = GameProcess.Run(false, "--headless", "--frames", "10", "--data-dir", data.Path);

            Assert.Equal(5, second.ExitCode);
            Assert.Contains($"BulletMatch is already running with the data folder {data.Path}", second.Errors);
            // The first game's log is where it was, not moved aside by the second.
            Assert.StartsWith(logBefore, File.ReadAllText(log));
            Assert.False(File.Exists(log + ".1"));
        }
        finally
        {
            // Killed in the finally block so that a failed check leaves no game running. Waiting
            // for the exit matters too: the next run needs the lock to have been let go.
            first.Kill();
            first.WaitForExit();
        }

        // The lock file is still there and yet the next game must start, so the file's mere
        // presence must not count as a running game.
        Assert.True(File.Exists(data.File("bulletmatch.lock")));
        var next = GameProcess.Run(false, "--headless", "--frames", "10", "--data-dir", data.Path);
        Assert.True(next.ExitCode == 0, next.Errors);
    }

    /// <summary>
    /// Null removes HOME from the child's environment, while an empty string leaves it set but
    /// empty; both must be refused alike.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Game_WithoutHomeOrAnAccountHome_RefusesInOneLine_AndWritesNothingWhereItWasStarted(string? home)
    {
        using var started = new TempFolder();
        // An account the system has no entry for, as some containers run a program.
        var wrapper = new[] { "unshare", "--user", "--map-user=4242", "sh", "-c", "cd \"$1\" && shift && exec \"$@\"", "sh", started.Path };
        // In the wrapper's script, $1 is the started folder; after the shift, "$@" is the game's
        // command line, which exec runs from that folder. No --data-dir is passed, since it would
        // settle the folder without HOME.
        var launch = new GameProcess.Launch(Window: false, Wrapper: wrapper,
            Environment: new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null });

        var run = GameProcess.Run(launch, "--headless", "--frames", "10");

        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}\n{run.Errors}");
        Assert.StartsWith("no home folder: HOME is not set", Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        // A relative fallback path would have left files here, in the folder the game was started
        // from.
        Assert.Empty(Directory.GetFileSystemEntries(started.Path));
    }
}
