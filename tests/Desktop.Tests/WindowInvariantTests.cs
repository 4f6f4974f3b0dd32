using BulletMatch.Game;
using BulletMatch.Game.Chaos;

namespace BulletMatch.Desktop.Tests;

/// Window play checks the game's invariants as a headless run does: a rule broken on purpose in
/// the window writes its ERROR line into the log, and the game plays on.
public sealed class WindowInvariantTests
{
    [Fact]
    public void PlantedFault_InTheWindow_IsReportedByItsRule()
    {
        using var s = new LiveWindowTests.Session(options: ["--plant-fault", PlantedFaults.BulletOwed]);
        var broken = $"ERROR invariant \"{GameInvariants.BulletsNotNegative}\" broken at frame ";
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (DateTime.UtcNow < until && !s.Lines().Any(l => l.Contains(broken, StringComparison.Ordinal))) Thread.Sleep(50);

        var lines = s.Lines();
        Assert.Contains(lines, l => l.EndsWith($"planted fault: {PlantedFaults.BulletOwed}", StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains(broken, StringComparison.Ordinal));
        s.Close();
    }
}
