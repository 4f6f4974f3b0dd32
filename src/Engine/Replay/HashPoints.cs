namespace BulletMatch.Engine;

/// The state's hash at chosen frames, each printed as a line to the output and to the log:
/// "hash at frame 600: 9f3c0e51a2b4d677".
public sealed class HashPoints(Func<ulong> hash, IEnumerable<long> frames, TextWriter output, Log log)
{
    private readonly SortedSet<long> _frames = new(frames);

    public IReadOnlySet<long> Frames => _frames;

    public void Add(long frame) => _frames.Add(frame);

    public bool IsDue(long frame) => _frames.Contains(frame);

    public ulong Take(long frame)
    {
        ulong value = hash();
        var line = $"hash at frame {frame}: {value:x16}";
        output.WriteLine(line);
        log.Write(line);
        return value;
    }
}
