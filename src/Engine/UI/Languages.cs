namespace BulletMatch.Engine;

/// The language that shown texts are in. Texts are written in the game's first language and a
/// table of twins, given by the game, holds each one in the others. Switching changes what every
/// `Text` shows, never its `Content`: code that reads or compares texts, log lines and stored
/// keys stay the same in every language.
public sealed class Languages
{
    /// The first language: shown as written, and the one a new player starts with.
    public const string First = "zh";

    /// A text's twin in a language, or null when the table has none.
    public Func<string, string, string?>? Twins { get; set; }

    public string Current { get; private set; } = First;

    /// Goes up at every switch, so texts look their twins up again.
    public int Version { get; private set; }

    /// After a switch, on the thread that made it.
    public event Action? Changed;

    /// Texts without a twin in the current language, each reported once (they show as written).
    public event Action<string>? Missing;

    private readonly HashSet<string> _reported = new();

    /// The languages the captions can be shown in, named by the game with its table; null takes
    /// any.
    public IReadOnlyCollection<string>? Known { get; set; }

    /// False, and nothing changes, for a language that is not `Known`: shown texts and the
    /// switch that names the language in use must never disagree.
    public bool Set(string language)
    {
        if (Known != null && !Known.Contains(language)) return false;
        if (language == Current) return true;
        Current = language;
        Version++;
        Changed?.Invoke();
        return true;
    }

    /// `text` as shown in the current language. A text with nothing to say in words (numbers,
    /// signs, Latin letters only) is the same in every language.
    public string Show(string text)
    {
        if (Current == First || Twins == null || !NeedsTwin(text)) return text;
        var twin = Twins(text, Current);
        if (twin != null) return twin;
        if (_reported.Add(text)) Missing?.Invoke(text);
        return text;
    }

    /// Whether a text holds words of the first language (any CJK character).
    public static bool NeedsTwin(string text)
    {
        foreach (char c in text)
            if (c is (>= '\u2E80' and <= '\u9FFF') or (>= '\uF900' and <= '\uFAFF') or (>= '\uFF00' and <= '\uFFEF')) return true;
        return false;
    }
}
