using System.Diagnostics;
using System.Runtime.Versioning;
using BulletMatch.Engine;
using Microsoft.Data.Sqlite;

namespace BulletMatch.Desktop.Tests;

/// The save as another hand may leave it, through the real game: values no play leaves are
/// mended at load, a read-only save says that progress lives in memory only, and a save that
/// another program holds locked does not hold the start.
[SupportedOSPlatform("linux")]
public sealed class SavedValueTests
{
    [Theory]
    [InlineData("GoldCount", -100, 0)]
    [InlineData("WeaponLevel", -5, 0)]
    [InlineData("LevelCount", -3, 0)]
    public void Game_SavedValueBelowItsRange_IsBroughtToTheNearestOne_AndTheBotPlaysOn(string key, int saved, int mended)
    {
        using var data = new TempFolder();
        using (var prefs = (SqlitePreferences)SqlitePreferences.Open(data.Path, new Log()))
            prefs.SetInts((key, saved), ("isNewPlayer", 1));

        var run = GameProcess.Run(false, "--headless", "--autoplay", "--seed", "7", "--frames", "3600", "--data-dir", data.Path, "--verbose");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        Assert.Single(run.Errors.Split('\n'), l => l.Contains($"progress: saved {key} {saved} is below {mended}", StringComparison.Ordinal));
        Assert.Contains("scene loaded: GameScene", run.Errors);
        using var after = (SqlitePreferences)SqlitePreferences.Open(data.Path, new Log());
        Assert.True(after.GetInt(key) >= mended, $"{key} is {after.GetInt(key)} after the run");
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("save")]
    public void Game_OnAReadOnlyDataFolderOrSave_SaysOnTheTerminalThatProgressLivesInMemory(string readOnly)
    {
        using var data = new TempFolder();
        using (var prefs = (SqlitePreferences)SqlitePreferences.Open(data.Path, new Log())) prefs.SetInt("LevelCount", 3);
        var save = StoreFile.PathIn(data.Path);
        var readable = UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;
        File.SetUnixFileMode(save, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        // A save alone read-only lies in a folder anyone may write to; otherwise nobody may.
        File.SetUnixFileMode(data.Path, readOnly == "folder" ? readable : readable | UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite);
        try
        {
            // Root ignores permission bits; in a user namespace of its own the game is a player.
            var run = GameProcess.Run(new GameProcess.Launch(Window: false, Wrapper: GameProcess.InUserNamespace()),
                "--headless", "--frames", "60", "--data-dir", data.Path);

            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
            Assert.Contains("progress is kept in memory for this run", run.Errors);
        }
        finally
        {
            File.SetUnixFileMode(data.Path, readable | UnixFileMode.UserWrite);
            File.SetUnixFileMode(save, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
    }

    [Fact]
    public void Game_OnASaveAnotherProgramHoldsLocked_StartsWithoutWaitingForIt()
    {
        using var data = new TempFolder();
        using (var prefs = (SqlitePreferences)SqlitePreferences.Open(data.Path, new Log())) prefs.SetInt("LevelCount", 7);
        using var other = new SqliteConnection(StoreFile.ConnectionString(StoreFile.PathIn(data.Path)));
        other.Open();
        using (var hold = other.CreateCommand())
        {
            // Held as a program that keeps its database to itself holds it: not even read.
            hold.CommandText = "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE; UPDATE preferences SET value = 8";
            hold.ExecuteNonQuery();
        }

        var started = Stopwatch.StartNew();
        var run = GameProcess.Run(false, "--headless", "--frames", "1", "--data-dir", data.Path, "--verbose");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        Assert.Contains("another program holds it locked", run.Errors);
        Assert.Contains("starting from the 1 value saved in it", run.Errors);
        // Every check of the save used to wait its full busy time: over 4 s in all.
        Assert.True(started.Elapsed < TimeSpan.FromSeconds(3), $"the run took {started.Elapsed.TotalSeconds:F1} s");
    }
}
