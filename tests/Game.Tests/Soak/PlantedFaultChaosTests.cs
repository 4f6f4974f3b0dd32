using BulletMatch.Game.Chaos;
using Xunit.Abstractions;

namespace BulletMatch.Game.Tests.Soak;

/// The chaos player beside the bots, with the invariants on, finds each planted fault within
/// half an hour of game time on a fixed seed: the rules are no rules unless a run can break them.
public sealed class PlantedFaultChaosTests(ITestOutputHelper output)
{
    private const int HalfAnHour = 30 * 60 * 60;

    public static TheoryData<string, long> Faults() => new()
    {
        { PlantedFaults.KillPaysTwice, 1_766_401_001 },
        { PlantedFaults.RevivalKeepsZombies, 1_766_401_008 },
        { PlantedFaults.DefeatStoresNextLevel, 1_766_401_001 },
        { PlantedFaults.VictoryForgetsGold, 1_766_401_002 },
        { PlantedFaults.BackStoresLess, 1_766_401_001 },
        { PlantedFaults.BulletOwed, 1_766_401_001 },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void PlantedFault_IsReportedByTheChaosPlayer_WithinHalfAnHour(string fault, long seed)
    {
        var progress = new Dictionary<string, int> { ["isNewPlayer"] = 1, ["LevelCount"] = 12, ["GoldCount"] = 300, ["WeaponLevel"] = 4 };
        var run = ChaosRuns.Play(seed, "normal", bots: true, HalfAnHour, progress, PlantedFaults.Into(fault));
        output.WriteLine($"{fault}, seed {seed}: {run.Frames / 3600.0:F1} minutes");
        foreach (var e in run.Errors.Take(3)) output.WriteLine(e);
        Assert.True(run.Errors.Count > 0, $"{fault}: no rule broke in half an hour\n{run.Coverage}");
        Assert.Contains(run.Errors, e => e.StartsWith("ERROR invariant", StringComparison.Ordinal));
    }
}
