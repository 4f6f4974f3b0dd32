using System.Text;

namespace BulletMatch.Engine.Raylib;

/// Breaks runs of text into lines that fit a width and aligns each line. Lines break at spaces;
/// a word longer than the line, or text without spaces (Chinese), breaks between characters.
/// Chinese line breaking: no line starts with closing punctuation (the character before it goes
/// down with it), and no line is one character and its punctuation alone ("弹。" takes the
/// character before it along).
/// Positions are relative to the top-left of the block; the caller centres the block vertically.
public static class TextLayout
{
    public static float Lay(IReadOnlyList<TextRun> runs, Func<int, float> advance, float maxWidth, float lineHeight,
        TextAlign align, List<PlacedGlyph> into)
    {
        into.Clear();
        var chars = new List<(int Codepoint, int Run, float Advance)>();
        for (int r = 0; r < runs.Count; r++)
            foreach (var rune in runs[r].Text.EnumerateRunes())
                chars.Add((rune.Value, r, rune.Value == '\n' ? 0 : advance(rune.Value)));

        int lines = 0, start = 0;
        while (start < chars.Count || (lines == 0 && chars.Count == 0))
        {
            int end = LineEnd(chars, start, maxWidth, out int next);
            KeepPunctuation(chars, start, ref end, ref next);
            Place(chars, start, end, lines * lineHeight, maxWidth, align, into);
            lines++;
            if (next <= start) break;
            start = next;
        }
        return lines * lineHeight;
    }

    /// The end (exclusive) of the line starting at `start`, and where the next line starts.
    private static int LineEnd(List<(int Codepoint, int Run, float Advance)> chars, int start, float maxWidth, out int next)
    {
        float x = 0;
        int breakEnd = -1, breakNext = -1;
        for (int i = start; i < chars.Count; i++)
        {
            var (cp, _, adv) = chars[i];
            if (cp == '\n')
            {
                next = i + 1;
                return i;
            }
            if (cp != ' ' && x + adv > maxWidth && i > start)
            {
                if (breakEnd > start) { next = breakNext; return breakEnd; }
                next = i;
                return i;
            }
            x += adv;
            if (cp == ' ') { breakEnd = i; breakNext = i + 1; }
            else if (BreaksAfter(cp)) { breakEnd = i + 1; breakNext = i + 1; }
        }
        next = chars.Count;
        return chars.Count;
    }

    /// Moves a break between two characters back where the next line would begin with closing
    /// punctuation, or would hold nothing but one character and its punctuation.
    private static void KeepPunctuation(List<(int Codepoint, int Run, float Advance)> chars, int start, ref int end, ref int next)
    {
        if (next >= chars.Count || end != next) return;
        while (end - start > 1 && IsClosing(chars[next].Codepoint) && !IsClosing(chars[next - 1].Codepoint))
        {
            end--;
            next--;
        }
        int paragraphEnd = next;
        while (paragraphEnd < chars.Count && chars[paragraphEnd].Codepoint != '\n') paragraphEnd++;
        int words = 0, marks = 0;
        for (int i = next; i < paragraphEnd; i++)
        {
            if (IsClosing(chars[i].Codepoint)) marks++;
            else words++;
        }
        if (words == 1 && marks > 0 && end - start > 1 && !IsClosing(chars[next - 1].Codepoint))
        {
            end--;
            next--;
        }
    }

    /// Punctuation that closes what comes before it: it may not begin a line.
    private static bool IsClosing(int cp) => cp switch
    {
        '，' or '。' or '！' or '？' or '、' or '；' or '：' or '）' or '》' or '】' or '」' or '』' or '”' or '’' or '…' or '～'
            or ',' or '.' or '!' or '?' or ';' or ':' or ')' => true,
        _ => false,
    };

    private static void Place(List<(int Codepoint, int Run, float Advance)> chars, int start, int end, float y,
        float maxWidth, TextAlign align, List<PlacedGlyph> into)
    {
        int last = end;
        while (last > start && chars[last - 1].Codepoint == ' ') last--;
        float width = 0;
        for (int i = start; i < last; i++) width += chars[i].Advance;
        float x = align switch
        {
            TextAlign.Center => (maxWidth - width) / 2,
            TextAlign.Right => maxWidth - width,
            _ => 0,
        };
        for (int i = start; i < last; i++)
        {
            var (cp, run, adv) = chars[i];
            if (cp != ' ') into.Add(new PlacedGlyph(cp, x, y, run));
            x += adv;
        }
    }

    /// Ideographs and their punctuation can end a line without a space.
    private static bool BreaksAfter(int cp) =>
        (cp >= 0x2E80 && cp <= 0x9FFF) || (cp >= 0xF900 && cp <= 0xFAFF) || (cp >= 0xFF00 && cp <= 0xFFEF);

    /// Every character of the runs, for asking the font about them before layout.
    public static IEnumerable<int> Codepoints(IReadOnlyList<TextRun> runs)
    {
        foreach (var run in runs)
            foreach (Rune rune in run.Text.EnumerateRunes())
                yield return rune.Value;
    }
}
