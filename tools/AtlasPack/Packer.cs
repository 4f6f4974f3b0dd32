using System.Security.Cryptography;
using System.Text.Json;
using BulletMatch.Engine;
using BulletMatch.Engine.Raylib;
using SkiaSharp;

namespace AtlasPack;

/// Packs each sprite folder into as few pages as fit `MaxPage` square, each sprite with a
/// `Gutter` of its own edge pixels around it so bilinear filtering never picks up a neighbour.
/// Pictures with a side over `MaxPacked` (backgrounds) stay their own files: they fill a page on
/// their own anyway. Every page and every such picture is written again at half size under
/// `half/` (each half pixel the average of the two by two it stands for), for windows that show
/// the design area at half its size or less. Writes the pages and manifest.json, and removes
/// pages no longer made. A packed picture keeps only its `PictureTrim` (its see-through border
/// cut off, a margin left), and the manifest says which part of the picture that is.
public static class Packer
{
    public const int MaxPage = 2048;
    public const int MaxPacked = 1024;
    public const int Gutter = 2;
    public const string HalfFolder = "half";

    public sealed record Result(int Packed, int Pages, int Loose);

    private sealed record Source(string Name, string File, int Width, int Height, string Hash)
    {
        public SpriteTrim Trim { get; init; } = new(0, 0, Width, Height);
        public bool Trimmed => Trim != new SpriteTrim(0, 0, Width, Height);
        /// Its opaque middles (`OpaqueMiddles`), in its own pixels.
        public SpriteTrim[] Cores { get; init; } = [];

        /// The kept part's pixels, straight RGBA.
        public uint[] Kept() => PictureTrim.Cut(Decode(File, Width, Height), Width, Trim);
    }

    private static Source Measured(Source s)
    {
        var pixels = Decode(s.File, s.Width, s.Height);
        return s with { Trim = PictureTrim.Find(pixels, s.Width, s.Height), Cores = OpaqueMiddles.Find(pixels, s.Width, s.Height) };
    }

    private sealed record Placed(Source Sprite, string Page, int X, int Y, string HalfPage, int HalfX, int HalfY);

    public static Result Run(string spritesDir, string atlasDir)
    {
        Directory.CreateDirectory(Path.Combine(atlasDir, HalfFolder));
        var placed = new List<Placed>();
        var loose = new List<Source>();
        var pages = new List<string>();
        foreach (var folder in Directory.GetDirectories(spritesDir).Order(StringComparer.Ordinal))
        {
            var sources = Directory.GetFiles(folder, "*.png").Order(StringComparer.Ordinal)
                .Select(f => Read(spritesDir, f)).ToList();
            loose.AddRange(sources.Where(s => s.Width > MaxPacked || s.Height > MaxPacked));
            var packable = sources.Where(s => s.Width <= MaxPacked && s.Height <= MaxPacked)
                .Select(Measured).ToList();
            int n = 0;
            foreach (var group in SplitIntoPages(packable))
            {
                var page = $"{Path.GetFileName(folder)}_{n++}.png";
                var half = $"{HalfFolder}/{page}";
                var full = WritePage(Path.Combine(atlasDir, page), group, s => (s.Trim.Width, s.Trim.Height), s => s.Kept());
                var halved = WritePage(Path.Combine(atlasDir, half), group, s => HalfSize(s.Trim.Width, s.Trim.Height),
                    s => Halve(s.Kept(), s.Trim.Width, s.Trim.Height));
                for (int i = 0; i < group.Count; i++)
                    placed.Add(new Placed(group[i], page, full[i].X, full[i].Y, half, halved[i].X, halved[i].Y));
                pages.Add(page);
                pages.Add(half);
            }
        }
        foreach (var s in loose)
        {
            var half = HalfLoose(s.Name);
            var (w, h) = HalfSize(s.Width, s.Height);
            WritePng(Path.Combine(atlasDir, half), Halve(Decode(s.File, s.Width, s.Height), s.Width, s.Height), w, h);
            pages.Add(half);
        }
        foreach (var old in Directory.GetFiles(atlasDir, "*.png", SearchOption.AllDirectories))
            if (!pages.Contains(Path.GetRelativePath(atlasDir, old).Replace('\\', '/'))) File.Delete(old);
        WriteManifest(Path.Combine(atlasDir, "manifest.json"), placed, loose);
        return new Result(placed.Count, pages.Count(p => !p.StartsWith(HalfFolder + "/", StringComparison.Ordinal)), loose.Count);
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

    private static (int W, int H) Cell(Source s) => (s.Trim.Width + 2 * Gutter, s.Trim.Height + 2 * Gutter);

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

    /// The half-size copy of a picture left as its own file.
    private static string HalfLoose(string name) => $"{HalfFolder}/{name}.png";

    public static (int W, int H) HalfSize(int width, int height) => ((width + 1) / 2, (height + 1) / 2);

    /// Packs the group on one page, each picture at `size` with the pixels `pixels` gives;
    /// returns where each picture's top-left corner lies, in the group's order.
    private static List<(int X, int Y)> WritePage(string path, List<Source> sources, Func<Source, (int W, int H)> size, Func<Source, uint[]> pixelsOf)
    {
        var sizes = sources.Select(size).ToList();
        var (places, width, height) = ShelfPacker.Pack(sizes.Select(s => (s.W + 2 * Gutter, s.H + 2 * Gutter)).ToList(), MaxPage);
        var pixels = new uint[width * height];
        var result = new List<(int, int)>();
        for (int i = 0; i < sources.Count; i++)
        {
            int x0 = places[i].X + Gutter, y0 = places[i].Y + Gutter;
            Blit(pixelsOf(sources[i]), sizes[i].W, sizes[i].H, pixels, width, x0, y0);
            result.Add((x0, y0));
        }
        WritePng(path, pixels, width, height);
        return result;
    }

    private static void WritePng(string path, uint[] pixels, int width, int height)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        System.Runtime.InteropServices.MemoryMarshal.AsBytes(pixels.AsSpan()).CopyTo(bitmap.GetPixelSpan());
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }

    /// Half the size each way: every pixel the average of the two by two it stands for (the
    /// last row or column repeated for an odd size), its colour weighted by alpha so see-through
    /// pixels lend no colour to an edge. Straight RGBA in and out, as the files hold it.
    public static uint[] Halve(uint[] src, int w, int h)
    {
        var (hw, hh) = HalfSize(w, h);
        var dst = new uint[hw * hh];
        for (int y = 0; y < hh; y++)
        for (int x = 0; x < hw; x++)
        {
            int a = 0, r = 0, g = 0, b = 0;
            for (int dy = 0; dy < 2; dy++)
            for (int dx = 0; dx < 2; dx++)
            {
                uint p = src[Math.Min(2 * y + dy, h - 1) * w + Math.Min(2 * x + dx, w - 1)];
                int pa = (int)(p >> 24);
                a += pa;
                r += (int)(p & 0xFF) * pa;
                g += (int)((p >> 8) & 0xFF) * pa;
                b += (int)((p >> 16) & 0xFF) * pa;
            }
            if (a == 0) continue;
            uint red = (uint)((r + a / 2) / a), green = (uint)((g + a / 2) / a), blue = (uint)((b + a / 2) / a), alpha = (uint)((a + 2) / 4);
            dst[y * hw + x] = red | (green << 8) | (blue << 16) | (alpha << 24);
        }
        return dst;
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
            if (p.Sprite.Trimmed)
            {
                json.WriteStartObject("trim");
                json.WriteNumber("x", p.Sprite.Trim.X);
                json.WriteNumber("y", p.Sprite.Trim.Y);
                json.WriteNumber("width", p.Sprite.Trim.Width);
                json.WriteNumber("height", p.Sprite.Trim.Height);
                json.WriteEndObject();
            }
            if (p.Sprite.Cores.Length > 0)
            {
                json.WriteStartArray("cores");
                foreach (var core in p.Sprite.Cores)
                {
                    json.WriteStartObject();
                    json.WriteNumber("x", core.X);
                    json.WriteNumber("y", core.Y);
                    json.WriteNumber("width", core.Width);
                    json.WriteNumber("height", core.Height);
                    json.WriteEndObject();
                }
                json.WriteEndArray();
            }
            json.WriteStartObject("half");
            json.WriteString("page", p.HalfPage);
            json.WriteNumber("x", p.HalfX);
            json.WriteNumber("y", p.HalfY);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        json.WriteEndObject();
        json.WriteStartObject("loose");
        foreach (var s in loose.OrderBy(s => s.Name, StringComparer.Ordinal)) json.WriteString(s.Name, s.Hash);
        json.WriteEndObject();
        json.WriteStartObject("looseHalf");
        foreach (var s in loose.OrderBy(s => s.Name, StringComparer.Ordinal)) json.WriteString(s.Name, HalfLoose(s.Name));
        json.WriteEndObject();
        json.WriteEndObject();
        json.Flush();
        stream.WriteByte((byte)'\n');
    }
}
