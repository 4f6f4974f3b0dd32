/*
 * Writes two pictures for the guide, each built by merging simple shapes with Shapes.Union and
 * painting the merged outline. Write passes Hand and Speech to the writer with a picture size, and
 * their coordinates are fixed for that size, so a new size means new numbers in the method.
 */
using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Guide;

/// <summary>The first-play guide's pointing hand (fingertip at the top) and its speech bubble.</summary>
public static class GuideArt
{
    private static readonly Palette Glove = Palette.Hex("#FFFFFF", "#F4F4FA", "#C6C8DA", "#2A2440");
    private static readonly Palette Cuff = Palette.Hex("#8ED4FF", "#3394F2", "#1B58B4", "#0A2555");

    public static void Write(SpriteWriter writer)
    {
        writer.Write("guide/hand.png", 160, 200, Hand);
        writer.Write("guide/speech_box.png", 900, 300, Speech);
    }

    private static void Hand(SKCanvas c)
    {
        using (var drop = Shade.Blurred(SKColors.Black.WithAlpha(70), 5))
        {
            c.DrawOval(new SKRect(40, 120, 140, 190), drop);
        }
        using var parts = new SKPathBuilder();
        // This first box is the raised finger, centred on x = 68 with its tip at y = 10, the spot
        // the hand points with.
        parts.AddRoundRect(new SKRect(52, 10, 84, 110), 16, 16);
        parts.AddRoundRect(new SKRect(46, 82, 134, 162), 28, 28);
        parts.AddRoundRect(new SKRect(82, 74, 108, 118), 13, 13);
        parts.AddRoundRect(new SKRect(104, 82, 128, 122), 12, 12);
        parts.AddRoundRect(new SKRect(22, 98, 60, 128), 15, 15);
        // One merged path gets one outline; boxes shaded separately would show borders across the
        // palm. The creases put back the lines between the fingers.
        using var hand = Shapes.Union(parts);
        Shade.Body(c, hand, Glove, Shade.Ink, 1f);
        using (var crease = Shade.Stroke(Glove.Dark, 3))
        {
            c.DrawLine(84, 98, 84, 112, crease);
            c.DrawLine(106, 104, 106, 118, crease);
            c.DrawLine(60, 58, 76, 58, crease);
        }
        using var cuff = Forms.Box(new SKRect(58, 152, 130, 186), 10);
        Shade.Body(c, cuff, Cuff, Shade.Ink, 0.8f);
    }

    /// <summary>
    /// White bubble with the tail low on the left; outside the 160 px left, 60 px top and right
    /// and 90 px bottom margins it is flat, so it 9-slices cleanly.
    /// </summary>
    private static void Speech(SKCanvas c)
    {
        using var parts = new SKPathBuilder();
        parts.AddRoundRect(new SKRect(12, 10, 888, 230), 48, 48);
        // The tail begins above the box's lower edge at y = 230 so the union joins them, and it
        // stays left of x = 150, inside the 160 px left margin.
        parts.MoveTo(70, 200);
        parts.LineTo(150, 214);
        parts.LineTo(48, 292);
        parts.Close();
        using var bubble = Shapes.Union(parts);
        using (var drop = Shade.Blurred(SKColors.Black.WithAlpha(80), 5))
        {
            c.Save();
            c.Translate(0, 6);
            c.DrawPath(bubble, drop);
            c.Restore();
        }
        Shade.Outline(c, bubble, Glove.Outline, 6);
        using (var paper = Shade.Fill(SKColor.Parse("#FFFDF6")))
        {
            c.DrawPath(bubble, paper);
        }
        c.Save();
        c.ClipPath(bubble, SKClipOperation.Intersect, true);
        using (var shadow = new SKPath(bubble))
        {
            shadow.Offset(0, 10);
            // Inverse filling paints what lies outside the shape. With the copy moved down 10 px
            // and the clip left on the unmoved bubble, a soft band remains along the inside of the
            // upper edge.
            shadow.FillType = SKPathFillType.InverseWinding;
            using var dark = Shade.Blurred(new SKColor(120, 110, 160, 90), 5);
            c.DrawPath(shadow, dark);
        }
        c.Restore();
    }
}
