using BulletMatch.Engine;

namespace BulletMatch.Desktop;

/// The log's error lines that the player must see on standard error even without --verbose:
/// that progress is kept in memory only (a save that cannot be written), and, when the log file
/// itself cannot be written, every error, since the log is then nowhere else.
public sealed class ErrorLinesSink(TextWriter errors, bool everyError) : ILogSink
{
    private const string Marker = "ERROR ";

    public void Write(string line)
    {
        if (!line.StartsWith(Marker, StringComparison.Ordinal)) return;
        if (everyError || line.Contains("progress is kept in memory", StringComparison.Ordinal)) errors.WriteLine(line[Marker.Length..]);
    }

    public void Flush() => errors.Flush();

    public override string ToString() => "standard error";
}
