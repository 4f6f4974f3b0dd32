using System.Text.RegularExpressions;

namespace BulletMatch.Desktop.Tests;

/// `--record` and `--replay` through the real executable, headless.
public sealed partial class ReplayTests
{
    [GeneratedRegex(@"^hash at frame (\d+): ([0-9a-f]{16})$", RegexOptions.Multiline)]
    private static partial Regex HashLine();

    private static GameProcess.Result Headless(params string[] args) => GameProcess.Run(false, ["--headless", .. args]);

    private static Dictionary<string, string> Hashes(string output) =>
        HashLine().Matches(output).ToDictionary(m => m.Groups[1].Value, m => m.Groups[2].Value);

    [Fact]
    public void Replay_OfARecordedBotRun_PrintsTheSameHashes_AndADoctoredOneIsCaught()
    {
        using var data = new TempFolder();
        var file = data.File("run.replay");

        var recorded = Headless("--autoplay", "--ads", "instant", "--frames", "1800", "--data-dir", data.Path, "--record", file, "--hash-at", "600,1200");
        Assert.True(recorded.ExitCode == 0, recorded.Errors);
        var lines = File.ReadAllLines(file);
        Assert.Equal("BulletMatch replay 1", lines[0]);
        Assert.Contains("autoplay on", lines);
        Assert.Contains("1800 end", lines);
        // The bot's finger is part of the game: a replay makes it again, so it is not written down.
        Assert.DoesNotContain(lines, l => l.Contains(" press ", StringComparison.Ordinal));
        Assert.Contains("autoplay: drag", File.ReadAllText(data.File("bulletmatch.log")));

        var replayed = Headless("--data-dir", data.Path, "--replay", file, "--hash-at", "900");
        Assert.True(replayed.ExitCode == 0, replayed.Output + replayed.Errors);
        Assert.Contains("replay: 3 hashes match the recording", replayed.Output);
        var before = Hashes(recorded.Output);
        var after = Hashes(replayed.Output);
        Assert.Equal(["600", "1200", "1800"], before.Keys);
        Assert.All(before, h => Assert.Equal(h.Value, after[h.Key]));
        Assert.NotEqual(before["600"], before["1200"]);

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
    public void Replay_OfABrokenFile_SaysWhyAndExitsWith2(string text, string message)
    {
        using var data = new TempFolder();
        File.WriteAllText(data.File("bad.replay"), text);

        var run = Headless("--data-dir", data.Path, "--replay", data.File("bad.replay"));

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Errors);
    }
}
