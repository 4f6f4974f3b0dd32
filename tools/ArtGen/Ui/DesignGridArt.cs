using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Ui;

/// <summary>
/// A 1080 x 1920 test card: a 60 px grid, heavier lines every 180 px, the centre cross and a
/// differently coloured marker in each corner, so a scaled or cropped design area shows at a glance.
/// </summary>
public static class DesignGridArt
{
    private const int W = 1080, H = 1920;

    public static void Write(SpriteWriter writer) => writer.Write("ui/design_grid.png", W, H, Draw);

    private static void Draw(SKCanvas c)
    {
        using (var bg = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, H),
                [SKColor.Parse("#1C2A40"), SKColor.Parse("#14202F")], SKShaderTileMode.Clamp),
        })
        {
            c.DrawRect(0, 0, W, H, bg);
        }

        // Quadrant tints tell left from right and top from bottom even without the markers.
        using (var tint = Shade.Fill(new SKColor(255, 255, 255, 10)))
        {
            c.DrawRect(0, 0, W / 2f, H / 2f, tint);
            c.DrawRect(W / 2f, H / 2f, W / 2f, H / 2f, tint);
        }

        using var minor = Shade.Stroke(new SKColor(140, 180, 230, 40), 1.5f);
        using var major = Shade.Stroke(new SKColor(140, 190, 255, 90), 3);
        minor.StrokeCap = SKStrokeCap.Butt;
        major.StrokeCap = SKStrokeCap.Butt;
        for (var x = 0; x <= W; x += 60)
        {
            c.DrawLine(x, 0, x, H, x % 180 == 0 ? major : minor);
        }
        for (var y = 0; y <= H; y += 60)
        {
            c.DrawLine(0, y, W, y, y % 180 == 0 ? major : minor);
        }

        using var axis = Shade.Stroke(new SKColor(255, 210, 90, 200), 4);
        axis.StrokeCap = SKStrokeCap.Butt;
        c.DrawLine(W / 2f, 0, W / 2f, H, axis);
        c.DrawLine(0, H / 2f, W, H / 2f, axis);
        c.DrawCircle(W / 2f, H / 2f, 90, axis);
        c.DrawCircle(W / 2f, H / 2f, 180, axis);

        // The lower half is where the board lives; outline its 980 x 700 grid footprint.
        using var board = Shade.Stroke(new SKColor(120, 255, 160, 140), 4);
        c.DrawRoundRect(new SKRect(50, H - 900, W - 50, H - 200), 20, 20, board);

        using var border = Shade.Stroke(SKColors.White, 8);
        c.DrawRect(4, 4, W - 8, H - 8, border);

        Corner(c, 0, 0, 1, 1, SKColor.Parse("#FF5A5A"));
        Corner(c, W, 0, -1, 1, SKColor.Parse("#5AE05A"));
        Corner(c, 0, H, 1, -1, SKColor.Parse("#5AA8FF"));
        Corner(c, W, H, -1, -1, SKColor.Parse("#FFD23A"));
    }

    private static void Corner(SKCanvas c, float x, float y, float sx, float sy, SKColor color)
    {
        using var arm = Shade.Fill(color);
        c.DrawRect(SKRect.Create(Math.Min(x, x + sx * 160), Math.Min(y, y + sy * 20), 160, 20), arm);
        c.DrawRect(SKRect.Create(Math.Min(x, x + sx * 20), Math.Min(y, y + sy * 160), 20, 160), arm);
        using var discB = new SKPathBuilder();
        discB.AddCircle(x + sx * 70, y + sy * 70, 26);
        using var disc = discB.Detach();
        Shade.Body(c, disc, new Palette(Shade.Mix(color, SKColors.White, 0.5f), color, Shade.Mix(color, SKColors.Black, 0.4f), SKColors.Black), 3, 0.8f);
        using var diagonal = Shade.Stroke(color.WithAlpha(160), 4);
        c.DrawLine(x + sx * 100, y + sy * 100, x + sx * 260, y + sy * 260, diagonal);
    }
}
