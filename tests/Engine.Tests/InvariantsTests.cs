/*
 * Checks how the engine watches named rules, functions that return true while the rule holds. The
 * tests step the fixture's engine, change what the rules return and read the ERROR lines from its
 * log, so the expected lines follow from the frame numbers.
 */
using BulletMatch.Engine;

namespace BulletMatch.Engine.Tests;

public sealed class InvariantsTests
{
    private static List<string> Errors(EngineFixture f) => f.Log.Lines.Where(l => l.StartsWith("ERROR", StringComparison.Ordinal)).ToList();

    [Fact]
    public void BrokenRule_WritesOneLine_UntilItHoldsAndBreaksAgain()
    {
        var f = new EngineFixture();
        bool holds = true;
        f.Engine.Invariants.Add("the flag holds", () => holds);
        f.Step(3);
        holds = false;
        f.Step(5);
        holds = true;
        f.Step();
        holds = false;
        f.Step(2);
        // Frames 1 to 3 hold, 4 to 8 break, 9 holds, 10 and 11 break. Broken still gives frame 4,
        // the first break.
        Assert.Equal(["ERROR invariant \"the flag holds\" broken at frame 4", "ERROR invariant \"the flag holds\" broken at frame 10"], Errors(f));
        Assert.Equal([("the flag holds", 4L)], f.Engine.Invariants.Broken());
    }

    [Fact]
    public void RuleThatThrows_CountsAsBroken_AndAFlappingOneIsCapped()
    {
        var f = new EngineFixture();
        int frame = 0;
        f.Engine.Invariants.Add("throws", () => throw new InvalidOperationException("no screen"));
        // False on odd calls, so it breaks afresh again and again.
        f.Engine.Invariants.Add("flaps", () => ++frame % 2 == 0);
        f.Step(40);
        var errors = Errors(f);
        Assert.Single(errors, e => e.StartsWith("ERROR invariant \"throws\" broken at frame 1 (InvalidOperationException: no screen)", StringComparison.Ordinal));
        Assert.Equal(Invariants.MaxReports, errors.Count(e => e.Contains("\"flaps\"", StringComparison.Ordinal)));
    }
}
