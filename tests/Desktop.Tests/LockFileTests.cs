/*
 * Starts the real game as a child process on a temporary data folder and judges it by its exit
 * code, its error output and the files it leaves. The first test puts something unusable in the
 * lock file's place before the start. The second keeps one game running, deletes its lock file and
 * then starts another on the same folder.
 */
using System.Diagnostics;
using System.Runtime.Versioning;

namespace BulletMatch.Desktop.Tests;

/// The one-game-per-folder lock, through the real game: whatever stands where the lock file
/// belongs, the game either holds the folder or refuses to start with one line, and it never
/// writes through what it finds there.
[SupportedOSPlatform("linux")]
public sealed class LockFileTests
{
    private const string Victim = "precious, someone else's file\n";

    [Theory]
    [InlineData("folder", "it is a folder")]
    [InlineData("symlink", "it is a symbolic link")]
    [InlineData("hardlink", "it is a hard link to another file")]
    [InlineData("fifo", "it is a named pipe")]
    [InlineData("unreadable", "permission denied")]
    public void Game_RefusesALockFileItCannotUse_WithOneLineAndItsOwnCode_AndWritesNothingThroughIt(string what, string reason)
    {
        using var data = new TempFolder();
        using var elsewhere = new TempFolder();
        var victim = elsewhere.File("victim.txt");
        File.WriteAllText(victim, Victim);
        var lockFile = data.File("bulletmatch.lock");
        switch (what)
        {
            case "folder": Directory.CreateDirectory(lockFile); break;
            case "symlink": File.CreateSymbolicLink(lockFile, victim); break;
            // A hard link cannot cross file systems, so both temp folders must be on one; if ln
            // failed, no lock file would stand in the way and the case would prove nothing.
            case "hardlink": Assert.Equal(0, Run("ln", victim, lockFile)); break;
            case "fifo": TempFolder.Fifo(lockFile); break;
            case "unreadable":
                File.WriteAllText(lockFile, "");
                File.SetUnixFileMode(lockFile, UnixFileMode.None);
                break;
        }

        // Root ignores permission bits; in a user namespace of its own the game is a player.
        var run = GameProcess.Run(new GameProcess.Launch(Window: false, Wrapper: what == "unreadable" ? GameProcess.InUserNamespace() : null),
            "--headless", "--frames", "10", "--data-dir", data.Path);

        // Code 6 means the lock file is unusable; a folder held by another game gives 5, as the
        // next test expects.
        Assert.True(run.ExitCode == 6, $"exit {run.ExitCode}\n{run.Errors}");
        // Dropping empty entries lets the final newline pass, while a second line of text fails.
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(lockFile, line);
        Assert.Contains(reason, line);
        Assert.Equal(Victim, File.ReadAllText(victim));
        Assert.False(File.Exists(data.File("bulletmatch.db")), "the game went on to open the save");
    }

    [Fact]
    public void Game_SecondOnAFolderWhoseLockFileWasDeleted_IsStillRefused()
    {
        using var data = new TempFolder();
        using var first = GameProcess.StartWithoutDisplay("--headless", "--autoplay", "--data-dir", data.Path);
        try
        {
            var lockFile = data.File("bulletmatch.lock");
            var until = DateTime.UtcNow.AddMinutes(1);
            // Waits for content, not just the name, since the file can be seen between its
            // creation and the first write.
            while (!(File.Exists(lockFile) && new FileInfo(lockFile).Length > 0))
            {
                Assert.True(DateTime.UtcNow < until && !first.HasExited, "the first game did not take its lock");
                Thread.Sleep(20);
            }
            // Deleting removes only the name, so the second game can create a fresh file there; a
            // lock tied to the old file alone would not stop it.
            File.Delete(lockFile);

            var second = GameProcess.Run(false, "--headless", "--frames", "10", "--data-dir", data.Path);

            Assert.True(second.ExitCode == 5, $"exit {second.ExitCode}\n{second.Errors}");
            Assert.Contains("already running", second.Errors);
        }
        finally
        {
            // The first game was given no frame limit, so it is ended here, before its data folder
            // is disposed.
            first.Kill();
            first.WaitForExit();
        }
    }

    private static int Run(string program, params string[] args)
    {
        using var p = Process.Start(new ProcessStartInfo(program, args) { UseShellExecute = false })!;
        p.WaitForExit();
        return p.ExitCode;
    }
}
