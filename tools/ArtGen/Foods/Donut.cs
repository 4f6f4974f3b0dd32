/*
 * Paints the donut back to front: dough ring, the icing's soft shadow, the icing, then sprinkles
 * clipped to it. Draw gets the icing outline from IcingPath, disposes of it, and uses it three
 * times, as shadow, body and clip. The shapes are laid out around Cx and Cy, so moving those moves
 * the whole piece.
 */
using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Foods;

/// <summary>Type 6: a ring donut with pink icing and sprinkles; the hole makes it unmistakable.</summary>
public sealed class Donut : Food
{
    private static readonly Palette Dough = Palette.Hex("#FFE3B5", "#E6A562", "#A9642A", "#55300F");
    private static readonly Palette Icing = Palette.Hex("#FFE0F0", "#FF86C2", "#D9468F", "#7A1F4E");
    private static readonly SKColor[] Sprinkles =
    [
        SKColor.Parse("#FFFFFF"), SKColor.Parse("#FFE14A"), SKColor.Parse("#5AD2FF"),
        SKColor.Parse("#7CE05A"), SKColor.Parse("#FF6A4A"),
    ];

    private const float Cx = 72, Cy = 74;

    public override SKColor Accent => SKColor.Parse("#FF7FC0");

    public override void Draw(SKCanvas c)
    {
        // Even-odd filling leaves the inner oval empty, since a point there lies inside two
        // contours.
        using var ringB = new SKPathBuilder { FillType = SKPathFillType.EvenOdd };
        ringB.AddOval(new SKRect(Cx - 57, Cy - 52, Cx + 57, Cy + 56));
        ringB.AddOval(new SKRect(Cx - 16, Cy - 13, Cx + 16, Cy + 13));
        using var ring = ringB.Detach();
        Shade.Body(c, ring, Dough, Shade.Ink, 0.4f);

        using var icing = IcingPath();
        using (var drop = Shade.Blurred(Dough.Dark.WithAlpha(150), 3))
        {
            c.Save();
            c.Translate(0, 4);
            c.DrawPath(icing, drop);
            c.Restore();
        }
        Shade.Body(c, icing, Icing, 3f, 1f, 0.8f);

        c.Save();
        // A sprinkle's centre can lie 40 px out and its end 5 px further, while the icing's edge
        // can dip to about 43 px, so the clip trims the overhang.
        c.ClipPath(icing, SKClipOperation.Intersect, true);
        var rng = new Rng(0xD0D0);
        for (var i = 0; i < 16; i++)
        {
            // Slots are 22.5 degrees apart and the jitter is about 8.6 degrees either way, so
            // neighbours never swap places.
            var a = i * 2 * MathF.PI / 16 + rng.Range(-0.15f, 0.15f);
            var d = rng.Range(27, 40);
            var x = Cx + d * MathF.Cos(a);
            var y = Cy - 3 + d * 0.92f * MathF.Sin(a);
            c.Save();
            c.RotateDegrees(rng.Range(0, 180), x, y);
            using var ink = Shade.Fill(Icing.Outline.WithAlpha(110));
            c.DrawRoundRect(new SKRect(x - 5, y - 1.2f, x + 5, y + 3.4f), 2.2f, 2.2f, ink);
            using var bit = Shade.Fill(Sprinkles[i % Sprinkles.Length]);
            c.DrawRoundRect(new SKRect(x - 5, y - 2.2f, x + 5, y + 2.2f), 2.2f, 2.2f, bit);
            c.Restore();
        }
        c.Restore();
    }

    // The icing's outer edge wobbles and drips; its inner edge hugs the hole.
    private static SKPath IcingPath()
    {
        var path = new SKPathBuilder { FillType = SKPathFillType.EvenOdd };
        const int steps = 120;
        for (var i = 0; i <= steps; i++)
        {
            var a = i * 2 * MathF.PI / steps;
            var wobble = 2.2f * MathF.Sin(5 * a) + 1.6f * MathF.Sin(9 * a + 1.1f);
            // The sine is positive in four stretches of the circle. Because y grows downwards, a
            // positive sin(a) means the lower half, where drips reach 5 px instead of 2.
            var drip = MathF.Max(0, MathF.Sin(4 * a + 0.6f)) * (MathF.Sin(a) > 0 ? 5f : 2f);
            // At most 47 + 3.8 + 5 = 55.8, which stays inside the dough's 57 px half-width.
            var r = 47 + wobble + drip;
            var p = new SKPoint(Cx + r * MathF.Cos(a), Cy - 3 + r * 0.92f * MathF.Sin(a));
            if (i == 0)
            {
                path.MoveTo(p);
            }
            else
            {
                path.LineTo(p);
            }
        }
        path.Close();
        path.AddOval(new SKRect(Cx - 21, Cy - 20, Cx + 21, Cy + 16));
        return path.Detach();
    }
}
