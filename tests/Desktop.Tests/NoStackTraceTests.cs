/*
 * Runs the game once per case, with either unusual arguments or a shell wrapper that spoils its
 * surroundings first. Each wrapper ends in exec, so the game replaces the shell and the exit code
 * and error output checked are its own.
 */
using System.Runtime.Versioning;

namespace BulletMatch.Desktop.Tests;

/// What a player can do to the command line and the terminal around it gets one line that
/// says what is wrong, never a stack trace.
[SupportedOSPlatform("linux")]
public sealed class NoStackTraceTests
{
    [Theory]
    [InlineData("a response file of the command-line library", 2, "unknown option: @/dev/zero")]
    [InlineData("a relative data folder in a deleted working folder", 2, "--data-dir data: the working folder no longer exists")]
    [InlineData("standard output closed", 0, "the summary could not be written to standard output (Bad file descriptor); it is in the log")]
    [InlineData("standard output full", 0, "the summary could not be written to standard output (No space left on device); it is in the log")]
    public void Game_SaysWhatIsWrongInOneLine(string what, int exitCode, string line)
    {
        using var data = new TempFolder();
        var gone = data.File("gone");
        Directory.CreateDirectory(gone);
        string[] args = ["--headless", "--frames", "30", "--data-dir", data.Path];
        string[]? wrapper = null;
        switch (what)
        {
            case "a response file of the command-line library": args = ["@/dev/zero"]; break;
            case "a relative data folder in a deleted working folder":
                // After the script, "sh" fills $0 and the folder $1; the shell enters the folder,
                // removes it, shifts it away, and "$@" is then the game's command.
                wrapper = ["sh", "-c", "cd \"$1\" && rmdir \"$1\" && shift && exec \"$@\"", "sh", gone];
                args = ["--headless", "--frames", "30", "--data-dir", "data"];
                break;
            // Closing descriptor 1 makes writes fail as a bad descriptor; /dev/full below accepts
            // the open but fails writes with no space left.
            case "standard output closed": wrapper = ["sh", "-c", "exec \"$@\" >&-", "sh"]; break;
            case "standard output full": wrapper = ["sh", "-c", "exec \"$@\" >/dev/full", "sh"]; break;
        }

        var run = GameProcess.Run(new GameProcess.Launch(Window: false, Wrapper: wrapper), args);

        // A lost summary still exits 0, because the run itself succeeded; unusable arguments exit
        // 2.
        Assert.True(run.ExitCode == exitCode, $"exit {run.ExitCode}\n{run.Errors}");
        Assert.StartsWith(line, Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }
}
