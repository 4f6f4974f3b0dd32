using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Street;

/// <summary>
/// The night sky above the street, for windows taller than the design: it carries the tiles' sky
/// on upwards, from their top colour at its bottom edge to a deep night at its top, with stars
/// that thin out towards the street and a moon, so a tall window sees sky above the lane as the
/// menu shows its city, not a flat band.
/// </summary>
public static class StreetSkyArt
{
    public const int W = 1080, H = 900;
    /// The tiles' sky at their top edge, which this picture's bottom edge meets.
    private static readonly SKColor Bottom = SKColor.Parse("#3C3A78");
    /// The picture's top colour; the game fills on above it with the same.
    public static readonly SKColor Top = SKColor.Parse("#15133A");

    public static void Write(SpriteWriter writer) => writer.Write("ui/street_sky.png", W, H, Draw);

    private static void Draw(SKCanvas c)
    {
        using (var sky = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, H),
                [Top, SKColor.Parse("#22205A"), Bottom], [0f, 0.45f, 1f], SKShaderTileMode.Clamp),
        })
        {
            c.DrawRect(0, 0, W, H, sky);
        }
        var rng = new Rng(1969u);
        for (var i = 0; i < 90; i++)
        {
            var x = rng.Range(10, W - 10);
            var y = rng.Range(10, H - 160);
            // Fewer and fainter towards the street's glow.
            var fade = 1f - y / (H - 160f);
            if (rng.Float() > 0.35f + fade) continue;
            var r = rng.Range(1.2f, 3.2f);
            using var dot = Shade.Fill(SKColors.White.WithAlpha((byte)(90 + 150 * fade)));
            c.DrawCircle(x, y, r, dot);
        }
        for (var i = 0; i < 6; i++)
        {
            Sparkle.Draw(c, rng.Range(40, W - 40), rng.Range(40, H / 2), rng.Range(9, 15), SKColor.Parse("#FFF4C0"));
        }
        const float mx = 820, my = 260, mr = 62;
        using (var halo = Shade.Blurred(SKColor.Parse("#FFF2C8").WithAlpha(70), 40))
        {
            c.DrawCircle(mx, my, mr * 1.8f, halo);
        }
        using (var moon = Shade.Fill(SKColor.Parse("#FFF0C0")))
        {
            c.DrawCircle(mx, my, mr, moon);
        }
        using (var shadow = Shade.Fill(Shade.Mix(Top, SKColor.Parse("#22205A"), my / (0.45f * H))))
        {
            // A crescent: the night takes a bite out of the full disc.
            c.DrawCircle(mx + 30, my - 18, mr * 0.92f, shadow);
        }
    }
}
