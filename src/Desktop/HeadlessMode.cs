using System.Runtime.InteropServices;
using BulletMatch.Engine;

namespace BulletMatch.Desktop;

/// `--headless`: the game without a window, GL or sound device. Ctrl+C or a plain kill (SIGTERM)
/// ends it after the current frame, so the summary line is still written.
public static class HeadlessMode
{
    public static int Run(GameEngine engine, string firstScene, int? frames, TextWriter output, IFrameHook? hook = null, (int Width, int Height)? screen = null)
    {
        engine.Audio = new SilentAudioOutput(() => engine.Clock.UnscaledTime);
        // Every headless run checks the game's invariants after each frame.
        BulletMatch.Game.GameInvariants.Install(engine);
        var runner = new HeadlessRunner(engine);
        void Stop(PosixSignalContext context)
        {
            context.Cancel = true;
            runner.Stop();
        }
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        var (width, height) = screen ?? (540, 960);
        var result = runner.Run(firstScene, frames, width, height, hook);
        output.WriteLine(result.ToString());
        return 0;
    }
}
