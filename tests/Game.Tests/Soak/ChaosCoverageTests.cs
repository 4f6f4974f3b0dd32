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
}
