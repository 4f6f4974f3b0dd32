using System.Diagnostics;
using System.Globalization;
using System.Runtime.Versioning;
using BulletMatch.Engine;
using Microsoft.Data.Sqlite;

namespace BulletMatch.Desktop.Tests;

/// SIGTERM and SIGINT end the real game within a second: in the window after its closing line,
/// with its size and place kept; headless even while its main thread waits on a save that
/// another program holds locked.
[SupportedOSPlatform("linux")]
public sealed class StopSignalTests
{
    /// A second, and what a loaded machine adds to the reading of it.
    private static readonly TimeSpan Within = TimeSpan.FromSeconds(1.5);

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void Window_OnASignal_ClosesWithinASecond_WithItsClosingLineAndItsPlacementKept(string signal)
    {
        using var data = new TempFolder();
        using var x = XServer.Start("800x1000x24");
        Assert.True(x != null, "Xvfb could not be started");
        using var game = Start(x!.Name, "--data-dir", data.Path, "--verbose");
        WaitForLine(data.File("bulletmatch.log"), "scene loaded: MainScene", game);

        var took = Signal(game, signal);

        Assert.True(took < Within, $"the game took {took.TotalSeconds:F2} s to end");
        Assert.Equal(0, game.ExitCode);
        var log = File.ReadAllText(data.File("bulletmatch.log"));
        Assert.Contains($"SIG{signal} received", log);
        Assert.Matches(@"frames: \d+, average", log[log.IndexOf($"SIG{signal} received", StringComparison.Ordinal)..]);
        var window = File.ReadAllText(data.File("window.txt"));
        Assert.Contains("width=", window);
        Assert.Contains("x=", window);
    }

    [Theory]
    [InlineData("TERM", 143)]
    [InlineData("INT", 130)]
    public void Headless_OnASignalWhileTheSaveIsHeldByAnotherProgram_EndsWithinASecond(string signal, int exitCode)
    {
        using var data = new TempFolder();
        using (var prefs = (SqlitePreferences)SqlitePreferences.Open(data.Path, new Log()))
            prefs.SetInts(("GoldCount", 1000000), ("isNewPlayer", 1));
        using var game = Start(null, "--headless", "--autoplay", "--data-dir", data.Path);
        WaitForLine(data.File("bulletmatch.log"), "scene loaded: MainScene", game);

        // The menu's purchases and the battles' victories now wait on the other program's lock.
        using var other = new SqliteConnection(StoreFile.ConnectionString(StoreFile.PathIn(data.Path)));
        other.Open();
        using (var hold = other.CreateCommand())
        {
            hold.CommandText = "BEGIN EXCLUSIVE";
            hold.ExecuteNonQuery();
        }
        Thread.Sleep(300);
        var took = Signal(game, signal);

        Assert.True(took < Within, $"the game took {took.TotalSeconds:F2} s to end");
        var log = File.ReadAllText(data.File("bulletmatch.log"));
        Assert.Contains($"SIG{signal} received", log);
        // Almost always the signal finds the main thread waiting (then it is not waited for);
        // now and then between two waits, and then the run stops after its frame.
        if (game.ExitCode == 0) Assert.Contains("headless: ", log);
        else
        {
            Assert.Equal(exitCode, game.ExitCode);
            Assert.Contains($"SIG{signal}: the game did not stop within 0.8 s", log);
        }
    }

    /// A shell that runs commands in the background starts them with SIGINT ignored, and so
    /// would the game be: it is started with the signal's default action, as from a terminal.
    private static Process Start(string? display, params string[] args)
    {
        var start = new ProcessStartInfo("env") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (display != null) start.Environment["DISPLAY"] = display;
        foreach (var a in (string[])["--default-signal=INT", GameProcess.Dotnet, Path.Combine(AppContext.BaseDirectory, "BulletMatch.dll"), .. args])
            start.ArgumentList.Add(a);
        var game = Process.Start(start)!;
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        return game;
    }

    private static TimeSpan Signal(Process game, string signal)
    {
        var sent = Stopwatch.StartNew();
        using (var kill = Process.Start("kill", [$"-{signal}", game.Id.ToString(CultureInfo.InvariantCulture)])) kill.WaitForExit();
        if (!game.WaitForExit(TimeSpan.FromSeconds(20)))
        {
            game.Kill();
            Assert.Fail($"SIG{signal} did not end the game within 20 s");
        }
        return sent.Elapsed;
    }

    private static void WaitForLine(string logFile, string line, Process game)
    {
        var until = DateTime.UtcNow.AddMinutes(1);
        while (!(File.Exists(logFile) && Shared(logFile).Contains(line, StringComparison.Ordinal)))
        {
            Assert.True(DateTime.UtcNow < until && !game.HasExited, $"the game did not log \"{line}\"");
            Thread.Sleep(20);
        }
    }

    private static string Shared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }
}
