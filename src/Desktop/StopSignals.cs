using System.Runtime.InteropServices;
using BulletMatch.Engine;

namespace BulletMatch.Desktop;

/// Ctrl+C (SIGINT) and a plain kill (SIGTERM) end the game within a second, whatever its main
/// thread is doing. The run is asked to stop after the frame in progress, so it closes as it
/// does at its end: the summary line, the window's size and place kept, the store closed. A main
/// thread that does not get there in time (held in a wait it cannot leave) is not waited for: the
/// log gets its last line and the process ends with 128 + the signal's number, as a shell reports
/// a process a signal ended.
public sealed class StopSignals : IDisposable
{
    /// How long a stop asked for may take before the process ends without the main thread.
    public static readonly TimeSpan Deadline = TimeSpan.FromSeconds(0.8);
    /// How long a close already under way (the store, the window) may take beyond the deadline:
    /// a close takes a few tens of milliseconds, unless a save held locked makes it wait.
    public static readonly TimeSpan ClosingGrace = TimeSpan.FromSeconds(0.15);

    private readonly PosixSignalRegistration[] _registrations;
    private readonly Log _log;
    private volatile Action? _stop;
    private volatile bool _closing;
    private int _received;

    public StopSignals(Log log)
    {
        _log = log;
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, context => Received(context, "SIGINT", 2)),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => Received(context, "SIGTERM", 15)),
        ];
    }

    /// What asks the run in progress to stop (the headless runner's or the window's); a signal
    /// that came before the run started is passed on at once.
    public Action? Stop
    {
        set
        {
            _stop = value;
            if (Volatile.Read(ref _received) != 0) value?.Invoke();
        }
    }

    /// The run has ended and the game is closing: the deadline gives it a little longer.
    public void Closing() => _closing = true;

    private void Received(PosixSignalContext context, string name, int number)
    {
        context.Cancel = true;
        if (Interlocked.Exchange(ref _received, number) != 0) return;
        _log.Write($"{name} received: the game stops after this frame");
        _stop?.Invoke();
        var watch = new Thread(() => Watch(name, number)) { IsBackground = true, Name = "stop deadline" };
        watch.Start();
    }

    private void Watch(string name, int number)
    {
        // A thread of our own, not a wait inside a frame: the main thread may be the one held.
        Thread.Sleep(Deadline);
        if (_closing) Thread.Sleep(ClosingGrace);
        // The log itself may be what holds the main thread (a pipe nobody reads): its last line
        // is tried, not waited for.
        var last = new Thread(() =>
        {
            _log.Error($"{name}: the game did not stop within {Deadline.TotalSeconds:0.0} s{(_closing ? " and its closing" : "")}; it ends now");
            _log.Flush();
        }) { IsBackground = true };
        last.Start();
        last.Join(TimeSpan.FromMilliseconds(300));
        UnixFile.ExitNow(128 + number);
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
