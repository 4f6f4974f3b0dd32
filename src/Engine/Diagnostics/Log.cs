using System.Collections.Concurrent;

namespace BulletMatch.Engine;

/// Plain text lines. Sinks decide where they go (a file, standard error, a test's list);
/// writing is safe from any thread because service threads report through it too.
public sealed class Log
{
    private readonly List<ILogSink> _sinks = new();
    private readonly object _gate = new();

    public void AddSink(ILogSink sink)
    {
        lock (_gate) _sinks.Add(sink);
    }

    public void Write(string line)
    {
        lock (_gate)
        {
            foreach (var sink in _sinks) sink.Write(line);
        }
    }

    public void Error(string line) => Write("ERROR " + line);

    public void Exception(Exception error, string where) =>
        Write($"ERROR exception in {where}: {error.GetType().Name}: {error.Message}\n{error.StackTrace}");
}

public interface ILogSink
{
    void Write(string line);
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
