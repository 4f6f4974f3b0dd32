using BulletMatch.Engine.Raylib;

namespace BulletMatch.Desktop.Tests;

public sealed class ShelfPackerTests
{
    /// Glyph sheets (many small, similar boxes) and sprite pages (a few large, mixed ones): every
    /// rectangle gets a place inside the sheet and none overlaps another.
    [Theory]
    [InlineData(95, 20, 110, 1)]
    [InlineData(330, 20, 110, 2)]
    [InlineData(3000, 4, 60, 3)]
    [InlineData(40, 20, 1000, 4)]
    [InlineData(1, 1, 1, 5)]
    public void Pack_PlacesEveryRectangleInsideWithoutOverlap(int count, int min, int max, int seed)
    {
        var random = new Random(seed);
        var sizes = Enumerable.Range(0, count).Select(_ => (random.Next(min, max + 1), random.Next(min, max + 1))).ToList();

        var (places, width, height) = ShelfPacker.Pack(sizes);

        var boxes = places.Select((p, i) => (p.X, p.Y, sizes[i].Item1, sizes[i].Item2)).ToList();
        Assert.All(boxes, b => Assert.True(b.X >= 0 && b.Y >= 0 && b.X + b.Item3 <= width && b.Y + b.Item4 <= height, $"{b} is outside {width} x {height}"));
        foreach (var row in boxes.GroupBy(b => b.Y))
        {
            var inRow = row.OrderBy(b => b.X).ToList();
            for (int i = 1; i < inRow.Count; i++) Assert.True(inRow[i - 1].X + inRow[i - 1].Item3 <= inRow[i].X, "boxes overlap in a row");
        }
        var rows = boxes.GroupBy(b => b.Y).OrderBy(g => g.Key).ToList();
        for (int r = 1; r < rows.Count; r++) Assert.True(rows[r - 1].Key + rows[r - 1].Max(b => b.Item4) <= rows[r].Key, "rows overlap");
        // Not wildly wasteful: the sheet is at most about twice the area of what it holds.
        Assert.True((long)width * height <= 2.2 * sizes.Sum(s => (long)s.Item1 * s.Item2) + 64 * width, $"{width} x {height} is too large");
    }

    [Fact]
    public void Pack_RefusesARectangleWiderThanTheSheet()
    {
        Assert.Throws<ArgumentException>(() => ShelfPacker.Pack([(5000, 10)], maxWidth: 4096));
    }

    /// Pictures with a blob of non-transparent pixels somewhere (touching an edge or not, odd
    /// sizes): the atlas keeps every one of them, with a clear margin where the picture had one,
    /// from even corners, and the cut holds the same pixels.
    [Theory]
    [InlineData(300, 340, 1)]
    [InlineData(31, 17, 2)]
    [InlineData(64, 64, 3)]
    [InlineData(9, 200, 4)]
    public void PictureTrim_KeepsEveryShownPixel_FromEvenCornersWithAClearMargin(int width, int height, int seed)
    {
        var random = new Random(seed);
        var pixels = new uint[width * height];
        int x0 = random.Next(width), y0 = random.Next(height);
        int x1 = random.Next(x0, width), y1 = random.Next(y0, height);
        for (int i = 0; i < 200; i++)
            pixels[random.Next(y0, y1 + 1) * width + random.Next(x0, x1 + 1)] = (uint)random.Next(1, 256) << 24 | (uint)random.Next(1 << 24);

        var trim = PictureTrim.Find(pixels, width, height);
        var part = PictureTrim.Cut(pixels, width, trim);

        Assert.True(trim.X % 2 == 0 && trim.Y % 2 == 0, $"{trim} has an odd corner");
        Assert.True(trim.X >= 0 && trim.Y >= 0 && trim.X + trim.Width <= width && trim.Y + trim.Height <= height, $"{trim} leaves the picture");
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            bool inside = x >= trim.X && x < trim.X + trim.Width && y >= trim.Y && y < trim.Y + trim.Height;
            if (pixels[y * width + x] >> 24 != 0) Assert.True(inside, $"shown pixel ({x}, {y}) is outside {trim}");
            if (inside) Assert.Equal(pixels[y * width + x], part[(y - trim.Y) * trim.Width + x - trim.X]);
        }
        // The margin: the kept rectangle's outer rows and columns are clear unless they are the picture's own edge.
        var shown = Enumerable.Range(0, width * height).Where(i => pixels[i] >> 24 != 0).ToList();
        if (shown.Count == 0) return;
        Assert.True(trim.X == 0 || shown.Min(i => i % width) - trim.X >= PictureTrim.Margin);
        Assert.True(trim.Y == 0 || shown.Min(i => i / width) - trim.Y >= PictureTrim.Margin);
        Assert.True(trim.X + trim.Width == width || trim.X + trim.Width - 1 - shown.Max(i => i % width) >= PictureTrim.Margin);
        Assert.True(trim.Y + trim.Height == height || trim.Y + trim.Height - 1 - shown.Max(i => i / width) >= PictureTrim.Margin);
    }

    [Fact]
    public void PictureTrim_KeepsAllOfAPictureWithNothingShown()
    {
        Assert.Equal(new BulletMatch.Engine.SpriteTrim(0, 0, 7, 5), PictureTrim.Find(new uint[35], 7, 5));
    }
}
