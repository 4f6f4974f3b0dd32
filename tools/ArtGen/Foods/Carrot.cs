/*
 * Draws a carrot modelled upright around its own origin, then laid on the diagonal by one shared
 * matrix, place. The leaves go first so that the root covers their bases, and the ridges are
 * stroked last, inside the root's outline. Leaves and root are transformed as paths before
 * shading, because Shade.Body places its light by the path's bounds and the highlight has to sit
 * at the upper left of the finished picture.
 */
using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Foods;

/// <summary>Type 1: an orange carrot lying on the diagonal, tip down to the left, with a leafy top.</summary>
public sealed class Carrot : Food
{
    private static readonly Palette Root = Palette.Hex("#FFCB85", "#FB8A1C", "#C24E08", "#662605");
    private static readonly Palette Greens = Palette.Hex("#C2F58A", "#5CBE2C", "#2C7A16", "#173F0A");

    public override SKColor Accent => SKColor.Parse("#FF9A2E");

    public override void Draw(SKCanvas c)
    {
        // Concat applies its second matrix first: scale, then turn 40 degrees clockwise, then
        // move. The local point (0, 50), near the tip, lands at about (28.5, 122.5).
        var place = SKMatrix.Concat(SKMatrix.CreateTranslation(60, 85),
            SKMatrix.Concat(SKMatrix.CreateRotationDegrees(40), SKMatrix.CreateScale(0.98f, 0.98f)));

        foreach (var degrees in new[] { -34f, 30f, -2f })
        {
            using var leafB = new SKPathBuilder();
            leafB.MoveTo(0, 0);
            leafB.CubicTo(-15, -10, -15, -34, 0, -43);
            leafB.CubicTo(15, -34, 15, -10, 0, 0);
            leafB.Close();
            using var leaf = leafB.Detach();
            // Each leaf turns about its base at (0, 0) before moving to the crown; the other order
            // would swing the base away from the root.
            leaf.Transform(SKMatrix.Concat(place,
                SKMatrix.Concat(SKMatrix.CreateTranslation(0, -42), SKMatrix.CreateRotationDegrees(degrees))));
            Shade.Body(c, leaf, Greens, Shade.Ink * 0.85f, 0.6f);
        }

        using var bodyB = new SKPathBuilder();
        bodyB.MoveTo(-30, -34);
        bodyB.CubicTo(-30, -54, 30, -54, 30, -34);
        bodyB.CubicTo(30, -6, 12, 28, 4, 50);
        bodyB.CubicTo(2, 56, -2, 56, -4, 50);
        bodyB.CubicTo(-12, 28, -30, -6, -30, -34);
        bodyB.Close();
        using var body = bodyB.Detach();
        body.Transform(place);
        Shade.Body(c, body, Root);

        // Ridges across the root, each a dark groove with a lit lip under it.
        c.Save();
        // The body path is already in canvas coordinates, so it must be clipped before place
        // becomes the matrix, or it would be transformed twice.
        c.ClipPath(body, SKClipOperation.Intersect, true);
        c.SetMatrix(place);
        using var groove = Shade.Stroke(Root.Outline.WithAlpha(190), 3.2f);
        using var lip = Shade.Stroke(Root.Light.WithAlpha(170), 2f);
        foreach (var (y, x0, x1) in new[] { (-26f, -30f, -12f), (-10f, 10f, 30f), (8f, -26f, -8f), (24f, 2f, 18f), (38f, -12f, -2f) })
        {
            using var ridgeB = new SKPathBuilder();
            ridgeB.MoveTo(x0, y);
            ridgeB.QuadTo((x0 + x1) / 2, y + 3, x1, y - 1);
            using var ridge = ridgeB.Detach();
            c.DrawPath(ridge, groove);
            ridge.Offset(0, 3);
            c.DrawPath(ridge, lip);
        }
        c.Restore();
    }
}
