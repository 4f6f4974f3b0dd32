using System.Globalization;
using System.Numerics;

namespace BulletMatch.Engine;

/// A recorded run as a text file, one item a line, so a person can read and trim it:
/// <code>
/// BulletMatch replay 1
/// seed 1766400000              header: what the run started from, "name value"
/// progress LevelCount 3
/// 1 screen 540 960             then by frame: the window size when it changes,
/// 212 dt 0.0333                a frame time other than 1/60 s,
/// 240 press 270 1410.5         the finger (screen pixels) and the keys,
/// 241 move 280.25 1410.5
/// 247 release 300 1410.5
/// 300 key Escape
/// 600 hash 9f3c0e51a2b4d677    the state's hash after that frame,
/// 3600 end                     and the last frame.
/// </code>
/// Lines starting with '#' and blank lines are skipped.
public sealed class ReplayScript
{
    public const string FirstLine = "BulletMatch replay 1";
    public const float NominalStep = 1f / 60f;

    public List<(string Name, string Value)> Header { get; } = new();
    public List<InputEvent> Events { get; } = new();
    public Dictionary<long, float> FrameTimes { get; } = new();
    public SortedDictionary<long, (int Width, int Height)> Screens { get; } = new();
    public SortedDictionary<long, ulong> Hashes { get; } = new();
    public long EndFrame { get; set; }

    /// The header's first value of that name.
    public string? Get(string name) => Header.FirstOrDefault(h => h.Name == name).Value;

    /// The window size in force at `frame`: the last change at or before it (540 x 960 before any).
    public (int Width, int Height) ScreenAt(long frame)
    {
        var size = (540, 960);
        foreach (var (at, s) in Screens)
        {
            if (at > frame) break;
            size = s;
        }
        return size;
    }

    public static ReplayScript Read(TextReader reader)
    {
        var script = new ReplayScript();
        int number = 0;
        bool sawFirst = false;
        while (reader.ReadLine() is { } raw)
        {
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            if (!sawFirst)
            {
                if (line != FirstLine) throw new FormatException($"line {number}: not a replay (expected \"{FirstLine}\")");
                sawFirst = true;
                continue;
            }
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (!long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
            {
                script.Header.Add((parts[0], parts.Length > 1 ? line[(line.IndexOf(' ') + 1)..].Trim() : ""));
                continue;
            }
            try { script.AddTimed(frame, parts); }
            catch (Exception e) when (e is FormatException or IndexOutOfRangeException or ArgumentException or OverflowException)
            {
                throw new FormatException($"line {number}: \"{Cut(line)}\" cannot be read ({e.Message})");
            }
        }
        if (!sawFirst) throw new FormatException("the file is empty");
        return script;
    }

    private void AddTimed(long frame, string[] parts)
    {
        if (frame < 1) throw new FormatException("frames count from 1");
        string kind = parts.Length > 1 ? parts[1] : throw new FormatException("nothing after the frame number");
        switch (kind)
        {
            case "press": Events.Add(new(frame, InputEvent.Kinds.Press, Point(parts), default)); break;
            case "move": Events.Add(new(frame, InputEvent.Kinds.Move, Point(parts), default)); break;
            case "release": Events.Add(new(frame, InputEvent.Kinds.Release, Point(parts), default)); break;
            case "key": Events.Add(new(frame, InputEvent.Kinds.Key, default, Enum.Parse<Key>(parts[2]))); break;
            case "screen": Screens[frame] = (int.Parse(parts[2], CultureInfo.InvariantCulture), int.Parse(parts[3], CultureInfo.InvariantCulture)); break;
            case "dt": FrameTimes[frame] = float.Parse(parts[2], CultureInfo.InvariantCulture); break;
            case "hash": Hashes[frame] = ulong.Parse(parts[2], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture); break;
            case "end": EndFrame = frame; break;
            default: throw new FormatException($"unknown item \"{kind}\"");
        }
    }

    private static Vector2 Point(string[] parts) =>
        new(float.Parse(parts[2], CultureInfo.InvariantCulture), float.Parse(parts[3], CultureInfo.InvariantCulture));

    // ---- writing, a line at a time, so a run that crashes keeps what it recorded ----

    public static string HeaderLine(string name, string value) => $"{name} {value}";

    public static string EventLine(InputEvent e) => e.Kind == InputEvent.Kinds.Key
        ? $"{e.Frame} key {e.Key}"
        : string.Create(CultureInfo.InvariantCulture, $"{e.Frame} {e.Kind.ToString().ToLowerInvariant()} {e.Position.X} {e.Position.Y}");

    public static string ScreenLine(long frame, int width, int height) => $"{frame} screen {width} {height}";

    public static string FrameTimeLine(long frame, float dt) => string.Create(CultureInfo.InvariantCulture, $"{frame} dt {dt}");

    public static string HashLine(long frame, ulong hash) => $"{frame} hash {hash:x16}";

    public static string EndLine(long frame) => $"{frame} end";

    private static string Cut(string line) => line.Length <= 60 ? line : line[..60] + "...";
}
