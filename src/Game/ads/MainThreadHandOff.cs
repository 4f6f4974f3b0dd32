using BulletMatch.Engine;

namespace BulletMatch.Game.Ads;

/// Carries an ad report from the service's thread into the frame: reports run on the main
/// thread at the start of the next frame, in the order they were sent, never on the thread
/// that sent them. One sent before the game has an engine waits for the first engine's first
/// frame (see `MainThread.BeforeFirstEngine`).
internal static class MainThreadHandOff
{
    // Reports come from the ad service's thread, which holds no object of the scene: they go
    // to the engine running now.
    public static void Post(Action report) =>
        (GameEngine.Current?.MainThread ?? MainThread.BeforeFirstEngine).Post(report);
}
