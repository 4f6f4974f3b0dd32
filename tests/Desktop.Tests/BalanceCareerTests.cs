using System.Diagnostics;
using System.Text.RegularExpressions;
using BulletMatch.Engine;

namespace BulletMatch.Desktop.Tests;

/// The balance simulator plays the game, not a model of it: a career of the simulator with the
/// game's own bots is the game's seeded headless run of a returning player, frame for frame,
/// across its first battles and rewarded videos.
public sealed partial class BalanceCareerTests
{
    [GeneratedRegex(@"^hash at frame (\d+): ([0-9a-f]{16})$", RegexOptions.Multiline)]
    private static partial Regex HashLine();

    [GeneratedRegex(@"^career (\d+): seed (\d+)$", RegexOptions.Multiline)]
    private static partial Regex SeedLine();

    private const string Frames = "24000";
    private const string HashAt = "600,3000,9000,15000,24000";

    private static Dictionary<string, string> Hashes(string output) =>
        HashLine().Matches(output).ToDictionary(m => m.Groups[1].Value, m => m.Groups[2].Value);

    [Fact]
    public void ACareer_IsTheGamesSeededRun_FrameForFrame()
    {
        var career = Simulator("--career", "2", "--player", "bot", "--videos", "bot", "--frames", Frames, "--hash-at", HashAt);
        var seed = SeedLine().Match(career.Output).Groups[2].Value;
        // Seven minutes of game time take in several battles and the videos the bots watch.
        Assert.Matches(@"career-total,2,bot,bot,\d+,capped,([3-9]|\d\d),", career.Output);
        Assert.DoesNotMatch(@"career-total(,[^,]*){9},0,0,0,0,0\s", career.Output);

        using var data = new TempFolder();
        // A returning player, as every career starts.
        using (var store = (SqlitePreferences)SqlitePreferences.Open(data.Path, new Log())) store.SetInt("isNewPlayer", 1);
        var game = GameProcess.Run(false, "--headless", "--autoplay", "--ads", "normal", "--seed", seed, "--frames", Frames,
            "--data-dir", data.Path, "--record", data.File("run.replay"), "--hash-at", HashAt);
        Assert.True(game.ExitCode == 0, game.Errors);

        var simulated = Hashes(career.Output);
        var played = Hashes(game.Output);
        Assert.Equal(HashAt.Split(','), simulated.Keys);
        Assert.All(simulated, h => Assert.True(played.TryGetValue(h.Key, out var p) && p == h.Value,
            $"at frame {h.Key} the simulator has {h.Value}, the game {played.GetValueOrDefault(h.Key)}"));
    }

    /// A person watches only what his video mix says. Career 23 of the novice with the light mix
    /// once stood still for hours in its eighth battle: the battle bot's own habit of dithering
    /// over the air-support panel, by a harmless zombie standing at the heroine while she had no
    /// bullets, left the panel open for ever.
    [Fact]
    public void APersonsBattle_NeverWaitsForEver()
    {
        var career = Simulator("--career", "23", "--player", "novice", "--videos", "light", "--frames", "40000");
        var battles = career.Output.Split('\n').Where(l => l.StartsWith("23,novice,light,", StringComparison.Ordinal)).ToList();
        // Eleven minutes of game time hold more than the eight battles that went before.
        Assert.True(battles.Count > 8, career.Output);
        // seconds is the tenth column
        Assert.All(battles, b => Assert.True(double.Parse(b.Split(',')[9], System.Globalization.CultureInfo.InvariantCulture) < 300, b));
    }

    /// Runs the simulator built beside these tests (same configuration and framework).
    private static GameProcess.Result Simulator(params string[] args)
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var dll = Path.Combine(RepoFolder.Root(), "tools", "BalanceSim", "bin", here.Parent!.Name, here.Name, "BalanceSim.dll");
        Assert.True(File.Exists(dll), $"the balance simulator was not built: {dll}");
        var start = new ProcessStartInfo(GameProcess.Dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        var run = GameProcess.RunToEnd(start, "the balance simulator", TimeSpan.FromMinutes(2));
        Assert.True(run.ExitCode == 0, $"the balance simulator exited with {run.ExitCode}:\n{run.Output}{run.Errors}");
        return run;
    }
}
