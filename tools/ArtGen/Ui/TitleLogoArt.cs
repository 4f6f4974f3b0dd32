/*
 * Paints the emblem on a 700 x 400 canvas around the centre (350, 200), from back to front:
 * starburst, bullets, shield, cream inner panel, foods, then stars and sparkles. The shield comes
 * after the bullets so that it hides where they cross. The bullet, star and food drawings are
 * borrowed from other classes, so changes to those show here too.
 */
using ArtGen.Drawing;
using ArtGen.Foods;
using SkiaSharp;

namespace ArtGen.Ui;

/// <summary>The title emblem: two crossed bullets behind a shield of foods on a starburst, with room for no text at all.</summary>
public static class TitleLogoArt
{
    private const int W = 700, H = 400;

    public static void Write(SpriteWriter writer) => writer.Write("title/logo.png", W, H, Draw);

    private static void Draw(SKCanvas c)
    {
        const float x = 350, y = 200;
        using (var burst = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), 200,
                [SKColor.Parse("#FFF2A0").WithAlpha(230), SKColor.Parse("#FFB02E").WithAlpha(0)], SKShaderTileMode.Clamp),
        })
        {
            // Twenty rays at 18 degree steps, each spanning 9, so rays and gaps alternate evenly.
            // Their tips lie on a 340 x 200 ellipse, but the gradient is fully clear from 200 px
            // outwards, so the burst fades out as a circle.
            for (var i = 0; i < 20; i++)
            {
                var a0 = (i * 18f - 4.5f) * MathF.PI / 180f;
                var a1 = (i * 18f + 4.5f) * MathF.PI / 180f;
                using var ray = Forms.Poly(Forms.P(x, y), Forms.P(x + 340 * MathF.Cos(a0), y + 200 * MathF.Sin(a0)),
                    Forms.P(x + 340 * MathF.Cos(a1), y + 200 * MathF.Sin(a1)));
                c.DrawPath(ray, burst);
            }
        }
        // Each bullet is turned inside its own save and restore; without that the second turn
        // would add to the first and cancel it.
        foreach (var deg in new[] { -47f, 47f })
        {
            c.Save();
            c.RotateDegrees(deg, x, y + 10);
            Battle.LaneHudArt.Bullet(c, x, y + 6, 3.4f, 2.5f);
            c.Restore();
        }
        using var shield = Forms.Blob(Forms.P(x, 66), Forms.P(x + 118, 92), Forms.P(x + 124, 200), Forms.P(x + 70, 300),
            Forms.P(x, 340), Forms.P(x - 70, 300), Forms.P(x - 124, 200), Forms.P(x - 118, 92));
        using (var drop = Shade.Blurred(SKColors.Black.WithAlpha(100), 8))
        {
            c.Save();
            c.Translate(0, 10);
            c.DrawPath(shield, drop);
            c.Restore();
        }
        Shade.Body(c, shield, Palette.Hex("#FF9FB4", "#F0506E", "#B02A4A", "#4E0E20"), 9, 1f);
        // The shield's outline drawn in by 26 px at top and bottom and 24 at the widest points,
        // which leaves the red rim. Move both sets of points together to keep it even.
        using var inner = Forms.Blob(Forms.P(x, 92), Forms.P(x + 96, 112), Forms.P(x + 100, 200), Forms.P(x + 56, 284),
            Forms.P(x, 314), Forms.P(x - 56, 284), Forms.P(x - 100, 200), Forms.P(x - 96, 112));
        Forms.Vertical(c, inner, SKColor.Parse("#FFFBEE"), SKColor.Parse("#FFD9A8"));
        using (var lip = Shade.Stroke(SKColor.Parse("#B02A4A"), 5))
        {
            c.DrawPath(inner, lip);
        }
        Food(c, 0, x - 44, 150, 0.78f, -12);
        Food(c, 1, x + 44, 150, 0.78f, 14);
        Food(c, 2, x, 232, 0.95f, 0);
        HudBitsArt.DrawStar(c, x - 215, 190, 30);
        HudBitsArt.DrawStar(c, x + 212, 214, 24);
        Sparkle.Draw(c, x + 236, 130, 22, SKColor.Parse("#FFD23A"));
        Sparkle.Draw(c, x - 236, 290, 18, SKColor.Parse("#FFD23A"), 20);
    }

    /// <summary>
    /// Draws the food at index type of Food.All, centred on (x, y). The transforms act on the
    /// drawing in reverse order: its middle goes to the origin first, so scaling and turning happen
    /// about that middle, and then it moves into place.
    /// </summary>
    private static void Food(SKCanvas c, int type, float x, float y, float scale, float degrees)
    {
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(degrees);
        c.Scale(scale);
        // Written as Foods.Food because the plain name Food means this method inside the class.
        c.Translate(-Foods.Food.Size / 2f, -Foods.Food.Size / 2f);
        Foods.Food.All[type].Draw(c);
        c.Restore();
    }
}
