using SkiaSharp;

namespace ArtGen.Drawing;

/// <summary>Small path makers for the shapes many sprites share.</summary>
public static class Shapes
{
    public static SKPath Circle(float x, float y, float r)
    {
        using var b = new SKPathBuilder();
        b.AddCircle(x, y, r);
        return b.Detach();
    }

    /// <summary>Merges overlapping blobs (tree crowns, clouds) into one outline to ink and shade.</summary>
    public static SKPath Union(SKPathBuilder parts)
    {
        using var raw = parts.Detach();
        return raw.Simplify() ?? new SKPath(raw);
    }

    /// <summary>A closed polygon with its corners rounded off.</summary>
    public static SKPath RoundedPolygon(float radius, params SKPoint[] points)
    {
        using var b = new SKPathBuilder();
        b.AddPoly(points, true);
        using var raw = b.Detach();
        using var paint = new SKPaint { PathEffect = SKPathEffect.CreateCorner(radius), Style = SKPaintStyle.Fill };
        return FillOf(paint, raw);
    }

    /// <summary>The area a paint covers when it draws the path (a stroke turned into a shape).</summary>
    public static SKPath FillOf(SKPaint paint, SKPath path)
    {
        using var b = new SKPathBuilder();
        paint.GetFillPath(path, b);
        return b.Detach();
    }
}
