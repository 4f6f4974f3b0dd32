using BulletMatch.Engine;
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

    /// What a still layer drew is shown again box by box: quads that overlap or nearly touch
    /// share a box, ones far apart (a top bar and a board) get their own, so the street between
    /// them is not covered twice; a box one opaque quad covers is shown without blending.
    [Fact]
    public void Capture_SplitsWhatWasDrawnIntoBoxesApart()
    {
        var fill = new FillMeter();
        fill.BeginFrame(540, 960);
        fill.BeginCapture();
        fill.Add(new Rectangle(0, 0.2f, 540, 90.4f), blended: false);
        fill.Add(new Rectangle(20, 10, 60, 60), blended: true);
        fill.Add(new Rectangle(10, 560, 520, 380), blended: true);
        fill.Add(new Rectangle(30, 580, 480, 340), blended: true);
        fill.Add(new Rectangle(530, 930, 20, 40), blended: true);
        fill.EndCapture();

        Assert.Equal([(new Box(0, 0, 540, 91), true), (new Box(10, 560, 540, 960), false)], fill.Captured);
    }
}
