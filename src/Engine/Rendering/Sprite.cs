namespace BulletMatch.Engine;

/// A picture file and its size in pixels. The backend loads the pixels; the engine only needs
/// the size. `Border` marks a nine-slice picture: those edges keep their size when stretched.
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

    public override string ToString() => Name;
}

/// A component that shows a sprite (images and sprite renderers); animators set it.
public interface ISpriteHolder
{
    Sprite? Sprite { get; set; }
}
