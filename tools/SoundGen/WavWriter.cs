/*
 * Lays out a 44-byte header and the samples in one in-memory buffer, then writes it in a single
 * call that replaces any existing file.
 */
using System.Buffers.Binary;

namespace SoundGen;

/// <summary>Writes a clip as a 16-bit mono PCM RIFF/WAVE file.</summary>
public static class WavWriter
{
    public static void Write(string path, Clip clip)
    {
        var dataBytes = clip.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the first 8 bytes: 1000 samples give 2000 data bytes, 2036 here
        // and a 2044-byte file.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < clip.Length; i++)
        {
            // Clamping comes before scaling because a sample of 1.2 would become 39320, too big
            // for a short. Full scale is symmetric, from -32767 to 32767.
            var s = Math.Clamp(clip.Samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], (short)Math.Round(s * 32767));
        }
        File.WriteAllBytes(path, bytes);
    }
}
