namespace BulletMatch.Engine.Raylib;

/// The part of a picture worth keeping on an atlas page: its non-transparent pixels' bounding
/// box, widened by `Margin` see-through pixels (so bilinear filtering fades the edge out as it
/// did on the whole picture, at full and at half size) and to even corners (so the half-size
/// copy of the part is the same pixels as the part of the half-size copy). Most of a walker's
/// picture is clear air; drawing only this part saves blending it.
public static class PictureTrim
{
    public const int Margin = 2;

    /// The rectangle kept of a `width` x `height` picture of straight RGBA pixels (alpha in the
    /// top byte); the whole picture when nothing in it shows.
    public static SpriteTrim Find(ReadOnlySpan<uint> pixels, int width, int height)
    {
        int left = width, top = height, right = -1, bottom = -1;
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            if ((pixels[y * width + x] >> 24) == 0) continue;
            left = Math.Min(left, x);
            right = Math.Max(right, x);
            top = Math.Min(top, y);
            bottom = Math.Max(bottom, y);
        }
        if (right < 0) return new SpriteTrim(0, 0, width, height);
        int l = Math.Max(0, (left - Margin) & ~1), t = Math.Max(0, (top - Margin) & ~1);
        int r = Math.Min(width, (right + 1 + Margin + 1) & ~1), b = Math.Min(height, (bottom + 1 + Margin + 1) & ~1);
        return new SpriteTrim(l, t, r - l, b - t);
    }

    /// The pixels of `trim` cut out of a `width`-wide picture.
    public static uint[] Cut(uint[] pixels, int width, SpriteTrim trim)
    {
        var part = new uint[trim.Width * trim.Height];
        for (int y = 0; y < trim.Height; y++)
            Array.Copy(pixels, (trim.Y + y) * width + trim.X, part, y * trim.Width, trim.Width);
        return part;
    }
}
