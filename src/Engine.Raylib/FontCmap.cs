using System.Buffers.Binary;

namespace BulletMatch.Engine.Raylib;

/// The characters a TrueType font has a glyph for, read from its character map (the "cmap"
/// table): the game bakes exactly these, and a test checks every shown text against them.
/// Reads the Unicode subtables of format 12 (full range) and 4 (basic plane), whichever is there.
public static class FontCmap
{
    /// Every codepoint mapped to a real glyph (not glyph 0, the "missing" box), in order.
    /// Throws `InvalidDataException` when the bytes are not a TrueType or OpenType font.
    public static SortedSet<int> Read(ReadOnlySpan<byte> font)
    {
        var cmap = Table(font, "cmap");
        int count = U16(cmap, 2);
        int best = -1, bestRank = 0;
        for (int i = 0; i < count; i++)
        {
            int rec = 4 + 8 * i;
            int platform = U16(cmap, rec), encoding = U16(cmap, rec + 2);
            int offset = (int)U32(cmap, rec + 4);
            if (offset + 2 > cmap.Length) continue;
            int format = U16(cmap, offset);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            int rank = !unicode ? 0 : format == 12 ? 2 : format == 4 ? 1 : 0;
            if (rank > bestRank) (best, bestRank) = (offset, rank);
        }
        if (best < 0) throw new InvalidDataException("the font has no Unicode character map");
        var sub = cmap[best..];
        return bestRank == 2 ? Format12(sub) : Format4(sub);
    }

    private static SortedSet<int> Format12(ReadOnlySpan<byte> sub)
    {
        var found = new SortedSet<int>();
        long groups = U32(sub, 12);
        for (long g = 0; g < groups; g++)
        {
            int at = checked(16 + (int)g * 12);
            long start = U32(sub, at), end = U32(sub, at + 4), glyph = U32(sub, at + 8);
            if (end < start || end > 0x10FFFF) throw new InvalidDataException("bad character group in the font's map");
            for (long c = start; c <= end; c++, glyph++)
                if (glyph != 0) found.Add((int)c);
        }
        return found;
    }

    private static SortedSet<int> Format4(ReadOnlySpan<byte> sub)
    {
        var found = new SortedSet<int>();
        int segments = U16(sub, 6) / 2;
        int ends = 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int start = U16(sub, starts + 2 * s), end = U16(sub, ends + 2 * s);
            int delta = U16(sub, deltas + 2 * s), range = U16(sub, ranges + 2 * s);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (range == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The offset counts from the range entry itself into the glyph array after it.
                    int at = ranges + 2 * s + range + 2 * (c - start);
                    glyph = U16(sub, at);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) found.Add(c);
            }
        }
        return found;
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> font, string tag)
    {
        if (font.Length < 12) throw new InvalidDataException("too short for a font");
        uint version = U32(font, 0);
        if (version != 0x00010000 && version != 0x4F54544F && version != 0x74727565)
            throw new InvalidDataException("not a TrueType or OpenType font");
        int tables = U16(font, 4);
        for (int i = 0; i < tables; i++)
        {
            int rec = 12 + 16 * i;
            if (font[rec] == tag[0] && font[rec + 1] == tag[1] && font[rec + 2] == tag[2] && font[rec + 3] == tag[3])
            {
                long offset = U32(font, rec + 8), length = U32(font, rec + 12);
                if (offset + length > font.Length) throw new InvalidDataException($"the font's {tag} table runs past its end");
                return font.Slice((int)offset, (int)length);
            }
        }
        throw new InvalidDataException($"the font has no {tag} table");
    }

    private static int U16(ReadOnlySpan<byte> b, int at) =>
        at + 2 <= b.Length && at >= 0 ? BinaryPrimitives.ReadUInt16BigEndian(b[at..]) : throw new InvalidDataException("the font's character map is cut short");

    private static uint U32(ReadOnlySpan<byte> b, int at) =>
        at + 4 <= b.Length && at >= 0 ? BinaryPrimitives.ReadUInt32BigEndian(b[at..]) : throw new InvalidDataException("the font's character map is cut short");
}
