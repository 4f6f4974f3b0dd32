using System.Buffers.Binary;
using System.Text;

namespace BulletMatch.Engine;

/// What a .wav must be before the sound device is given it: a RIFF WAVE file whose chunks all lie
/// inside the file, with a PCM format the device plays and its sound data after it. Anything else
/// (a file cut short, a chunk claiming more than the file holds, a picture renamed .wav) is named.
public static class WavFile
{
    /// The game's sounds are a few hundred kilobytes; far larger is no sound of ours.
    public const long MaxBytes = 32L << 20;

    /// The length in seconds, or 0 with `problem` saying what is wrong.
    public static float Length(ReadOnlySpan<byte> bytes, out string? problem)
    {
        problem = null;
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes[8..12].SequenceEqual("WAVE"u8))
        {
            problem = "it is not a WAVE file (no RIFF WAVE header)";
            return 0;
        }
        int byteRate = 0;
        // A chunk's size is unsigned: read as a signed number, a huge one walks backwards for ever.
        for (long pos = 12; pos + 8 <= bytes.Length;)
        {
            var id = bytes.Slice((int)pos, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(bytes[(int)(pos + 4)..]);
            long body = pos + 8;
            if (body + size > bytes.Length)
            {
                problem = $"its \"{Name(id)}\" chunk claims {size} bytes, but the file ends {bytes.Length - body} bytes after its start";
                return 0;
            }
            var chunk = bytes.Slice((int)body, (int)size);
            if (id.SequenceEqual("fmt "u8) && Format(chunk, out problem) is var rate and > 0) byteRate = rate;
            if (problem != null) return 0;
            if (id.SequenceEqual("data"u8))
            {
                if (byteRate == 0) problem = "its sound data comes before its format";
                return problem == null ? size / (float)byteRate : 0;
            }
            pos = body + size + (size & 1);
        }
        problem = byteRate == 0 ? "it has no format chunk" : "it has no sound data";
        return 0;
    }

    /// Bytes a second of a PCM format the device plays, or 0 with `problem`.
    private static int Format(ReadOnlySpan<byte> fmt, out string? problem)
    {
        problem = null;
        if (fmt.Length < 16)
        {
            problem = $"its format chunk is {fmt.Length} bytes, fewer than 16";
            return 0;
        }
        int tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
        long rate = BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
        // 1 integer PCM, 3 floating point, 0xFFFE the extensible header of either.
        if (tag is not (1 or 3 or 0xFFFE) || channels is < 1 or > 8 || rate is < 1000 or > 384000 || bits is not (8 or 16 or 24 or 32))
        {
            problem = $"its format (type {tag}, {channels} channels, {rate} Hz, {bits} bits) is not one the sound device plays";
            return 0;
        }
        return (int)(rate * channels * (bits / 8));
    }

    private static string Name(ReadOnlySpan<byte> id)
    {
        var text = Encoding.ASCII.GetString(id);
        return text.All(c => c is >= ' ' and <= '~') ? text : "?";
    }
}
