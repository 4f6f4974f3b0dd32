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

    private const uint Opaque = 0xFF336699, SeeThrough = 0x80336699;

    /// A picture of `width` x `height` see-through pixels with opaque blocks (x, y, w, h) on it.
    private static uint[] Blocks(int width, int height, params int[] blocks)
    {
        var pixels = new uint[width * height];
        Array.Fill(pixels, SeeThrough);
        for (int b = 0; b < blocks.Length; b += 4)
            for (int y = blocks[b + 1]; y < blocks[b + 1] + blocks[b + 3]; y++)
                Array.Fill(pixels, Opaque, y * width + blocks[b], blocks[b + 2]);
        return pixels;
    }

    /// The opaque middles keep `Margin` opaque pixels all round (the picture's edge counts as
    /// see-through: an atlas page's gutter lies there), have even corners, come largest first
    /// apart from one another, and leave out what is too small to be worth a quad.
    [Theory]
    [InlineData(64, 64, new[] { 0, 0, 64, 64 }, new[] { 2, 2, 60, 60 })]
    [InlineData(64, 64, new[] { 6, 10, 40, 40 }, new[] { 8, 12, 36, 36 })]          // odd edges round inwards
    [InlineData(64, 64, new[] { 7, 11, 41, 41 }, new[] { 10, 14, 36, 36 })]
    [InlineData(80, 80, new[] { 0, 0, 40, 80, 0, 0, 80, 50 }, new[] { 2, 2, 76, 46, 2, 48, 36, 30 })] // an L: its larger arm, then the rest
    [InlineData(64, 64, new[] { 0, 0, 20, 20 }, new int[0])]                       // 16 x 16 left: too small
    [InlineData(64, 64, new int[0], new int[0])]                                   // nothing opaque
    public void OpaqueMiddles_AreTheLargestSafeRectangles(int width, int height, int[] blocks, int[] expected)
    {
        var cores = OpaqueMiddles.Find(Blocks(width, height, blocks), width, height);

        Assert.Equal(expected.Chunk(4).Select(c => new BulletMatch.Engine.SpriteTrim(c[0], c[1], c[2], c[3])), cores);
    }

    /// Whatever the picture, every pixel of the middle and within `Margin` of it is opaque.
    [Theory]
    [InlineData(300, 340, 1)]
    [InlineData(161, 93, 2)]
    [InlineData(128, 128, 3)]
    public void OpaqueMiddles_ShowNothingBehindThem(int width, int height, int seed)
    {
        var random = new Random(seed);
        var pixels = new uint[width * height];
        for (int i = 0; i < 40; i++)
        {
            int bw = random.Next(4, width / 2), bh = random.Next(4, height / 2), bx = random.Next(width - bw), by = random.Next(height - bh);
            for (int yy = by; yy < by + bh; yy++) Array.Fill(pixels, Opaque, yy * width + bx, bw);
        }
        for (int i = 0; i < 30; i++) pixels[random.Next(width * height)] = SeeThrough;

        var cores = OpaqueMiddles.Find(pixels, width, height);

        Assert.NotEmpty(cores);
        int m = PictureTrim.Margin;
        foreach (var c in cores)
        {
            Assert.True(c.X % 2 == 0 && c.Y % 2 == 0 && c.Width % 2 == 0 && c.Height % 2 == 0, $"{c} has an odd corner");
            for (int yy = c.Y - m; yy < c.Y + c.Height + m; yy++)
            for (int xx = c.X - m; xx < c.X + c.Width + m; xx++)
                Assert.True(xx >= 0 && yy >= 0 && xx < width && yy < height && pixels[yy * width + xx] == Opaque, $"({xx}, {yy}) near {c} lets through");
        }
        // Apart from one another, the largest first.
        Assert.Equal(cores.OrderByDescending(c => c.Width * c.Height), cores);
        foreach (var a in cores)
        foreach (var b in cores.Where(b => b != a))
            Assert.False(a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height, $"{a} overlaps {b}");
    }
}

