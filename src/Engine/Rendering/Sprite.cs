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

    public override string ToString() => Name;
}

/// A component that shows a sprite (images and sprite renderers); animators set it.
public interface ISpriteHolder
{
    Sprite? Sprite { get; set; }
}
