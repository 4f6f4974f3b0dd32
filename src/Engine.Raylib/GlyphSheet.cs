using System.Buffers.Binary;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

namespace BulletMatch.Engine.Raylib;

/// Rasterised glyphs laid out on one sheet big enough for all of them (raylib's own atlas guesses
/// a size and drops glyphs that do not fit): the coverage of each pixel, each glyph's place on
/// the sheet and its metrics. It can be written to a file and read back, so the glyphs are
/// rasterised once per font file rather than at every start.
internal sealed class GlyphSheet
{
    private const uint Magic = 0x31534647; // "GFS1"

    public required int Width { get; init; }
    public required int Height { get; init; }
    public required byte[] Coverage { get; init; }
    public required Rectangle[] Recs { get; init; }
    public required GlyphInfo[] Glyphs { get; init; }

    public static unsafe GlyphSheet Build(Span<GlyphInfo> glyphs, int padding)
    {
        var sizes = new (int W, int H)[glyphs.Length];
        for (int i = 0; i < glyphs.Length; i++)
        {
            if (glyphs[i].Image.Format != PixelFormat.UncompressedGrayscale && glyphs[i].Image.Data != null)
                RL.ImageFormat(ref glyphs[i].Image, PixelFormat.UncompressedGrayscale);
            sizes[i] = (glyphs[i].Image.Width + 2 * padding, glyphs[i].Image.Height + 2 * padding);
        }
        var (places, width, height) = ShelfPacker.Pack(sizes);
        var coverage = new byte[width * height];
        var recs = new Rectangle[glyphs.Length];
        var infos = new GlyphInfo[glyphs.Length];
        for (int i = 0; i < glyphs.Length; i++)
        {
            var img = glyphs[i].Image;
            int x0 = places[i].X + padding, y0 = places[i].Y + padding;
            recs[i] = new Rectangle(x0, y0, img.Width, img.Height);
            infos[i] = glyphs[i] with { Image = default };
            if (img.Data == null) continue;
            var src = new ReadOnlySpan<byte>(img.Data, img.Width * img.Height);
            for (int y = 0; y < img.Height; y++)
                src.Slice(y * img.Width, img.Width).CopyTo(coverage.AsSpan((y0 + y) * width + x0));
        }
        return new GlyphSheet { Width = width, Height = height, Coverage = coverage, Recs = recs, Glyphs = infos };
    }

    /// Grey and alpha with the grey equal to the coverage: white text, premultiplied. Unload it
    /// with `UnloadImage`.
    public unsafe RlImage ToImage()
    {
        int n = Width * Height;
        byte* data = (byte*)RL.MemAlloc((uint)(n * 2));
        for (int i = 0; i < n; i++)
        {
            byte a = Coverage[i];
            data[2 * i] = a;
            data[2 * i + 1] = a;
        }
        return new RlImage { Data = data, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }

    public void Write(Stream to)
    {
        var head = new byte[16];
        BinaryPrimitives.WriteUInt32LittleEndian(head, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(4), Width);
        BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(8), Height);
        BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(12), Glyphs.Length);
        to.Write(head);
        var glyph = new byte[32];
        for (int i = 0; i < Glyphs.Length; i++)
        {
            var g = Glyphs[i];
            var r = Recs[i];
            Span<int> fields = [g.Value, g.OffsetX, g.OffsetY, g.AdvanceX, (int)r.X, (int)r.Y, (int)r.Width, (int)r.Height];
            for (int f = 0; f < fields.Length; f++) BinaryPrimitives.WriteInt32LittleEndian(glyph.AsSpan(4 * f), fields[f]);
            to.Write(glyph);
        }
        to.Write(Coverage);
    }

    private static int Field(ReadOnlySpan<byte> glyph, int index) => BinaryPrimitives.ReadInt32LittleEndian(glyph[(4 * index)..]);

    /// Null when the bytes are not a whole sheet (cut short, another version).
    public static GlyphSheet? Read(byte[] bytes)
    {
        var b = bytes.AsSpan();
        if (b.Length < 16 || BinaryPrimitives.ReadUInt32LittleEndian(b) != Magic) return null;
        int width = BinaryPrimitives.ReadInt32LittleEndian(b[4..]), height = BinaryPrimitives.ReadInt32LittleEndian(b[8..]);
        int count = BinaryPrimitives.ReadInt32LittleEndian(b[12..]);
        if (width <= 0 || height <= 0 || count < 0 || (long)width * height + 16 + 32L * count != b.Length) return null;
        var recs = new Rectangle[count];
        var glyphs = new GlyphInfo[count];
        for (int i = 0; i < count; i++)
        {
            var g = b.Slice(16 + 32 * i, 32);
            glyphs[i] = new GlyphInfo { Value = Field(g, 0), OffsetX = Field(g, 1), OffsetY = Field(g, 2), AdvanceX = Field(g, 3) };
            recs[i] = new Rectangle(Field(g, 4), Field(g, 5), Field(g, 6), Field(g, 7));
        }
        return new GlyphSheet { Width = width, Height = height, Recs = recs, Glyphs = glyphs, Coverage = b[(16 + 32 * count)..].ToArray() };
    }
}
