using BulletMatch.Engine;

namespace BulletMatch.Game.Tests.Soak;

/// Listens to an hour of log without keeping it: the ERROR lines, and the scenes loaded since
/// the last look.
public sealed class SoakLog : ILogSink
{
    private const string Loaded = "scene loaded: ";
    private readonly List<string> _errors = new();
    private readonly Queue<string> _loads = new();

    public IReadOnlyList<string> Errors => _errors;
    public int Lines { get; private set; }

    public void Write(string line)
    {
        Lines++;
        if (line.StartsWith("ERROR", StringComparison.Ordinal) && _errors.Count < 50) _errors.Add(line);
        int at = line.IndexOf(Loaded, StringComparison.Ordinal);
        if (at >= 0) _loads.Enqueue(line[(at + Loaded.Length)..].Trim());
    }

    public bool TryTakeLoad(out string scene) => _loads.TryDequeue(out scene!);
}
