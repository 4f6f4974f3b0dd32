using System.Diagnostics;
using System.Text;

namespace BulletMatch.Engine.Tests.Storage;

/// Kills a child process that writes progress in a loop (SIGKILL, no chance to clean up) and
/// checks that the store it leaves opens with exactly what it had committed. Several children
/// run side by side, each on its own data folder, to keep the run short.
/// BULLETMATCH_SOAK_KILLS raises the number of kills for a soak run.
public class StoreCrashTests
{
    private static readonly string[] Keys = ["LevelCount", "WeaponLevel", "GoldCount", "isNewPlayer"];

    [Fact]
    public async Task Store_KilledWriterLeavesItsLastCommittedValues()
    {
        int kills = int.TryParse(Environment.GetEnvironmentVariable("BULLETMATCH_SOAK_KILLS"), out var soak) ? Math.Max(soak, 200) : 200;
        const int lanes = 5;
        var failures = new List<string>();
        await Task.WhenAll(Enumerable.Range(0, lanes).Select(lane => Task.Run(async () =>
        {
            var result = await RunLane(lane, (kills + lanes - 1) / lanes);
            if (result != null) lock (failures) failures.Add(result);
        })));
        Assert.Empty(failures);
    }

    private static async Task<string?> RunLane(int lane, int kills)
    {
        using var dir = new TempDataDir();
        var random = new Random(1000 + lane);
        var committed = Keys.ToDictionary(k => k, _ => 0);
        int writesSeen = 0;
        for (int kill = 0; kill < kills; kill++)
        {
            var run = await RunAndKill(dir.Path, random);
            if (run.ExitedByItself) return $"lane {lane}, run {kill}: the writer stopped by itself: {run.Errors}";

            // The child carries on from the largest stored value; each line names the next one.
            int expected = committed.Values.Max() + 1;
            foreach (var line in run.CompleteLines)
            {
                var parts = line.Split(' ');
                int value = int.Parse(parts[1]);
                if (value != expected) return $"lane {lane}, run {kill}: line \"{line}\", expected value {expected}";
                if (parts[0] == "start") continue;
                committed[parts[0]] = value;
                expected++;
                writesSeen++;
            }
            // The write that was under way when the kill came may or may not have landed.
            int inFlight = expected;
            var inFlightKey = Keys[inFlight % Keys.Length];

            var log = new Log();
            var lines = new MemoryLogSink();
            log.AddSink(lines);
            var prefs = SqlitePreferences.Open(dir.Path, log);
            try
            {
                if (prefs is not SqlitePreferences) return $"lane {lane}, run {kill}: the store fell back to memory: {string.Join(" | ", lines.Lines)}";
                if (lines.Lines.Count > 0) return $"lane {lane}, run {kill}: reopening logged {string.Join(" | ", lines.Lines)}";
                foreach (var key in Keys)
                {
                    int stored = prefs.GetInt(key);
                    bool ok = stored == committed[key] || (key == inFlightKey && stored == inFlight);
                    if (!ok) return $"lane {lane}, run {kill}: {key} = {stored}, committed {committed[key]}, in flight {inFlight}";
                    committed[key] = stored;
                }
            }
            finally { (prefs as IDisposable)?.Dispose(); }
        }
        return writesSeen >= kills / 2 ? null : $"lane {lane}: only {writesSeen} writes in {kills} runs: the kills came too early to test anything";
    }

    private sealed record Run(List<string> CompleteLines, bool ExitedByItself, string Errors);

    private static async Task<Run> RunAndKill(string dataDir, Random random)
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "StoreCrashWriter.dll");
        Assert.True(File.Exists(writer), $"{writer} is missing: the test project must reference StoreCrashWriter");
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(writer);
        info.ArgumentList.Add(dataDir);
        using var process = Process.Start(info)!;
        var output = new MemoryStream();
        var started = new TaskCompletionSource();
        var pump = Task.Run(async () =>
        {
            var buffer = new byte[4096];
            var stream = process.StandardOutput.BaseStream;
            int n, lines = 0;
            while ((n = await stream.ReadAsync(buffer)) > 0)
            {
                lock (output) output.Write(buffer, 0, n);
                // Its start line and a first write: the kill then falls among the writes, however
                // slowly a loaded machine brought the child up.
                lines += buffer.AsSpan(0, n).Count((byte)'\n');
                if (lines >= 2) started.TrySetResult();
            }
            started.TrySetResult();
        });
        var errors = process.StandardError.ReadToEndAsync();

        // Most kills land among the writes; some land during start-up and the opening of the file.
        if (random.Next(5) == 0) await Task.Delay(random.Next(0, 150));
        else
        {
            await started.Task.WaitAsync(TimeSpan.FromSeconds(20));
            await Task.Delay(random.Next(0, 25));
        }
        bool exitedByItself = process.HasExited;
        if (!exitedByItself) process.Kill();
        await process.WaitForExitAsync();
        await pump;

        string text;
        lock (output) text = Encoding.ASCII.GetString(output.ToArray());
        var complete = text.Split('\n').SkipLast(1).ToList();
        return new Run(complete, exitedByItself, exitedByItself ? await errors : "");
    }
}
