using SkiaSharp;

namespace ArtGen.Drawing;

/// <summary>Tricks on a finished picture: a white hit flash and a fade for dying figures.</summary>
public static class Frames
{
    public static readonly SKSamplingOptions Sampling = new(SKCubicResampler.Mitchell);

    /// <summary>Draws the picture pushed towards a flat colour, keeping its alpha.</summary>
    public static void Tinted(SKCanvas c, SKImage image, SKColor tint, float amount, float alpha = 1f)
    {
        var k = 1 - amount;
        using var filter = SKColorFilter.CreateColorMatrix(
        [
            k, 0, 0, 0, amount * tint.Red / 255f,
            0, k, 0, 0, amount * tint.Green / 255f,
            0, 0, k, 0, amount * tint.Blue / 255f,
            0, 0, 0, alpha, 0,
        ]);
        using var paint = new SKPaint { ColorFilter = filter, IsAntialias = true };
        c.DrawImage(image, 0, 0, Sampling, paint);
    }
}
