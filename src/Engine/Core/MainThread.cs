using System.Collections.Concurrent;

namespace BulletMatch.Engine;

/// Where service threads hand work to the game. The frame empties it once, at its start, and
/// runs only what was queued when the emptying began; anything posted meanwhile waits a frame.
public sealed class MainThread
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public void Post(Action action) => _queue.Enqueue(action);

    public int Pending => _queue.Count;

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
