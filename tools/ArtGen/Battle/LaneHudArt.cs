using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Battle;

/// <summary>Small battle pieces: the zombie health bar, the bullet of the counter, the range mark on the pavement and the super badge.</summary>
public static class LaneHudArt
{
    public static void Write(SpriteWriter writer)
    {
        writer.Write("battle/hp_bar_bg.png", 120, 20, BarBack);
        writer.Write("battle/hp_bar_fill.png", 120, 20, BarFill);
        writer.Write("battle/bullet_icon.png", 28, 64, c => Bullet(c, 14, 32, 1f));
        writer.Write("battle/range_marker.png", RangeW, RangeH, RangeMarker);
        writer.Write("battle/super_badge.png", 144, 144, SuperBadge);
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

    public const int RangeW = 90, RangeH = 180;

    /// <summary>The marker's two ends: the far end at the back of the walking band, the near end at its front.</summary>
    public static readonly SKPoint RangeFar = new(62, 14), RangeNear = new(28, 166);

    /// <summary>
    /// A worn paint line across the pavement, leaning like the paving joints, with small chevrons
    /// pointing back at the heroine: the edge of her reach. Faint, so it reads as ground, not HUD.
    /// </summary>
    private static void RangeMarker(SKCanvas c)
    {
        using (var wide = Shade.Stroke(SKColor.Parse("#FFF2C0").WithAlpha(70), 12))
        {
            c.DrawLine(RangeFar, RangeNear, wide);
        }
        using var dash = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 6,
            StrokeCap = SKStrokeCap.Round,
            Color = SKColors.White.WithAlpha(150),
            PathEffect = SKPathEffect.CreateDash([18, 14], 0),
        };
        c.DrawLine(RangeFar, RangeNear, dash);
        using var chevron = Shade.Stroke(SKColor.Parse("#FFD23A").WithAlpha(150), 4);
        foreach (var t in new[] { 0.3f, 0.7f })
        {
            var x = RangeFar.X + (RangeNear.X - RangeFar.X) * t - 14;
            var y = RangeFar.Y + (RangeNear.Y - RangeFar.Y) * t;
            c.DrawLine(x + 8, y - 9, x, y, chevron);
            c.DrawLine(x, y, x + 8, y + 9, chevron);
        }
    }

    /// <summary>The super state's badge: a bullet wrapped in flame inside a glowing gold ring.</summary>
    private static void SuperBadge(SKCanvas c)
    {
        const float x = 72, y = 72;
        using (var halo = Shade.Blurred(SKColor.Parse("#FFB020").WithAlpha(170), 10))
        {
            c.DrawCircle(x, y, 54, halo);
        }
        using (var rays = Sparkle.Star(x, y, 70, 0.55f, 22.5f))
        using (var ray = Shade.Fill(SKColor.Parse("#FFE27A").WithAlpha(140)))
        {
            c.DrawPath(rays, ray);
        }
        using var disc = Forms.Oval(x, y, 46, 46);
        Shade.Body(c, disc, Palette.Hex("#FF9A6A", "#E8442A", "#A01E10", "#3E0A04"), 5.5f, 0.8f);
        using (var ring = Shade.Stroke(Look.Gold.Base, 6))
        {
            c.DrawCircle(x, y, 38, ring);
        }
        // Flame tongues behind the bullet.
        using var flame = Forms.Blob(Forms.P(x, y - 40), Forms.P(x + 14, y - 18), Forms.P(x + 22, y + 6), Forms.P(x + 12, y + 30),
            Forms.P(x, y + 22), Forms.P(x - 12, y + 30), Forms.P(x - 22, y + 6), Forms.P(x - 14, y - 18));
        Shade.Body(c, flame, Palette.Hex("#FFFBD0", "#FFC22A", "#F05A14", "#6A1A04"), 3.5f, 0.6f);
        Bullet(c, x, y + 2, 1f);
        Sparkle.Draw(c, x + 36, y - 34, 12, SKColor.Parse("#FFD23A"), 15);
    }
}
