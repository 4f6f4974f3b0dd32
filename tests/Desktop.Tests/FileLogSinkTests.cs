/*
 * Checks the log file's life: the previous run set aside, lines held until a flush, repeats
 * collapsed into a count, a size cap, and a full disk or a fatal exception. Most tests write
 * through a FileLogSink in a temporary folder and read the file back. Expanded undoes time stamps
 * and counts so the file can be compared with what was written, and ReadShared reads it while the
 * sink is still open.
 */
using BulletMatch.Engine;
using CsCheck;

namespace BulletMatch.Desktop.Tests;

public sealed class FileLogSinkTests
{
    [Fact]
    public void OpenFresh_KeepsOnlyThePreviousRun()
    {
        using var folder = new TempFolder();
        var path = folder.File("game.log");
        // The sink is disposed at the end of each round, before the next OpenFresh moves the file
        // aside. It takes three runs to show that the older copy is replaced: "first" must give
        // way to "second" in the `.1` file.
        foreach (var run in new[] { "first", "second", "third" })
        {
            using var sink = FileLogSink.OpenFresh(path);
            sink.Write($"{run} run");
        }

        Assert.EndsWith(" third run", File.ReadAllText(path).TrimEnd());
        Assert.EndsWith(" second run", File.ReadAllText(path + ".1").TrimEnd());
        Assert.Equal(2, Directory.GetFiles(folder.Path).Length);
        // The stamp is 23 characters and a blank, which is why the other tests cut 24 characters
        // off a line.
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} third run", File.ReadAllText(path));
    }

    /// A stream on a disk that has just filled up.
    private sealed class FullDiskStream : MemoryStream
    {
        /// <summary>
        /// Both overloads throw, so the failure comes whichever one the writer calls.
        /// </summary>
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
        // AutoFlush makes the writer pass each write on to the stream at once, so the error is not
        // put off until the writer's buffer fills.
        var sink = new FileLogSink(new StreamWriter(new FullDiskStream()) { AutoFlush = true }, "the log file /full/bulletmatch.log", owns: true);
        log.AddSink(sink);
        log.AddSink(kept);

        // The frame's fault handler logs the failure through the very same log.
        for (int i = 0; i < 50; i++)
        {
            // If a sink's failure escaped from Write, the catch would log it again, and the memory
            // sink would then hold a line with "exception" in it. The last assertion looks for
            // just that.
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

        // The full file system exists only in the game's own mount namespace, so the test cannot
        // read a log there and goes by the exit code and standard error.
        var run = GameProcess.Run(new GameProcess.Launch(Window: true, Wrapper: GameProcess.OnFullDisk(data.Path)),
            "--frames", "30", "--data-dir", data.Path);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        Assert.Contains("cannot be written (No space left on device", run.Errors);
    }

    /// The lines as the game wrote them: time stamps off, each "LINE repeated N times" turned back
    /// into the N lines it stands for.
    private static List<string> Expanded(IEnumerable<string> file)
    {
        var lines = new List<string>();
        foreach (var stamped in file)
        {
            var line = stamped[24..];
            var repeat = System.Text.RegularExpressions.Regex.Match(line, @"^(.*) repeated (\d+) times?$");
            // The count is of further copies: "......" followed by "...... repeated 2 times" gives
            // three lines. A line that merely looks like a count, without its text just before it,
            // is kept as it is.
            if (repeat.Success && lines.Count > 0 && lines[^1] == repeat.Groups[1].Value)
                lines.AddRange(Enumerable.Repeat(lines[^1], int.Parse(repeat.Groups[2].Value)));
            else lines.Add(line);
        }
        return lines;
    }

    private static string[] ReadShared(string path)
    {
        // The sink still has the file open for writing, so the reader must share it with writers;
        // File.ReadAllText does not, and Windows would refuse the open.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    [Fact]
    public void Write_CollapsesALineThatComesAgain_AndEveryLineIsWrittenOrCounted()
    {
        using var folder = new TempFolder();
        // Only three texts to draw from makes repeats frequent. There are at most 40 lines and
        // exactly 40 flush flags, so every line index has a flag.
        Gen.Select(Gen.OneOfConst("......", "autoplay: drag", "赢了").Array[0, 40], Gen.Bool.Array[40]).Sample((lines, flushes) =>
        {
            // Samples run side by side: a file each.
            var path = folder.File(Guid.NewGuid().ToString("N") + ".log");
            using (var sink = FileLogSink.OpenFresh(path))
            {
                for (int i = 0; i < lines.Length; i++)
                {
                    sink.Write(lines[i]);
                    // A flush may fall inside a run of equal lines, and the file must still add up
                    // afterwards.
                    if (flushes[i]) sink.Flush();
                }
            }
            var file = File.ReadAllLines(path);
            Assert.Equal(lines, Expanded(file));
            // No two neighbours in the file are the same line.
            Assert.All(file.Zip(file.Skip(1)), p => Assert.NotEqual(p.First[24..], p.Second[24..]));
        });
    }

    [Fact]
    public void Write_ALineEveryFrame_IsOneLineAndItsCount()
    {
        using var folder = new TempFolder();
        var path = folder.File("game.log");
        using (var sink = FileLogSink.OpenFresh(path))
        {
            // The first of the 1801 lines is written and the other 1800 are counted; the count
            // must stand before the different line that follows.
            for (int i = 0; i < 1801; i++) sink.Write("......");
            sink.Write("赢了");
        }

        Assert.Equal(["......", "...... repeated 1800 times", "赢了"], File.ReadAllLines(path).Select(l => l[24..]));
    }

    [Fact]
    public void Write_HoldsLinesUntilTheFrameEnds()
    {
        using var folder = new TempFolder();
        var path = folder.File("game.log");
        using var sink = FileLogSink.OpenFresh(path);
        var log = new Log();
        log.AddSink(sink);

        log.Write("scene loaded: GameScene");
        // OpenFresh has already created the file, so it can be opened here and is merely empty.
        Assert.Empty(ReadShared(path));
        log.Flush();
        Assert.Single(ReadShared(path));
    }

    [Fact]
    public void Dying_WritesTheErrorAndWhatWasHeldBack()
    {
        using var folder = new TempFolder();
        var path = folder.File("game.log");
        using var sink = FileLogSink.OpenFresh(path);
        sink.Write("......");
        sink.Write("......");

        // Nothing was flushed, so Dying itself must bring out the held line, its count and then
        // the error, in that order and before the sink is disposed.
        sink.Dying(new InvalidOperationException("the board is gone"));

        // Lines of 24 characters or fewer are kept whole, since cutting them could throw.
        var lines = ReadShared(path).Select(l => l.Length > 24 ? l[24..] : l).ToList();
        Assert.Equal("......", lines[0]);
        Assert.Equal("...... repeated 1 time", lines[1]);
        Assert.StartsWith("ERROR unhandled InvalidOperationException, the game stops: the board is gone", lines[2]);
    }

    [Fact]
    public void Write_StopsAtTheCap_WithALastLineThatSaysSo()
    {
        using var folder = new TempFolder();
        var path = folder.File("game.log");
        const int cap = 8 * 1024;
        using (var sink = FileLogSink.OpenFresh(path, capBytes: cap))
        {
            // Each "autoplay" line takes at least 66 bytes with stamp and line end, so 1000 rounds
            // ask for over 66,000 bytes against a cap of 8,192.
            for (int i = 0; i < 1000; i++)
            {
                sink.Write($"autoplay: drag ({i % 7}, 2) onto ({i % 7}, 3), move {i}");
                sink.Write("......");
                sink.Write("......");
            }
        }

        var lines = File.ReadAllLines(path);
        // The closing line counts towards the cap too, so room must be left for it. The lower
        // bound catches a log that stops far too early.
        Assert.InRange(new FileInfo(path).Length, cap / 2, cap);
        Assert.StartsWith("the log stops here", lines[^1][24..]);
        Assert.Single(lines, l => l.Contains("the log stops here", StringComparison.Ordinal));
        // Up to the stop, every line was written or counted.
        var kept = Expanded(lines[..^1]);
        var wrote = Enumerable.Range(0, 1000).SelectMany(i => new[] { $"autoplay: drag ({i % 7}, 2) onto ({i % 7}, 3), move {i}", "......", "......" });
        // What came after the stop is lost, so only as many lines as were kept are compared, from
        // the start.
        Assert.Equal(wrote.Take(kept.Count), kept);
    }
}
