using SkiaSharp;

namespace ArtGen.Drawing;

/// <summary>
/// The one lighting recipe every piece of art shares: light from the upper left, an ink outline,
/// a body gradient, a soft core shadow on the far side, a rim light and a glossy highlight.
/// Sharing it keeps seven different foods looking like one set.
/// </summary>
public static class Shade
{
    public const float Ink = 6.5f;

    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Color = color };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
        Color = color,
    };

    public static SKPaint Blurred(SKColor color, float sigma) => new()
    {
        IsAntialias = true,
        Color = color,
        MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma),
    };

    /// <summary>Ink line outside the shape; the fill drawn after it hides the inner half.</summary>
    public static void Outline(SKCanvas c, SKPath path, SKColor ink, float width = Ink)
    {
        using var paint = Stroke(ink, width * 2);
        c.DrawPath(path, paint);
    }

    /// <summary>A full shaded body: outline, gradient, core shadow, rim light and highlight.</summary>
    public static void Body(SKCanvas c, SKPath path, Palette p, float ink = Ink, float gloss = 1f, float depth = 1f)
    {
        if (ink > 0)
        {
            Outline(c, path, p.Outline, ink);
        }
        Gradient(c, path, p);
        c.Save();
        c.ClipPath(path, SKClipOperation.Intersect, true);
        var b = path.Bounds;
        var size = Math.Min(b.Width, b.Height);
        CoreShadow(c, path, p.Dark.WithAlpha((byte)(150 * depth)), size * 0.16f, size * 0.08f);
        RimLight(c, path, SKColors.White.WithAlpha((byte)(90 * gloss)), size * 0.05f);
        if (gloss > 0)
        {
            Gloss(c, b, gloss);
        }
        c.Restore();
    }

    /// <summary>Body gradient lit from the upper left of the shape's bounds.</summary>
    public static void Gradient(SKCanvas c, SKPath path, Palette p)
    {
        var b = path.Bounds;
        var focus = new SKPoint(b.Left + b.Width * 0.36f, b.Top + b.Height * 0.3f);
        var radius = Math.Max(b.Width, b.Height) * 0.92f;
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(focus, radius,
                [p.Light, p.Base, p.Dark], [0f, 0.48f, 1f], SKShaderTileMode.Clamp),
        };
        c.DrawPath(path, paint);
    }

    /// <summary>Darkens the crescent away from the light; call inside a clip to the shape.</summary>
    public static void CoreShadow(SKCanvas c, SKPath path, SKColor color, float shift, float blur)
    {
        using var inverse = new SKPath(path);
        inverse.Offset(-shift * 0.75f, -shift);
        inverse.FillType = SKPathFillType.InverseWinding;
        using var paint = Blurred(color, Math.Max(blur, 0.5f));
        c.DrawPath(inverse, paint);
    }

    /// <summary>A thin bright edge on the lit side; call inside a clip to the shape.</summary>
    public static void RimLight(SKCanvas c, SKPath path, SKColor color, float shift)
    {
        using var inverse = new SKPath(path);
        inverse.Offset(shift, shift * 1.2f);
        inverse.FillType = SKPathFillType.InverseWinding;
        using var paint = Blurred(color, Math.Max(shift * 0.6f, 0.5f));
        c.DrawPath(inverse, paint);
    }

    /// <summary>Soft white sheen and a small sharp glint in the upper left of the bounds.</summary>
    public static void Gloss(SKCanvas c, SKRect b, float strength = 1f)
    {
        var cx = b.Left + b.Width * 0.32f;
        var cy = b.Top + b.Height * 0.27f;
        var rx = b.Width * 0.2f;
        var ry = b.Height * 0.13f;
        c.Save();
        c.RotateDegrees(-35, cx, cy);
        using (var sheen = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), Math.Max(rx, ry),
                [SKColors.White.WithAlpha((byte)(170 * strength)), SKColors.White.WithAlpha(0)],
                [0f, 1f], SKShaderTileMode.Clamp,
                SKMatrix.CreateScale(1f, ry / rx, cx, cy)),
        })
        {
            c.DrawOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), sheen);
        }
        c.Restore();
        var gx = cx - rx * 0.25f;
        var gy = cy - ry * 0.15f;
        var gr = Math.Max(2f, Math.Min(b.Width, b.Height) * 0.045f);
        using var glint = Fill(SKColors.White.WithAlpha((byte)(230 * strength)));
        c.DrawOval(new SKRect(gx - gr * 1.5f, gy - gr, gx + gr * 1.5f, gy + gr), glint);
    }

    /// <summary>Soft highlight blob, for parts that need a sheen placed by hand.</summary>
    public static void Spot(SKCanvas c, float x, float y, float rx, float ry, float degrees, byte alpha)
    {
        c.Save();
        c.RotateDegrees(degrees, x, y);
        using var paint = Blurred(SKColors.White.WithAlpha(alpha), Math.Max(1f, Math.Min(rx, ry) * 0.45f));
        c.DrawOval(new SKRect(x - rx, y - ry, x + rx, y + ry), paint);
        c.Restore();
    }

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        byte L(byte x, byte y) => (byte)Math.Clamp(MathF.Round(x + (y - x) * t), 0, 255);
        return new SKColor(L(a.Red, b.Red), L(a.Green, b.Green), L(a.Blue, b.Blue), L(a.Alpha, b.Alpha));
    }
}
