/*
 * Checks how FrameStepper turns clock readings in seconds into step lengths across stalls,
 * backward clocks and pauses.
 */
using BulletMatch.Engine.Raylib;

namespace BulletMatch.Desktop.Tests;

public sealed class FrameStepperTests
{
    [Fact]
    public void Next_ClampsStallsAndDoesNotJumpAfterAPause()
    {
        var stepper = new FrameStepper();

        Assert.Equal(FrameStepper.NominalStep, stepper.Next(10.0));
        Assert.Equal(0.02f, stepper.Next(10.02), 4);
        // This reading comes 1.98 seconds after the last, so the limit applies; the next is a
        // second earlier and gives 0, not -1.
        Assert.Equal(FrameStepper.MaxStep, stepper.Next(12.0));
        Assert.Equal(0f, stepper.Next(11.0));

        stepper.Interrupt();
        Assert.Equal(FrameStepper.NominalStep, stepper.Next(500.0));
        Assert.Equal(0.016f, stepper.Next(500.016), 4);
    }
}
