using System.Globalization;

namespace BulletMatch.Engine.Raylib;

/// The measuring mode (--perf) of a window run: the frame times of the scene, counted from the
/// frame after its first (and, with `PerfFrom`, only once the scene is in play), then, when a
/// floor scene is asked for, as many frames of the floor in the same process; the report at the
/// end, printed and logged.
internal sealed class PerfRun
{
    private const int MaxWarmUpFrames = 60 * 60;

    private readonly GameEngine _engine;
    private readonly Log _log;
    private readonly string? _floor;
    private readonly Func<bool>? _inPlay;
    private FrameTimes _times = new();
    // The scene's figures, kept while the floor plays.
    private FrameTimes? _sceneTimes;
    private string _sceneName = "", _largest = "", _memory = "";
    // Frames played before the measured ones, while the scene is not in play yet.
    private int? _warming;

    public PerfRun(GameEngine engine, WindowOptions options, DrawListPainter painter)
    {
        _engine = engine;
        _log = engine.Log;
        _floor = options.PerfFloor;
        _inPlay = options.PerfFrom;
        _warming = _inPlay != null ? 0 : null;
        painter.Fill.KeepNames = true;
    }

    /// The scene's frames are done and the floor is playing.
    public bool OnFloor => _sceneTimes != null;

    /// Whether the last of the `--frames` frames ends the run, or the floor has yet to play.
    public bool EndsRun => _floor == null || OnFloor;

    /// After a frame is drawn, with what its step and its drawing took: false for a frame that
    /// is played but not counted (the scene not in play yet).
    public bool FrameDone(int frame, double logicMs, double drawMs, DrawListPainter painter)
    {
        if (frame == 1 && !OnFloor) _times.FirstFrameDone();
        else if (frame == 1) _times.StartNow();
        else if (!OnFloor && _warming != null)
        {
            WarmUp();
            return false;
        }
        else
        {
            _times.Add(logicMs, drawMs, painter.Fill.Opaque / painter.Fill.WindowArea, painter.Fill.Blended / painter.Fill.WindowArea);
            _times.AddStill(painter.StillItems.Kept, painter.StillItems.Drawn);
        }
        return true;
    }

    /// The scene's frames are done: its figures are kept and the floor loads.
    public void StartFloor(DrawListPainter painter)
    {
        _times.Finish();
        _sceneTimes = _times;
        _sceneName = _engine.ActiveScene?.Name ?? "";
        _largest = painter.Fill.Largest(6);
        _memory = FrameTimes.MemoryReport(painter.TextureBytes);
        _times = new FrameTimes();
        _engine.LoadSceneNow(_floor!);
    }

    /// The scene's figures, then (when a floor was asked for) the floor's and the ratios to it.
    public void Report(DrawListPainter painter)
    {
        _times.Finish();
        var report = Text(painter);
        Console.Write(report);
        foreach (var line in report.Split('\n', StringSplitOptions.RemoveEmptyEntries)) _log.Write(line);
    }

    /// The scene is still getting into play (for at most a minute of game time), or got there
    /// in this frame: measuring starts from the next.
    private void WarmUp()
    {
        bool inPlay = _inPlay!();
        if (!inPlay && ++_warming < MaxWarmUpFrames) return;
        if (inPlay) _log.Write($"perf: in play after {_warming} frames; measuring from the next");
        else _log.Error($"perf: not in play after {MaxWarmUpFrames} frames; measuring as it is");
        _warming = null;
        _times.StartNow();
    }

    private string Text(DrawListPainter painter)
    {
        var c = CultureInfo.InvariantCulture;
        if (_sceneTimes == null) return _times.Report(_engine.ActiveScene?.Name ?? "") +
            $"perf: most filled: {painter.Fill.Largest(6)}\n" + FrameTimes.MemoryReport(painter.TextureBytes);
        var floorName = _engine.ActiveScene?.Name ?? "";
        return _sceneTimes.Report(_sceneName) + $"perf: most filled: {_largest}\n" + _memory
            + _times.Report(floorName, startup: false)
            + string.Create(c, $"perf: against {floorName}: frame {Ratio(_sceneTimes.MedianFrameMs, _times.MedianFrameMs)}x, cpu {Ratio(_sceneTimes.CpuMsPerFrame, _times.CpuMsPerFrame)}x (medians)\n");
    }

    private static string Ratio(double a, double b) => b > 0 ? (a / b).ToString("F2", CultureInfo.InvariantCulture) : "-";
}
