using SkiaSharp;

namespace ArtGen;

/// <summary>Draws one sprite on a fresh transparent surface and stores it as PNG under the output folder.</summary>
public sealed class SpriteWriter(string root)
{
    public int Count { get; private set; }

    public void Write(string relativePath, int width, int height, Action<SKCanvas> draw)
    {
        using var image = Render(width, height, draw);
        Save(relativePath, image);
    }

    public void Save(string relativePath, SKImage image)
    {
        var path = Path.Combine(root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
        Count++;
    }

    /// <summary>Writes a text file next to the sprites, for notes whose numbers come from the drawing code.</summary>
    public void WriteText(string relativePath, string text)
    {
        var path = Path.Combine(root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text.ReplaceLineEndings("\n"));
    }

    public static SKImage Render(int width, int height, Action<SKCanvas> draw)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(SKColors.Transparent);
        draw(surface.Canvas);
        surface.Canvas.Flush();
        return surface.Snapshot();
    }
}
