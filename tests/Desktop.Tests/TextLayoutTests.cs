using BulletMatch.Engine;
using BulletMatch.Engine.Raylib;

namespace BulletMatch.Desktop.Tests;

/// Every character is 10 wide and lines are 20 high, so positions can be read off directly.
public sealed class TextLayoutTests
{
    private static (List<PlacedGlyph> Glyphs, float Height) Lay(string text, float width, TextAlign align = TextAlign.Left)
    {
        var glyphs = new List<PlacedGlyph>();
        float height = TextLayout.Lay([new TextRun(text, null, false)], _ => 10, width, 20, align, glyphs);
        return (glyphs, height);
    }

    /// The lines as text again; a space is not drawn, so a gap of more than one advance stands for it.
    private static List<string> Lines(List<PlacedGlyph> glyphs) =>
        glyphs.GroupBy(g => g.Y).OrderBy(g => g.Key).Select(Line).ToList();

    private static string Line(IEnumerable<PlacedGlyph> line)
    {
        var text = new System.Text.StringBuilder();
        float next = float.NaN;
        foreach (var g in line.OrderBy(g => g.X))
        {
            if (g.X > next) text.Append(' ');
            text.Append((char)g.Codepoint);
            next = g.X + 10;
        }
        return text.ToString();
    }

    [Theory]
    [InlineData("one two three", 100, "one two|three")]
    [InlineData("one two three", 65, "one|two|three")]
    [InlineData("abcdefghijkl", 50, "abcde|fghij|kl")]
    [InlineData("一二三四五六七", 30, "一二三|四五六|七")]
    [InlineData("ab\ncd", 500, "ab|cd")]
    [InlineData("fits", 40, "fits")]
    // Closing punctuation never starts a line: the character before it goes down with it.
    [InlineData("一二三，四五", 30, "一二|三，四|五")]
    [InlineData("一二三。", 30, "一|二三。")]
    // A line of one character and its punctuation takes the character before it along.
    [InlineData("我需要子弹。", 40, "我需要|子弹。")]
    [InlineData("一二三四五子弹！", 50, "一二三四五|子弹！")]
    [InlineData("一二三四子弹！", 50, "一二三四|子弹！")]
    public void Lay_BreaksLinesToFitTheWidth(string text, float width, string expected)
    {
        var (glyphs, height) = Lay(text, width);

        Assert.Equal(expected.Split('|'), Lines(glyphs));
        Assert.Equal(20 * expected.Split('|').Length, height);
    }

    [Theory]
    [InlineData(TextAlign.Left, 0)]
    [InlineData(TextAlign.Center, 35)]
    [InlineData(TextAlign.Right, 70)]
    public void Lay_AlignsEachLineWithoutItsTrailingSpace(TextAlign align, float firstX)
    {
        var (glyphs, _) = Lay("abc ", 100, align);

        Assert.Equal(firstX, glyphs[0].X);
    }

    [Fact]
    public void Lay_KeepsTheRunOfEachCharacter()
    {
        var glyphs = new List<PlacedGlyph>();
        TextLayout.Lay([new TextRun("ab", null, false), new TextRun("cd", Color.White, true)], _ => 10, 100, 20, TextAlign.Left, glyphs);

        Assert.Equal([0, 0, 1, 1], glyphs.Select(g => g.Run));
        Assert.Equal([0f, 10, 20, 30], glyphs.Select(g => g.X));
    }
}
