using System.Text;

namespace BulletMatch.Engine;

public enum TextAlign { Left, Center, Right }

/// A label. Rich text knows <color=#rrggbb>...</color> and <b>...</b>; any tag counts as one
/// step when the text is revealed a step at a time. `Content` is written in the game's first
/// language; what shows is its twin in the engine's current language (`Languages`).
public sealed class Text : Graphic, IRevealable
{
    private string _content = "";
    private int _visibleSteps = -1;
    private List<TextRun>? _runs;
    private bool _richText = true;
    // The shown text and the language version it was looked up for.
    private string? _shown;
    private int _shownVersion = -1;

    public Text() => RaycastTarget = false;

    public float FontSize { get; set; } = 48;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public Color? Outline { get; set; }
    public bool RichText
    {
        get => _richText;
        set
        {
            if (value == _richText) return;
            _richText = value;
            _runs = null;
        }
    }

    public string Content
    {
        get => _content;
        set
        {
            value ??= "";
            if (value == _content) return;
            _content = value;
            _runs = null;
            _shown = null;
        }
    }

    public int VisibleSteps
    {
        get => _visibleSteps;
        set
        {
            if (value == _visibleSteps) return;
            _visibleSteps = value;
            _runs = null;
        }
    }

    public int StepCount => CountSteps(Shown, RichText);

    /// `Content` in the current language: the same text when there is no engine or no twin.
    public string Shown
    {
        get
        {
            var languages = GameObject?.Engine?.Languages;
            int version = languages?.Version ?? 0;
            if (_shown == null || _shownVersion != version)
            {
                _shown = languages?.Show(_content) ?? _content;
                _shownVersion = version;
            }
            return _shown;
        }
    }

    /// The visible text split by colour, for drawing. Rebuilt only when the text or the language
    /// changes, and then as a new list: painters keep their layout of a text for as long as its
    /// runs are the same list.
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            var shown = Shown;
            if (_runs == null || !ReferenceEquals(_runsOf, shown)) { _runs = BuildRuns(shown); _runsOf = shown; }
            return _runs;
        }
    }

    private string? _runsOf;

    public string VisibleText
    {
        get
        {
            var sb = new StringBuilder();
            foreach (var r in Runs) sb.Append(r.Text);
            return sb.ToString();
        }
    }

    internal static int CountSteps(string s, bool rich)
    {
        if (!rich) return s.Length;
        int steps = 0;
        for (int i = 0; i < s.Length; i++)
        {
            if (s[i] == '<' && TagEnd(s, i) is var close and > 0) i = close;
            steps++;
        }
        return steps;
    }

    /// Where the tag opened at `i` ends, or -1 when that '<' is plain text: "5 < 6 <b>x</b>"
    /// keeps its first '<' because another '<' comes before any '>'.
    private static int TagEnd(string s, int i)
    {
        int close = s.IndexOf('>', i + 1);
        if (close < 0) return -1;
        return s.IndexOf('<', i + 1, close - i - 1) < 0 ? close : -1;
    }

    private List<TextRun> BuildRuns(string content)
    {
        var runs = new List<TextRun>();
        var colors = new Stack<Color>();
        var bold = 0;
        var sb = new StringBuilder();
        int limit = _visibleSteps < 0 ? int.MaxValue : _visibleSteps;
        int steps = 0;
        void Flush()
        {
            if (sb.Length == 0) return;
            runs.Add(new TextRun(sb.ToString(), colors.Count > 0 ? colors.Peek() : null, bold > 0));
            sb.Clear();
        }
        for (int i = 0; i < content.Length && steps < limit; i++)
        {
            char ch = content[i];
            if (RichText && ch == '<' && TagEnd(content, i) is var close and > 0)
            {
                var tag = content.Substring(i + 1, close - i - 1).Trim().ToLowerInvariant();
                Flush();
                if (tag.StartsWith("color=", StringComparison.Ordinal)) colors.Push(ParseColor(tag[6..]));
                else if (tag == "/color" && colors.Count > 0) colors.Pop();
                else if (tag == "b") bold++;
                else if (tag == "/b" && bold > 0) bold--;
                i = close;
                steps++;
                continue;
            }
            sb.Append(ch);
            steps++;
        }
        Flush();
        return runs;
    }

    private static Color ParseColor(string value)
    {
        value = value.Trim('"', '\'');
        try { return value.StartsWith('#') ? Color.FromHex(value) : NamedColor(value); }
        catch (FormatException) { return Color.White; }
        catch (ArgumentException) { return Color.White; }
    }

    private static Color NamedColor(string name) => name switch
    {
        "red" => new Color(1, 0.2f, 0.2f),
        "green" => new Color(0.3f, 0.9f, 0.3f),
        "yellow" => new Color(1, 0.9f, 0.2f),
        "blue" => new Color(0.3f, 0.5f, 1),
        "black" => Color.Black,
        _ => Color.White,
    };
}

public readonly record struct TextRun(string Text, Color? Color, bool Bold);
