using BulletMatch.Engine;

namespace BulletMatch.Game;

/// Carries an ad report from the service's thread into the frame: queued reports run at the
/// start of the next frame, in the order they were sent.
internal static class MainThreadHandOff
{
    public static void Post(Action report)
    {
        // Reports come from the ad service's thread, which holds no object of the scene: they go
        // to the engine running now.
        var engine = GameEngine.Current;
        // Without an engine there is no frame to wait for (a tool or a test without scenes).
        if (engine == null) report();
        else engine.MainThread.Post(report);
    }
}
