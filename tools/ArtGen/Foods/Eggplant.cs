/*
 * Paints the eggplant back to front: stem, body, sheen, then the cap, which hides the stem's foot
 * and the body's top. The shapes are built upright around (0, 0) and carried onto the canvas by
 * one shared matrix, place, so the lean is set in a single spot.
 */
using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Foods;

/// <summary>Type 5: a plump purple eggplant leaning left, heavy end down, under a green cap.</summary>
public sealed class Eggplant : Food
{
    private static readonly Palette Skin = Palette.Hex("#E2B6FF", "#9246DB", "#4C1786", "#26073F");
    private static readonly Palette Cap = Palette.Hex("#B9EE7A", "#4FAE34", "#25701C", "#133D0E");

    public override SKColor Accent => SKColor.Parse("#B565FF");

    public override void Draw(SKCanvas c)
    {
        // Concat applies its second matrix first: scale, then turn, then move. The body's top (0,
        // -42) turns to about (-21, -36) and lands near (47, 38), up and left of the middle.
        var place = SKMatrix.Concat(SKMatrix.CreateTranslation(68, 74),
            SKMatrix.Concat(SKMatrix.CreateRotationDegrees(-30), SKMatrix.CreateScale(1.04f, 1f)));

        using var stemB = new SKPathBuilder();
        stemB.AddRoundRect(new SKRect(-6, -66, 6, -40), 5, 5);
        using var stem = stemB.Detach();
        stem.Transform(place);
        Shade.Body(c, stem, Cap, Shade.Ink * 0.85f, 0.4f);

        using var bodyB = new SKPathBuilder();
        bodyB.MoveTo(0, -42);
        // The last two curves mirror the first two in x, so a change to one side needs the
        // opposite change on the other.
        bodyB.CubicTo(15, -42, 17, -24, 21, -8);
        bodyB.CubicTo(27, 14, 38, 28, 31, 44);
        bodyB.CubicTo(24, 62, -24, 62, -31, 44);
        bodyB.CubicTo(-38, 28, -27, 14, -21, -8);
        bodyB.CubicTo(-17, -24, -15, -42, 0, -42);
        bodyB.Close();
        using var body = bodyB.Detach();
        body.Transform(place);
        Shade.Body(c, body, Skin, Shade.Ink, 1.2f);

        // A long sheen down the belly sells the glossy skin.
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        // The clip is set before this because body is already in canvas coordinates; the sheen
        // line is still upright and needs the matrix.
        c.Concat(place);
        using (var sheen = Shade.Stroke(SKColors.White.WithAlpha(120), 5))
        {
            sheen.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.5f);
            using var lineB = new SKPathBuilder();
            lineB.MoveTo(-12, -14);
            lineB.CubicTo(-18, 4, -24, 20, -22, 36);
            using var line = lineB.Detach();
            c.DrawPath(line, sheen);
        }
        c.Restore();

        using var capB = new SKPathBuilder();
        capB.MoveTo(-15, -46);
        capB.CubicTo(-26, -40, -29, -28, -25, -17);
        capB.CubicTo(-19, -24, -14, -28, -8, -29);
        capB.CubicTo(-6, -22, -2, -16, 2, -11);
        capB.CubicTo(4, -19, 6, -25, 10, -29);
        capB.CubicTo(16, -27, 21, -22, 25, -17);
        capB.CubicTo(29, -28, 26, -40, 15, -46);
        capB.CubicTo(6, -50, -6, -50, -15, -46);
        capB.Close();
        using var cap = capB.Detach();
        cap.Transform(place);
        Shade.Body(c, cap, Cap, Shade.Ink * 0.85f, 0.6f);
    }
}
