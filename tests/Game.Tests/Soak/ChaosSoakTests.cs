using Xunit.Abstractions;

namespace BulletMatch.Game.Tests.Soak;

/// The chaos player against the invariants, over fixed seeds: a new player's first battles with
/// the guide, later levels with the interstitial, every ad behaviour, alone and beside the bots.
/// A run that breaks an invariant leaves its recording under chaos-failures beside the tests.
public sealed class ChaosSoakTests(ITestOutputHelper output)
{
    private const int Minute = 60 * 60;

    [Theory]
    [InlineData(1_766_400_101, "normal", false, 0)]
    [InlineData(1_766_400_202, "fail", true, 0)]
    [InlineData(1_766_400_303, "instant", false, 4)]
    [InlineData(1_766_400_404, "normal", true, 6)]
    [InlineData(1_766_400_505, "off", false, 2)]
    [InlineData(1_766_400_606, "normal", false, 12)]
    public void HalfAnHourOfChaos_BreaksNoInvariant(long seed, string ads, bool bots, int level)
    {
        var progress = level == 0 ? null : new Dictionary<string, int>
        {
            ["isNewPlayer"] = 1, ["LevelCount"] = level, ["GoldCount"] = 40 * level, ["WeaponLevel"] = level / 2,
        };
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var run = ChaosRuns.Play(seed, ads, bots, 30 * Minute, progress);
        output.WriteLine($"seed {seed}, ads {ads}, bots {(bots ? "on" : "off")}: {run.Frames / (double)Minute:F1} simulated minutes, {run.Presses} presses, in {clock.Elapsed.TotalSeconds:F1} s");
        foreach (var e in run.Errors) output.WriteLine(e);
        Assert.True(run.Errors.Count == 0, $"broken after {run.Frames} frames; replay: {run.Recording}\n{string.Join("\n", run.Errors.Take(5))}");
    }
}
