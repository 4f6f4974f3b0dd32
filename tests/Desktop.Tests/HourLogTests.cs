using BulletMatch.Game.Scenes;

namespace BulletMatch.Desktop.Tests;

/// An unattended hour of the real executable from an empty data folder: the bots meet the whole
/// game (the guide's five steps, both answers to the menu's offers, the ad network started
/// before the first battle) and the log stays small, its repeats counted.
public sealed partial class HourLogTests
{
    [System.Text.RegularExpressions.GeneratedRegex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} ")]
    private static partial System.Text.RegularExpressions.Regex Stamp();

    [Fact]
    public void HeadlessHour_FromAnEmptyFolder_LogsTheWholeGameUnderTheCap()
    {
        using var data = new TempFolder();

        var run = GameProcess.Run(false, "--headless", "--autoplay", "--frames", "216000", "--seed", "7", "--data-dir", data.Path);

        Assert.True(run.ExitCode == 0, run.Errors);
        var path = data.File("bulletmatch.log");
        // Without their time stamps; a line of several (a board dump) keeps its later ones as they are.
        var lines = File.ReadAllLines(path).Select(l => Stamp().IsMatch(l) ? l[24..] : l).ToList();
        Assert.InRange(new FileInfo(path).Length, 1, FileLogSink.DefaultCapBytes);
        Assert.DoesNotContain(lines, l => l.StartsWith("the log stops here", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains("ERROR", StringComparison.Ordinal));
        foreach (var step in new[] { "开始第一步", "开始第二步", "开始第四步", "最后一步" })
            Assert.Single(lines, step);
        // A match while the guide is shown again (a cascade during the praise) runs its third
        // step once more, as the guide's rules have it.
        Assert.Contains("开始第三步", lines);
        int started = lines.FindIndex(l => l.EndsWith("SDK initSuccess", StringComparison.Ordinal));
        Assert.InRange(started, lines.IndexOf("scene loaded: MainScene"), lines.IndexOf($"scene loaded: {GameSceneBuilder.Name}"));
        Assert.Contains("autoplay: takes the gold offer", lines);
        Assert.Contains("autoplay: declines the gold offer", lines);
        // The super state's line of every frame is there once a stretch, with its count.
        Assert.Contains(lines, l => l.StartsWith("...... repeated ", StringComparison.Ordinal));
    }
}
