using System.Diagnostics;
using BulletMatch.Engine;

namespace BulletMatch.Desktop.Tests;

/// Kills the real game (SIGKILL, no chance to clean up) at random moments while the bots buy
/// weapon levels and win battles, and checks that the save it leaves is one the game wrote as a
/// whole: the gold paid never without the level bought, the level won never without its gold.
/// A seeded headless run is the same game every time, so one run played to its end lists every
/// state ("store: saved" lines) that a killed run may leave; which of them are whole is the
/// game's own arithmetic: before the first victory the gold is the start's less the prices of
/// the levels bought (all are bought before the first battle), and a won level's gold is above the
/// last gold saved at the level before (every battle pays).
/// BULLETMATCH_SOAK_KILLS raises the number of kills for a soak run.
public sealed class SaveKillTests
{
    private static readonly string[] Keys = ["LevelCount", "WeaponLevel", "GoldCount", "isNewPlayer"];
    private static readonly int[] Start = [0, 0, 1000000, 1];

    // About 0.1 s of purchases, then a victory every 0.1 s or so; it ends well after the last kill.
    private static readonly string[] Args = ["--headless", "--autoplay", "--ads", "off", "--seed", "7", "--frames", "60000", "--verbose"];

    [Fact]
    public async Task Game_KilledDuringPurchasesAndVictories_LeavesASaveBeforeOrAfterNeverBetween()
    {
        int kills = int.TryParse(Environment.GetEnvironmentVariable("BULLETMATCH_SOAK_KILLS"), out var soak) ? Math.Max(soak, 240) : 240;
        const int lanes = 8;
        var saved = await SavedStates();
        Assert.True(saved.Count > 40 && saved.Any(s => s[0] > 2) && saved.Any(s => s[1] > 10),
            $"the reference run bought and won too little to test anything: {saved.Count} states");
        var prices = WeaponPrices();
        bool Whole(int[] s) => saved.Contains(s, Comparer) && (s[0] == 0
            ? s[2] == Start[2] - prices.Take(s[1]).Sum()
            : saved.Last(before => before[0] == s[0] - 1)[2] < s[2]);
        Assert.True(Whole(Start) && Whole(saved[^1]), "the rule of whole saves does not hold for the start or the end of the reference run");

        var failures = new List<string>();
        int landedInPlay = 0;
        await Task.WhenAll(Enumerable.Range(0, lanes).Select(lane => Task.Run(async () =>
        {
            using var data = new TempFolder();
            var random = new Random(2300 + lane);
            for (int kill = 0; kill < (kills + lanes - 1) / lanes; kill++)
            {
                var left = await KillOnce(data.Path, random);
                if (left.Problem != null || !Whole(left.State!))
                {
                    lock (failures) failures.Add($"lane {lane}, kill {kill}: {left.Problem ?? string.Join(", ", Keys.Zip(left.State!, (k, v) => $"{k} {v}"))}");
                    continue;
                }
                if (!left.State!.SequenceEqual(Start) && !left.State!.SequenceEqual(saved[^1])) Interlocked.Increment(ref landedInPlay);
            }
        })));

        Assert.True(failures.Count == 0, $"{failures.Count} of {kills} kills left a save the game never wrote whole:\n{string.Join("\n", failures.Take(20))}");
        Assert.True(landedInPlay >= kills / 2, $"only {landedInPlay} of {kills} kills came among the purchases and victories");
    }

    private static readonly IEqualityComparer<int[]> Comparer = EqualityComparer<int[]>.Create(
        (a, b) => a!.SequenceEqual(b!), a => HashCode.Combine(a[0], a[1], a[2], a[3]));

    /// "coinneed" of each weapon level: the price of the next one.
    private static List<int> WeaponPrices()
    {
        using var table = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "data", "weapon.json")));
        return table.RootElement.EnumerateArray().Select(row => row.GetProperty("coinneed").GetInt32()).ToList();
    }

    /// The start and the state after every write of a run played to its end.
    private static async Task<List<int[]>> SavedStates()
    {
        using var data = new TempFolder();
        PrepareSave(data.Path);
        using var game = Launch(data.Path);
        var errors = game.StandardError.ReadToEndAsync();
        var output = game.StandardOutput.ReadToEndAsync();
        Assert.True(await Task.WhenAny(game.WaitForExitAsync(), Task.Delay(TimeSpan.FromMinutes(1))) is var done && game.HasExited,
            "the reference run did not end within a minute");
        await done;
        Assert.True(game.ExitCode == 0, $"the reference run ended with {game.ExitCode}: {await errors}");
        await output;
        var states = new List<int[]> { Start };
        var state = (int[])Start.Clone();
        foreach (var line in (await errors).Split('\n'))
        {
            int at = line.IndexOf("store: saved ", StringComparison.Ordinal);
            if (at < 0) continue;
            foreach (var pair in line[(at + "store: saved ".Length)..].Split(", "))
            {
                var words = pair.Split(' ');
                state[Array.IndexOf(Keys, words[0])] = int.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture);
            }
            states.Add((int[])state.Clone());
        }
        return states;
    }

    private sealed record Left(int[]? State, string? Problem);

    private static async Task<Left> KillOnce(string dataDir, Random random)
    {
        foreach (var file in Directory.GetFiles(dataDir)) File.Delete(file);
        PrepareSave(dataDir);
        using var game = Launch(dataDir);
        var menu = new TaskCompletionSource();
        game.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null || e.Data.Contains("scene loaded: MainScene", StringComparison.Ordinal)) menu.TrySetResult();
        };
        game.OutputDataReceived += (_, _) => { };
        game.BeginErrorReadLine();
        game.BeginOutputReadLine();
        // Half the kills among the purchases at the menu's start, half among the victories after.
        await menu.Task.WaitAsync(TimeSpan.FromMinutes(1));
        await Task.Delay(random.Next(2) == 0 ? random.Next(0, 120) : random.Next(100, 900));
        if (game.HasExited) return new Left(null, $"the game ended by itself with {game.ExitCode} before the kill");
        game.Kill();
        await game.WaitForExitAsync();

        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        var prefs = SqlitePreferences.Open(dataDir, log);
        try
        {
            if (prefs is not SqlitePreferences) return new Left(null, $"the save could not be opened: {string.Join(" | ", lines.Lines)}");
            return new Left(Keys.Select(k => prefs.GetInt(k)).ToArray(), null);
        }
        finally { (prefs as IDisposable)?.Dispose(); }
    }

    private static void PrepareSave(string dataDir)
    {
        using var prefs = (SqlitePreferences)SqlitePreferences.Open(dataDir, new Log());
        prefs.SetInts([.. Keys.Zip(Start)]);
    }

    private static Process Launch(string dataDir)
    {
        var start = new ProcessStartInfo(GameProcess.Dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "BulletMatch.dll"));
        foreach (var a in Args) start.ArgumentList.Add(a);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataDir);
        return Process.Start(start)!;
    }
}
