/*
 * Draws the battle's and loading scene's small interface pictures, each on a canvas whose size
 * Write passes to the SpriteWriter beside the drawing method. The methods share two palettes, Navy
 * for the top bar and Star for its gold line, the star and the dot. DrawStar is also called by the
 * title emblem, so a change to it alters both pictures. BarBack and BarFill are a pair that must
 * keep the same canvas size and well rectangle.
 */
using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Ui;

/// <summary>The battle's top bar, the reward star and the loading scene's bar and dot.</summary>
public static class HudBitsArt
{
    private static readonly Palette Navy = Palette.Hex("#5A7ACC", "#2E4A96", "#1A2C60", "#0A1230");
    private static readonly Palette Star = Palette.Hex("#FFF6A8", "#FFCC2E", "#E08A0E", "#6A3604");

    public static void Write(SpriteWriter writer)
    {
        writer.Write("ui/top_bar.png", 1080, 180, TopBar);
        // The top point reaches 56 px above the centre but the lower points only about 45 below it
        // (56 x cos 36°), so the centre sits at 66, a little under the middle.
        writer.Write("ui/star.png", 128, 128, c => DrawStar(c, 64, 66, 56));
        writer.Write("title/loading_bar_bg.png", 800, 48, BarBack);
        writer.Write("title/loading_bar_fill.png", 800, 48, BarFill);
        writer.Write("title/loading_dot.png", 48, 48, Dot);
    }

    /// <summary>Straight top to bottom in its middle, so the game may stretch it sideways.</summary>
    private static void TopBar(SKCanvas c)
    {
        using var bar = new SKPathBuilder();
        bar.MoveTo(0, 0);
        bar.LineTo(1080, 0);
        bar.LineTo(1080, 150);
        bar.QuadTo(1080, 164, 1066, 164);
        bar.LineTo(14, 164);
        bar.QuadTo(0, 164, 0, 150);
        bar.Close();
        using var shape = bar.Detach();
        // The bar ends at y 164 on a canvas 180 high; the 16 px left over hold the shadow, which
        // is moved down by 8 and blurred.
        using (var drop = Shade.Blurred(SKColors.Black.WithAlpha(110), 6))
        {
            c.Save();
            c.Translate(0, 8);
            c.DrawPath(shape, drop);
            c.Restore();
        }
        Forms.Vertical(c, shape, Navy.Light, Navy.Dark);
        using (var edge = Shade.Stroke(Navy.Outline, 6))
        {
            c.DrawLine(0, 163, 1080, 163, edge);
        }
        using (var gold = Shade.Stroke(Star.Base, 5))
        {
            c.DrawLine(0, 156, 1080, 156, gold);
        }
        using (var sheen = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 70),
                [SKColors.White.WithAlpha(70), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp),
        })
        {
            c.DrawRect(new SKRect(0, 0, 1080, 70), sheen);
        }
        // The radius of 42 is half the slot's height of 84, giving fully round ends. The slots
        // leave x 500 to 580 free, which is the plain middle that can be stretched; anything drawn
        // there would be distorted.
        using var slot = Shade.Fill(Navy.Outline.WithAlpha(110));
        c.DrawRoundRect(new SKRect(40, 40, 500, 124), 42, 42, slot);
        c.DrawRoundRect(new SKRect(580, 40, 1040, 124), 42, 42, slot);
    }

    public static void DrawStar(SKCanvas c, float x, float y, float r)
    {
        var pts = new SKPoint[10];
        for (var i = 0; i < 10; i++)
        {
            // Steps of 36 degrees, clockwise from the top because x uses the sine and y the
            // negated cosine. Even points lie on the outer radius and odd ones at 0.48 of it: for
            // r 56 that is 56 and about 27.
            var a = i * MathF.PI / 5;
            var rr = i % 2 == 0 ? r : r * 0.48f;
            pts[i] = new SKPoint(x + rr * MathF.Sin(a), y - rr * MathF.Cos(a));
        }
        using var star = Shapes.RoundedPolygon(r * 0.12f, pts);
        Shade.Body(c, star, Star, r * 0.1f, 1.1f);
    }

    private static void BarBack(SKCanvas c)
    {
        using var box = Forms.Box(new SKRect(4, 4, 796, 44), 20);
        Forms.Flat(c, box, SKColor.Parse("#2A1E3A"), SKColor.Parse("#FFFFFF"), 3);
        using var well = Forms.Box(new SKRect(10, 10, 790, 38), 14);
        Forms.Vertical(c, well, SKColor.Parse("#1A1028"), SKColor.Parse("#3E3052"));
    }

    /// <summary>Covers the back's well exactly; the game crops it from the left by the progress.</summary>
    private static void BarFill(SKCanvas c)
    {
        // The same rectangle and radius as the well in BarBack; change them together or the fill
        // will no longer cover it.
        using var well = Forms.Box(new SKRect(10, 10, 790, 38), 14);
        Forms.Vertical(c, well, SKColor.Parse("#B8F27A"), SKColor.Parse("#2E9E2E"));
        c.Save();
        c.ClipPath(well, SKClipOperation.Intersect, true);
        using (var stripes = Shade.Fill(SKColors.White.WithAlpha(45)))
        {
            // Stripes 20 px wide with 20 px gaps, leaning 20 px to the right over the well's
            // height. Starting at -20 puts the first stripe's top at x 0 to 20, so the pattern
            // already covers the left end; the clip trims what passes the round ends.
            for (var x = -20f; x < 800; x += 40)
            {
                using var s = Forms.Poly(Forms.P(x, 38), Forms.P(x + 20, 38), Forms.P(x + 40, 10), Forms.P(x + 20, 10));
                c.DrawPath(s, stripes);
            }
        }
        using (var shine = Shade.Fill(SKColors.White.WithAlpha(120)))
        {
            c.DrawRoundRect(new SKRect(22, 13, 778, 20), 4, 4, shine);
        }
        c.Restore();
    }

    private static void Dot(SKCanvas c)
    {
        using var dot = Forms.Oval(24, 24, 16, 16);
        Shade.Body(c, dot, Star, 4, 1.2f);
    }
}
