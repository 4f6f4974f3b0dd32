/*
 * Prepares a data folder with a real save and a known log, points one output flag at a forbidden
 * target, and runs the game. The refusal is checked from its message, and the untouched files show
 * that it came before any writing.
 */
using System.Runtime.Versioning;
using BulletMatch.Engine;

namespace BulletMatch.Desktop.Tests;

/// --record and --screenshot name a file for the game to write: one that is the data folder's
/// own, a device, a pipe or a folder is refused before the run, with one line and exit 2, and
/// nothing is written.
[SupportedOSPlatform("linux")]
public sealed class OutputFlagTests
{
    [Theory]
    [InlineData("--record", "save", "the game's own bulletmatch.db")]
    [InlineData("--screenshot", "save", "the game's own bulletmatch.db")]
    [InlineData("--record", "link to the save", "the game's own bulletmatch.db")]
    [InlineData("--screenshot", "log", "the game's own bulletmatch.log")]
    [InlineData("--record", "window.txt not made yet", "the game's own window.txt")]
    [InlineData("--record", "/dev/null", "a device")]
    [InlineData("--screenshot", "/dev/full", "a device")]
    [InlineData("--record", "pipe", "a named pipe")]
    [InlineData("--screenshot", "folder", "it is a folder")]
    public void Game_OutputFlagOntoAFileItMustNotWrite_IsRefusedBeforeTheRun(string flag, string target, string reason)
    {
        using var data = new TempFolder();
        using var other = new TempFolder();
        var save = StoreFile.PathIn(data.Path);
        // The store is disposed before its bytes are read below, so the snapshot is of a closed
        // save.
        using (var prefs = (SqlitePreferences)SqlitePreferences.Open(data.Path, new Log())) prefs.SetInt("LevelCount", 12);
        File.WriteAllText(data.File("bulletmatch.log"), "the last run's log\n");
        var before = File.ReadAllBytes(save);
        // Path.Combine keeps the "." segment, so the window.txt path differs as text from the
        // plain one and only a resolved comparison matches. Targets starting with "/" are used as
        // they are; the rest become "out" in the other folder.
        var file = target switch
        {
            "save" => save,
            "log" => data.File("bulletmatch.log"),
            "window.txt not made yet" => Path.Combine(data.Path, ".", "window.txt"),
            "folder" => other.Path,
            _ => target.StartsWith('/') ? target : other.File("out"),
        };
        // The link itself lies outside the data folder, so it is refused only if it is followed to
        // the save.
        if (target == "link to the save") File.CreateSymbolicLink(file, save);
        if (target == "pipe") TempFolder.Fifo(file);

        var run = GameProcess.Run(false, "--frames", "10", "--data-dir", data.Path, flag, file);

        Assert.True(run.ExitCode == 2, $"exit {run.ExitCode}\n{run.Errors}");
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The message repeats the path as it was typed, including a "." segment or a link's own
        // name.
        Assert.StartsWith($"{flag} {file}: ", line);
        Assert.Contains(reason, line);
        Assert.Equal(before, File.ReadAllBytes(save));
        // An unchanged log shows that the game stopped before starting a log of its own.
        Assert.Equal("the last run's log\n", File.ReadAllText(data.File("bulletmatch.log")));
        Assert.False(File.Exists(data.File("window.txt")));
    }
}
