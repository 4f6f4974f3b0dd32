using BulletMatch.Engine.Raylib;
using Raylib_cs;

namespace BulletMatch.Desktop.Tests;

public sealed class FillMeterTests
{
    [Theory]
    // Inside the 100 x 50 window, whole.
    [InlineData(10f, 10f, 20f, 10f, 200.0)]
    // Hanging over the left and top edges: only the part on screen counts.
    [InlineData(-10f, -5f, 20f, 10f, 50.0)]
    // Mirrored pictures come with a negative width.
    [InlineData(90f, 40f, -20f, 20f, 100.0)]
    // Wholly off screen.
    [InlineData(120f, 0f, 20f, 20f, 0.0)]
    public void Add_CountsThePixelsOnScreen(float x, float y, float w, float h, double pixels)
    {
        var fill = new FillMeter();
        fill.BeginFrame(100, 50);

        fill.Add(new Rectangle(x, y, w, h), blended: true);

        Assert.Equal(pixels, fill.Blended, 3);
        Assert.Equal(0, fill.Opaque);
    }

    [Fact]
    public void Frames_CountApart_AndNamesShowWhereThePixelsWent()
    {
        var fill = new FillMeter { KeepNames = true };
        fill.BeginFrame(100, 50);
        fill.Add(new Rectangle(0, 0, 100, 50), blended: false, "backdrop");
        fill.Add(new Rectangle(0, 0, 50, 50), blended: true, "panel");
        fill.Add(new Rectangle(0, 0, 50, 50), blended: true, "panel");
        Assert.Equal((5000.0, 5000.0), (fill.Opaque, fill.Blended));
        Assert.Equal("backdrop 1.00, panel 1.00", fill.Largest(2));

        fill.BeginFrame(100, 50);
        Assert.Equal(0, fill.Total);
    }
}
