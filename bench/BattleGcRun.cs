using System.Diagnostics;
using System.Globalization;

namespace BulletMatch.Bench;

/// `dotnet run -c Release --project bench -- gc [minutes]`: the benchmark's endless battle played
/// frame by frame for a stretch of game time (10 minutes unless given), with the board bot on and
/// off, reporting what the collector did: bytes allocated a frame, collections of each
/// generation, the longest pause, and the slowest frame with a collection in it against the
/// slowest without. A benchmark's mean hides a rare pause; this shows it.
public static class BattleGcRun
{
    public static void Run(string[] args)
    {
        int minutes = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 10;
        foreach (bool board in new[] { false, true }) Measure(minutes, board);
    }

    private static void Measure(int minutes, bool board)
    {
        var bench = new BattleFrameBench { Board = board };
        bench.Setup();
        var engine = bench.Engine;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        int frames = minutes * 60 * 60;
        int[] before = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var pausedBefore = GC.GetTotalPauseDuration();
        double longestPause = 0, slowestWithGc = 0, slowestWithout = 0;
        var watch = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            int gen0 = GC.CollectionCount(0);
            watch.Restart();
            engine.Tick(1 / 60f);
            double ms = watch.Elapsed.TotalMilliseconds;
            if (GC.CollectionCount(0) != gen0)
            {
                slowestWithGc = Math.Max(slowestWithGc, ms);
                foreach (var pause in GC.GetGCMemoryInfo(GCKind.Any).PauseDurations)
                    longestPause = Math.Max(longestPause, pause.TotalMilliseconds);
            }
            else slowestWithout = Math.Max(slowestWithout, ms);
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        bench.Cleanup();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"board bot {(board ? "on " : "off")}: {minutes} min, {bytes / (double)frames:F0} B a frame; collections gen0 {GC.CollectionCount(0) - before[0]}, " +
            $"gen1 {GC.CollectionCount(1) - before[1]}, gen2 {GC.CollectionCount(2) - before[2]}; paused {(GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds:F2} ms in all, " +
            $"longest {longestPause:F2} ms; slowest frame with a collection {slowestWithGc:F2} ms, without {slowestWithout:F2} ms"));
    }
}
