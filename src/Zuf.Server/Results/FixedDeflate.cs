using System.Buffers.Binary;

namespace Zuf.Server.Results;

/// <summary>
/// Deflate with the fixed codes, in managed code alone: literals, and matches found through a table
/// of the last place each four bytes were seen, only back to a start the caller names and never past
/// the end of the piece being encoded. So the pieces of a text can be encoded once each and their
/// bits put side by side later, as long as every piece is preceded by what its matches reach back to.
/// </summary>
internal static class FixedDeflate
{
    private const int HashBits = 13;
    public const int Window = 32 * 1024;
    private const int MinMatch = 4;
    private const int MaxMatch = 258;

    private static readonly int[] LengthBase = [3, 4, 5, 6, 7, 8, 9, 10, 11, 13, 15, 17, 19, 23, 27, 31, 35, 43, 51, 59, 67, 83, 99, 115, 131, 163, 195, 227, 258];
    private static readonly int[] LengthExtra = [0, 0, 0, 0, 0, 0, 0, 0, 1, 1, 1, 1, 2, 2, 2, 2, 3, 3, 3, 3, 4, 4, 4, 4, 5, 5, 5, 5, 0];
    private static readonly int[] DistanceBase = [1, 2, 3, 4, 5, 7, 9, 13, 17, 25, 33, 49, 65, 97, 129, 193, 257, 385, 513, 769, 1025, 1537, 2049, 3073, 4097,
        6145, 8193, 12289, 16385, 24577];
    private static readonly int[] DistanceExtra = [0, 0, 0, 0, 1, 1, 2, 2, 3, 3, 4, 4, 5, 5, 6, 6, 7, 7, 8, 8, 9, 9, 10, 10, 11, 11, 12, 12, 13, 13];

    // The fixed code of each literal and length symbol, bit-reversed as the stream sends it, and its bit count.
    private static readonly uint[] SymbolCode = Fixed(s => Reverse((uint)CodeOf(s).Code, CodeOf(s).Bits));
    private static readonly byte[] SymbolBits = [.. Fixed(s => (uint)CodeOf(s).Bits).Select(b => (byte)b)];

    private static readonly byte[] LengthCode = MakeCodes(LengthBase, MaxMatch + 1);

    // A match length's symbol and extra bits as one run of bits (the symbol first), and that run's length.
    private static readonly uint[] LengthRun = [.. Enumerable.Range(0, MaxMatch + 1).Select(n =>
        n < 3 ? 0 : SymbolCode[257 + LengthCode[n]] | ((uint)(n - LengthBase[LengthCode[n]]) << SymbolBits[257 + LengthCode[n]]))];
    private static readonly byte[] LengthRunBits = [.. Enumerable.Range(0, MaxMatch + 1).Select(n =>
        n < 3 ? (byte)0 : (byte)(SymbolBits[257 + LengthCode[n]] + LengthExtra[LengthCode[n]]))];

    private static readonly byte[] DistanceCode = MakeCodes(DistanceBase, Window + 1);

    [ThreadStatic] private static int[]? heads;
    [ThreadStatic] private static int nextBase;

    private static (int Code, int Bits) CodeOf(int symbol) => symbol switch
    {
        < 144 => (0x30 + symbol, 8),
        < 256 => (0x190 + symbol - 144, 9),
        < 280 => (symbol - 256, 7),
        _ => (0xC0 + symbol - 280, 8),
    };

    private static uint[] Fixed(Func<int, uint> of) => [.. Enumerable.Range(0, 288).Select(of)];

    /// <summary>The most bytes <paramref name="length"/> plain bytes take as bits of this code: never more than 9 bits a byte.</summary>
    public static int Bound(int length) => length + (length / 8) + 16;

    /// <summary>
    /// Places in one text found again by <see cref="Encode"/>. Begin one for each text: the table is
    /// the thread's own and shared by its texts one after another, each seeing none of the others' places.
    /// </summary>
    public readonly ref struct Matcher
    {
        private readonly int[] table;
        private readonly int offset;

        private Matcher(int[] table, int offset)
        {
            this.table = table;
            this.offset = offset;
        }

        /// <summary>A matcher for a text of <paramref name="length"/> bytes.</summary>
        public static Matcher Begin(int length)
        {
            var table = heads ??= new int[1 << HashBits];
            // Places are kept with an offset that grows with each text, so an earlier text's fall
            // before every start and the table is cleared only when the offsets run out.
            if (nextBase == 0 || nextBase > int.MaxValue - length - 1)
            {
                Array.Clear(table);
                nextBase = 1;
            }
            var offset = nextBase;
            nextBase += length + 1;
            return new Matcher(table, offset);
        }

        /// <summary>
        /// Encodes <c>text[from..to]</c> into <paramref name="output"/>, with matches of the bytes at
        /// <paramref name="windowStart"/> and after only, each ending by <paramref name="to"/>.
        /// </summary>
        public void Encode(scoped ReadOnlySpan<byte> text, int from, int to, int windowStart, ref BitWriter output)
        {
            var i = from;
            while (i < to)
            {
                if (i + MinMatch > text.Length)
                {
                    output.Literal(text[i++]);
                    continue;
                }
                var hash = Hash(text, i);
                var candidate = table[hash] - offset;
                table[hash] = i + offset;
                var length = 0;
                if (candidate >= windowStart && candidate < i && i - candidate <= Window)
                    length = Math.Min(Math.Min(MaxMatch, to - i), text[candidate..].CommonPrefixLength(text.Slice(i, Math.Min(MaxMatch, to - i))));
                if (length < MinMatch)
                {
                    output.Literal(text[i++]);
                    continue;
                }
                var distance = i - candidate;
                var d = DistanceCode[distance];
                var distanceRun = Reverse((uint)d, 5) | ((uint)(distance - DistanceBase[d]) << 5);
                int lengthBits = LengthRunBits[length];
                output.Bits(LengthRun[length] | (distanceRun << lengthBits), lengthBits + 5 + DistanceExtra[d]);
                // The places inside the match are noted too, so the next rows find theirs.
                var end = i + length;
                for (i++; i < end; i++)
                    if (i + MinMatch <= text.Length) table[Hash(text, i)] = i + offset;
            }
        }
    }

    /// <summary>Bits of a deflate stream, least significant first, into a buffer with room for them.</summary>
    public ref struct BitWriter(Span<byte> buffer)
    {
        private readonly Span<byte> buffer = buffer;
        private int at;
        private ulong pending;
        private int count;

        /// <summary>Bits written so far.</summary>
        public readonly long BitLength => (8L * at) + count;

        /// <summary>Up to 32 bits, the first in the lowest.</summary>
        public void Bits(uint value, int bits)
        {
            pending |= (ulong)value << count;
            count += bits;
            if (count < 32) return;
            BinaryPrimitives.WriteUInt32LittleEndian(buffer[at..], (uint)pending);
            at += 4;
            pending >>= 32;
            count -= 32;
        }

        public void Literal(byte value) => Bits(SymbolCode[value], SymbolBits[value]);

        public void Literals(scoped ReadOnlySpan<byte> bytes)
        {
            foreach (var b in bytes) Literal(b);
        }

        /// <summary>The symbol that ends a block.</summary>
        public void EndOfBlock() => Bits(SymbolCode[256], SymbolBits[256]);

        /// <summary>
        /// Bits <paramref name="fromBit"/> to <paramref name="toBit"/> (excluded) of <paramref name="source"/>, which
        /// holds 8 bytes beyond its last bit.
        /// </summary>
        public void CopyBits(scoped ReadOnlySpan<byte> source, long fromBit, long toBit)
        {
            var bit = fromBit;
            while (toBit - bit >= 32)
            {
                Bits((uint)(BinaryPrimitives.ReadUInt64LittleEndian(source[(int)(bit >> 3)..]) >> (int)(bit & 7)), 32);
                bit += 32;
            }
            var rest = (int)(toBit - bit);
            if (rest > 0) Bits((uint)(BinaryPrimitives.ReadUInt64LittleEndian(source[(int)(bit >> 3)..]) >> (int)(bit & 7)) & ((1u << rest) - 1), rest);
        }

        /// <summary>Fills the last byte begun with zero bits and writes out what is pending; returns the bytes written.</summary>
        public int Align()
        {
            while (count > 0)
            {
                buffer[at++] = (byte)pending;
                pending >>= 8;
                count = Math.Max(0, count - 8);
            }
            pending = 0;
            return at;
        }

        /// <summary>Whole bytes, after <see cref="Align"/>.</summary>
        public void Bytes(scoped ReadOnlySpan<byte> bytes)
        {
            bytes.CopyTo(buffer[at..]);
            at += bytes.Length;
        }
    }

    private static int Hash(ReadOnlySpan<byte> text, int at) =>
        (int)((BinaryPrimitives.ReadUInt32LittleEndian(text[at..]) * 2654435761u) >> (32 - HashBits));

    private static uint Reverse(uint code, int bits)
    {
        var reversed = 0u;
        for (var b = 0; b < bits; b++, code >>= 1) reversed = (reversed << 1) | (code & 1);
        return reversed;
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
}
