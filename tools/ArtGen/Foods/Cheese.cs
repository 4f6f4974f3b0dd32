/*
 * Paints the wedge as three flat faces inside one rounded silhouette. Draw inks the silhouette,
 * clips to it, and then layers faces, holes, creases and light, so the clip trims the
 * square-cornered faces to the rounded outline. Face fills one polygon with its own gradient, and
 * HoleAt sinks one hole into whatever is already painted. The faces, silhouette and creases are
 * built from A, B, C and Down, so moving a corner reshapes them together, but the holes and spots
 * have fixed positions and must be moved by hand.
 */
using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Foods;

/// <summary>Type 2: a yellow cheese wedge seen from the front, point to the left, with holes.</summary>
public sealed class Cheese : Food
{
    /// <summary>
    /// This is a colour and hides nothing in Shade: Shade.Ink is the line width, which Outline uses
    /// here by default.
    /// </summary>
    private static readonly SKColor Ink = SKColor.Parse("#6A4204");
    private static readonly SKColor Hole = SKColor.Parse("#D98E0C");
    private static readonly SKColor HoleWall = SKColor.Parse("#FFE27A");

    public override SKColor Accent => SKColor.Parse("#FFD23A");

    // Corners of the wedge: tip A, front-right B, back-right C, and the same three one slab lower.
    private static readonly SKPoint A = new(12, 50), B = new(102, 72), C = new(132, 32);
    private const float Thick = 50;

    private static SKPoint Down(SKPoint p) => new(p.X, p.Y + Thick);

    public override void Draw(SKCanvas c)
    {
        // B is left out because it lies inside the outline, at the point where the three faces
        // meet.
        using var silhouette = Shapes.RoundedPolygon(7, A, C, Down(C), Down(B), Down(A));
        Shade.Outline(c, silhouette, Ink);

        c.Save();
        c.ClipPath(silhouette, SKClipOperation.Intersect, true);
        Face(c, [A, C, B], "#FFF6B8", "#FFD944", new SKPoint(40, 46), new SKPoint(118, 70));
        Face(c, [A, B, Down(B), Down(A)], "#FFDA45", "#F2A91A", new SKPoint(20, 70), new SKPoint(100, 124));
        Face(c, [B, C, Down(C), Down(B)], "#F5B526", "#D98A0C", new SKPoint(108, 60), new SKPoint(130, 118));

        HoleAt(c, 36, 80, 9, 7.5f);
        HoleAt(c, 68, 98, 7.5f, 6.5f);
        HoleAt(c, 86, 80, 5, 4.5f);
        // The front face ends at about y = 109 here, so the silhouette clip cuts this hole into a
        // notch in the bottom edge.
        HoleAt(c, 50, 110, 6, 4.5f);
        HoleAt(c, 119, 68, 4.5f, 6.5f);
        HoleAt(c, 114, 95, 4, 5.5f);
        HoleAt(c, 90, 55, 7, 3.5f);

        using var crease = Shade.Stroke(Ink.WithAlpha(200), 3.5f);
        using var edgesB = new SKPathBuilder();
        edgesB.MoveTo(A);
        edgesB.LineTo(B);
        edgesB.LineTo(C);
        edgesB.MoveTo(B);
        edgesB.LineTo(Down(B));
        using var edges = edgesB.Detach();
        c.DrawPath(edges, crease);
        using var topEdge = Shade.Stroke(SKColors.White.WithAlpha(150), 2.5f);
        using var litB = new SKPathBuilder();
        // Starts at (20, 55), about 3 below the edge from A to B, and ends at (96, 76), about 5.5
        // below it, so the light falls on the front face beside the crease.
        litB.MoveTo(A.X + 8, A.Y + 5);
        litB.LineTo(B.X - 6, B.Y + 4);
        using var lit = litB.Detach();
        c.DrawPath(lit, topEdge);

        // Comes after the faces, holes and creases so that it darkens them all towards the lower
        // right, and before Restore because CoreShadow relies on the clip.
        Shade.CoreShadow(c, silhouette, SKColor.Parse("#B86A00").WithAlpha(110), 9, 6);
        Shade.Spot(c, 70, 54, 22, 6, 12, 150);
        Shade.Spot(c, 60, 52, 5, 2.5f, 12, 230);
        c.Restore();
    }

    private static void Face(SKCanvas c, SKPoint[] corners, string from, string to, SKPoint start, SKPoint end)
    {
        using var pathB = new SKPathBuilder();
        pathB.AddPoly(corners, true);
        using var path = pathB.Detach();
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(start, end, [SKColor.Parse(from), SKColor.Parse(to)], SKShaderTileMode.Clamp),
        };
        c.DrawPath(path, paint);
    }

    private static void HoleAt(SKCanvas c, float x, float y, float rx, float ry)
    {
        var oval = new SKRect(x - rx, y - ry, x + rx, y + ry);
        using (var dark = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(x - rx * 0.3f, y - ry * 0.4f), Math.Max(rx, ry) * 1.3f,
                [SKColor.Parse("#B86C00"), Hole], SKShaderTileMode.Clamp),
        })
        {
            c.DrawOval(oval, dark);
        }
        // The lit inner wall of the hole is on its lower right.
        c.Save();
        using var clipB = new SKPathBuilder();
        clipB.AddOval(oval);
        using var clip = clipB.Detach();
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        using var wall = Shade.Fill(HoleWall.WithAlpha(220));
        // The wall is the hole's oval pushed right and down, leaving a dark crescent at the upper
        // left. For the hole at (36, 80) the oval spans x 27 to 45 and the wall 31.05 to 48.6; the
        // clip cuts off what passes 45.
        c.DrawOval(new SKRect(oval.Left + rx * 0.45f, oval.Top + ry * 0.55f, oval.Right + rx * 0.4f, oval.Bottom + ry * 0.5f), wall);
        c.Restore();
        // Stroked after Restore, since the oval clip would cut away the outer half of the line.
        // The silhouette clip set in Draw still holds.
        using var rim = Shade.Stroke(Ink.WithAlpha(120), 1.4f);
        c.DrawOval(oval, rim);
    }
}
