using BulletMatch.Engine;
using BulletMatch.Engine.Raylib;

namespace BulletMatch.Desktop.Tests;

public sealed class SpriteQuadTests
{
    [Theory]
    // The whole of a 220 x 110 picture, then its right three quarters as a clip leaves it.
    [InlineData(0f, 1f, false, 0f, 220f)]
    [InlineData(0.25f, 1f, false, 55f, 165f)]
    // Mirrored: the same pixels, read right to left (raylib's negative source width).
    [InlineData(0f, 1f, true, 0f, -220f)]
    [InlineData(0.25f, 1f, true, 55f, -165f)]
    public void SourcePixels_TakeTheCutPart_AndMirrorByANegativeWidth(float left, float right, bool flip, float x, float width)
    {
        var src = SpriteQuad.SourcePixels(new Box(left, 0.5f, right, 1), 220, 110, flip);

        Assert.Equal((x, width), (src.X, src.Width));
        Assert.Equal((55f, 55f), (src.Y, src.Height));
    }

    // A 300 x 340 picture drawn at twice its size from (100, 200), whose atlas keeps only its part
    // at (50, 60), 100 x 120; the part packed at (1000, 500) on its page.
    [Theory]
    [InlineData(false, 200f, 320f, 400f, 560f)]
    // Mirrored about the quad: the part's left edge shows at its right.
    [InlineData(true, 400f, 320f, 600f, 560f)]
    public void KeepInside_DrawsATrimmedPictureWhereTheWholeOneShowsThatPart(bool flip, float left, float top, float right, float bottom)
    {
        var sprite = new Sprite("walker", "walker.png", 300, 340) { SourceX = 1000, SourceY = 500, Trim = new SpriteTrim(50, 60, 100, 120) };
        var source = new Box(0, 0, 1, 1);
        var quad = new Box(100, 200, 700, 880);

        Assert.True(SpriteQuad.KeepInside(SpriteQuad.Fraction(sprite.Trim!.Value, sprite.Width, sprite.Height), ref source, ref quad, flip));
        var src = SpriteQuad.SourcePixels(source, sprite, sprite.SourceX - 50, sprite.SourceY - 60, 1, flip);

        Assert.Equal([left, top, right, bottom], [quad.Left, quad.Top, quad.Right, quad.Bottom], (a, b) => Math.Abs(a - b) < 1e-3f);
        // Exactly the part's pixels on the page, read right to left when mirrored.
        float[] expected = [1000, 500, flip ? -100 : 100, 120];
        Assert.Equal(expected, [src.X, src.Y, src.Width, src.Height], (a, b) => Math.Abs(a - b) < 1e-3f);
    }

    [Fact]
    public void KeepInside_CutsOnlyTheSideAClipLeft_AndDropsAQuadOutsideThePart()
    {
        var part = new Box(0.25f, 0, 0.75f, 1);
        // A clip left the picture's right half: the part's right quarter of it shows.
        var source = new Box(0.5f, 0, 1, 1);
        var quad = new Box(0, 0, 100, 50);
        Assert.True(SpriteQuad.KeepInside(part, ref source, ref quad, false));
        Assert.Equal((new Box(0.5f, 0, 0.75f, 1), new Box(0, 0, 50, 50)), (source, quad));

        var clear = new Box(0.8f, 0, 1, 1);
        var away = new Box(0, 0, 10, 10);
        Assert.False(SpriteQuad.KeepInside(part, ref clear, ref away, false));
    }
}
