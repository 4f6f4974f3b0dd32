namespace BulletMatch.Engine;

/// A picture and its size in pixels. The backend loads the pixels; the engine only needs
/// the size. `Border` marks a nine-slice picture: those edges keep their size when stretched.
/// The pixels are the picture's own file, or a region of a shared atlas page (`TexturePath`,
/// `SourceX`, `SourceY`), which lets the backend draw many sprites from one texture.
public sealed class Sprite(string name, string path, int width, int height)
{
    public string Name { get; } = name;
    public string Path { get; } = path;
    public int Width { get; } = width;
    public int Height { get; } = height;
    public int Border { get; init; }
    /// The picture's own anchor (its feet, say), as a fraction from its bottom-left corner. A
    /// renderer showing it uses this instead of its own pivot, so clip frames of different sizes
    /// stay anchored on one point.
    public System.Numerics.Vector2? Pivot { get; set; }
    /// The file the backend loads: `Path` itself, or the atlas page the picture was packed into.
    public string TexturePath { get; init; } = path;
    /// The picture's top-left corner on its texture (0, 0 for a file of its own).
    public int SourceX { get; init; }
    public int SourceY { get; init; }
    /// A copy at half the size each way (its own file or a place on a half-size page), for
    /// windows that show the picture at half its size or less; null when none was made. Its
    /// pixel (x, y) stands for the picture's (2x, 2y).
    public SpriteTexture? Half { get; init; }
    /// The part of the picture its texture holds, in the picture's pixels, when the atlas
    /// packer cut off its see-through border (`SourceX`, `SourceY` and `Half` then give where
    /// this part lies); null when the texture holds the whole picture.
    public SpriteTrim? Trim { get; init; }
    /// Rectangles of the picture (in its pixels) that show only opaque pixels however it is
    /// filtered, found when the atlas was packed: drawn untinted, nothing behind them shows
    /// through, so a backend may skip what they hide. Empty when unknown or too small to matter.
    public IReadOnlyList<SpriteTrim> Cores { get; init; } = [];

    /// The same picture stretched as a nine-slice: its corners keep their size, `border` pixels
    /// of the picture each way.
    public Sprite WithBorder(int border) => new(Name, Path, Width, Height)
    {
        Border = border, Pivot = Pivot, TexturePath = TexturePath, SourceX = SourceX, SourceY = SourceY, Half = Half, Trim = Trim, Cores = Cores,
    };

    public override string ToString() => Name;
}

/// Where a picture's pixels lie: a file, and the picture's top-left corner on it.
public sealed record SpriteTexture(string Path, int X, int Y);

/// A component that shows a sprite (images and sprite renderers); animators set it.
public interface ISpriteHolder
{
    Sprite? Sprite { get; set; }
}
