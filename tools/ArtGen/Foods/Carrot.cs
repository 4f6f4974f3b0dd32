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
        var place = SKMatrix.Concat(SKMatrix.CreateTranslation(74, 74), SKMatrix.CreateRotationDegrees(38));

        foreach (var degrees in new[] { -34f, 30f, -2f })
        {
            using var leafB = new SKPathBuilder();
            leafB.MoveTo(0, 0);
            leafB.CubicTo(-12, -10, -11, -28, 0, -36);
            leafB.CubicTo(11, -28, 12, -10, 0, 0);
            leafB.Close();
            using var leaf = leafB.Detach();
            leaf.Transform(SKMatrix.Concat(place,
                SKMatrix.Concat(SKMatrix.CreateTranslation(0, -40), SKMatrix.CreateRotationDegrees(degrees))));
            Shade.Body(c, leaf, Greens, Shade.Ink * 0.85f, 0.6f);
        }

        using var bodyB = new SKPathBuilder();
        bodyB.MoveTo(-25, -36);
        bodyB.CubicTo(-25, -54, 25, -54, 25, -36);
        bodyB.CubicTo(25, -8, 10, 30, 3, 54);
        bodyB.CubicTo(1, 60, -1, 60, -3, 54);
        bodyB.CubicTo(-10, 30, -25, -8, -25, -36);
        bodyB.Close();
        using var body = bodyB.Detach();
        body.Transform(place);
        Shade.Body(c, body, Root);

        // Ridges across the root, each a dark groove with a lit lip under it.
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        c.SetMatrix(place);
        using var groove = Shade.Stroke(Root.Outline.WithAlpha(190), 3.2f);
        using var lip = Shade.Stroke(Root.Light.WithAlpha(170), 2f);
        foreach (var (y, x0, x1) in new[] { (-24f, -26f, -10f), (-8f, 8f, 26f), (10f, -22f, -6f), (26f, 2f, 16f), (40f, -10f, -1f) })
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
