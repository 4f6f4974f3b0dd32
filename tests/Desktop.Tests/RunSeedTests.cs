using System.Text.RegularExpressions;
using BulletMatch.Game.Scenes;

namespace BulletMatch.Desktop.Tests;

/// One seed and one clock: a headless run logs the seed it drew, and that seed plays the same
/// run again, line for line, however fast the machine ran it.
public sealed partial class RunSeedTests
{
    [GeneratedRegex(@"seed (\d+), on the game clock")]
    private static partial Regex SeedLine();

    /// The log without its time stamps and without the lines that name the folder or the speed.
    private static List<string> Game(TempFolder data) =>
        File.ReadAllLines(data.File("bulletmatch.log"))
            .Select(l => l.Length > 24 ? l[24..] : l)
            .Where(l => !l.StartsWith("BulletMatch starting", StringComparison.Ordinal) && !l.StartsWith("headless:", StringComparison.Ordinal))
            .ToList();

    private static List<string> Run(TempFolder data, params string[] more)
    {
        var run = GameProcess.Run(false, ["--headless", "--autoplay", "--frames", "5400", "--data-dir", data.Path, .. more]);
        Assert.True(run.ExitCode == 0, run.Errors);
        return Game(data);
    }

    [Fact]
    public void Seed_DrawnAndLogged_PlaysTheSameRunAgain()
    {
        using var first = new TempFolder();
        using var again = new TempFolder();
        using var other = new TempFolder();

        var drawn = Run(first);
        var seed = SeedLine().Match(string.Join('\n', drawn));
        Assert.True(seed.Success, "no seed line in the log");
        var repeated = Run(again, "--seed", seed.Groups[1].Value);
        var otherSeed = Run(other, "--seed", (long.Parse(seed.Groups[1].Value) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal(drawn, repeated);
        Assert.NotEqual(drawn, otherSeed);
        // The ad network answers on the game clock: it has started before the first battle.
        int started = drawn.FindIndex(l => l.EndsWith("SDK initSuccess", StringComparison.Ordinal));
        int battle = drawn.FindIndex(l => l == $"scene loaded: {GameSceneBuilder.Name}");
        Assert.InRange(started, 0, battle);
        Assert.DoesNotContain(drawn, l => l.Contains("ERROR", StringComparison.Ordinal));
    }
}
