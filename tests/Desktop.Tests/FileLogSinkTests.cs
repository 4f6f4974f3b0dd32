using BulletMatch.Engine;

namespace BulletMatch.Desktop.Tests;

public sealed class FileLogSinkTests
{
    [Fact]
    public void OpenFresh_KeepsOnlyThePreviousRun()
    {
        using var folder = new TempFolder();
        var path = folder.File("game.log");
        foreach (var run in new[] { "first", "second", "third" })
        {
            using var sink = FileLogSink.OpenFresh(path);
            sink.Write($"{run} run");
        }

        Assert.EndsWith(" third run", File.ReadAllText(path).TrimEnd());
        Assert.EndsWith(" second run", File.ReadAllText(path + ".1").TrimEnd());
        Assert.Equal(2, Directory.GetFiles(folder.Path).Length);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} third run", File.ReadAllText(path));
    }

    /// A stream on a disk that has just filled up.
    private sealed class FullDiskStream : MemoryStream
    {
        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");
        public override void Write(ReadOnlySpan<byte> buffer) => throw new IOException("No space left on device");
    }

    [Fact]
    public void Write_OnAFullDiskDropsLinesAndSaysSoOnceOnStandardError()
    {
        var log = new Log();
        var problems = new StringWriter();
        log.Problems = problems;
        var kept = new MemoryLogSink();
        var sink = new FileLogSink(new StreamWriter(new FullDiskStream()) { AutoFlush = true }, "the log file /full/bulletmatch.log", owns: true);
        log.AddSink(sink);
        log.AddSink(kept);

        // The frame's fault handler logs the failure through the very same log.
        for (int i = 0; i < 50; i++)
        {
            try { log.Write($"frame {i}"); }
            catch (Exception e) { log.Exception(e, "frame step"); }
        }
        sink.Dispose();

        var said = problems.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var line = Assert.Single(said);
        Assert.Contains("the log file /full/bulletmatch.log cannot be written (No space left on device)", line);
        Assert.Equal(50, kept.Lines.Count);
        Assert.DoesNotContain(kept.Lines, l => l.Contains("exception"));
    }

    [Fact]
    public void Game_SurvivesAFullDataFolder()
    {
        using var data = new TempFolder();

        var run = GameProcess.Run(new GameProcess.Launch(Window: true, Wrapper: GameProcess.OnFullDisk(data.Path)),
            "--frames", "30", "--data-dir", data.Path);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        Assert.Contains("cannot be written (No space left on device", run.Errors);
    }
}
