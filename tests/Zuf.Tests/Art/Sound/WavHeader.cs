/*
 * Decodes the fixed-offset header of a WAV file so that tests can compare its fields with what
 * they asked the writer for. Read first checks the length and the four chunk names, then picks out
 * the little-endian numbers.
 */
using System.Buffers.Binary;
using System.Text;

namespace Zuf.Tests.Art.Sound;

/// <summary>The fields of a canonical 44-byte WAV header, read back for checking.</summary>
internal sealed record WavHeader(int RiffSize, int Format, int Channels, int SampleRate, int ByteRate, int BlockAlign, int BitsPerSample, int DataSize)
{
    public static WavHeader Read(ReadOnlySpan<byte> wav)
    {
        // The length test comes first, so the slices after it cannot run past the end of a short
        // array.
        if (wav.Length < 44 || Encoding.ASCII.GetString(wav[..4]) != "RIFF" || Encoding.ASCII.GetString(wav[8..12]) != "WAVE"
            || Encoding.ASCII.GetString(wav[12..16]) != "fmt " || Encoding.ASCII.GetString(wav[36..40]) != "data")
            throw new FormatException("not a canonical WAV file");
        return new(
            BinaryPrimitives.ReadInt32LittleEndian(wav[4..]),
            BinaryPrimitives.ReadInt16LittleEndian(wav[20..]),
            BinaryPrimitives.ReadInt16LittleEndian(wav[22..]),
            BinaryPrimitives.ReadInt32LittleEndian(wav[24..]),
            BinaryPrimitives.ReadInt32LittleEndian(wav[28..]),
            BinaryPrimitives.ReadInt16LittleEndian(wav[32..]),
            BinaryPrimitives.ReadInt16LittleEndian(wav[34..]),
            BinaryPrimitives.ReadInt32LittleEndian(wav[40..]));
    }
}
