namespace BulletMatch.Engine.Raylib;

/// The parts of a picture that show only opaque pixels however it is sampled: rectangles in
/// which every pixel, and every pixel within `PictureTrim.Margin` of it, has full alpha
/// (bilinear filtering reads one pixel beyond a sample, the half-size copy two; the picture's
/// edge counts as see-through, an atlas page's gutter lies there), with even corners (so the
/// half-size copy holds them too). Drawn untinted, the picture hides whatever lies behind them.
/// The largest such rectangle first, then the largest of what is left, apart from those before.
public static class OpaqueMiddles
{
    /// A zombie's three largest cover about a quarter of its quad, its first alone a sixth.
    public const int MaxCount = 3;
    /// Smaller rectangles are not worth a quad of their own.
    public const int MinArea = 32 * 32;

    /// Those of a `width` x `height` picture of straight RGBA pixels (alpha in the top byte).
    public static SpriteTrim[] Find(ReadOnlySpan<uint> pixels, int width, int height)
    {
        var usable = Usable(pixels, width, height);
        var found = new List<SpriteTrim>();
        while (found.Count < MaxCount && Largest(usable, width, height) is { } next)
        {
            found.Add(next);
            for (int y = next.Y; y < next.Y + next.Height; y++) Array.Fill(usable, false, y * width + next.X, next.Width);
        }
        return [.. found];
    }

    /// Whether the square of side 2 Margin + 1 about each pixel is opaque: rows first, then columns.
    private static bool[] Usable(ReadOnlySpan<uint> pixels, int width, int height)
    {
        const int m = PictureTrim.Margin, side = 2 * m + 1;
        var wide = new bool[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0, run = 0; x < width; x++)
            {
                run = (pixels[y * width + x] >> 24) == 255 ? run + 1 : 0;
                if (run >= side) wide[y * width + x - m] = true;
            }
        var usable = new bool[width * height];
        for (int x = 0; x < width; x++)
            for (int y = 0, run = 0; y < height; y++)
            {
                run = wide[y * width + x] ? run + 1 : 0;
                if (run >= side) usable[(y - m) * width + x] = true;
            }
        return usable;
    }

    /// The largest rectangle of usable pixels with even corners, if one is at least `MinArea`:
    /// the largest rectangle under each row's histogram of usable runs, cut to even corners.
    private static SpriteTrim? Largest(bool[] usable, int width, int height)
    {
        var heights = new int[width];
        var stack = new Stack<(int Start, int Height)>();
        int bestArea = 0;
        SpriteTrim best = default;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++) heights[x] = usable[y * width + x] ? heights[x] + 1 : 0;
            stack.Clear();
            for (int x = 0; x <= width; x++)
            {
                int h = x < width ? heights[x] : 0, start = x;
                while (stack.Count > 0 && stack.Peek().Height >= h)
                {
                    var (s, sh) = stack.Pop();
                    var even = Even(s, y - sh + 1, x, y + 1);
                    if (even.Width * even.Height > bestArea)
                    {
                        bestArea = even.Width * even.Height;
                        best = even;
                    }
                    start = s;
                }
                stack.Push((start, h));
            }
        }
        return bestArea >= MinArea ? best : null;
    }

    private static SpriteTrim Even(int left, int top, int right, int bottom)
    {
        int l = (left + 1) & ~1, t = (top + 1) & ~1, r = right & ~1, b = bottom & ~1;
        return new SpriteTrim(l, t, Math.Max(0, r - l), Math.Max(0, b - t));
    }
}
