/*
 * Builds the broccoli from a shaded stalk with a forked groove, then overlapping florets whose
 * lower ones hide the stalk's flat top. For each floret, Draw gets a scalloped path from Lobe,
 * shades it with Shade.Body and hands the same path to Bumps as a clip. One random generator runs
 * through the whole crown, so the floret order decides which bumps land where.
 */
using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Foods;

/// <summary>Type 3: a green broccoli, a cloud of florets on a pale stalk.</summary>
public sealed class Broccoli : Food
{
    private static readonly Palette Stalk = Palette.Hex("#E9FBC0", "#A9D96A", "#6A9E34", "#20420C");
    private static readonly Palette Floret = Palette.Hex("#9BE870", "#3FA83A", "#1C6A22", "#0F3A14");

    public override SKColor Accent => SKColor.Parse("#5FD44A");

    public override void Draw(SKCanvas c)
    {
        using var stalkB = new SKPathBuilder();
        stalkB.MoveTo(58, 130);
        stalkB.CubicTo(60, 114, 58, 100, 46, 84);
        stalkB.LineTo(98, 84);
        stalkB.CubicTo(86, 100, 84, 114, 86, 130);
        stalkB.CubicTo(80, 133, 64, 133, 58, 130);
        stalkB.Close();
        using var stalk = stalkB.Detach();
        Shade.Body(c, stalk, Stalk, Shade.Ink, 0.5f);
        using (var branch = Shade.Stroke(Stalk.Dark.WithAlpha(160), 3))
        {
            using var forkB = new SKPathBuilder();
            forkB.MoveTo(72, 120);
            forkB.CubicTo(72, 106, 66, 98, 58, 90);
            forkB.MoveTo(72, 108);
            forkB.CubicTo(74, 100, 80, 94, 86, 90);
            using var fork = forkB.Detach();
            c.DrawPath(fork, branch);
        }

        // Back florets first so each front one overlaps with its own ink line.
        var florets = new (float X, float Y, float R)[]
        {
            (72, 44, 28), (40, 60, 23), (104, 60, 23), (56, 80, 21), (88, 80, 21), (72, 66, 20),
        };
        // The fixed seed, set anew on each call, makes Draw repeat the same picture. Each Bumps
        // call takes 18 numbers, three for each of six bumps, so inserting a floret changes the
        // bumps on those after it.
        var rng = new Rng(0xB0CC);
        foreach (var (x, y, r) in florets)
        {
            using var lobe = Lobe(x, y, r);
            Shade.Body(c, lobe, Floret, Shade.Ink, 0.75f);
            Bumps(c, lobe, x, y, r, rng);
        }
    }

    // A floret is a circle with a scalloped edge, so the crown reads as bumpy even when small.
    private static SKPath Lobe(float x, float y, float r)
    {
        var path = new SKPathBuilder();
        const int scallops = 9;
        // Runs to 9 inclusive because point 9 falls back on point 0 and brings the last scallop;
        // stopping at 8 would leave Close to finish with a straight edge.
        for (var i = 0; i <= scallops; i++)
        {
            var a = i * 2 * MathF.PI / scallops;
            var p = new SKPoint(x + r * MathF.Cos(a), y + r * MathF.Sin(a));
            if (i == 0)
            {
                path.MoveTo(p);
                continue;
            }
            var mid = (i - 0.5f) * 2 * MathF.PI / scallops;
            // A quadratic curve goes only part of the way to its control point, so 1.16 r swells
            // the edge to about 1.05 r: for r = 28 it peaks near 29.4.
            var bulge = r * 1.16f;
            path.QuadTo(x + bulge * MathF.Cos(mid), y + bulge * MathF.Sin(mid), p.X, p.Y);
        }
        path.Close();
        return path.Detach();
    }

    private static void Bumps(SKCanvas c, SKPath lobe, float x, float y, float r, Rng rng)
    {
        c.Save();
        c.ClipPath(lobe, SKClipOperation.Intersect, true);
        using var dark = Shade.Stroke(Floret.Dark.WithAlpha(150), 2.2f);
        using var light = Shade.Fill(SKColor.Parse("#C8F59A").WithAlpha(150));
        for (var i = 0; i < 6; i++)
        {
            var a = rng.Range(0, 2 * MathF.PI);
            var d = rng.Range(0.15f, 0.7f) * r;
            var bx = x + d * MathF.Cos(a);
            var by = y + d * MathF.Sin(a);
            var br = rng.Range(3.5f, 5.5f);
            using var arcB = new SKPathBuilder();
            // Skia measures angles clockwise from the right, so this arc runs from 10 to 140
            // degrees along the bump's underside, opposite the light dot.
            arcB.AddArc(new SKRect(bx - br, by - br, bx + br, by + br), 10, 130);
            using var arc = arcB.Detach();
            c.DrawPath(arc, dark);
            c.DrawCircle(bx - br * 0.35f, by - br * 0.35f, br * 0.35f, light);
        }
        c.Restore();
    }
}
