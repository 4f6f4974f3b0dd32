using System.Security.Cryptography;
using System.Text.Json;
using BulletMatch.Engine.Raylib;
using SkiaSharp;

namespace AtlasPack;

/// Packs each sprite folder into as few pages as fit `MaxPage` square, each sprite with a
/// `Gutter` of its own edge pixels around it so bilinear filtering never picks up a neighbour.
/// Pictures with a side over `MaxPacked` (backgrounds) stay their own files: they fill a page on
/// their own anyway. Writes the pages and manifest.json, and removes pages no longer made.
public static class Packer
{
    public const int MaxPage = 2048;
    public const int MaxPacked = 1024;
    public const int Gutter = 2;

    public sealed record Result(int Packed, int Pages, int Loose);

    private sealed record Source(string Name, string File, int Width, int Height, string Hash);

    private sealed record Placed(Source Sprite, string Page, int X, int Y);

    public static Result Run(string spritesDir, string atlasDir)
    {
        Directory.CreateDirectory(atlasDir);
        var placed = new List<Placed>();
        var loose = new List<Source>();
        var pages = new List<string>();
        foreach (var folder in Directory.GetDirectories(spritesDir).Order(StringComparer.Ordinal))
        {
            var sources = Directory.GetFiles(folder, "*.png").Order(StringComparer.Ordinal)
                .Select(f => Read(spritesDir, f)).ToList();
            loose.AddRange(sources.Where(s => s.Width > MaxPacked || s.Height > MaxPacked));
            var packable = sources.Where(s => s.Width <= MaxPacked && s.Height <= MaxPacked).ToList();
            int n = 0;
            foreach (var group in SplitIntoPages(packable))
            {
                var page = $"{Path.GetFileName(folder)}_{n++}.png";
                placed.AddRange(WritePage(Path.Combine(atlasDir, page), page, group));
                pages.Add(page);
            }
        }
        foreach (var old in Directory.GetFiles(atlasDir, "*.png"))
            if (!pages.Contains(Path.GetFileName(old))) File.Delete(old);
        WriteManifest(Path.Combine(atlasDir, "manifest.json"), placed, loose);
        return new Result(placed.Count, pages.Count, loose.Count);
    }

    private static Source Read(string spritesDir, string file)
    {
        var bytes = File.ReadAllBytes(file);
        using var codec = SKCodec.Create(new MemoryStream(bytes)) ?? throw new InvalidDataException($"not a picture: {file}");
        var name = Path.ChangeExtension(Path.GetRelativePath(spritesDir, file), null).Replace('\\', '/');
        return new Source(name, file, codec.Info.Width, codec.Info.Height, Hash(bytes));
    }

    /// The content hash the manifest keeps per picture, so a redrawn picture shows as stale.
    public static string Hash(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes))[..16];

    private static (int W, int H) Cell(Source s) => (s.Width + 2 * Gutter, s.Height + 2 * Gutter);

    /// Halves a group until each half packs within one page.
    private static IEnumerable<List<Source>> SplitIntoPages(List<Source> sources)
    {
        if (sources.Count == 0) yield break;
        var (_, w, h) = ShelfPacker.Pack(sources.Select(Cell).ToList(), MaxPage);
        if ((w <= MaxPage && h <= MaxPage) || sources.Count == 1)
        {
            yield return sources;
            yield break;
        }
        int half = sources.Count / 2;
        foreach (var g in SplitIntoPages(sources.Take(half).ToList())) yield return g;
        foreach (var g in SplitIntoPages(sources.Skip(half).ToList())) yield return g;
    }

    private static List<Placed> WritePage(string path, string page, List<Source> sources)
    {
        var (places, width, height) = ShelfPacker.Pack(sources.Select(Cell).ToList(), MaxPage);
        var pixels = new uint[width * height];
        var result = new List<Placed>();
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            int x0 = places[i].X + Gutter, y0 = places[i].Y + Gutter;
            Blit(Decode(s.File, s.Width, s.Height), s.Width, s.Height, pixels, width, x0, y0);
            result.Add(new Placed(s, page, x0, y0));
        }
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        System.Runtime.InteropServices.MemoryMarshal.AsBytes(pixels.AsSpan()).CopyTo(bitmap.GetPixelSpan());
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
        return result;
    }

    /// Straight (not premultiplied) RGBA, as the file holds it.
    private static uint[] Decode(string file, int width, int height)
    {
        using var bitmap = SKBitmap.Decode(file, new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul))
            ?? throw new InvalidDataException($"could not decode {file}");
        var pixels = new uint[width * height];
        System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(bitmap.GetPixelSpan()).CopyTo(pixels);
        return pixels;
    }

    /// Copies the picture and repeats its outer pixels into the gutter around it.
    private static void Blit(uint[] src, int w, int h, uint[] dst, int stride, int x0, int y0)
    {
        for (int y = -Gutter; y < h + Gutter; y++)
        {
            int sy = Math.Clamp(y, 0, h - 1);
            for (int x = -Gutter; x < w + Gutter; x++)
                dst[(y0 + y) * stride + x0 + x] = src[sy * w + Math.Clamp(x, 0, w - 1)];
        }
    }

    private static void WriteManifest(string path, List<Placed> placed, List<Source> loose)
    {
        using var stream = File.Create(path);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteString("madeBy", "dotnet run --project tools/AtlasPack");
        json.WriteStartObject("sprites");
        foreach (var p in placed.OrderBy(p => p.Sprite.Name, StringComparer.Ordinal))
        {
            json.WriteStartObject(p.Sprite.Name);
            json.WriteString("page", p.Page);
            json.WriteNumber("x", p.X);
            json.WriteNumber("y", p.Y);
            json.WriteNumber("width", p.Sprite.Width);
            json.WriteNumber("height", p.Sprite.Height);
            json.WriteString("hash", p.Sprite.Hash);
            json.WriteEndObject();
        }
        json.WriteEndObject();
        json.WriteStartObject("loose");
        foreach (var s in loose.OrderBy(s => s.Name, StringComparer.Ordinal)) json.WriteString(s.Name, s.Hash);
        json.WriteEndObject();
        json.WriteEndObject();
        json.Flush();
        stream.WriteByte((byte)'\n');
    }
}
