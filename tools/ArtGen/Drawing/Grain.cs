using SkiaSharp;

namespace ArtGen.Drawing;

/// <summary>Seeded noise textures (Skia's Perlin noise), laid over flat colour as dark or light speckle.</summary>
public static class Grain
{
    /// <summary>
    /// Paints noise as a tint of one colour whose opacity follows the noise; a tile size makes the
    /// noise wrap at the sprite's edges, which the scrolling street needs.
    /// </summary>
    public static void Paint(SKCanvas c, SKPath area, SKColor tint, float strength, float freqX, float freqY,
        int octaves, float seed, SKSizeI? tile = null, bool turbulence = false)
    {
        var shader = tile is { } t
            ? turbulence
                ? SKShader.CreatePerlinNoiseTurbulence(freqX, freqY, octaves, seed, t)
                : SKShader.CreatePerlinNoiseFractalNoise(freqX, freqY, octaves, seed, t)
            : turbulence
                ? SKShader.CreatePerlinNoiseTurbulence(freqX, freqY, octaves, seed)
                : SKShader.CreatePerlinNoiseFractalNoise(freqX, freqY, octaves, seed);
        var r = tint.Red / 255f;
        var g = tint.Green / 255f;
        var b = tint.Blue / 255f;
        // The noise's red channel, pushed away from mid grey, becomes the tint's opacity.
        var k = strength * 2.2f;
        using var filter = SKColorFilter.CreateColorMatrix(
        [
            0, 0, 0, 0, r,
            0, 0, 0, 0, g,
            0, 0, 0, 0, b,
            k, 0, 0, 0, -k * 0.42f,
        ]);
        using (shader)
        using (var paint = new SKPaint { IsAntialias = true, Shader = shader, ColorFilter = filter })
        {
            c.DrawPath(area, paint);
        }
    }
}
