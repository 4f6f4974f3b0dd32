/*
 * Writes two 1080 x 1920 PNGs for the loading screen, each painted by its own callback on the
 * fresh transparent canvas that SpriteWriter supplies. The backdrop is layered back to front (sky,
 * rays, sun, two rows of rooftops, ground, vignette), so moving a step changes what covers what.
 * Each picture seeds its own Rng, so runs repeat exactly and edits to one leave the other alone.
 * Within a picture, an added or removed random draw shifts everything placed after it.
 */
using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Menu;

/// <summary>The loading screen's backdrop, a warm sunburst over a dusky street, and apart from it the
/// foods drifting down over it: the backdrop is stretched to cover any window, while the foods keep
/// to the design area at its scale, so a wide window does not blow them up.</summary>
public static class LoadingBackdropArt
{
    private const int W = 1080, H = 1920;

    public static void Write(SpriteWriter writer)
    {
        writer.Write("menu/bg_loading.png", W, H, Draw);
        writer.Write("menu/loading_foods.png", W, H, DriftingFoods);
    }

    private static void Draw(SKCanvas c)
    {
        using (var sky = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, H),
                [SKColor.Parse("#3A2A7A"), SKColor.Parse("#B04A9A"), SKColor.Parse("#FF9A5A"), SKColor.Parse("#FFD27A")],
                [0f, 0.45f, 0.75f, 1f], SKShaderTileMode.Clamp),
        })
        {
            c.DrawRect(0, 0, W, H, sky);
        }
        const float cx = 540, cy = 760;
        using (var rays = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), 1100,
                [SKColors.White.WithAlpha(70), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp),
        })
        {
            // 24 rays at 15 degree steps, each 7 degrees wide, leave 8 degree gaps; ray 0 spans
            // -3.5 to 3.5. They run 2000 long but the gradient is clear from 1100 on, so their cut
            // ends never show.
            for (var i = 0; i < 24; i++)
            {
                var a0 = (i * 15f - 3.5f) * MathF.PI / 180f;
                var a1 = (i * 15f + 3.5f) * MathF.PI / 180f;
                using var ray = Forms.Poly(Forms.P(cx, cy), Forms.P(cx + 2000 * MathF.Cos(a0), cy + 2000 * MathF.Sin(a0)),
                    Forms.P(cx + 2000 * MathF.Cos(a1), cy + 2000 * MathF.Sin(a1)));
                c.DrawPath(ray, rays);
            }
        }
        using (var sun = Shade.Blurred(SKColor.Parse("#FFF4C0").WithAlpha(160), 60))
        {
            c.DrawCircle(cx, cy, 260, sun);
        }
        // Rooftops in two layers at the bottom.
        var rng = new Rng(2718u);
        // The paler row goes first so the nearer one overlaps it. Both share one generator, so the
        // second row's layout depends on how many numbers the first used.
        Skyline(c, rng, 1460, SKColor.Parse("#6A3A7A"), 120, 300);
        Skyline(c, rng, 1600, SKColor.Parse("#3A2050"), 90, 220);
        using (var ground = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 1700), new SKPoint(0, H),
                [SKColor.Parse("#2A1840"), SKColor.Parse("#180C28")], SKShaderTileMode.Clamp),
        })
        {
            c.DrawRect(0, 1700, W, H - 1700, ground);
        }
        // Clear up to 0.55 * 1300 = 715 from the centre, then darker: a bottom corner, about 1154
        // away, gets an alpha near 98.
        using var vignette = new SKPaint
        {
            Shader = SKShader.CreateRadialGradient(new SKPoint(cx, 900), 1300,
                [SKColors.Black.WithAlpha(0), SKColors.Black.WithAlpha(130)], [0.55f, 1f], SKShaderTileMode.Clamp),
        };
        c.DrawRect(0, 0, W, H, vignette);
    }

    /// <summary>Faint foods tumbling through the sky, on a clear picture of the backdrop's size.</summary>
    private static void DriftingFoods(SKCanvas c)
    {
        var rng = new Rng(3141u);
        for (var i = 0; i < 14; i++)
        {
            var type = i % Foods.Food.All.Count;
            var x = rng.Range(60, W - 60);
            var y = rng.Range(80, 1500);
            var s = rng.Range(0.55f, 1.0f);
            // Rendering to an image first lets the alpha of 90 fade the finished food as a whole,
            // so its overlapping layers don't show through.
            using var piece = SpriteWriter.Render(Foods.Food.Size, Foods.Food.Size, Foods.Food.All[type].Draw);
            using var faint = new SKPaint { Color = SKColors.White.WithAlpha(90) };
            c.Save();
            c.Translate(x, y);
            c.RotateDegrees(rng.Range(-40, 40));
            c.Scale(s);
            // -72 is half of Food.Size, which puts the piece's middle on the origin that the turn
            // and scale work around.
            c.DrawImage(piece, -72, -72, Frames.Sampling, faint);
            c.Restore();
        }
    }

    private static void Skyline(SKCanvas c, Rng rng, float baseY, SKColor color, float minH, float maxH)
    {
        using var paint = Shade.Fill(color);
        using var lit = Shade.Fill(SKColor.Parse("#FFD27A").WithAlpha(150));
        var x = -20f;
        while (x < W)
        {
            var w = rng.Range(90, 180);
            var h = rng.Range(minH, maxH);
            c.DrawRect(new SKRect(x, baseY - h, x + w - 6, H), paint);
            for (var wy = baseY - h + 24; wy < baseY + 60; wy += 46)
            {
                // The bound keeps a window's right edge within x + w - 14, inside the wall that
                // ends at x + w - 6.
                for (var wx = x + 16; wx < x + w - 30; wx += 34)
                {
                    if (rng.Float() < 0.35f)
                    {
                        c.DrawRect(new SKRect(wx, wy, wx + 16, wy + 22), lit);
                    }
                }
            }
            x += w;
        }
    }
}
