using System.Globalization;
using System.Text;

namespace BulletMatch.Engine.Raylib;

/// Frame times of a `--perf` run: the engine's step (logic) and the drawing up to the buffer
/// swap, per frame, summed up as mean, median and 99th percentile. The first frame is left out
/// of the figures (it is the start-up) and reported as the start-up time instead.
public sealed class FrameTimes
{
    /// An empty scene: the window, the clear and the swap, nothing else. Other runs are compared with it.
    public const string FloorScene = "PerfFloor";

    private readonly List<double> _logic = new();
    private readonly List<double> _draw = new();

    public double StartupMs { get; private set; }
    /// Processor time of the whole process per frame, all threads: what a frame costs the machine.
    public double CpuMsPerFrame { get; private set; }

    private TimeSpan _cpuAtStart;

    /// At the end of the first frame.
    public void FirstFrameDone()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        StartupMs = (DateTime.Now - self.StartTime).TotalMilliseconds;
        _cpuAtStart = self.TotalProcessorTime;
    }

    public void Finish()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        if (Count > 0) CpuMsPerFrame = (self.TotalProcessorTime - _cpuAtStart).TotalMilliseconds / Count;
    }

    public int Count => _logic.Count;

    public void Add(double logicMs, double drawMs)
    {
        _logic.Add(logicMs);
        _draw.Add(drawMs);
    }

    public string Report(string scene)
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append(c, $"perf: scene {scene}, {Count} frames after the first, start-up {StartupMs:F0} ms\n");
        Line(sb, "logic", _logic);
        Line(sb, "draw", _draw);
        Line(sb, "frame", _logic.Zip(_draw, (a, b) => a + b).ToList());
        sb.Append(c, $"perf: cpu   {CpuMsPerFrame:F3} ms a frame\n");
        return sb.ToString();
    }

    private static void Line(StringBuilder sb, string what, List<double> times)
    {
        if (times.Count == 0) return;
        var sorted = times.Order().ToArray();
        double Percentile(double p) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
        sb.Append(CultureInfo.InvariantCulture,
            $"perf: {what,-5} mean {times.Average():F3} ms, median {Percentile(0.5):F3} ms, p99 {Percentile(0.99):F3} ms, max {sorted[^1]:F3} ms\n");
    }
}
