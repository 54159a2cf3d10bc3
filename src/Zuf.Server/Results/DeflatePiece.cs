using System.IO.Compression;

namespace Zuf.Server.Results;

/// <summary>
/// Bytes compressed once into a run of deflate blocks that ends on a byte boundary and is not
/// the last, with their CRC and length: pieces one after another, then <see cref="End"/> and
/// one gzip trailer, make a single gzip stream.
/// </summary>
public sealed class DeflatePiece
{
    /// <summary>An empty last block of fixed codes: the end of a deflate stream.</summary>
    public static readonly byte[] End = [0x03, 0x00];

    /// <summary>The gzip header: deflate, no name, no time, any system.</summary>
    public static readonly byte[] Header = [0x1F, 0x8B, 0x08, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0xFF];

    private DeflatePiece(byte[] deflate, uint crc, int length)
    {
        Deflate = deflate;
        Crc = crc;
        Length = length;
        Shift = Crc32.ShiftFor(length);
    }

    /// <summary>The compressed bytes: blocks without the last-block bit, closed by a sync flush.</summary>
    public byte[] Deflate { get; }

    /// <summary>The CRC-32 of the plain bytes.</summary>
    public uint Crc { get; }

    /// <summary>Plain bytes.</summary>
    public int Length { get; }

    /// <summary>What joining this piece's CRC after another text's needs (see <see cref="Crc32.Join"/>).</summary>
    public uint Shift { get; }

    public static DeflatePiece Compress(ReadOnlySpan<byte> bytes)
    {
        using var packed = new MemoryStream(bytes.Length / 4 + 64);
        byte[] flushed;
        using (var deflate = new DeflateStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            deflate.Write(bytes);
            // A sync flush ends the blocks on a byte boundary without marking the last one; what
            // closing the stream adds after it is left out.
            deflate.Flush();
            flushed = packed.ToArray();
        }
        return new DeflatePiece(flushed, Crc32.Of(bytes), bytes.Length);
    }

    /// <summary>The gzip trailer: the CRC and the length (modulo 2^32) of the whole plain text, little-endian.</summary>
    public static byte[] Trailer(uint crc, long length)
    {
        var trailer = new byte[8];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(trailer, crc);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(trailer.AsSpan(4), (uint)length);
        return trailer;
    }
}
