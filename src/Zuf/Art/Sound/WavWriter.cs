/*
 * Encodes float samples as a WAV image: a 44-byte header, then little-endian 16-bit values.
 * WriteFile opens the file and hands it to Write, which converts each sample with ToPcm16 and
 * sends the data out in blocks. The header is written first with its final sizes, so the output
 * stream need not be seekable.
 */
using System.Buffers.Binary;

namespace Zuf.Art.Sound;

/// <summary>Writes mono samples as a 16-bit PCM WAV file.</summary>
public static class WavWriter
{
    public const int HeaderBytes = 44;

    /// <summary>Writes a complete WAV image of <paramref name="samples"/> to <paramref name="output"/>.</summary>
    public static void Write(Stream output, ReadOnlySpan<float> samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        // Widened before doubling, because an int product would overflow above 1,073,741,823
        // samples.
        long dataBytes = (long)samples.Length * 2;
        if (dataBytes > uint.MaxValue - HeaderBytes)
            throw new ArgumentException("Too many samples for one WAV file.", nameof(samples));

        var header = new byte[HeaderBytes];
        var h = header.AsSpan();
        "RIFF"u8.CopyTo(h);
        // This size counts only the bytes after its own field: the 44-byte header less the first
        // 8, plus the data.
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], (uint)(36 + dataBytes));
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 1); // PCM
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], 1); // mono
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], (uint)sampleRate);
        // Bytes per second: 44100 Hz at 2 bytes a sample gives 88200.
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], (uint)sampleRate * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], 2);
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], (uint)dataBytes);
        output.Write(header);

        // The length must stay even, so that filled lands exactly on it; 8192 bytes hold 4096
        // samples.
        var block = new byte[8192];
        int filled = 0;
        foreach (float s in samples)
        {
            BinaryPrimitives.WriteInt16LittleEndian(block.AsSpan(filled), ToPcm16(s));
            filled += 2;
            if (filled == block.Length)
            {
                output.Write(block, 0, filled);
                filled = 0;
            }
        }
        if (filled > 0) output.Write(block, 0, filled);
    }

    /// <summary>Writes a WAV file at <paramref name="path"/>, replacing any file there.</summary>
    public static void WriteFile(string path, ReadOnlySpan<float> samples, int sampleRate)
    {
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        Write(file, samples, sampleRate);
    }

    /// <summary>A sample in [-1, 1] as a signed 16-bit value; anything beyond is clamped, NaN is silence.</summary>
    internal static short ToPcm16(float sample)
    {
        // Tested first because Math.Clamp passes NaN through.
        if (float.IsNaN(sample)) return 0;
        float clamped = Math.Clamp(sample, -1f, 1f);
        // Both signs scale by 32767, so -1 becomes -32767 and -32768 does not occur. Ties round to
        // even: 0.5 gives 16383.5, then 16384.
        return (short)Math.Round(clamped * short.MaxValue);
    }
}
