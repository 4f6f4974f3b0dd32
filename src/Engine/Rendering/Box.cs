namespace BulletMatch.Engine;

/// An upright rectangle by its edges, with y growing downwards: window pixels for quads and
/// clip rectangles, fractions of a picture (0 to 1 from its top-left corner) for source rectangles.
public readonly record struct Box(float Left, float Top, float Right, float Bottom)
{
    /// The whole of a picture, as a source rectangle.
    public static readonly Box Unit = new(0, 0, 1, 1);

    public float Width => Right - Left;
    public float Height => Bottom - Top;
    public bool IsEmpty => Right <= Left || Bottom <= Top;

    public static Box FromSize(float x, float y, float width, float height) => new(x, y, x + width, y + height);

    public bool Contains(float x, float y) => x >= Left && x <= Right && y >= Top && y <= Bottom;

    public bool Overlaps(Box other) => other.Left < Right && other.Right > Left && other.Top < Bottom && other.Bottom > Top;

    public Box Intersect(Box other) =>
        new(Math.Max(Left, other.Left), Math.Max(Top, other.Top), Math.Min(Right, other.Right), Math.Min(Bottom, other.Bottom));

    /// Cuts a quad to `clip` and its source rectangle with it, so the picture keeps its place and
    /// scale and only loses what lies outside. `flipX`: the quad shows its source mirrored, so
    /// cutting the quad's left edge cuts the source's right edge. False when nothing is left.
    public static bool Cut(Box clip, ref Box quad, ref Box source, bool flipX = false)
    {
        if (quad.IsEmpty) return false;
        var cut = quad.Intersect(clip);
        if (cut.IsEmpty) return false;
        float fl = (cut.Left - quad.Left) / quad.Width, fr = (cut.Right - quad.Left) / quad.Width;
        float ft = (cut.Top - quad.Top) / quad.Height, fb = (cut.Bottom - quad.Top) / quad.Height;
        float sw = source.Width, sh = source.Height;
        source = flipX
            ? new Box(source.Right - fr * sw, source.Top + ft * sh, source.Right - fl * sw, source.Top + fb * sh)
            : new Box(source.Left + fl * sw, source.Top + ft * sh, source.Left + fr * sw, source.Top + fb * sh);
        quad = cut;
        return true;
    }
}
