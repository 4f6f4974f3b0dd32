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

    /// A trim's rectangle as fractions of its `width` x `height` picture.
    public static Box Fraction(SpriteTrim trim, int width, int height) =>
        new((float)trim.X / width, (float)trim.Y / height, (float)(trim.X + trim.Width) / width, (float)(trim.Y + trim.Height) / height);

    /// Cuts a quad showing `source` (mirrored when `flipX`) down to the part of it that shows
    /// what lies inside `keep` (in the units of `source`): the picture shows where it showed,
    /// with less of the quad around it. False when none of it is left.
    /// The mirror of `Box.Cut`: here the source is cut and the quad follows, the same mapping
    /// read the other way round (mirrored either way alike).
    public static bool KeepInside(Box keep, ref Box source, ref Box quad, bool flipX) => Box.Cut(keep, ref source, ref quad, flipX);

    private static Rectangle SourcePixels(Box source, float x, float y, float width, float height, bool flipX)
    {
        float w = source.Width * width;
        return new Rectangle(x + source.Left * width, y + source.Top * height, flipX ? -w : w, source.Height * height);
    }
}
