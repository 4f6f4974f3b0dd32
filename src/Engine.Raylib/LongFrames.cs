using System.Globalization;

namespace BulletMatch.Engine.Raylib;

/// Frames that took longer than two frame times once the first second is over: each is a
/// visible stall. The first few are logged with their scene as they happen; the count and the
/// longest go into the line the window writes at the end.
public sealed class LongFrames(double frameSeconds, Log log)
{
    public const int Logged = 20;
    private const double Settling = 1.0;

    private double? _start, _last;

    public int Count { get; private set; }
    public double LongestMs { get; private set; }

    /// At the end of each frame. `counts` is false for frames that are slow on purpose (the
    /// window away, the loop turning over slowly).
    /// `logicMs` and `drawMs`, what stepping and drawing took of it, say where a stall came from.
    public void FrameDone(double now, bool counts, string scene, double logicMs = double.NaN, double drawMs = double.NaN)
    {
        _start ??= now;
        double? last = _last;
        _last = now;
        if (last is not { } before || !counts || now - _start.Value < Settling) return;
        double ms = (now - before) * 1000;
        if (ms <= 2 * frameSeconds * 1000) return;
        Count++;
        LongestMs = Math.Max(LongestMs, ms);
        if (Count <= Logged)
            log.Write(string.Create(CultureInfo.InvariantCulture,
                $"long frame: {ms:F1} ms in {scene}{(double.IsNaN(logicMs) ? "" : $" (stepping {logicMs:F1} ms, drawing and showing {drawMs:F1} ms)")}{(Count == Logged ? " (further long frames are only counted)" : "")}"));
    }

    public string Summary => string.Create(CultureInfo.InvariantCulture,
        $"{Count} frames over two frame times after the first second{(Count > 0 ? $" (longest {LongestMs:F1} ms)" : "")}");
}
