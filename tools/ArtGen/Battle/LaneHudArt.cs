using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Battle;

/// <summary>Small battle pieces: the zombie health bar, the bullet of the counter and the range line across the lane.</summary>
public static class LaneHudArt
{
    public static void Write(SpriteWriter writer)
    {
        writer.Write("battle/hp_bar_bg.png", 120, 20, BarBack);
        writer.Write("battle/hp_bar_fill.png", 120, 20, BarFill);
        writer.Write("battle/bullet_icon.png", 28, 64, c => Bullet(c, 14, 32, 1f));
        writer.Write("battle/range_marker.png", 1080, 16, RangeMarker);
    }

    private static void BarBack(SKCanvas c)
    {
        using var box = Forms.Box(new SKRect(2, 2, 118, 18), 8);
        using (var ink = Shade.Fill(SKColor.Parse("#1A1020")))
        {
            c.DrawPath(box, ink);
        }
        using var well = Forms.Box(new SKRect(5, 5, 115, 15), 5);
        Forms.Vertical(c, well, SKColor.Parse("#2E2436"), SKColor.Parse("#4A3E54"));
    }

    /// <summary>Fills the same inner well as the back, so the game can crop it from the left by the health.</summary>
    private static void BarFill(SKCanvas c)
    {
        using var well = Forms.Box(new SKRect(5, 5, 115, 15), 5);
        using (var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(5, 0), new SKPoint(115, 0),
                [SKColor.Parse("#F0382E"), SKColor.Parse("#FFC02A"), SKColor.Parse("#4CD43C")], [0f, 0.5f, 1f], SKShaderTileMode.Clamp),
        })
        {
            c.DrawPath(well, paint);
        }
        using var shine = Forms.Box(new SKRect(8, 6, 112, 9.5f), 2);
        using var white = Shade.Fill(SKColors.White.WithAlpha(120));
        c.DrawPath(shine, white);
        using var shadow = Shade.Fill(SKColors.Black.WithAlpha(50));
        c.DrawRect(new SKRect(7, 12.5f, 113, 15), shadow);
    }

    /// <summary>An upright cartridge: copper tip over a brass case; a stretch above 1 makes it longer, not wider.</summary>
    public static void Bullet(SKCanvas c, float x, float y, float s, float stretch = 1f)
    {
        var l = s * stretch;
        var ink = Math.Min(3.2f * s, 8f);
        var copper = Palette.Hex("#FFC6A0", "#E07A3C", "#9A4418", "#3E1A06");
        var brass = Palette.Hex("#FFF0A0", "#F2BE32", "#B07A10", "#4A3004");
        using var tip = Forms.Blob(Forms.P(x, y - 28 * l), Forms.P(x + 8 * s, y - 16 * l), Forms.P(x + 9 * s, y - 6 * l),
            Forms.P(x, y - 4 * l), Forms.P(x - 9 * s, y - 6 * l), Forms.P(x - 8 * s, y - 16 * l));
        Shade.Body(c, tip, copper, ink, 1f);
        using var body = Forms.Box(new SKRect(x - 9 * s, y - 7 * l, x + 9 * s, y + 24 * l), 3 * s);
        Shade.Body(c, body, brass, ink, 1f);
        using var rim = Forms.Box(new SKRect(x - 10.5f * s, y + 20 * l, x + 10.5f * s, y + 27 * l), 2 * s);
        Shade.Body(c, rim, brass, ink, 0.3f);
        using var band = Shade.Fill(brass.Dark.WithAlpha(140));
        c.DrawRect(new SKRect(x - 9 * s, y - 1 * l, x + 9 * s, y + 1.5f * l), band);
    }

    private static void RangeMarker(SKCanvas c)
    {
        using var glow = Shade.Blurred(SKColors.White.WithAlpha(60), 3);
        c.DrawRoundRect(new SKRect(20, 5, 1060, 11), 3, 3, glow);
        using var dash = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 5,
            StrokeCap = SKStrokeCap.Round,
            Color = SKColors.White.WithAlpha(150),
            PathEffect = SKPathEffect.CreateDash([26, 20], 0),
        };
        c.DrawLine(30, 8, 1050, 8, dash);
    }
}
