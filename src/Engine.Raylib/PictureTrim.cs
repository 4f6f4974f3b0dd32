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

    /// Cores smaller than this many pixels are not worth their own quad.
    public const int MinCoreArea = 32 * 32;

    /// The largest rectangle of a `width` x `height` picture (straight RGBA, alpha in the top
    /// byte) that shows only opaque pixels however it is sampled: every pixel in it and within
    /// `Margin` of it has full alpha (bilinear filtering reads one pixel beyond a sample, the
    /// half-size copy two), and its corners are even (so the half-size copy holds it too). A
    /// picture drawn untinted shows nothing of what lies behind this part. Null when there is
    /// no such part of at least `MinCoreArea` pixels.
    public static SpriteTrim? Core(ReadOnlySpan<uint> pixels, int width, int height)
    {
        // A pixel counts when the square of side 2 Margin + 1 around it is opaque: rows first,
        // then columns, of "opaque for this many pixels each way".
        var wide = new bool[width * height];
        for (int y = 0; y < height; y++)
        {
            int run = 0;
            for (int x = 0; x < width; x++)
            {
                run = (pixels[y * width + x] >> 24) == 255 ? run + 1 : 0;
                if (run >= 2 * Margin + 1) wide[y * width + x - Margin] = true;
            }
        }
        var heights = new int[width];
        int bestArea = 0;
        SpriteTrim best = default;
        var stack = new Stack<(int Start, int Height)>();
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int run = 0;
                for (int dy = -Margin; dy <= Margin && y + dy >= 0 && y + dy < height && wide[(y + dy) * width + x]; dy++) run++;
                heights[x] = run == 2 * Margin + 1 ? heights[x] + 1 : 0;
            }
            // The largest rectangle under this row's histogram, cut to even corners.
            stack.Clear();
            for (int x = 0; x <= width; x++)
            {
                int h = x < width ? heights[x] : 0, start = x;
                while (stack.Count > 0 && stack.Peek().Height >= h)
                {
                    var (s, sh) = stack.Pop();
                    var even = Even(s, y - sh + 1, x, y + 1);
                    if (even.Width > 0 && even.Height > 0 && even.Width * even.Height > bestArea)
                    {
                        bestArea = even.Width * even.Height;
                        best = even;
                    }
                    start = s;
                }
                stack.Push((start, h));
            }
        }
        return bestArea >= MinCoreArea ? best : null;
    }

    private static SpriteTrim Even(int left, int top, int right, int bottom)
    {
        int l = (left + 1) & ~1, t = (top + 1) & ~1, r = right & ~1, b = bottom & ~1;
        return new SpriteTrim(l, t, Math.Max(0, r - l), Math.Max(0, b - t));
    }
}
