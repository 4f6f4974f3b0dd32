using System.Collections.Concurrent;

namespace BulletMatch.Engine;

/// Plain text lines. Sinks decide where they go (a file, standard error, a test's list);
/// writing is safe from any thread because service threads report through it too.
/// Writing never throws: a sink that fails (a full disk, a closed pipe) is dropped for the rest of
/// the run, and that is said once on `Problems` (standard error), since the log itself may be
/// what cannot be written.
public sealed class Log
{
    /// Longest line a sink gets; longer ones are cut, so that a huge value read from a file
    /// cannot blow the log up to its size.
    public const int MaxLineLength = 8000;

    private readonly List<ILogSink> _sinks = new();
    private readonly object _gate = new();

    /// Where a failing sink is reported.
    public TextWriter Problems { get; set; } = Console.Error;

    public void AddSink(ILogSink sink)
    {
        lock (_gate) _sinks.Add(sink);
    }

    public void Write(string line)
    {
        line = Cut(line ?? "", MaxLineLength);
        lock (_gate)
        {
            for (int i = 0; i < _sinks.Count; i++)
            {
                try { _sinks[i].Write(line); }
                catch (Exception e) { Drop(ref i, e); }
            }
        }
    }

    private void Drop(ref int i, Exception e)
    {
        var sink = _sinks[i];
        _sinks.RemoveAt(i--);
        Report($"log: {sink} cannot be written ({e.Message}); its lines are dropped for the rest of this run");
    }

    /// Hands what the sinks hold to their files; the engine calls it at the end of every frame,
    /// so a frame's lines cost one write.
    public void Flush()
    {
        lock (_gate)
        {
            for (int i = 0; i < _sinks.Count; i++)
            {
                try { _sinks[i].Flush(); }
                catch (Exception e) { Drop(ref i, e); }
            }
        }
    }

    public void Error(string line) => Write("ERROR " + line);

    public void Exception(Exception error, string where) =>
        Write($"ERROR exception in {where}: {error.GetType().Name}: {Cut(error.Message)}\n{error.StackTrace}");

    /// `value` as it is when short, else its start and how long it was: for values that come from
    /// outside (files, settings, the store) and are quoted in log lines.
    public static string Cut(string? value, int max = 200)
    {
        if (value == null) return "";
        if (value.Length <= max) return value;
        // Never split a surrogate pair: half a character is not text.
        int keep = char.IsHighSurrogate(value[max - 1]) ? max - 1 : max;
        return $"{value[..keep]}... ({value.Length - keep} more characters)";
    }

    private void Report(string problem)
    {
        try
        {
            Problems.WriteLine(problem);
            Problems.Flush();
        }
        catch (Exception)
        {
            // Standard error itself is gone; there is nowhere left to say it.
        }
    }
}

public interface ILogSink
{
    void Write(string line);

    /// A sink that holds lines back writes them out now.
    void Flush() { }
}

/// Keeps every line in memory; tests read them back.
public sealed class MemoryLogSink : ILogSink
{
    private readonly ConcurrentQueue<string> _lines = new();

    public void Write(string line) => _lines.Enqueue(line);

    public IReadOnlyList<string> Lines => _lines.ToArray();

    public bool Contains(string fragment) => _lines.Any(l => l.Contains(fragment, StringComparison.Ordinal));
}

public sealed class TextWriterLogSink(TextWriter writer) : ILogSink
{
    public void Write(string line)
    {
        writer.WriteLine(line);
        writer.Flush();
    }
}
