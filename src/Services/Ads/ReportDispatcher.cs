using System.Diagnostics;
using BulletMatch.Engine;

namespace BulletMatch.Services.Ads;

/// Sends the network's reports from a thread of its own, each after its delay, in order of due
/// time (and of sending, for equal times), the way a real service calls back.
/// In manual mode nothing leaves until `ReleasePending` is called: tests decide when the
/// service answers, and the reports then run on the test's thread, in the order they were sent.
/// On a game clock (every run of the game: the engine's unscaled time, which runs under a pause
/// and stands still only while the window is away) delays count its seconds and `ReleaseDue`,
/// called once a frame on the main thread, sends what is due: the same run answers at the same
/// frames every time.
internal sealed class ReportDispatcher : IDisposable
{
    private const double ClockTicksPerSecond = 1e6;
    private readonly Func<double>? _gameClock;

    private readonly PriorityQueue<Action, (long Due, long Sequence)> _queue = new();
    private readonly object _gate = new();
    private readonly Log _log;
    private long _sequence;
    private Thread? _thread;
    private bool _disposed;

    public ReportDispatcher(bool manual, Log log, Func<double>? gameClock = null)
    {
        Manual = manual;
        _log = log;
        _gameClock = gameClock;
    }

    public bool Manual { get; }

    public int Pending
    {
        get { lock (_gate) return _queue.Count; }
    }

    /// Longest delay a report waits. A longer one (a slip in the settings) would overflow the
    /// thread's wait; a day is as good as never for a running game.
    private const double MaxDelaySeconds = 24 * 60 * 60;

    public void Send(Action report, double delaySeconds = 0)
    {
        lock (_gate)
        {
            if (_disposed) return;
            var delay = double.IsFinite(delaySeconds) ? Math.Clamp(delaySeconds, 0, MaxDelaySeconds) : 0;
            long due = _gameClock != null ? (long)Math.Round((_gameClock() + delay) * ClockTicksPerSecond)
                : Stopwatch.GetTimestamp() + (long)(delay * Stopwatch.Frequency);
            _queue.Enqueue(report, (Manual ? 0 : due, _sequence++));
            if (Manual || _gameClock != null) return;
            if (_thread == null)
            {
                _thread = new Thread(Run) { IsBackground = true, Name = "LocalAdNetwork reports" };
                _thread.Start();
            }
            Monitor.PulseAll(_gate);
        }
    }

    /// Manual mode: sends every report waiting now, whatever its delay. Reports that these send
    /// in turn wait for the next call. Returns how many were sent.
    public int ReleasePending()
    {
        List<Action> batch;
        lock (_gate)
        {
            batch = new List<Action>(_queue.Count);
            while (_queue.TryDequeue(out var report, out _)) batch.Add(report);
        }
        foreach (var report in batch) Deliver(report);
        return batch.Count;
    }

    /// On a game clock: sends the reports due by now. Reports these send in turn wait for the next call.
    public void ReleaseDue()
    {
        if (_gameClock == null) return;
        long now = (long)Math.Round(_gameClock() * ClockTicksPerSecond);
        List<Action>? batch = null;
        lock (_gate)
        {
            // Most frames have nothing due: they take the lock and leave.
            while (_queue.TryPeek(out _, out var key) && key.Due <= now) (batch ??= new()).Add(_queue.Dequeue());
        }
        if (batch == null) return;
        foreach (var report in batch) Deliver(report);
    }

    private void Run()
    {
        while (true)
        {
            Action report;
            lock (_gate)
            {
                while (true)
                {
                    if (_disposed) return;
                    if (_queue.TryPeek(out _, out var key))
                    {
                        long wait = key.Due - Stopwatch.GetTimestamp();
                        if (wait <= 0) break;
                        Monitor.Wait(_gate, TimeSpan.FromSeconds(wait / (double)Stopwatch.Frequency) + TimeSpan.FromMilliseconds(1));
                    }
                    else Monitor.Wait(_gate);
                }
                report = _queue.Dequeue();
            }
            Deliver(report);
        }
    }

    private void Deliver(Action report)
    {
        // A listener that throws must not stop the reports that follow.
        try { report(); }
        catch (Exception e) { _log.Exception(e, "ad network report"); }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            _queue.Clear();
            Monitor.PulseAll(_gate);
        }
    }
}
