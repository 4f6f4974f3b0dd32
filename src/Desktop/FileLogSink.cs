using System.Globalization;
using BulletMatch.Engine;

namespace BulletMatch.Desktop;

/// Log lines with a time stamp, into a file or standard error. Each run starts the file afresh
/// and keeps the previous run's as NAME.1, so the log never grows past two runs.
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly TextWriter _writer;
    private readonly bool _owns;
    private readonly string _name;

    /// `name` says where the lines go, for the line that reports a sink that cannot be written.
    public FileLogSink(TextWriter writer, string name, bool owns = false)
    {
        _writer = writer;
        _name = name;
        _owns = owns;
    }

    public static FileLogSink OpenFresh(string path)
    {
        if (File.Exists(path)) File.Move(path, path + ".1", overwrite: true);
        var writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        return new FileLogSink(writer, "the log file " + path, owns: true);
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

    public void Write(string line) =>
        _writer.WriteLine(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff ", CultureInfo.InvariantCulture) + line);

    public override string ToString() => _name;

    public void Dispose()
    {
        if (!_owns) return;
        // What a full disk kept in the buffer is lost either way; closing must not fail the exit.
        try { _writer.Dispose(); }
        catch (IOException) { }
    }
}
