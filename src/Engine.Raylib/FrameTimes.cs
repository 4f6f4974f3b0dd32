using System.Globalization;
using System.Text;

namespace BulletMatch.Engine.Raylib;

/// Frame times of a `--perf` run: the engine's step (logic) and the drawing up to the buffer
/// swap, per frame, summed up as mean, median and 99th percentile, with the pixels each frame
/// filled (in windows) and the memory the run took. The first frame is left out of the figures
/// (it is the start-up) and reported as the start-up time instead.
public sealed class FrameTimes
{
    /// An empty scene: the window, the clear and the swap, nothing else.
    public const string FloorScene = "PerfFloor";
    /// One opaque picture over the whole window a frame: what any game with a full-window
    /// picture pays. The scenes' frames are measured against it.
    public const string FillScene = "PerfFill";

    private readonly List<double> _logic = new();
    private readonly List<double> _draw = new();
    private readonly List<double> _frame = new();
    private double _opaque, _blended;
    private long _kept, _redrawn;

    public double StartupMs { get; private set; }
    /// Processor time of the whole process, all threads, to the end of the first frame: on a
    /// machine others share, steadier than the start-up's wall time.
    public double StartupCpuMs { get; private set; }
    /// Processor time of the whole process per frame, all threads: what a frame costs the machine.
    public double CpuMsPerFrame { get; private set; }
    public double MedianFrameMs => Median(_frame);

    private TimeSpan _cpuAtStart;

    /// At the end of the first frame.
    public void FirstFrameDone()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        StartupMs = (DateTime.Now - self.StartTime).TotalMilliseconds;
        _cpuAtStart = self.TotalProcessorTime;
        StartupCpuMs = _cpuAtStart.TotalMilliseconds;
    }

    /// At the start of a measured stretch that follows another in the same process.
    public void StartNow()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        _cpuAtStart = self.TotalProcessorTime;
    }

    public void Finish()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        if (Count > 0) CpuMsPerFrame = (self.TotalProcessorTime - _cpuAtStart).TotalMilliseconds / Count;
    }

    public int Count => _logic.Count;

    /// `opaque` and `blended` are the frame's filled pixels in windows.
    public void Add(double logicMs, double drawMs, double opaque = 0, double blended = 0)
    {
        _logic.Add(logicMs);
        _draw.Add(drawMs);
        _frame.Add(logicMs + drawMs);
        _opaque += opaque;
        _blended += blended;
    }

    /// The frame's items of still layers: shown from their kept pictures, and drawn one by one.
    public void AddStill(int kept, int drawn)
    {
        _kept += kept;
        _redrawn += drawn;
    }

    public string Report(string scene, bool startup = true)
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append(c, $"perf: scene {scene}, {Count} frames after the first");
        if (startup) sb.Append(c, $", start-up {StartupMs:F0} ms ({StartupCpuMs:F0} ms of processor time)");
        sb.Append('\n');
        Line(sb, "logic", _logic);
        Line(sb, "draw", _draw);
        Line(sb, "frame", _frame);
        sb.Append(c, $"perf: cpu   {CpuMsPerFrame:F3} ms a frame\n");
        if (Count > 0)
            sb.Append(c, $"perf: fill  {(_opaque + _blended) / Count:F2} windows a frame ({_opaque / Count:F2} opaque, {_blended / Count:F2} blended)\n");
        if (_kept + _redrawn > 0)
            sb.Append(c, $"perf: still layers: {(double)_kept / Count:F1} items a frame shown from kept pictures, {(double)_redrawn / Count:F1} drawn one by one\n");
        return sb.ToString();
    }

    /// The memory line: the process's peak resident size and what its textures hold of it.
    public static string MemoryReport(long textureBytes)
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return string.Create(CultureInfo.InvariantCulture,
            $"perf: memory peak {self.PeakWorkingSet64 / 1e6:F0} MB resident, textures {textureBytes / 1e6:F1} MB of it\n");
    }

    private static double Median(List<double> times) => times.Count == 0 ? 0 : Percentile(times.Order().ToArray(), 0.5);

    private static double Percentile(double[] sorted, double p) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];

    private static void Line(StringBuilder sb, string what, List<double> times)
    {
        if (times.Count == 0) return;
        var sorted = times.Order().ToArray();
        sb.Append(CultureInfo.InvariantCulture,
            $"perf: {what,-5} mean {times.Average():F3} ms, median {Percentile(sorted, 0.5):F3} ms, p99 {Percentile(sorted, 0.99):F3} ms, max {sorted[^1]:F3} ms\n");
    }
}
