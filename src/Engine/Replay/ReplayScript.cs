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
/// 420 away on                  the window lost focus (or was minimised) before that frame,
/// 480 away off                 and had it back;
/// 600 hash 9f3c0e51a2b4d677    the state's hash after that frame,
/// 3600 end                     and the last frame.
/// </code>
/// Lines starting with '#' and blank lines are skipped. A file cut short (no "end" line) ends at
/// its last item.
public sealed class ReplayScript
{
    public const string FirstLine = "BulletMatch replay 1";
    public const float NominalStep = 1f / 60f;

    public List<(string Name, string Value)> Header { get; } = new();
    public List<InputEvent> Events { get; } = new();
    public Dictionary<long, float> FrameTimes { get; } = new();
    public SortedDictionary<long, (int Width, int Height)> Screens { get; } = new();
    public SortedDictionary<long, ulong> Hashes { get; } = new();
    /// Frames before which the window went away (true) or came back (false): while away no
    /// time passes for the game, whatever the frame times say.
    public SortedDictionary<long, bool> Away { get; } = new();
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

    /// The header names a replay may carry; any other word at the start of a line is a mistake.
    public static readonly IReadOnlySet<string> HeaderNames = new HashSet<string>(StringComparer.Ordinal)
        { "seed", "scene", "autoplay", "chaos", "ads", "progress", "tables" };

    /// What is read of one file at most: an hour of play with the finger always moving is well
    /// under it, and an endless stream (a device, a pipe) stops here instead of filling memory.
    public const int MaxLines = 1_000_000, MaxLineLength = 1000;

    /// The largest window a replay may ask for, on either side.
    public const int MaxScreenSide = 16384;

    /// The end frame came from an "end" line; false when the end was taken from the last item.
    public bool HasEndLine { get; private set; }

    /// Set when the file was longer than `MaxLines`: only that many lines were read.
    public bool Truncated { get; private set; }

    public static ReplayScript Read(TextReader reader)
    {
        var script = new ReplayScript();
        int number = 0;
        bool sawFirst = false;
        while (ReadLine(reader, number + 1) is { } raw)
        {
            if (number == MaxLines)
            {
                script.Truncated = true;
                break;
            }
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
            if (!IsFrameNumber(parts[0]))
            {
                if (!HeaderNames.Contains(parts[0]))
                    throw new FormatException($"line {number}: \"{Cut(line)}\" is neither a header ({string.Join(", ", HeaderNames)}) nor a frame's item");
                script.Header.Add((parts[0], parts.Length > 1 ? line[(line.IndexOf(' ') + 1)..].Trim() : ""));
                continue;
            }
            try { script.AddTimed(Frame(parts[0]), parts); }
            catch (Exception e) when (e is FormatException or IndexOutOfRangeException or ArgumentException or OverflowException)
            {
                throw new FormatException($"line {number}: \"{Cut(line)}\" cannot be read ({e.Message})");
            }
        }
        if (!sawFirst) throw new FormatException("the file is empty");
        if (script.EndFrame == 0) script.EndFrame = Math.Max(1, script.LastFrame());
        else script.HasEndLine = true;
        return script;
    }

    /// A line, or null at the end; a line longer than `MaxLineLength` (a file of zeros, say) is
    /// an error found without reading the rest of it.
    private static string? ReadLine(TextReader reader, int number)
    {
        var line = new System.Text.StringBuilder();
        while (true)
        {
            int c = reader.Read();
            if (c < 0) return line.Length == 0 ? null : line.ToString();
            if (c == '\n') return line.ToString();
            if (c == '\r') continue;
            if (line.Length == MaxLineLength) throw new FormatException($"line {number} is longer than {MaxLineLength} characters");
            line.Append((char)c);
        }
    }

    /// A word that starts like a number is meant as a frame number, even when it is not one.
    private static bool IsFrameNumber(string word) => word[0] is (>= '0' and <= '9') or '-' or '+';

    private static long Frame(string word)
    {
        if (!long.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame < 1 || frame > int.MaxValue)
            throw new FormatException($"the frame number must be a whole number from 1 to {int.MaxValue}");
        return frame;
    }

    /// The last frame any item of the file names.
    private long LastFrame()
    {
        long last = 0;
        foreach (var e in Events) last = Math.Max(last, e.Frame);
        foreach (var frame in FrameTimes.Keys.Concat(Screens.Keys).Concat(Hashes.Keys).Concat(Away.Keys)) last = Math.Max(last, frame);
        return last;
    }

    private void AddTimed(long frame, string[] parts)
    {
        string kind = parts.Length > 1 ? parts[1] : throw new FormatException("nothing after the frame number");
        switch (kind)
        {
            case "press": Events.Add(new(frame, InputEvent.Kinds.Press, Point(parts), default)); break;
            case "move": Events.Add(new(frame, InputEvent.Kinds.Move, Point(parts), default)); break;
            case "release": Events.Add(new(frame, InputEvent.Kinds.Release, Point(parts), default)); break;
            case "key": Events.Add(new(frame, InputEvent.Kinds.Key, default, KeyOf(parts[2]))); break;
            case "screen": Screens[frame] = (Side(parts[2]), Side(parts[3])); break;
            case "dt": FrameTimes[frame] = Step(parts[2]); break;
            case "hash": Hashes[frame] = ulong.Parse(parts[2], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture); break;
            case "away": Away[frame] = parts.Length > 2 && parts[2] == "on" ? true : parts.Length > 2 && parts[2] == "off" ? false : throw new FormatException("\"away\" is followed by on or off"); break;
            case "end": EndFrame = frame; break;
            default: throw new FormatException($"unknown item \"{kind}\"");
        }
    }

    private static Key KeyOf(string word) =>
        Enum.TryParse<Key>(word, ignoreCase: false, out var key) && Enum.IsDefined(key) && !char.IsDigit(word[0])
            ? key : throw new FormatException($"no key is named \"{word}\"");

    private static int Side(string word) =>
        int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out var side) && side is >= 1 and <= MaxScreenSide
            ? side : throw new FormatException($"a window side must be from 1 to {MaxScreenSide} pixels");

    /// A frame time as the window steps it: a finite number of seconds from 0 to a tenth of one.
    private static float Step(string word) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var dt) && float.IsFinite(dt) && dt is >= 0 and <= MaxStep
            ? dt : throw new FormatException($"a frame time must be a number of seconds from 0 to {MaxStep.ToString(CultureInfo.InvariantCulture)}");

    /// The longest frame the window steps after a stall.
    public const float MaxStep = 0.1f;

    private static Vector2 Point(string[] parts) => new(Coordinate(parts[2]), Coordinate(parts[3]));

    private static float Coordinate(string word) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v : throw new FormatException($"\"{Cut(word)}\" is not a finite number of pixels");

    // ---- writing, a line at a time, so a run that crashes keeps what it recorded ----

    public static string HeaderLine(string name, string value) => $"{name} {value}";

    public static string EventLine(InputEvent e) => e.Kind == InputEvent.Kinds.Key
        ? $"{e.Frame} key {e.Key}"
        : string.Create(CultureInfo.InvariantCulture, $"{e.Frame} {e.Kind.ToString().ToLowerInvariant()} {e.Position.X} {e.Position.Y}");

    public static string ScreenLine(long frame, int width, int height) => $"{frame} screen {width} {height}";

    public static string FrameTimeLine(long frame, float dt) => string.Create(CultureInfo.InvariantCulture, $"{frame} dt {dt}");

    public static string AwayLine(long frame, bool away) => $"{frame} away {(away ? "on" : "off")}";

    public static string HashLine(long frame, ulong hash) => $"{frame} hash {hash:x16}";

    public static string EndLine(long frame) => $"{frame} end";

    private static string Cut(string line) => line.Length <= 60 ? line : line[..60] + "...";
}
