using SkiaSharp;

namespace ArtGen.Drawing;

/// <summary>Path makers for the characters, icons and panels: ovals, rounded boxes, limbs and free outlines.</summary>
public static class Forms
{
    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        using var b = new SKPathBuilder();
        b.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return b.Detach();
    }

    public static SKPath Box(SKRect r, float radius)
    {
        using var b = new SKPathBuilder();
        b.AddRoundRect(r, radius, radius);
        return b.Detach();
    }

    /// <summary>A limb: a round-capped stroke through the points, turned into a shape that can be inked and shaded.</summary>
    public static SKPath Limb(float width, params SKPoint[] points)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(points[0]);
        if (points.Length == 3)
        {
            b.QuadTo(points[1], points[2]);
        }
        else
        {
            for (var i = 1; i < points.Length; i++)
            {
                b.LineTo(points[i]);
            }
        }
        using var line = b.Detach();
        using var pen = Shade.Stroke(SKColors.Black, width);
        return Shapes.FillOf(pen, line);
    }

    /// <summary>A closed smooth outline through the points (Catmull-Rom turned into cubic curves).</summary>
    public static SKPath Blob(params SKPoint[] pts)
    {
        using var b = new SKPathBuilder();
        var n = pts.Length;
        b.MoveTo(pts[0]);
        for (var i = 0; i < n; i++)
        {
            var p0 = pts[(i - 1 + n) % n];
            var p1 = pts[i];
            var p2 = pts[(i + 1) % n];
            var p3 = pts[(i + 2) % n];
            var c1 = new SKPoint(p1.X + (p2.X - p0.X) / 6f, p1.Y + (p2.Y - p0.Y) / 6f);
            var c2 = new SKPoint(p2.X - (p3.X - p1.X) / 6f, p2.Y - (p3.Y - p1.Y) / 6f);
            b.CubicTo(c1, c2, p2);
        }
        b.Close();
        return b.Detach();
    }

    public static SKPath Poly(params SKPoint[] pts)
    {
        using var b = new SKPathBuilder();
        b.AddPoly(pts, true);
        return b.Detach();
    }

    public static SKPoint P(float x, float y) => new(x, y);

    /// <summary>Fills a path with a plain colour over an ink line, for small parts that need no shading.</summary>
    public static void Flat(SKCanvas c, SKPath path, SKColor fill, SKColor ink, float inkWidth = Shade.Ink)
    {
        if (inkWidth > 0)
        {
            Shade.Outline(c, path, ink, inkWidth);
        }
        using var paint = Shade.Fill(fill);
        c.DrawPath(path, paint);
    }

    public static void Vertical(SKCanvas c, SKPath path, SKColor top, SKColor bottom)
    {
        var r = path.Bounds;
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom), [top, bottom], SKShaderTileMode.Clamp),
        };
        c.DrawPath(path, paint);
    }

    /// <summary>Soft ground shadow under a standing figure.</summary>
    public static void GroundShadow(SKCanvas c, float cx, float cy, float rx, float ry, byte alpha = 90)
    {
        using var paint = Shade.Blurred(new SKColor(0, 0, 0, alpha), ry * 0.5f);
        c.DrawOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), paint);
    }
}
