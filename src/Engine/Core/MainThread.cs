using System.Collections.Concurrent;

namespace BulletMatch.Engine;

/// Where service threads hand work to the game. The frame empties it once, at its start, and
/// runs only what was queued when the emptying began; anything posted meanwhile waits a frame.
///
/// A service may answer before any engine exists (a client started while the game is still
/// being set up). Such work goes to `BeforeFirstEngine`, and the first engine made takes that
/// very queue as its own. So it runs on the main thread in that engine's first frame, and,
/// as it is one queue, in the order it was posted: what one thread posted before the engine
/// existed runs before what it posted after, even if it saw the engine late.
public sealed class MainThread
{
    private static MainThread _beforeFirstEngine = new();
    private static int _firstTaken;

    private readonly ConcurrentQueue<Action> _queue = new();

    /// The queue of the first engine, there before the engine is.
    public static MainThread BeforeFirstEngine => Volatile.Read(ref _beforeFirstEngine);

    public void Post(Action action) => _queue.Enqueue(action);

    public int Pending => _queue.Count;

    /// The first engine of the process gets the queue that waited for it; later ones a new one.
    internal static MainThread ForNewEngine() =>
        Interlocked.Exchange(ref _firstTaken, 1) == 0 ? BeforeFirstEngine : new MainThread();

    /// As at the start of a process, with no engine yet (tests of what happens before one).
    internal static void ForgetFirstEngine()
    {
        Volatile.Write(ref _beforeFirstEngine, new MainThread());
        Volatile.Write(ref _firstTaken, 0);
    }

    internal void Drain(Log log)
    {
        int count = _queue.Count;
        for (int i = 0; i < count && _queue.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception e) { log.Exception(e, "queued action"); }
        }
    }
}
