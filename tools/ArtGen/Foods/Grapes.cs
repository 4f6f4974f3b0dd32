/*
 * Paints the stem and leaf first, then six berries that cover the lower ends of both. Coordinates
 * are plain canvas pixels with no matrix in between, and the order of the drawing calls decides
 * what lies in front.
 */
using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Foods;

/// <summary>Type 4: a bunch of blue grapes hanging point-down, with a stem and a leaf.</summary>
public sealed class Grapes : Food
{
    private static readonly Palette Berry = Palette.Hex("#A8DAFF", "#3F80F0", "#1C3C9E", "#0D1C55");
    private static readonly Palette Leaf = Palette.Hex("#C8F27C", "#62BF2F", "#2F7F18", "#1A420B");
    private static readonly Palette Wood = Palette.Hex("#B98253", "#7A4A24", "#4A2A12", "#2E1808");

    public override SKColor Accent => SKColor.Parse("#4FA2FF");

    public override void Draw(SKCanvas c)
    {
        using var stemB = new SKPathBuilder();
        stemB.MoveTo(70, 40);
        stemB.CubicTo(70, 30, 66, 22, 60, 14);
        using var stem = stemB.Detach();
        // The stem is an open line, so its outline comes from stroking it twice: 14 px of dark
        // under 5.5 px of wood leaves a 4.25 px rim on each side.
        using (var ink = Shade.Stroke(Wood.Outline, 14))
        {
            c.DrawPath(stem, ink);
        }
        using (var wood = Shade.Stroke(Wood.Base, 5.5f))
        {
            c.DrawPath(stem, wood);
        }

        using var leafB = new SKPathBuilder();
        leafB.MoveTo(72, 32);
        leafB.CubicTo(80, 14, 104, 10, 122, 18);
        leafB.CubicTo(114, 36, 92, 42, 72, 32);
        leafB.Close();
        using var leaf = leafB.Detach();
        Shade.Body(c, leaf, Leaf, Shade.Ink * 0.8f, 0.7f);
        using (var vein = Shade.Stroke(Leaf.Dark, 2.5f))
        {
            using var lineB = new SKPathBuilder();
            lineB.MoveTo(76, 31);
            // The vein ends 7 px short of the leaf's tip at (122, 18).
            lineB.QuadTo(96, 26, 115, 19);
            using var line = lineB.Detach();
            c.DrawPath(line, vein);
        }

        // Top row first: the lower berries hang in front of the upper ones.
        var berries = new (float X, float Y)[]
        {
            (40, 52), (72, 48), (104, 52),
            (56, 80), (88, 80),
            (72, 108),
        };
        // Berries in a row stand 32 px apart but are 37 px wide, and rows 28 px apart hold berries
        // about 38 px tall, so neighbours overlap and the bunch looks solid.
        const float r = 18.5f;
        foreach (var (x, y) in berries)
        {
            using var berryB = new SKPathBuilder();
            berryB.AddOval(new SKRect(x - r, y - r * 1.04f, x + r, y + r * 1.04f));
            using var berry = berryB.Detach();
            Shade.Body(c, berry, Berry, Shade.Ink * 0.9f, 1f, 1.1f);
        }
    }
}
