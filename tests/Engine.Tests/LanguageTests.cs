/*
 * Checks that a text can show a translation, its twin, while its content stays as written. Each
 * test sets Twins, a lookup from text and language to a replacement or null, then switches
 * language and reads what the text shows.
 */
using BulletMatch.Engine;

namespace BulletMatch.Engine.Tests;

public class LanguageTests
{
    private static readonly Dictionary<string, string> English = new() { ["开始"] = "Start", ["<b>胜利</b>"] = "<b>Victory</b>" };

    [Theory]
    [InlineData("开始", "Start")]
    [InlineData("<b>胜利</b>", "Victory")]
    // Numbers and Latin text need no twin.
    [InlineData("12150", "12150")]
    [InlineData("+5", "+5")]
    public void Text_ShowsItsTwinWhileItsContentStaysAsWritten(string content, string shown)
    {
        var f = new EngineFixture();
        // The key is the whole content with its markup, so the bold entry is found by its tags
        // too; VisibleText then leaves them out.
        f.Engine.Languages.Twins = (text, language) => language == "en" && English.TryGetValue(text, out var t) ? t : null;
        var text = f.Add<Text>();
        text.Content = content;
        var before = text.VisibleText;

        f.Engine.Languages.Set("en");
        Assert.Equal(shown, text.VisibleText);
        Assert.Equal(content, text.Content);

        f.Engine.Languages.Set(Languages.First);
        Assert.Equal(before, text.VisibleText);
    }

    [Fact]
    public void ATextWithoutATwin_ShowsAsWrittenAndIsReportedOnce()
    {
        var f = new EngineFixture();
        f.Engine.Languages.Twins = (_, _) => null;
        var missing = new List<string>();
        f.Engine.Languages.Missing += missing.Add;
        var text = f.Add<Text>();
        text.Content = "没有";
        f.Engine.Languages.Set("en");

        Assert.Equal("没有", text.VisibleText);
        _ = f.Add<Text>().Content = "没有";
        // Reads the first text again; neither this nor a second text with the same content may
        // report it twice.
        _ = text.Runs;
        Assert.Equal(["没有"], missing);
    }

    /// A text revealed a step at a time counts the steps of what it shows.
    [Fact]
    public void Reveal_CountsTheShownText()
    {
        var f = new EngineFixture();
        f.Engine.Languages.Twins = (_, _) => "Hello there";
        var text = f.Add<Text>();
        text.Content = "你好";
        f.Engine.Languages.Set("en");
        text.VisibleSteps = 5;

        // Counted on the twin's 11 characters, not the content's 2.
        Assert.Equal(11, text.StepCount);
        Assert.Equal("Hello", text.VisibleText);
    }
}
