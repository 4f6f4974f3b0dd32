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
}
