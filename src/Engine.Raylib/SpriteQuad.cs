using Raylib_cs;

namespace BulletMatch.Engine.Raylib;

/// The engine's boxes as raylib rectangles.
public static class SpriteQuad
{
    public static Rectangle Rect(Box box) => new(box.Left, box.Top, box.Width, box.Height);

    /// The texture pixels a quad shows. Mirrored, the width is negative: raylib then draws the
    /// same pixels right to left, so the quad's left edge shows the source's right edge. The
    /// engine has already placed the quad about the pivot, so the picture mirrors about it.
    public static Rectangle SourcePixels(Box source, float textureWidth, float textureHeight, bool flipX) =>
        SourcePixels(source, 0, 0, textureWidth, textureHeight, flipX);

    /// The same for a picture packed at (x, y) on a larger texture (an atlas page).
    public static Rectangle SourcePixels(Box source, Sprite sprite, bool flipX) =>
        SourcePixels(source, sprite.SourceX, sprite.SourceY, sprite.Width, sprite.Height, flipX);

    /// The same for a copy of the picture at `scale` of its size (0.5 for a half-size copy)
    /// whose top-left corner lies at (x, y) on its texture.
    public static Rectangle SourcePixels(Box source, Sprite sprite, float x, float y, float scale, bool flipX) =>
        SourcePixels(source, x, y, sprite.Width * scale, sprite.Height * scale, flipX);

    private static Rectangle SourcePixels(Box source, float x, float y, float width, float height, bool flipX)
    {
        float w = source.Width * width;
        return new Rectangle(x + source.Left * width, y + source.Top * height, flipX ? -w : w, source.Height * height);
    }
}
