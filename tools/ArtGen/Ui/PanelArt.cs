/*
 * Paints one panel image by stacking a shadow, an outlined frame with shaded edges, and a card
 * with a shadow along its inner top. Draw does all of it, and Write passes it to the SpriteWriter.
 * Frame and card are each built as one path that is stroked, filled and then used as a clip, so
 * their edges stay aligned.
 */
using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Ui;

/// <summary>
/// The dialog panel: cream card in a thick orange frame. Every shading change lies within 70 px of
/// the border or runs straight top to bottom, so it can be 9-sliced with 70 px corners.
/// </summary>
public static class PanelArt
{
    private const int W = 600, H = 400;

    public static void Write(SpriteWriter writer) => writer.Write("ui/panel.png", W, H, Draw);

    private static void Draw(SKCanvas c)
    {
        // The bottom margin is 12 px instead of 6, to leave room for the shadow moved down by 6
        // px.
        var outer = new SKRect(6, 6, W - 6, H - 12);
        using var frameB = new SKPathBuilder();
        frameB.AddRoundRect(outer, 44, 44);
        using var frame = frameB.Detach();
        using (var drop = Shade.Blurred(new SKColor(0, 0, 0, 100), 4))
        {
            c.Save();
            c.Translate(0, 6);
            c.DrawPath(frame, drop);
            c.Restore();
        }
        using (var ink = Shade.Stroke(SKColor.Parse("#5A2A08"), 8))
        {
            // The stroke is centred on the edge. The body painted next covers its inner half,
            // which leaves a 4 px outline outside.
            c.DrawPath(frame, ink);
        }
        using (var body = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, outer.Top), new SKPoint(0, outer.Bottom),
                [SKColor.Parse("#FFC35A"), SKColor.Parse("#F39A2C"), SKColor.Parse("#D9741A")],
                [0f, 0.5f, 1f], SKShaderTileMode.Clamp),
        })
        {
            c.DrawPath(frame, body);
        }
        c.Save();
        c.ClipPath(frame, SKClipOperation.Intersect, true);
        Shade.RimLight(c, frame, new SKColor(255, 240, 200, 200), 4);
        Shade.CoreShadow(c, frame, new SKColor(120, 50, 0, 120), 5, 3);
        c.Restore();

        // The card sits 20 px inside the frame on all sides. Its rounding ends 54 px from the left
        // edge, within the 70 px corner.
        var card = new SKRect(26, 26, W - 26, H - 32);
        using var innerB = new SKPathBuilder();
        innerB.AddRoundRect(card, 28, 28);
        using var inner = innerB.Detach();
        using (var lip = Shade.Stroke(SKColor.Parse("#A85A14"), 5))
        {
            c.DrawPath(inner, lip);
        }
        using (var paper = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, card.Top), new SKPoint(0, card.Bottom),
                [SKColor.Parse("#FFF9E8"), SKColor.Parse("#FCEBC4")], SKShaderTileMode.Clamp),
        })
        {
            c.DrawPath(inner, paper);
        }
        c.Save();
        c.ClipPath(inner, SKClipOperation.Intersect, true);
        using (var shadow = new SKPath(inner))
        {
            shadow.Offset(0, 9);
            // Inverse filling paints everything outside the lowered copy. Clipped to the card,
            // this leaves a soft band about 9 px deep under the frame's upper edge.
            shadow.FillType = SKPathFillType.InverseWinding;
            using var dark = Shade.Blurred(new SKColor(150, 90, 20, 110), 5);
            c.DrawPath(shadow, dark);
        }
        c.Restore();
    }
}
