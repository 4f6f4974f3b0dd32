/*
 * Paints seven square icons, one callback per sprite passed to the SpriteWriter by Write. The air
 * strike, sound, video and back icons first call Badge for the round button face and then lay
 * their symbol over it, while the gold and bullet icons stand without a face and reuse CoinArt and
 * LaneHudArt. Within a method the drawing order is the stacking order, so moving a call changes
 * what covers what.
 */
using ArtGen.Battle;
using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Ui;

/// <summary>The 128 x 128 icons of the counters and the round buttons (sound, back, watch-a-video, air strike).</summary>
public static class IconArt
{
    /// <summary>
    /// Sets the canvas size only. The shapes use literal coordinates made for 128 px, so another
    /// value would crop or pad the icons rather than scale them.
    /// </summary>
    private const int S = 128;
    private static readonly Palette Blue = Palette.Hex("#8ED4FF", "#3394F2", "#1B58B4", "#0A2555");
    private static readonly Palette Orange = Palette.Hex("#FFD27A", "#FF9A1E", "#C8600A", "#5A2406");
    private static readonly Palette Red = Palette.Hex("#FF9C82", "#F04A3C", "#A8221E", "#4F0A0A");
    private static readonly Palette Paper = Palette.Hex("#FFFFFF", "#F4F6FF", "#C8D0E8", "#0A2555");

    public static void Write(SpriteWriter writer)
    {
        writer.Write("ui/icon_gold.png", S, S, Gold);
        writer.Write("ui/icon_bullet.png", S, S, Bullets);
        writer.Write("ui/icon_airstrike.png", S, S, Airstrike);
        writer.Write("ui/icon_sound_on.png", S, S, c => Sound(c, true));
        writer.Write("ui/icon_sound_off.png", S, S, c => Sound(c, false));
        writer.Write("ui/icon_video.png", S, S, Video);
        writer.Write("ui/icon_back.png", S, S, Back);
    }

    /// <summary>A round glossy button face with a darker lip below it.</summary>
    public static void Badge(SKCanvas c, Palette p)
    {
        // Shadow, lip and face are stacked from the bottom up. The lip ends at y = 122 and the
        // face at y = 114, so 8 px of the darker lip stay visible below.
        using (var drop = Shade.Blurred(SKColors.Black.WithAlpha(90), 3))
        {
            c.DrawCircle(64, 70, 54, drop);
        }
        using var lip = Forms.Oval(64, 68, 54, 54);
        Forms.Flat(c, lip, p.Dark, p.Outline, 5);
        using var face = Forms.Oval(64, 62, 54, 52);
        Shade.Outline(c, face, p.Outline, 5);
        Forms.Vertical(c, face, p.Light, p.Base);
        // The clip keeps the rim light and the sheen on the face. It must be restored here,
        // because callers go on drawing symbols on the same canvas.
        c.Save();
        c.ClipPath(face, SKClipOperation.Intersect, true);
        Shade.RimLight(c, face, SKColors.White.WithAlpha(110), 3);
        using var sheen = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 14), new SKPoint(0, 60),
                [SKColors.White.WithAlpha(150), SKColors.White.WithAlpha(10)], SKShaderTileMode.Clamp),
        };
        c.DrawOval(new SKRect(26, 14, 102, 58), sheen);
        c.Restore();
    }

    private static void Gold(SKCanvas c)
    {
        // Layers go from the bottom up, at y = 104, 93, 82 and 71, so each higher one covers the
        // back of the one below and leaves its front edge showing.
        for (var i = 0; i < 4; i++)
        {
            using var layer = Forms.Oval(46, 104 - i * 11, 30, 11);
            Shade.Body(c, layer, Look.Gold, 4.5f, 0.3f);
        }
        CoinArt.Coin(c, 82, 66, 36, 1f);
    }

    private static void Bullets(SKCanvas c)
    {
        float[] degrees = [-22, 0, 22];
        for (var i = 0; i < 3; i++)
        {
            c.Save();
            // Turning about (64, 118), near the lower edge, keeps the lower ends together and
            // spreads the upper ones into a fan. The restore stops the angles from adding up.
            c.RotateDegrees(degrees[i], 64, 118);
            LaneHudArt.Bullet(c, 64, 64, 1.55f);
            c.Restore();
        }
    }

    private static void Airstrike(SKCanvas c)
    {
        Badge(c, Red);
        // A plane silhouette diving over a bomb.
        using var bomb = Forms.Oval(64, 80, 14, 20);
        Shade.Body(c, bomb, Look.Steel, 4.5f, 0.8f);
        using var fins = Forms.Poly(Forms.P(52, 104), Forms.P(76, 104), Forms.P(70, 94), Forms.P(58, 94));
        Forms.Flat(c, fins, Look.Steel.Dark, Look.Steel.Outline, 3.5f);
        using var wing = Forms.Blob(Forms.P(64, 26), Forms.P(110, 40), Forms.P(108, 50), Forms.P(64, 46), Forms.P(20, 50), Forms.P(18, 40));
        Shade.Body(c, wing, Paper, 4.5f, 0.6f);
        using var body = Forms.Blob(Forms.P(64, 14), Forms.P(72, 30), Forms.P(68, 58), Forms.P(60, 58), Forms.P(56, 30));
        Shade.Body(c, body, Paper, 4.5f, 0.6f);
        Sparkle.Draw(c, 98, 80, 12, SKColor.Parse("#FFD23A"));
    }

    private static void Sound(SKCanvas c, bool on)
    {
        // The muted state swaps the blue for a grey palette, so the button differs by its face as
        // well as by its symbol.
        Badge(c, on ? Blue : Palette.Hex("#D0D6E2", "#8E98AC", "#5A6478", "#1E2430"));
        using var speaker = Forms.Poly(Forms.P(30, 50), Forms.P(44, 50), Forms.P(64, 32), Forms.P(64, 92), Forms.P(44, 74), Forms.P(30, 74));
        using var round = Shapes.RoundedPolygon(4, Forms.P(30, 50), Forms.P(44, 50), Forms.P(64, 32), Forms.P(64, 92), Forms.P(44, 74), Forms.P(30, 74));
        Shade.Body(c, round, Paper, 4.5f, 0.5f);
        if (on)
        {
            using var wave = Shade.Stroke(Paper.Outline, 11);
            using var white = Shade.Stroke(SKColors.White, 6);
            foreach (var r in new[] { 14f, 28f })
            {
                // Arcs around (66, 62) run from -45° to 45°, so they open to the right of the
                // speaker. The 11 px dark stroke under the 6 px white one leaves a 2.5 px outline.
                var rect = new SKRect(66 - r, 62 - r, 66 + r, 62 + r);
                c.DrawArc(rect, -45, 90, false, wave);
                c.DrawArc(rect, -45, 90, false, white);
            }
        }
        else
        {
            using var ink = Shade.Stroke(Red.Outline, 15);
            using var cross = Shade.Stroke(Red.Base, 9);
            foreach (var p in new[] { ink, cross })
            {
                // Both dark lines are drawn before the red ones. Finishing one bar at a time would
                // lay the second bar's dark edge across the first bar's red.
                c.DrawLine(76, 48, 100, 76, p);
                c.DrawLine(100, 48, 76, 76, p);
            }
        }
    }

    private static void Video(SKCanvas c)
    {
        Badge(c, Orange);
        using var screen = Forms.Box(new SKRect(26, 34, 102, 88), 12);
        Shade.Body(c, screen, Paper, 5, 0.6f);
        using var play = Shapes.RoundedPolygon(4, Forms.P(54, 46), Forms.P(80, 61), Forms.P(54, 76));
        Shade.Body(c, play, Red, 3.5f, 0.8f);
        using var stand = Shade.Stroke(Paper.Outline, 5);
        c.DrawLine(50, 98, 78, 98, stand);
        c.DrawLine(64, 88, 64, 98, stand);
    }

    private static void Back(SKCanvas c)
    {
        Badge(c, Blue);
        // The arrow is symmetric about y = 62, the centre height of the badge face, with its tip
        // at the left.
        using var arrow = Shapes.RoundedPolygon(5,
            Forms.P(28, 62), Forms.P(60, 32), Forms.P(60, 50), Forms.P(96, 50), Forms.P(96, 74), Forms.P(60, 74), Forms.P(60, 92));
        Shade.Body(c, arrow, Paper, 5, 0.5f);
    }
}
