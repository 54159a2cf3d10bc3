namespace Zuf.Server.Results;

/// <summary>
/// Gzip for small answers, in managed code alone: one deflate block of the fixed codes
/// (<see cref="FixedDeflate"/>). The C library's compressor takes a quarter of a megabyte of state
/// for every stream, which the allocator maps and unmaps each time; under many readers at once
/// that, not the compressing, bounded the answers a second.
/// </summary>
public static class SmallGzip
{
    /// <summary>The most bytes the gzip stream of <paramref name="length"/> plain bytes takes.</summary>
    public static int Bound(int length) => DeflatePiece.Header.Length + FixedDeflate.Bound(length) + 16;

    /// <summary>A complete gzip stream of <paramref name="plain"/>.</summary>
    public static byte[] Compress(ReadOnlySpan<byte> plain)
    {
        var buffer = new byte[Bound(plain.Length)];
        return buffer[..Compress(plain, buffer)];
    }

    /// <summary>Writes the gzip stream of <paramref name="plain"/> into <paramref name="destination"/>, which holds <see cref="Bound"/> bytes; returns its length.</summary>
    public static int Compress(ReadOnlySpan<byte> plain, byte[] destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (destination.Length < Bound(plain.Length)) throw new ArgumentException("The destination is shorter than the bound.", nameof(destination));
        var output = new FixedDeflate.BitWriter(destination);
        output.Bytes(DeflatePiece.Header);
        // The last block, of fixed codes.
        output.Bits(0b011, 3);
        FixedDeflate.Matcher.Begin(plain.Length).Encode(plain, 0, plain.Length, 0, ref output);
        output.EndOfBlock();
        output.Align();
        Span<byte> trailer = stackalloc byte[8];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(trailer, Crc32.Of(plain));
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(trailer[4..], (uint)plain.Length);
        output.Bytes(trailer);
        return output.Align();
    }
}
