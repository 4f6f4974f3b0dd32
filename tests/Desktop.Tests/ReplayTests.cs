/*
 * Checks that a recorded run can be played back to the same state hashes, and that bad input or an
 * unwritable recording gets a clear message. Each test launches the game as a separate process and
 * judges it by exit code, printed text and the files it leaves. Tests that alter a recording keep
 * its lines in memory and rewrite the file from them before each replay, so one alteration does
 * not carry into the next. Temporary folders keep runs apart.
 */
using System.Text.RegularExpressions;

namespace BulletMatch.Desktop.Tests;

/// `--record` and `--replay` through the real executable, headless.
public sealed partial class ReplayTests
{
    /// <summary>
    /// Multiline lets ^ and $ match at each line of the output; group 1 is the frame, group 2 the
    /// hash.
    /// </summary>
    [GeneratedRegex(@"^hash at frame (\d+): ([0-9a-f]{16})$", RegexOptions.Multiline)]
    private static partial Regex HashLine();

    private static GameProcess.Result Headless(params string[] args) => GameProcess.Run(false, ["--headless", .. args]);

    /// <summary>
    /// Frames stay strings, as printed. ToDictionary throws if a frame is printed twice, so a
    /// repeated hash line fails the test.
    /// </summary>
    private static Dictionary<string, string> Hashes(string output) =>
        HashLine().Matches(output).ToDictionary(m => m.Groups[1].Value, m => m.Groups[2].Value);

    [Fact]
    public void Replay_OfARecordedBotRun_PrintsTheSameHashes_AndADoctoredOneIsCaught()
    {
        using var data = new TempFolder();
        var file = data.File("run.replay");

        // A seed of its own: with some drawn seeds the bot spends these 30 s in the menu's offers
        // and never reaches the board, and the drag checked below is never made.
        var recorded = Headless("--autoplay", "--ads", "instant", "--seed", "11", "--frames", "1800", "--data-dir", data.Path, "--record", file, "--hash-at", "600,1200");
        Assert.True(recorded.ExitCode == 0, recorded.Errors);
        var lines = File.ReadAllLines(file);
        Assert.Equal("BulletMatch replay 1", lines[0]);
        Assert.Contains("autoplay on", lines);
        // The end line carries the frame count given by --frames.
        Assert.Contains("1800 end", lines);
        // The bot's finger is part of the game: a replay makes it again, so it is not written down.
        Assert.DoesNotContain(lines, l => l.Contains(" press ", StringComparison.Ordinal));
        Assert.Contains("autoplay: drag", File.ReadAllText(data.File("bulletmatch.log")));

        var replayed = Headless("--data-dir", data.Path, "--replay", file, "--hash-at", "900");
        Assert.True(replayed.ExitCode == 0, replayed.Output + replayed.Errors);
        // Two hashes come from --hash-at 600,1200 and the third from the end of the run, frame
        // 1800.
        Assert.Contains("replay: 3 hashes match the recording", replayed.Output);
        var before = Hashes(recorded.Output);
        var after = Hashes(replayed.Output);
        Assert.Equal(["600", "1200", "1800"], before.Keys);
        // The lookup goes from the recording's frames, so the extra hash asked for at 900 does not
        // matter, while a frame missing from the replay throws.
        Assert.All(before, h => Assert.Equal(h.Value, after[h.Key]));
        // Without this, a hash that never changed would pass every comparison above.
        Assert.NotEqual(before["600"], before["1200"]);

        // The replacement is still 16 hex digits, so the file parses and the replay fails only on
        // comparison: exit code 4, not the 2 of an unreadable file.
        File.WriteAllLines(file, lines.Select(l => l.StartsWith("1200 hash ", StringComparison.Ordinal) ? "1200 hash 0123456789abcdef" : l));
        var doctored = Headless("--data-dir", data.Path, "--replay", file);
        Assert.Equal(4, doctored.ExitCode);
        Assert.Contains("replay: differs from the recording at frame 1200", doctored.Output);
    }

    [Theory]
    [InlineData("", "the file is empty")]
    [InlineData("not a replay\n", "not a replay")]
    [InlineData("BulletMatch replay 1\nscene LoadingScene\n", "no seed line")]
    [InlineData("BulletMatch replay 1\nseed 5\n12 press 1\n", "line 3")]
    [InlineData("BulletMatch replay 1\nseed 5\n12 jump 1 2\n", "unknown item")]
    [InlineData("BulletMatch replay 1\nseed 99999999999999999999\n", "a seed is a whole number from 0 to 2147483647")]
    [InlineData("BulletMatch replay 1\nseed -1\n", "a seed is a whole number from 0 to 2147483647")]
    [InlineData("BulletMatch replay 1\nseed 5\n-5 press 1 2\n", "the frame number must be")]
    [InlineData("BulletMatch replay 1\nseed 5\n12 dt NaN\n", "a frame time must be")]
    [InlineData("BulletMatch replay 1\nsede 5\n", "is neither a header")]
    public void Replay_OfABrokenFile_SaysWhyAndExitsWith2(string text, string message)
    {
        using var data = new TempFolder();
        File.WriteAllText(data.File("bad.replay"), text);

        var run = Headless("--data-dir", data.Path, "--replay", data.File("bad.replay"));

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Errors);
    }

    [Theory]
    [InlineData("/dev/zero", "it is a device, not a regular file")]
    [InlineData("pipe", "it is a named pipe, not a regular file")]
    public void Replay_OfAnEndlessFileOrAPipe_IsRefusedAtOnce(string file, string reason)
    {
        using var data = new TempFolder();
        // "pipe" is only a marker: it becomes the path of a new named pipe, which the expected
        // message then quotes. Nothing here writes to that pipe, so a plain blocking open for
        // reading would wait forever.
        if (file == "pipe") file = TempFolder.Fifo(data.File("run.replay"));
        var run = Headless("--data-dir", data.Path, "--replay", file);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains($"the replay {file} cannot be read: {reason}", run.Errors);
    }

    [Fact]
    public void Replay_WithoutItsEndLine_EndsAtItsLastItemAndSaysSo_AndOtherTablesAreNamed()
    {
        using var data = new TempFolder();
        var file = data.File("run.replay");
        var recorded = Headless("--autoplay", "--ads", "instant", "--frames", "300", "--data-dir", data.Path, "--record", file, "--hash-at", "120");
        Assert.True(recorded.ExitCode == 0, recorded.Errors);
        var lines = File.ReadAllLines(file);
        // The last step swaps this line, so a recording without it would leave that step nothing
        // to change.
        Assert.Single(lines, l => l.StartsWith("tables ", StringComparison.Ordinal));

        // The hash at frame 300 stays in the file as its last item, so the replay still reaches
        // 300 and checks two hashes, 120 and 300.
        File.WriteAllLines(file, lines.Where(l => l != "300 end"));
        var cut = Headless("--data-dir", data.Path, "--replay", file);
        Assert.True(cut.ExitCode == 0, cut.Output + cut.Errors);
        Assert.Contains("has no end line; it ends at its last item, frame 300", cut.Output);
        Assert.Contains("replay: 2 hashes match the recording", cut.Output);
        // The unaltered tables line must give no warning, otherwise the check below would prove
        // nothing.
        Assert.DoesNotContain("other tables", cut.Output);

        // Starts from the full recording again, so the end line is back and only the tables
        // differ.
        File.WriteAllLines(file, lines.Select(l => l.StartsWith("tables ", StringComparison.Ordinal) ? "tables 0123456789abcdef" : l));
        var other = Headless("--data-dir", data.Path, "--replay", file);
        Assert.Contains("was recorded with other tables (weapon.json, level.json)", other.Output);
    }

    [Fact]
    public void Record_OntoAFileThatTakesNothing_SaysSoAndTheGameGoesOn()
    {
        using var data = new TempFolder();
        // The recording gets a folder of its own, so that the full disk affects it and not the
        // game's data folder.
        using var disk = new TempFolder();
        var recording = disk.File("run.replay");
        var run = GameProcess.Run(new GameProcess.Launch(Window: false, Wrapper: GameProcess.OnFullDisk(disk.Path)),
            "--headless", "--frames", "120", "--data-dir", data.Path, "--record", recording, "--verbose");
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Contains($"recording: {recording} cannot be written (No space left on device", run.Errors);
        Assert.Contains("headless: 120 frames", run.Output);
    }
}
