/*
 * Decodes a PNG into packed colour values so that tests can check a picture's size or count its
 * colours. Read walks the chunks, takes the size and colour type from IHDR, joins the IDAT data
 * into one compressed stream and inflates it. Unfilter then rebuilds the rows from top to bottom,
 * since each may be stored as differences from the one above, with Paeth as one of its predictors.
 * Forms the reader does not handle end in InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace BulletMatch.Desktop.Tests;

/// Just enough of a PNG reader to look at a screenshot: 8-bit RGB or RGBA, not interlaced.
public sealed class PngPicture
{
    private PngPicture(int width, int height, uint[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    /// 0xRRGGBB per pixel, row by row from the top.
    public uint[] Pixels { get; }

    public static PngPicture Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        byte[] signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (bytes.Length < 8 || !bytes.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("not a PNG");
        int width = 0, height = 0, colorType = 0;
        using var compressed = new MemoryStream();
        for (int pos = 8; pos + 8 <= bytes.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
            var data = bytes.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced pictures");
                colorType = data[9];
            }
            else if (type == "IDAT") compressed.Write(data);
            else if (type == "IEND") break;
            // A chunk is 4 bytes of length, 4 of type, the data and 4 of checksum, so the 13-byte
            // IHDR at 8 leads to the next chunk at 33.
            pos += 12 + length;
        }
        // A file without an IHDR also ends here, because its colour type is still 0.
        int channels = colorType switch
        {
            2 => 3,
            6 => 4,
            _ => throw new InvalidDataException($"colour type {colorType} not read"),
        };
        // Writing left the position at the end; without the rewind there would be nothing to
        // inflate.
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionMode.Decompress)) z.CopyTo(inflated);
        return new PngPicture(width, height, Unfilter(inflated.ToArray(), width, height, channels));
    }

    private static uint[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        // Each row has one filter byte in front: 256 x 256 RGBA needs 256 * 1025 = 262400 bytes.
        if (raw.Length < height * (stride + 1)) throw new InvalidDataException("picture data too short");
        var pixels = new uint[width * height];
        // Starts as zeros, which is what the filters take as the row above the first one.
        var previous = new byte[stride];
        var line = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int start = y * (stride + 1);
            byte filter = raw[start];
            Array.Copy(raw, start + 1, line, 0, stride);
            for (int x = 0; x < stride; x++)
            {
                // The neighbours are bytes already rebuilt: left, above and above left, one whole
                // pixel away so that red is predicted from red. Outside the picture they count as
                // 0.
                int a = x >= channels ? line[x - channels] : 0, b = previous[x], c = x >= channels ? previous[x - channels] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"filter {filter}"),
                };
                // The sum wraps at 256, as the filters require: 250 + 10 gives 4.
                line[x] = (byte)(line[x] + predicted);
            }
            for (int x = 0; x < width; x++)
            {
                int p = x * channels;
                // Alpha, when there is one, is dropped.
                pixels[y * width + x] = (uint)(line[p] << 16 | line[p + 1] << 8 | line[p + 2]);
            }
            (previous, line) = (line, previous);
        }
        return pixels;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, ties going to a, then b. With 10, 20 and 15
        // the estimate is 15, so c is chosen.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
