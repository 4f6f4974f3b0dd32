using BulletMatch.Services.Ads;
using Xunit.Abstractions;

namespace BulletMatch.Game.Tests.Soak;

/// An hour of the whole loop (loading screen, menu, battle, menu, ...) played by the bots from an
/// empty data folder: no ERROR line, and nothing piles up from one visit of a scene to the next.
[Collection(AloneInTheProcess.Name)]
public sealed class HourSoakTests(ITestOutputHelper output)
{
    private const int Hour = 60 * 60 * 60;
    /// A scene is sampled this long after it loads, once its start-up steps are done.
    private const int SettleFrames = 30;
    /// Managed memory after a full collection, at the last menu visit against the first. One
    /// battle that stayed behind would cost more than a tenth of it; leaking a few kilobytes a
    /// visit passes it within the hour.
    private const long MemoryMargin = 1024 * 1024;

    private readonly record struct Visit(string Scene, long Frame, int Components, int Routines, int Tweens, long Memory)
    {
        public (int, int, int) Counts => (Components, Routines, Tweens);
    }

    [Fact]
    public void HourOfPlay_LeavesNothingBehind()
    {
        using var rig = new WholeGameRig(seed: 1_766_400_000);
        var visits = Play(rig, Hour);

        foreach (var e in rig.Sink.Errors) output.WriteLine(e);
        Assert.Empty(rig.Sink.Errors);
        foreach (var scene in visits.GroupBy(v => v.Scene))
        {
            var list = scene.ToList();
            output.WriteLine($"{scene.Key}: {list.Count} visits, counts (components, routines, tweens) " +
                             string.Join(", ", list.GroupBy(v => v.Counts).Select(g => $"{g.Key} x{g.Count()}")));
            // Early visits may differ for good reasons (a new player's guided battle, a banner
            // not loaded yet); a leak shows as counts that keep growing. So every visit after the
            // first quarter of the hour must come back to counts already seen in that quarter.
            int quarter = Math.Max(2, list.Count / 4);
            var early = list.Take(quarter).Select(v => v.Counts).ToHashSet();
            var off = list.Skip(quarter).Where(v => !early.Contains(v.Counts)).ToList();
            Assert.True(off.Count == 0, $"{scene.Key}: the first quarter of the hour came back to {string.Join(" or ", early.Take(6))}; later " +
                string.Join("; ", off.Take(5).Select(v => $"frame {v.Frame}: {v.Counts}")));
        }
        var menus = visits.Where(v => v.Scene == "MainScene").ToList();
        Assert.True(menus.Count >= 20, $"only {menus.Count} menu visits in an hour");
        long first = menus[0].Memory, last = menus[^1].Memory, most = menus.Max(v => v.Memory);
        output.WriteLine($"managed memory at the menu: first {first / 1024} KB, last {last / 1024} KB, most {most / 1024} KB");
        Assert.True(last - first < MemoryMargin, $"managed memory grew from {first / 1024} KB to {last / 1024} KB over the hour");
    }

    /// Steps `frames` frames and samples the engine a little after each scene load, when no
    /// video covers the screen (a video's own objects come and go on the top layer).
    private List<Visit> Play(WholeGameRig rig, int frames)
    {
        var visits = new List<Visit>();
        (string Scene, long Frame)? due = null;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int frame = 1; frame <= frames; frame++)
        {
            rig.Step();
            while (rig.Sink.TryTakeLoad(out var scene)) due = (scene, frame + SettleFrames);
            var e = rig.Engine;
            if (due is not { } d || frame < d.Frame || e.FindObjectOfType<VideoPlayerView>() != null) continue;
            due = null;
            long memory = d.Scene == "MainScene" ? Collected() : 0;
            visits.Add(new(d.Scene, frame, e.Lifecycle.LiveCount, e.Routines.Count, e.Tweens.Count, memory));
        }
        output.WriteLine($"{frames} frames ({frames / 60 / 60} simulated minutes) in {clock.Elapsed.TotalSeconds:F1} s, {rig.Sink.Lines} log lines");
        return visits;
    }

    private static long Collected()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
