using System.Runtime.Versioning;
using BulletMatch.Engine;

namespace BulletMatch.Desktop.Tests;

/// The real game on a save it may not read, run as a player is (root ignores permission bits,
/// so the game runs in a user namespace where they count).
[SupportedOSPlatform("linux")]
public sealed class SaveFileTests
{
    [Fact]
    public void Game_OnASaveItMayNotReadLeavesItUntouchedAndSaysWhy()
    {
        using var data = new TempFolder();
        var save = StoreFile.PathIn(data.Path);
        var prefs = (SqlitePreferences)SqlitePreferences.Open(data.Path, new Log());
        prefs.SetInt("LevelCount", 12);
        prefs.Dispose();
        var before = File.ReadAllBytes(save);
        File.SetUnixFileMode(save, UnixFileMode.None);

        var run = GameProcess.Run(new GameProcess.Launch(Window: true, Wrapper: GameProcess.InUserNamespace()),
            "--frames", "10", "--data-dir", data.Path, "--verbose");

        File.SetUnixFileMode(save, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        Assert.Contains("no permission to read it", run.Errors);
        Assert.Contains("left untouched and progress is kept in memory for this run", run.Errors);
        Assert.Equal(before, File.ReadAllBytes(save));
        Assert.Empty(Directory.GetFiles(data.Path, "*.broken-*"));
    }
}
