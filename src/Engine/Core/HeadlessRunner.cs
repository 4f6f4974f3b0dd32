using System.Diagnostics;
using System.Globalization;

namespace BulletMatch.Engine;

/// Runs an engine without a window: a fixed 1/60 s step, as fast as the machine allows, until
/// the frame count is reached or `Stop` is called (from any thread). Soaks, replays and tools
/// use it as the desktop's `--headless` does. Nothing is drawn; the canvases are still laid
/// out each frame, so positions on screen (a bot's finger) are right.
public sealed class HeadlessRunner
{
    public const float Step = 1f / 60f;
    private const int MaxLoggedFrameErrors = 20;

    private readonly GameEngine _engine;
    private volatile bool _stopping;
    private int _frameErrors;

    public HeadlessRunner(GameEngine engine) => _engine = engine;

    public sealed record Result(long Frames, double SimulatedSeconds, double RealSeconds)
    {
        public double SpeedUp => RealSeconds > 0 ? SimulatedSeconds / RealSeconds : 0;

        /// E.g. "headless: 600 frames, 10.00 s simulated in 0.25 s, 40.0 simulated s per real s".
        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"headless: {Frames} frames, {SimulatedSeconds:F2} s simulated in {RealSeconds:F2} s, {SpeedUp:F1} simulated s per real s");
    }

    /// Asks the run to end after the frame in progress.
    public void Stop() => _stopping = true;

    /// Loads `firstScene` and steps until `frames` (null: until stopped, or until `hook` is
    /// done). Writes the summary to the log.
    public Result Run(string firstScene, int? frames = null, int width = 540, int height = 960, IFrameHook? hook = null)
    {
        _engine.Screen.Resize(width, height);
        _engine.LoadSceneNow(firstScene);
        // The run's rate is simulated seconds per real second: the one place real time is read.
#pragma warning disable RS0030
        var clock = Stopwatch.StartNew();
#pragma warning restore RS0030
        double startedAt = _engine.Clock.UnscaledTime;
        long count = 0;
        while (!_stopping && !_engine.QuitAsked && (frames == null || count < frames) && hook is not { Done: true })
        {
            try
            {
                _engine.Tick(hook?.BeforeTick(_engine, Step) ?? Step);
                hook?.AfterTick(_engine);
            }
            catch (Exception e) { FrameFault(e); }
            count++;
        }
        // A replay steps the frame times its window recorded: the game time is read, not counted.
#pragma warning disable RS0030
        var result = new Result(count, _engine.Clock.UnscaledTime - startedAt, clock.Elapsed.TotalSeconds);
#pragma warning restore RS0030
        _engine.Log.Write(result.ToString());
        return result;
    }

    /// A fault that repeats every frame is logged a limited number of times.
    private void FrameFault(Exception e)
    {
        if (++_frameErrors <= MaxLoggedFrameErrors) _engine.Log.Exception(e, "headless frame");
        if (_frameErrors == MaxLoggedFrameErrors) _engine.Log.Error("further frame errors are not logged");
    }
}
