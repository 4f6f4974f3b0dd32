using System.Globalization;
using System.Text;
using BulletMatch.Engine;

namespace BulletMatch.Desktop;

/// Log lines with a time stamp, into a file or standard error. Each run starts the file afresh
/// and keeps the previous run's as NAME.1, so the log never grows past two runs.
///
/// Lines wait in a buffer until the end of the frame (`Flush`), the exit, or an unhandled error
/// that ends the process, so a frame costs one write and nothing written is lost. A line that
/// comes again straight after itself (the same line every frame) is written once; when another
/// line follows, "LINE repeated N times" says how many more there were. One run writes at most
/// `capBytes`; the last line then says that the log stops there, and the game goes on.
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultCapBytes = 20L * 1024 * 1024;
    /// Room kept under the cap for the line that says the log stops.
    private const int StopLineRoom = 400;

    private readonly TextWriter _writer;
    private readonly bool _owns;
    private readonly string _name;
    private readonly long _capBytes;
    private readonly object _gate = new();
    private string? _last;
    private long _repeats, _written;
    private bool _stopped, _disposed;

    /// `name` says where the lines go, for the line that reports a sink that cannot be written.
    public FileLogSink(TextWriter writer, string name, bool owns = false, long capBytes = DefaultCapBytes)
    {
        _writer = writer;
        _name = name;
        _owns = owns;
        _capBytes = capBytes;
    }

    public static FileLogSink OpenFresh(string path, long capBytes = DefaultCapBytes)
    {
        if (File.Exists(path)) File.Move(path, path + ".1", overwrite: true);
        var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        var sink = new FileLogSink(new StreamWriter(stream, new UTF8Encoding(false), 64 * 1024), "the log file " + path, owns: true, capBytes);
        AppDomain.CurrentDomain.UnhandledException += sink.OnUnhandled;
        AppDomain.CurrentDomain.ProcessExit += sink.OnExit;
        return sink;
    }

    /// As `OpenFresh`, but a log that cannot be written is reported on `errors` and the game
    /// runs without it.
    public static FileLogSink? TryOpenFresh(string path, TextWriter errors)
    {
        try { return OpenFresh(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"the log file {path} could not be written: {e.Message}");
            return null;
        }
    }

    /// Lines that went to the file, the repeat counts and the stop line included.
    public long LinesWritten { get; private set; }

    public void Write(string line)
    {
        lock (_gate)
        {
            if (_stopped || _disposed) return;
            if (line == _last)
            {
                _repeats++;
                return;
            }
            CloseRepeats();
            _last = line;
            Put(line);
        }
    }

    public void Flush()
    {
        lock (_gate)
        {
            if (!_disposed) _writer.Flush();
        }
    }

    private void CloseRepeats()
    {
        if (_repeats == 0) return;
        var count = _repeats;
        _repeats = 0;
        Put(string.Create(CultureInfo.InvariantCulture, $"{_last} repeated {count} {(count == 1 ? "time" : "times")}"));
    }

    private void Put(string line)
    {
        if (_stopped) return;
        var stamped = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff ", CultureInfo.InvariantCulture) + line;
        long size = Encoding.UTF8.GetByteCount(stamped) + 1;
        if (_written + size > _capBytes - StopLineRoom)
        {
            _stopped = true;
            stamped = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff ", CultureInfo.InvariantCulture) +
                      string.Create(CultureInfo.InvariantCulture, $"the log stops here: this run has written {_written / (1024 * 1024.0):0.#} MB, its most for one run; the game goes on");
            size = Encoding.UTF8.GetByteCount(stamped) + 1;
        }
        _writer.WriteLine(stamped);
        _written += size;
        LinesWritten++;
    }

    public override string ToString() => _name;

    private void OnUnhandled(object? sender, UnhandledExceptionEventArgs e) => Dying(e.ExceptionObject);

    /// The process is about to die of an error nobody caught: says so and writes out what the
    /// buffer holds.
    public void Dying(object error)
    {
        try
        {
            Write($"ERROR unhandled {error.GetType().Name}, the game stops: {Log.Cut((error as Exception)?.Message)}\n{(error as Exception)?.StackTrace}");
            Finish();
        }
        catch (Exception)
        {
            // The disk may be the very thing that failed; the process ends either way.
        }
    }

    private void OnExit(object? sender, EventArgs e)
    {
        try { Finish(); }
        catch (Exception) { }
    }

    /// Writes the count of a repeat still open and the buffer.
    private void Finish()
    {
        lock (_gate)
        {
            if (_disposed) return;
            CloseRepeats();
            _writer.Flush();
        }
    }

    public void Dispose()
    {
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
        AppDomain.CurrentDomain.ProcessExit -= OnExit;
        // What a full disk kept in the buffer is lost either way; closing must not fail the exit.
        try { Finish(); }
        catch (IOException) { }
        lock (_gate)
        {
            _disposed = true;
            if (!_owns) return;
            try { _writer.Dispose(); }
            catch (IOException) { }
        }
    }
}
