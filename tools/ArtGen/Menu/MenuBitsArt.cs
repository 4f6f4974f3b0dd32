using ArtGen.Battle;
using ArtGen.Drawing;
using BulletMatch.Tools;
using SkiaSharp;

namespace ArtGen.Menu;

/// <summary>
/// The menu's smaller pieces: the plate under each weapon value, the lit stage under the gun, the
/// pictures of the two video offers and the hint shown when no video can be played.
/// </summary>
public static class MenuBitsArt
{
    private static readonly Palette Green = Palette.Hex("#C8FF9A", "#4ED040", "#22882A", "#0E3D12");
    private static readonly Palette Violet = Palette.Hex("#E2C0FF", "#9A6AE0", "#5A389E", "#1E0E3E");

    public static void Write(SpriteWriter writer)
    {
        writer.Write("menu/stat_plate.png", 410, 110, StatPlate);
        writer.Write("menu/gun_stage.png", 700, 330, GunStage);
        writer.Write("menu/offer_weapon_up.png", 520, 300, OfferWeaponUp);
        writer.Write("menu/offer_gold.png", 520, 300, OfferGold);
        writer.Write("menu/hint_no_video.png", 860, 150, HintNoVideo);
    }

    /// <summary>A sunken dark-brown well on the cream card; the game writes the caption and value on it.</summary>
    private static void StatPlate(SKCanvas c)
    {
        using var box = Forms.Box(new SKRect(5, 5, 405, 103), 30);
        Forms.Flat(c, box, SKColor.Parse("#6A3A14"), SKColor.Parse("#3A1E08"), 3);
        using var well = Forms.Box(new SKRect(12, 12, 398, 96), 24);
        Forms.Vertical(c, well, SKColor.Parse("#4A2810"), SKColor.Parse("#7A4A22"));
        c.Save();
        c.ClipPath(well, SKClipOperation.Intersect, true);
        Shade.CoreShadow(c, well, SKColors.Black.WithAlpha(120), -6, 5);
        c.Restore();
        using var divider = Shade.Stroke(SKColor.Parse("#3A1E08").WithAlpha(160), 3);
        // The line splits the 386 px well into 264 px on the left and 122 px on the right, so text
        // laid over the plate has to fit those widths.
        c.DrawLine(276, 24, 276, 86, divider);
    }

    /// <summary>A spotlight and a round pedestal rim, so the gun stands out from the card.</summary>
    private static void GunStage(SKCanvas c)
    {
        // The matrix halves the gradient's height about (350, 150), which turns the 330 px circle
        // into an ellipse reaching 165 px up and down. A full circle would still be bright where
        // the picture's top edge cuts it.
        using (var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(350, 150), 330,
                [SKColor.Parse("#FFF6C8"), SKColor.Parse("#FFE48A").WithAlpha(150), SKColor.Parse("#FFD060").WithAlpha(0)],
                [0f, 0.45f, 1f], SKShaderTileMode.Clamp, SKMatrix.CreateScale(1f, 0.5f, 350, 150)),
        })
        {
            c.DrawRect(new SKRect(0, 0, 700, 330), glow);
        }
        for (var i = 0; i < 12; i++)
        {
            var angle = i * 30f;
            c.Save();
            // Turning the canvas lets one upright beam and its gradient serve all twelve
            // directions, 30 degrees apart, each fading out 150 px from the centre.
            c.RotateDegrees(angle, 350, 150);
            using var ray = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(350, 150), new SKPoint(350, 0),
                    [SKColors.White.WithAlpha(90), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp),
            };
            using var beam = Forms.Poly(Forms.P(350, 150), Forms.P(330, 0), Forms.P(370, 0));
            c.DrawPath(beam, ray);
            c.Restore();
        }
        using var rim = Forms.Oval(350, 282, 250, 36);
        Forms.Flat(c, rim, SKColor.Parse("#E8B45A"), SKColor.Parse("#7A4A14"), 4);
        // The top is smaller than the rim and 6 px higher, so 14 px of rim shows in front (318
        // against 304) but only 2 px behind (246 against 248), which makes the pedestal look
        // thick.
        using var top = Forms.Oval(350, 276, 236, 28);
        Forms.Vertical(c, top, SKColor.Parse("#FFF0C0"), SKColor.Parse("#F0C26A"));
        Sparkle.Draw(c, 110, 80, 22, SKColor.Parse("#FFE07A"), 10);
        Sparkle.Draw(c, 600, 60, 28, SKColor.Parse("#FFE07A"), -12);
    }

    /// <summary>A gun with a big green arrow rising behind it: one level up.</summary>
    private static void OfferWeaponUp(SKCanvas c)
    {
        Halo(c, Violet.Light);
        using var arrow = Shapes.RoundedPolygon(10, Forms.P(400, 20), Forms.P(490, 130), Forms.P(440, 130),
            Forms.P(440, 250), Forms.P(360, 250), Forms.P(360, 130), Forms.P(310, 130));
        Shade.Body(c, arrow, Green, Shade.Ink, 1f);
        c.Save();
        // The gun's 420 x 240 frame lands at x -20 to 400 and y 50 to 290. The gun in it is 300 px
        // long and reaches from about x = 40 to 340.
        c.Translate(-20, 50);
        GunArt.DrawLevel(c, 3);
        c.Restore();
        Sparkle.Draw(c, 80, 60, 26, SKColors.White, 8);
        Sparkle.Draw(c, 470, 230, 20, SKColors.White, -10);
    }

    /// <summary>A pile of coins with one big coin on top and glints around it.</summary>
    private static void OfferGold(SKCanvas c)
    {
        Halo(c, SKColor.Parse("#FFF2A0"));
        // The middle stack stands 14 px lower and comes last, so it overlaps its two neighbours
        // and looks nearest.
        foreach (var (x, baseY, layers) in new[] { (170f, 262f, 4), (350f, 262f, 5), (260f, 276f, 6) })
        {
            for (var i = 0; i < layers; i++)
            {
                // Each disc sits 22 px above the one before and covers it, so the order must run
                // upwards: six layers from 276 end at 276 - 110 = 166.
                using var layer = Forms.Oval(x, baseY - i * 22, 80, 26);
                Shade.Body(c, layer, Look.Gold, 5f, 0.35f);
            }
        }
        CoinArt.Coin(c, 262, 112, 84, 1f);
        Sparkle.Draw(c, 96, 70, 28, SKColors.White, 12);
        Sparkle.Draw(c, 430, 90, 22, SKColors.White, -6);
        Sparkle.Draw(c, 450, 210, 16, SKColors.White, 20);
    }

    private static void Halo(SKCanvas c, SKColor tint)
    {
        // The glow is centred for a 520 x 300 picture, the size of both offers, and fades out 10
        // px before the left and right sides.
        using var halo = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(260, 150), 250,
                [tint.WithAlpha(200), tint.WithAlpha(0)], SKShaderTileMode.Clamp),
        };
        c.DrawRect(new SKRect(0, 0, 520, 300), halo);
    }

    /// <summary>A dark pill with a crossed-out video icon and room for the message, which the game writes
/// over it in the language of its captions: no language is drawn into the picture.</summary>
    private static void HintNoVideo(SKCanvas c)
    {
        using var pill = Forms.Box(new SKRect(6, 6, 854, 140), 66);
        using (var drop = Shade.Blurred(SKColors.Black.WithAlpha(120), 5))
        {
            c.Save();
            c.Translate(0, 5);
            c.DrawPath(pill, drop);
            c.Restore();
        }
        Forms.Flat(c, pill, SKColor.Parse("#1E1630").WithAlpha(235), SKColor.Parse("#FFE07A"), 3);
        using var screen = Forms.Box(new SKRect(48, 44, 128, 102), 12);
        Forms.Flat(c, screen, SKColor.Parse("#3A9AF0"), SKColors.White, 3);
        using var play = Forms.Poly(Forms.P(78, 58), Forms.P(78, 88), Forms.P(102, 73));
        using (var white = Shade.Fill(SKColors.White))
        {
            c.DrawPath(play, white);
        }
        using (var cross = Shade.Stroke(SKColor.Parse("#F04A3C"), 9))
        {
            c.DrawLine(42, 112, 134, 34, cross);
        }
    }
}
