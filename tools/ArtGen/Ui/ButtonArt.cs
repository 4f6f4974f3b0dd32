/*
 * Paints the pill buttons on 360 x 140 canvases and hands them to the SpriteWriter as PNG
 * pictures. WriteAll chooses the palettes, Write turns one palette into a resting and a pressed
 * picture, and Draw paints both looks from the same steps, told apart by the palette and the
 * pressed flag. Draw works from back to front (shadow, outline, lip, face, highlights), so its
 * order decides what stays visible.
 */
using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Ui;

/// <summary>Glossy pill buttons with a pressed-down lip; the label is drawn by the game on top.</summary>
public static class ButtonArt
{
    private const int W = 360, H = 140;

    public static void WriteAll(SpriteWriter writer)
    {
        Write(writer, "green", Palette.Hex("#A6F07A", "#45BE3C", "#22822A", "#0E3D12"));
        Write(writer, "red", Palette.Hex("#FF9C82", "#F04A3C", "#A8221E", "#4F0A0A"));
        Write(writer, "blue", Palette.Hex("#8ED4FF", "#3394F2", "#1B58B4", "#0A2555"));
        // A button with nothing left to do (the top weapon level): no colour, and no pressed look.
        writer.Write("ui/button_grey.png", W, H, c => Draw(c, Palette.Hex("#DADDE4", "#A2A7B2", "#6C717E", "#30333C"), false));
    }

    /// <summary>Each colour also has a pressed look: the face pushed down onto its lip, a little darker.</summary>
    private static void Write(SpriteWriter writer, string name, Palette p)
    {
        writer.Write($"ui/button_{name}.png", W, H, c => Draw(c, p, false));
        // Dark and Outline are carried over unchanged, so the lip and the outline keep their
        // colours when the game swaps the two pictures; just the face's gradient dims.
        var down = p with { Light = Shade.Mix(p.Light, p.Base, 0.45f), Base = Shade.Mix(p.Base, p.Dark, 0.2f) };
        writer.Write($"ui/button_{name}_pressed.png", W, H, c => Draw(c, down, true));
    }

    private static void Draw(SKCanvas c, Palette p, bool pressed)
    {
        // Both faces are 114 px high, from y 6 to 120 at rest and from 13 to 127 pressed. The
        // lip's bottom stays at 132, so the strip showing below the face shrinks from 12 px to 5.
        var face = pressed ? new SKRect(8, 13, W - 8, H - 13) : new SKRect(8, 6, W - 8, H - 20);
        var lipRect = new SKRect(8, 16, W - 8, H - 8);
        const float radius = 50;

        using var lipB = new SKPathBuilder();
        lipB.AddRoundRect(lipRect, radius, radius);
        using var lip = lipB.Detach();
        using var topB = new SKPathBuilder();
        topB.AddRoundRect(face, radius, radius);
        using var top = topB.Detach();
        using var wholeB = new SKPathBuilder();
        wholeB.AddPath(lip);
        wholeB.AddPath(top);
        using var whole = wholeB.Detach();

        using (var drop = Shade.Blurred(new SKColor(0, 0, 0, 90), 3))
        {
            c.Save();
            c.Translate(0, 4);
            c.DrawPath(lip, drop);
            c.Restore();
        }
        // Stroked before the fills, which then cover the inner half of the 6 px line and leave
        // about 3 px outside. The lip's fill also hides the face's outline where it crosses the
        // lip, so no dark line parts the two.
        using (var ink = Shade.Stroke(p.Outline, 6))
        {
            c.DrawPath(lip, ink);
            c.DrawPath(top, ink);
        }
        using (var lipFill = Shade.Fill(p.Dark))
        {
            c.DrawPath(lip, lipFill);
        }
        using (var body = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, face.Top), new SKPoint(0, face.Bottom),
                [p.Light, p.Base, Shade.Mix(p.Base, p.Dark, 0.35f)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp),
        })
        {
            c.DrawPath(top, body);
        }

        // The clip keeps the rim light and the gloss inside the face; it must be restored before
        // anything is drawn outside it.
        c.Save();
        c.ClipPath(top, SKClipOperation.Intersect, true);
        Shade.RimLight(c, top, SKColors.White.WithAlpha(110), 3);
        // Glass sheen over the upper half, inset from the rim.
        var sheen = new SKRect(face.Left + 22, face.Top + 7, face.Right - 22, face.MidY - 2);
        using (var gloss = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, sheen.Top), new SKPoint(0, sheen.Bottom),
                [SKColors.White.WithAlpha(170), SKColors.White.WithAlpha(25)], SKShaderTileMode.Clamp),
        })
        {
            c.DrawRoundRect(sheen, 30, 22, gloss);
        }
        using (var glint = Shade.Fill(SKColors.White.WithAlpha(235)))
        {
            c.DrawOval(new SKRect(face.Left + 30, face.Top + 14, face.Left + 56, face.Top + 26), glint);
            c.DrawCircle(face.Left + 66, face.Top + 19, 4, glint);
        }
        c.Restore();
    }
}
