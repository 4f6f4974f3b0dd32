using BulletMatch.Engine;

namespace BulletMatch.Desktop;

/// `--headless`: the game without a window, GL or sound device. Ctrl+C or a plain kill (SIGTERM)
/// ends it after the current frame, so the summary line is still written.
public static class HeadlessMode
{
    public static int Run(GameEngine engine, string firstScene, int? frames, TextWriter output, StopSignals signals, IFrameHook? hook = null, (int Width, int Height)? screen = null)
    {
        engine.Audio = new SilentAudioOutput(() => engine.Clock.UnscaledTime);
        // Every headless run checks the game's invariants after each frame.
        BulletMatch.Game.GameInvariants.Install(engine);
        var runner = new HeadlessRunner(engine);
        signals.Stop = runner.Stop;
        var (width, height) = screen ?? (540, 960);
        var result = runner.Run(firstScene, frames, width, height, hook);
        // Standard output may be closed or full; the summary is in the log either way.
        try
        {
            output.WriteLine(result.ToString());
            output.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var why = e.InnerException?.Message ?? e.Message;
            engine.Log.Error($"headless: the summary could not be written to standard output ({why})");
            Console.Error.WriteLine($"the summary could not be written to standard output ({why}); it is in the log");
        }
        // A chaos run ends with what it reached, so a path it never took shows (in the log too).
        if (engine.FindObjectOfType<BulletMatch.Game.Chaos.ChaosPlayer>()?.Coverage is { } coverage)
        {
            string report = coverage.Report();
            engine.Log.Write(report);
            try { output.WriteLine(report); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return 0;
    }
}
