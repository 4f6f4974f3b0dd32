using Raylib_cs;

namespace BulletMatch.Engine.Raylib;

/// The engine's boxes as raylib rectangles.
public static class SpriteQuad
{
    public static Rectangle Rect(Box box) => new(box.Left, box.Top, box.Width, box.Height);

    /// The texture pixels a quad shows. Mirrored, the width is negative: raylib then draws the
    /// same pixels right to left, so the quad's left edge shows the source's right edge. The
    /// engine has already placed the quad about the pivot, so the picture mirrors about it.
    public static Rectangle SourcePixels(Box source, float textureWidth, float textureHeight, bool flipX)
    {
        float w = source.Width * textureWidth;
        return new Rectangle(source.Left * textureWidth, source.Top * textureHeight, flipX ? -w : w, source.Height * textureHeight);
    }
}
