using SkiaSharp;

namespace ArtGen.Battle;

/// <summary>Joint maths for the side-view figures: points on a bone by angle, and a two-bone reach.</summary>
public static class Rig
{
    /// <summary>The point at distance length from origin, at degrees from straight down (positive swings towards +x).</summary>
    public static SKPoint Down(SKPoint origin, float length, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return new SKPoint(origin.X + length * MathF.Sin(a), origin.Y + length * MathF.Cos(a));
    }

    /// <summary>
    /// Where the middle joint of a two-bone limb goes for the end to reach target: an elbow or a
    /// knee. bendSign picks the side it bends to (+1 bends below the line from root to target).
    /// A target out of reach is pulled in along the line.
    /// </summary>
    public static SKPoint Joint(SKPoint root, SKPoint target, float upper, float lower, float bendSign)
    {
        var dx = target.X - root.X;
        var dy = target.Y - root.Y;
        var d = MathF.Max(0.001f, MathF.Sqrt(dx * dx + dy * dy));
        var reach = Math.Clamp(d, MathF.Abs(upper - lower) + 0.01f, upper + lower - 0.01f);
        var a = (upper * upper - lower * lower + reach * reach) / (2 * reach);
        var h = MathF.Sqrt(MathF.Max(0, upper * upper - a * a));
        var ux = dx / d;
        var uy = dy / d;
        var mx = root.X + ux * a;
        var my = root.Y + uy * a;
        // The normal (-uy, ux) points below a left-to-right line in screen space.
        return new SKPoint(mx - uy * h * bendSign, my + ux * h * bendSign);
    }

    public static SKPoint Rotate(SKPoint p, SKPoint centre, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        var x = p.X - centre.X;
        var y = p.Y - centre.Y;
        return new SKPoint(centre.X + x * MathF.Cos(a) - y * MathF.Sin(a), centre.Y + x * MathF.Sin(a) + y * MathF.Cos(a));
    }
}
