namespace BulletMatch.Engine.Raylib;

/// Places rectangles in rows ("shelves"), tallest first, in a sheet whose width is picked from
/// their total area and whose height grows to fit, so every rectangle gets a place. Used for the
/// font's glyph sheet and the sprite atlases.
public static class ShelfPacker
{
    public readonly record struct Placement(int X, int Y);

    /// Returns a place for each size (in the order given) and the sheet's size. `maxWidth`
    /// bounds the sheet's width; a rectangle wider than it is an error.
    public static (Placement[] Places, int Width, int Height) Pack(IReadOnlyList<(int W, int H)> sizes, int maxWidth = 4096)
    {
        long area = 0;
        int widest = 1;
        foreach (var (w, h) in sizes)
        {
            if (w > maxWidth) throw new ArgumentException($"a {w} px wide rectangle cannot go in a sheet at most {maxWidth} wide");
            area += (long)w * h;
            widest = Math.Max(widest, w);
        }
        // A little over the square root of the area leaves room for the rows' ragged ends.
        int width = Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area * 1.1)));
        width = Math.Min(maxWidth, AlignUp(width, 4));

        var order = Enumerable.Range(0, sizes.Count).OrderByDescending(i => sizes[i].H).ThenByDescending(i => sizes[i].W).ThenBy(i => i).ToArray();
        var places = new Placement[sizes.Count];
        int x = 0, y = 0, rowHeight = 0;
        foreach (int i in order)
        {
            var (w, h) = sizes[i];
            if (x + w > width)
            {
                y += rowHeight;
                x = 0;
                rowHeight = 0;
            }
            places[i] = new Placement(x, y);
            x += w;
            rowHeight = Math.Max(rowHeight, h);
        }
        return (places, width, Math.Max(1, AlignUp(y + rowHeight, 4)));
    }

    private static int AlignUp(int v, int to) => (v + to - 1) / to * to;
}
