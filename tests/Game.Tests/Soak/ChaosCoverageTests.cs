namespace BulletMatch.Game.Tests.Soak;

/// The chaos player ends a run with what it reached and how often, and names what it never
/// reached, so a run that missed a path says so.
public sealed class ChaosCoverageTests
{
    [Fact]
    public void ChaosRun_ReportsEveryKindWithCounts_AndNamesWhatItNeverReached()
    {
        var run = ChaosRuns.Play(1_766_401_001, "normal", bots: true, 3 * 60 * 60);
        var lines = run.Coverage.Split('\n');

        foreach (var kind in new[] { "scenes:", "panels:", "outcomes:", "buttons:", "keys:" })
            Assert.Contains(lines, l => l.StartsWith(kind, StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("scenes:", StringComparison.Ordinal) && !l.Contains("GameScene 0", StringComparison.Ordinal));
        // Three minutes from a new player's first battle go nowhere near level 30.
        var never = Assert.Single(lines, l => l.StartsWith("never reached: ", StringComparison.Ordinal));
        Assert.Contains("outcome level past 30", never);
    }

    /// Half an hour beside the bots: each screen hears every kind of key (the loading screen's
    /// second too), the bots go for the revive panel's answers and the late taps the report has
    /// not seen, and the two ways a rewarded video can fail are counted apart.
    [Fact]
    public void HalfAnHour_ReachesEveryKeyOnEveryScreen_EveryReviveAnswer_AndBothLateTapGuards()
    {
        var run = ChaosRuns.Play(1_766_401_001, "normal", bots: true, 30 * 60 * 60);
        var lines = run.Coverage.Split('\n');
        long Count(string kind, string path)
        {
            var line = lines.Single(l => l.StartsWith(kind + "s:", StringComparison.Ordinal));
            var entry = line[(kind.Length + 2)..].Split(',').Select(e => e.Trim())
                .Single(e => e.StartsWith(path + " ", StringComparison.Ordinal) && e[(path.Length + 1)..].All(char.IsAsciiDigit));
            return long.Parse(entry[(path.Length + 1)..], System.Globalization.CultureInfo.InvariantCulture);
        }

        Assert.Empty(run.Errors);
        foreach (var scene in new[] { "LoadingScene", "MainScene", "GameScene" })
            foreach (var kind in Chaos.ChaosPlayer.KeyKinds)
                Assert.True(Count("screen key", $"{scene} {kind}") > 0, $"{scene} {kind}\n{run.Coverage}");
        foreach (var outcome in new[] { "revival", "revival declined", "countdown over", "late revive tap refused", "late offer tap refused", "rewarded video failed to show" })
            Assert.True(Count("outcome", outcome) > 0, $"{outcome}\n{run.Coverage}");
        // Listed apart from the failed shows; one video in fifty breaks off, so not every half hour has one.
        _ = Count("outcome", "rewarded video failed mid-play");
    }
}
