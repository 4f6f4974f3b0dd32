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

    public static unsafe GlyphSheet Build(ReadOnlySpan<GlyphInfo> glyphs, int padding)
    {
        var sizes = new (int W, int H)[glyphs.Length];
        for (int i = 0; i < glyphs.Length; i++)
            sizes[i] = (glyphs[i].Image.Width + 2 * padding, glyphs[i].Image.Height + 2 * padding);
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
            // Raylib rasterises to one byte of coverage a pixel; anything else is left blank.
            if (img.Data == null || img.Format != PixelFormat.UncompressedGrayscale) continue;
            var src = new ReadOnlySpan<byte>(img.Data, img.Width * img.Height);
            for (int y = 0; y < img.Height; y++)
                src.Slice(y * img.Width, img.Width).CopyTo(coverage.AsSpan((y0 + y) * width + x0));
        }
        return new GlyphSheet { Width = width, Height = height, Coverage = coverage, Recs = recs, Glyphs = infos };
    }

    /// The coverage with its whole mipmap chain (each level a 2 x 2 average of the one above),
    /// made here because the driver's own mipmap pass over a sheet this size costs far more: one
    /// byte a texel (`CoverTexture` has it read as white, premultiplied), or, with `grayAlpha`,
    /// grey and alpha both equal to it. Unload it with `UnloadImage`.
    public unsafe RlImage ToImage(bool grayAlpha)
    {
        int texel = grayAlpha ? 2 : 1;
        int levels = 1, total = 0;
        for (int w = Width, h = Height; ; levels++)
        {
            total += w * h;
            if (w == 1 && h == 1) break;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        byte* data = (byte*)RL.MemAlloc((uint)(total * texel));
        var level = Coverage;
        int lw = Width, lh = Height, offset = 0;
        for (int l = 0; l < levels; l++)
        {
            byte* p = data + offset * texel;
            if (grayAlpha)
                for (int i = 0; i < lw * lh; i++) p[2 * i] = p[2 * i + 1] = level[i];
            else level.AsSpan(0, lw * lh).CopyTo(new Span<byte>(p, lw * lh));
            offset += lw * lh;
            if (l + 1 < levels) (level, lw, lh) = Halve(level, lw, lh);
        }
        return new RlImage { Data = data, Width = Width, Height = Height, Mipmaps = levels,
            Format = grayAlpha ? PixelFormat.UncompressedGrayAlpha : PixelFormat.UncompressedGrayscale };
    }

    private static (byte[], int, int) Halve(byte[] src, int w, int h)
    {
        int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
        var dst = new byte[nw * nh];
        for (int y = 0; y < nh; y++)
        {
            int y0 = Math.Min(2 * y, h - 1) * w, y1 = Math.Min(2 * y + 1, h - 1) * w;
            for (int x = 0; x < nw; x++)
            {
                int x0 = Math.Min(2 * x, w - 1), x1 = Math.Min(2 * x + 1, w - 1);
                dst[y * nw + x] = (byte)((src[y0 + x0] + src[y0 + x1] + src[y1 + x0] + src[y1 + x1] + 2) >> 2);
            }
        }
        return (dst, nw, nh);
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
