namespace Zuf.Server.Results;

/// <summary>
/// Gzip for small answers, in managed code alone: one deflate block of the fixed codes, with
/// matches found through a table of the last place each four bytes were seen. The C library's
/// compressor takes a quarter of a megabyte of state for every stream, which the allocator maps
/// and unmaps each time; under many readers at once that, not the compressing, bounded the
/// answers a second. Ranges of rows repeat their member names every row, which this finds.
/// </summary>
public static class SmallGzip
{
    private const int HashBits = 13;
    private const int Window = 32 * 1024;
    private const int MinMatch = 4;
    private const int MaxMatch = 258;

    private static readonly int[] LengthBase = [3, 4, 5, 6, 7, 8, 9, 10, 11, 13, 15, 17, 19, 23, 27, 31, 35, 43, 51, 59, 67, 83, 99, 115, 131, 163, 195, 227, 258];
    private static readonly int[] LengthExtra = [0, 0, 0, 0, 0, 0, 0, 0, 1, 1, 1, 1, 2, 2, 2, 2, 3, 3, 3, 3, 4, 4, 4, 4, 5, 5, 5, 5, 0];
    private static readonly int[] DistanceBase = [1, 2, 3, 4, 5, 7, 9, 13, 17, 25, 33, 49, 65, 97, 129, 193, 257, 385, 513, 769, 1025, 1537, 2049, 3073, 4097,
        6145, 8193, 12289, 16385, 24577];
    private static readonly int[] DistanceExtra = [0, 0, 0, 0, 1, 1, 2, 2, 3, 3, 4, 4, 5, 5, 6, 6, 7, 7, 8, 8, 9, 9, 10, 10, 11, 11, 12, 12, 13, 13];

    // The fixed code of each literal and length symbol, bit-reversed as the stream sends it, and its bit count.
    private static readonly (uint Code, int Bits)[] Symbols = MakeSymbols();
    private static readonly byte[] LengthCode = MakeCodes(LengthBase, MaxMatch + 1);
    private static readonly byte[] DistanceCode = MakeCodes(DistanceBase, Window + 1);

    [ThreadStatic] private static int[]? heads;

    /// <summary>The most bytes the gzip stream of <paramref name="length"/> plain bytes takes.</summary>
    public static int Bound(int length) => DeflatePiece.Header.Length + length + (length / 8) + 32;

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
        var output = new BitWriter(destination);
        output.Bytes(DeflatePiece.Header);
        // The last block, of fixed codes.
        output.Bits(0b011, 3);
        var head = heads ??= new int[1 << HashBits];
        Array.Fill(head, -1);
        var i = 0;
        while (i < plain.Length)
        {
            var length = 0;
            var distance = 0;
            if (i + MinMatch <= plain.Length)
            {
                var hash = Hash(plain[i..]);
                var candidate = head[hash];
                head[hash] = i;
                if (candidate >= 0 && i - candidate <= Window)
                {
                    var most = Math.Min(MaxMatch, plain.Length - i);
                    while (length < most && plain[candidate + length] == plain[i + length]) length++;
                    distance = i - candidate;
                }
            }
            if (length < MinMatch)
            {
                output.Symbol(plain[i]);
                i++;
                continue;
            }
            var l = LengthCode[length];
            output.Symbol(257 + l);
            output.Bits((uint)(length - LengthBase[l]), LengthExtra[l]);
            var d = DistanceCode[distance];
            output.Bits(Reverse((uint)d, 5), 5);
            output.Bits((uint)(distance - DistanceBase[d]), DistanceExtra[d]);
            // The places inside the match are noted too, so the next rows find theirs.
            var end = i + length;
            for (i++; i < end; i++)
                if (i + MinMatch <= plain.Length) head[Hash(plain[i..])] = i;
        }
        output.Symbol(256);
        output.Align();
        Span<byte> trailer = stackalloc byte[8];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(trailer, Crc32.Of(plain));
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(trailer[4..], (uint)plain.Length);
        output.Bytes(trailer);
        return output.Length;
    }

    private static int Hash(ReadOnlySpan<byte> at) =>
        (int)((System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(at) * 2654435761u) >> (32 - HashBits));

    private static uint Reverse(uint code, int bits)
    {
        var reversed = 0u;
        for (var b = 0; b < bits; b++, code >>= 1) reversed = (reversed << 1) | (code & 1);
        return reversed;
    }

    private static (uint, int)[] MakeSymbols()
    {
        var symbols = new (uint, int)[288];
        for (var s = 0; s < 288; s++)
        {
            var (code, bits) = s switch
            {
                < 144 => (0x30 + s, 8),
                < 256 => (0x190 + s - 144, 9),
                < 280 => (s - 256, 7),
                _ => (0xC0 + s - 280, 8),
            };
            symbols[s] = (Reverse((uint)code, bits), bits);
        }
        return symbols;
    }

    // For each value up to size - 1, the index of the last base not above it.
    private static byte[] MakeCodes(int[] bases, int size)
    {
        var codes = new byte[size];
        var c = 0;
        for (var v = bases[0]; v < size; v++)
        {
            while (c + 1 < bases.Length && bases[c + 1] <= v) c++;
            codes[v] = (byte)c;
        }
        return codes;
    }

    // Bits go out least significant first, as deflate packs them.
    private struct BitWriter(byte[] buffer)
    {
        private readonly byte[] buffer = buffer;
        private int at;
        private ulong pending;
        private int count;

        public void Symbol(int symbol)
        {
            var (code, bits) = Symbols[symbol];
            Bits(code, bits);
        }

        public void Bits(uint value, int bits)
        {
            pending |= (ulong)value << count;
            count += bits;
            while (count >= 8)
            {
                buffer[at++] = (byte)pending;
                pending >>= 8;
                count -= 8;
            }
        }

        public void Align()
        {
            if (count > 0) Bits(0, 8 - count);
        }

        public void Bytes(ReadOnlySpan<byte> bytes)
        {
            bytes.CopyTo(buffer.AsSpan(at));
            at += bytes.Length;
        }

        public readonly int Length => at;
    }
}
