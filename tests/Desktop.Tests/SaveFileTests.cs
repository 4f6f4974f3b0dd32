/*
 * Starts the game on a save file it must leave alone, once unreadable and once belonging to
 * another program. Each test builds the file, keeps its bytes, runs the game on that folder, and
 * then compares the bytes and looks for extra files. The game must still exit with 0 and give its
 * reason on the error output.
 */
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
        // Closes the store before its bytes are taken, so the copy is of a finished file.
        prefs.Dispose();
        var before = File.ReadAllBytes(save);
        // Has to follow the read above, since the test may lose its own access too.
        File.SetUnixFileMode(save, UnixFileMode.None);

        var run = GameProcess.Run(new GameProcess.Launch(Window: true, Wrapper: GameProcess.InUserNamespace()),
            "--frames", "10", "--data-dir", data.Path, "--verbose");

        // Gives the test its access back for the comparison below.
        File.SetUnixFileMode(save, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        Assert.Contains("no permission to read it", run.Errors);
        Assert.Contains("left untouched and progress is kept in memory for this run", run.Errors);
        Assert.Equal(before, File.ReadAllBytes(save));
        // An unreadable save must not be treated as a damaged one and set aside under a new name.
        Assert.Empty(Directory.GetFiles(data.Path, "*.broken-*"));
    }

    [Fact]
    public void Game_OnAnotherProgramsDatabaseAddsNothingToIt_AndMovesNothing()
    {
        using var data = new TempFolder();
        var save = StoreFile.PathIn(data.Path);
        // A valid SQLite file under the save's name, so only its tables can tell the game that it
        // is not a save.
        using (var other = new Microsoft.Data.Sqlite.SqliteConnection(StoreFile.ConnectionString(save)))
        {
            other.Open();
            using var make = other.CreateCommand();
            make.CommandText = "CREATE TABLE photos (id INTEGER PRIMARY KEY, title TEXT); INSERT INTO photos (title) VALUES ('beach')";
            make.ExecuteNonQuery();
        }
        var before = File.ReadAllBytes(save);

        var run = GameProcess.Run(false, "--headless", "--autoplay", "--frames", "600", "--data-dir", data.Path, "--verbose");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        Assert.Contains("is another program's SQLite database, not this game's save (it holds photos)", run.Errors);
        Assert.Equal(before, File.ReadAllBytes(save));
        // The pattern would also find journals or renamed copies beside the database; only the
        // file itself may be there.
        Assert.Equal(["bulletmatch.db"], Directory.GetFiles(data.Path, "bulletmatch.db*").Select(Path.GetFileName));
    }
}
