/*
 * Scans C# source once from left to right, with an index as its only state. Read looks at the
 * character under the index and passes the index to a helper, which returns the position just past
 * what it consumed. ReadString also adds the text it read to the list Read returns, so literals
 * come out in source order. A position at or past the end stops the scan, so unfinished comments
 * and literals end it without an exception.
 */
using System.Text;

namespace BulletMatch.Desktop.Tests;

/// The text of every string literal in C# source, with escapes resolved and the holes of
/// interpolated strings left out. Comments and character literals are skipped.
public static class SourceLiterals
{
    public static List<string> Read(string source)
    {
        var found = new List<string>();
        int i = 0;
        while (i < source.Length)
        {
            // Comments and character literals are tested before quotes are opened, so the
            // apostrophe in a comment's "don't" or the quote in '"' starts no literal.
            char c = source[i];
            if (c == '/' && At(source, i + 1) == '/') i = SkipTo(source, i, "\n");
            else if (c == '/' && At(source, i + 1) == '*') i = SkipTo(source, i + 2, "*/");
            else if (c == '\'') i = SkipCharLiteral(source, i);
            else if (c is '$' or '@' or '"') i = ReadString(source, i, found);
            else i++;
        }
        return found;
    }

    /// <summary>
    /// Reading past the end gives '\0', so the lookaheads need no bounds check of their own.
    /// </summary>
    private static char At(string s, int i) => i < s.Length ? s[i] : '\0';

    /// <summary>
    /// Returns the index after the end marker, or the length of the text if the marker is missing.
    /// </summary>
    private static int SkipTo(string s, int from, string end)
    {
        int at = s.IndexOf(end, from, StringComparison.Ordinal);
        return at < 0 ? s.Length : at + end.Length;
    }

    private static int SkipCharLiteral(string s, int i)
    {
        i++;
        while (i < s.Length && s[i] != '\'') i += s[i] == '\\' ? 2 : 1;
        return i + 1;
    }

    private static int ReadString(string s, int i, List<string> found)
    {
        bool interpolated = false, verbatim = false;
        int start = i;
        while (i < s.Length && s[i] is '$' or '@')
        {
            interpolated |= s[i] == '$';
            verbatim |= s[i] == '@';
            i++;
        }
        if (At(s, i) != '"') return start + 1;
        // Two quotes are an empty ordinary string and go on to the loop below; three or more open
        // a raw literal.
        int quotes = 0;
        while (At(s, i + quotes) == '"') quotes++;
        var text = new StringBuilder();
        if (quotes >= 3)
        {
            // A raw literal ends at the same run of quotes; its holes need as many braces as it has dollars.
            int dollars = i - start;
            var end = new string('"', quotes);
            int close = s.IndexOf(end, i + quotes, StringComparison.Ordinal);
            if (close < 0) close = s.Length;
            var body = s[(i + quotes)..close];
            found.Add(interpolated ? DropHoles(body, new string('{', dollars)) : body);
            return close + quotes;
        }
        i++;
        int depth = 0;
        while (i < s.Length)
        {
            char c = s[i];
            // Inside a hole only braces are counted, so a nested pair does not end it: $"a{b}c"
            // gives "ac".
            if (depth > 0)
            {
                if (c == '{') depth++;
                else if (c == '}') depth--;
                i++;
                continue;
            }
            if (c == '"')
            {
                if (verbatim && At(s, i + 1) == '"') { text.Append('"'); i += 2; continue; }
                break;
            }
            if (interpolated && c == '{')
            {
                if (At(s, i + 1) == '{') { text.Append('{'); i += 2; continue; }
                depth = 1;
                i++;
                continue;
            }
            if (interpolated && c == '}' && At(s, i + 1) == '}') { text.Append('}'); i += 2; continue; }
            if (!verbatim && c == '\\')
            {
                char e = At(s, i + 1);
                text.Append(e switch { 'n' => '\n', 't' => '\t', 'r' => '\r', '0' => '\0', _ => e });
                i += 2;
                continue;
            }
            text.Append(c);
            i++;
        }
        found.Add(text.ToString());
        return i + 1;
    }

    /// <summary>
    /// Works on whole runs of braces: with two dollars, a{{b}}c{d} becomes ac{d}, since a single
    /// brace is plain text there.
    /// </summary>
    private static string DropHoles(string body, string open)
    {
        var sb = new StringBuilder();
        int i = 0;
        while (i < body.Length)
        {
            if (string.CompareOrdinal(body, i, open, 0, open.Length) == 0)
            {
                i = SkipTo(body, i, new string('}', open.Length));
                continue;
            }
            sb.Append(body[i++]);
        }
        return sb.ToString();
    }
}
