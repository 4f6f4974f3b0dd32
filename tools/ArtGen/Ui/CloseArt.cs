/*
 * Paints the close button as one 96 by 96 sprite, from back to front: shadow, red disc, dark cross
 * edge, white cross, then a grey shade inside the cross. Disc and cross share the centre 48, 46.
 */
using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Ui;

/// <summary>The round red close button with a white cross.</summary>
public static class CloseArt
{
    public static void Write(SpriteWriter writer) => writer.Write("ui/close.png", 96, 96, Draw);

    private static void Draw(SKCanvas c)
    {
        var red = Palette.Hex("#FF9C82", "#EE4235", "#A81E1A", "#4A0808");
        using (var drop = Shade.Blurred(new SKColor(0, 0, 0, 100), 2.5f))
        {
            c.DrawCircle(48, 50, 41, drop);
        }
        using var discB = new SKPathBuilder();
        discB.AddCircle(48, 46, 38);
        using var disc = discB.Detach();
        Shade.Body(c, disc, red, 5, 1f);

        using var crossB = new SKPathBuilder();
        crossB.MoveTo(34, 32);
        crossB.LineTo(62, 60);
        crossB.MoveTo(62, 32);
        crossB.LineTo(34, 60);
        using var cross = crossB.Detach();
        using (var ink = Shade.Stroke(red.Outline.WithAlpha(200), 17))
        {
            c.Save();
            c.Translate(0, 2);
            c.DrawPath(cross, ink);
            c.Restore();
        }
        using (var white = Shade.Stroke(SKColors.White, 11))
        {
            c.DrawPath(cross, white);
        }
        using var shade = Shade.Stroke(new SKColor(200, 210, 230), 4);
        using var under = new SKPath(cross);
        // Shifted down so that the grey line falls along the lower side of the white bars.
        under.Offset(0.5f, 3f);
        c.Save();
        // Must have the same width as the white stroke, because it sets the clip area. The cross
        // is only open lines with no area of their own, so it has to be turned into its stroked
        // shape before it can clip anything.
        using var fat = Shade.Stroke(SKColors.White, 11);
        using var crossArea = Shapes.FillOf(fat, cross);
        c.ClipPath(crossArea, SKClipOperation.Intersect, true);
        c.DrawPath(under, shade);
        c.Restore();
    }
}
