/*
 * Turns each food into three sprites from a single rendering. WriteAll draws the food once into an
 * image, body, and hands it to Normal, Pressed and Disappear, which stack glows, brightened copies
 * and sparkles with it on their own canvas. The index in Food.All is the number in the file names,
 * so reordering that list renumbers the sprites.
 */
using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Foods;

/// <summary>Writes the three looks of every food: at rest, pressed (brighter, in a glowing ring) and popping.</summary>
public static class FoodSheet
{
    private const int S = Food.Size;
    private static readonly SKPoint Centre = new(72, 74);
    private static readonly SKSamplingOptions Sampling = new(SKCubicResampler.Mitchell);

    public static void WriteAll(SpriteWriter writer)
    {
        for (var type = 0; type < Food.All.Count; type++)
        {
            var food = Food.All[type];
            // The three callbacks capture body, which is disposed at the end of this pass, so they
            // have to run before then.
            using var body = SpriteWriter.Render(S, S, food.Draw);
            writer.Write($"board/food_{type}.png", S, S, c => Normal(c, body));
            writer.Write($"board/food_{type}_pressed.png", S, S, c => Pressed(c, body, food.Accent));
            // The seed differs per type: 7919 for type 0, 15838 for type 1. Adding 1 keeps type 0
            // from getting seed 0.
            writer.Write($"board/food_{type}_disappear.png", S, S, c => Disappear(c, body, food.Accent, (uint)(type + 1) * 7919u));
        }
    }

    private static void Normal(SKCanvas c, SKImage body)
    {
        using var paint = new SKPaint
        {
            ImageFilter = SKImageFilter.CreateDropShadow(0, 4, 2.5f, 2.5f, SKColors.Black.WithAlpha(80)),
        };
        c.DrawImage(body, 0, 0, Sampling, paint);
    }

    private static void Pressed(SKCanvas c, SKImage body, SKColor accent)
    {
        var glowTint = Shade.Mix(accent, SKColors.White, 0.35f);
        using (var ring = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(Centre, 71,
                [glowTint.WithAlpha(0), glowTint.WithAlpha(90), glowTint.WithAlpha(230), glowTint.WithAlpha(0)],
                [0f, 0.6f, 0.88f, 1f], SKShaderTileMode.Clamp),
        })
        {
            // The gradient peaks at 0.88 of 71, about 62.5 px, right under the white band of
            // radius 63 that follows.
            c.DrawCircle(Centre, 71, ring);
        }
        using (var band = Shade.Stroke(SKColors.White.WithAlpha(240), 4.5f))
        {
            band.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Solid, 3);
            c.DrawCircle(Centre, 63, band);
        }

        // A halo that follows the piece's own outline, so the ring and the food read as one.
        using (var halo = new SKPaint
        {
            ImageFilter = SKImageFilter.CreateBlur(5, 5,
                SKImageFilter.CreateColorFilter(SKColorFilter.CreateBlendMode(SKColors.White.WithAlpha(235), SKBlendMode.SrcIn))),
        })
        {
            // Each pass thickens the blurred edge: a spot with 50% cover ends at 1 - 0.5^3, about
            // 88%. The food is drawn over the middle afterwards, so the halo shows as a rim.
            c.DrawImage(body, 0, 0, Sampling, halo);
            c.DrawImage(body, 0, 0, Sampling, halo);
            c.DrawImage(body, 0, 0, Sampling, halo);
        }

        using var bright = new SKPaint { ColorFilter = Brighten(1.12f, 0.08f) };
        c.DrawImage(body, 0, 0, Sampling, bright);
    }

    private static void Disappear(SKCanvas c, SKImage body, SKColor accent, uint seed)
    {
        using (var flash = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(Centre, 70,
                [SKColors.White.WithAlpha(220), Shade.Mix(accent, SKColors.White, 0.3f).WithAlpha(120), accent.WithAlpha(0)],
                [0f, 0.5f, 1f], SKShaderTileMode.Clamp),
        })
        {
            c.DrawCircle(Centre, 70, flash);
        }

        c.Save();
        c.Scale(1.05f, 1.05f, Centre.X, Centre.Y);
        using (var faded = new SKPaint { ColorFilter = Brighten(1.25f, 0.18f), Color = SKColors.White.WithAlpha(140) })
        {
            c.DrawImage(body, 0, 0, Sampling, faded);
        }
        c.Restore();

        using (var burst = Shade.Stroke(SKColors.White.WithAlpha(200), 3))
        {
            for (var i = 0; i < 12; i++)
            {
                // The rays stand 30 degrees apart, turned about 7 degrees off the axes; even ones
                // run from 48 to 66 px out, odd ones from 54 to 63.
                var a = i * MathF.PI / 6 + 0.13f;
                var r0 = i % 2 == 0 ? 48f : 54f;
                var r1 = i % 2 == 0 ? 66f : 63f;
                c.DrawLine(Centre.X + r0 * MathF.Cos(a), Centre.Y + r0 * MathF.Sin(a),
                    Centre.X + r1 * MathF.Cos(a), Centre.Y + r1 * MathF.Sin(a), burst);
            }
        }

        var rng = new Rng(seed);
        for (var i = 0; i < 7; i++)
        {
            var a = i * 2 * MathF.PI / 7 + rng.Range(-0.3f, 0.3f);
            var d = rng.Range(34, 54);
            // Arguments are evaluated left to right, so the size is taken from rng before the
            // tilt; changing that order changes the sprites.
            Sparkle.Draw(c, Centre.X + d * MathF.Cos(a), Centre.Y + d * MathF.Sin(a), rng.Range(9, 16), accent, rng.Range(-15, 15));
        }
        Sparkle.Draw(c, Centre.X, Centre.Y, 20, accent);
    }

    /// <summary>
    /// Multiplies each colour channel by gain, then adds lift on a 0 to 1 scale, and leaves alpha
    /// alone. Brighten(1.12f, 0.08f) takes 0.5 to 0.64, while 1.0 would become 1.2 and is clamped
    /// to 1.
    /// </summary>
    private static SKColorFilter Brighten(float gain, float lift) => SKColorFilter.CreateColorMatrix(
    [
        gain, 0, 0, 0, lift,
        0, gain, 0, 0, lift,
        0, 0, gain, 0, lift,
        0, 0, 0, 1, 0,
    ]);
}
