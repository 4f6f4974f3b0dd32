/*
 * Draws the coin as a darker rim oval with a lighter face oval shifted against it, so that the
 * uncovered strip reads as its thickness. Write makes one still coin and six spin frames through
 * Draw, which fixes the centre and radius; Coin does the painting at any place and size.
 */
using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Battle;

/// <summary>The gold coin the zombies drop, and six frames of it spinning about its upright axis.</summary>
public static class CoinArt
{
    public const int Size = 64;

    public static void Write(SpriteWriter writer)
    {
        writer.Write("battle/coin.png", Size, Size, c => Draw(c, 1f));
        for (var i = 0; i < 6; i++)
        {
            // Steps of 30 degrees give 1, 0.87, 0.5, 0, -0.5, -0.87. That is half a turn, and the
            // next step would be edge on to the loop's start at full width.
            var squeeze = MathF.Cos(i * MathF.PI / 6f);
            writer.Write($"battle/coin_spin_{i}.png", Size, Size, c => Draw(c, squeeze));
        }
    }

    /// <summary>A coin of radius r centred at (x, y), squeezed sideways by the spin; negative shows its back.</summary>
    public static void Coin(SKCanvas c, float x, float y, float r, float squeeze)
    {
        // The floor keeps an edge-on coin a thin sliver instead of an oval with no width.
        var w = Math.Max(0.12f, MathF.Abs(squeeze));
        // The edge thickens as the coin turns away: for radius 25 it is 2.5 px face on and about
        // 6.5 px at the narrowest.
        var edge = Math.Max(2.5f, r * 0.16f * MathF.Sqrt(1 - w * w) + 2.5f);
        using var rim = Forms.Oval(x + edge * 0.5f, y + 1.5f, r * w, r);
        Shade.Body(c, rim, Palette.Hex("#F2A52A", "#C9780E", "#8A4A06", Look.Gold.Outline.ToString()), r * 0.1f, 0, 0.6f);
        using var face = Forms.Oval(x - edge * 0.3f, y - 1, r * w, r);
        Shade.Body(c, face, Look.Gold, r * 0.1f, 1f);
        c.Save();
        c.Translate(x - edge * 0.3f, y - 1);
        c.Scale(w, 1);
        using (var ring = Shade.Stroke(Look.Gold.Dark.WithAlpha(200), r * 0.08f))
        {
            c.DrawCircle(0, 0, r * 0.72f, ring);
        }
        // True for spin frames 0 to 2; the narrowest frame and the back show only the ring.
        if (squeeze > 0.35f)
        {
            using var star = Sparkle.Star(0, 0, r * 0.45f, 0.42f);
            using var emboss = Shade.Fill(Look.Gold.Dark.WithAlpha(200));
            c.DrawPath(star, emboss);
            c.Save();
            c.Translate(-1.2f, -1.5f);
            using var lit = Shade.Fill(SKColor.Parse("#FFF2B0"));
            c.DrawPath(star, lit);
            c.Restore();
        }
        c.Restore();
    }

    private static void Draw(SKCanvas c, float squeeze) => Coin(c, 31, 32, 25, squeeze);
}
