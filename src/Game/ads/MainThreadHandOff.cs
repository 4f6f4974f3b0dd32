using BulletMatch.Engine;

namespace BulletMatch.Game.Ads;

/// Carries an ad report into the frame: reports run on the main thread at the start of the next
/// frame, in the order they were sent, whichever thread sent them (the local network reports on
/// the main thread inside a frame on the game clock; a real service, or the network without a
/// game clock, from a thread of its own). Each listener takes its queue when it is made, on the main thread: the queue
/// of the engine running then, or, before the game has an engine, the one the first engine will
/// take as its own (see `MainThread.BeforeFirstEngine`). The service's thread reads no engine.
internal sealed class MainThreadHandOff
{
    private readonly MainThread _queue;

    private MainThreadHandOff(MainThread queue) => _queue = queue;

    /// Call on the main thread.
    public static MainThreadHandOff ToRunningEngine() => new(GameEngine.Current?.MainThread ?? MainThread.BeforeFirstEngine);

    /// Safe from any thread.
    public void Post(Action report) => _queue.Post(report);
}
