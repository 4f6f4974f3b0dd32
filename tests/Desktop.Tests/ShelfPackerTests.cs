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
}
