namespace Zuf.Server.Results;

/// <summary>
/// The CRC-32 of gzip, and the joining of two CRCs into the CRC of the two texts one after the
/// other, so an answer made of blocks checked once each is checked whole without reading it again.
/// </summary>
public static class Crc32
{
    private const uint Polynomial = 0xEDB88320;

    private static readonly uint[] Table = MakeTable();

    // Table k gives a byte's effect k bytes further on: the first 256 entries are Table itself.
    private static readonly uint[] Tables = MakeTables();

    // x^(2^k) modulo the polynomial, for k = 0 to 31: multiplying by x^(8n) takes a few of them.
    private static readonly uint[] PowersOfTwo = MakePowers();

    // x^(8n) and x^(8 * 256n) for n = 0 to 255.
    private static readonly uint[] LowShifts = [.. Enumerable.Range(0, 256).Select(n => ShiftByPowers(n))];
    private static readonly uint[] HighShifts = [.. Enumerable.Range(0, 256).Select(n => ShiftByPowers(256L * n))];

    /// <summary>The CRC-32 of <paramref name="bytes"/> following the text whose CRC is <paramref name="crc"/>.</summary>
    public static uint Append(uint crc, ReadOnlySpan<byte> bytes)
    {
        crc = ~crc;
        // Eight bytes a step through eight tables, then the rest one at a time.
        var t = Tables;
        while (bytes.Length >= 8)
        {
            var low = System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(bytes) ^ crc;
            var high = System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(bytes[4..]);
            crc = t[(7 * 256) + (low & 0xFF)] ^ t[(6 * 256) + ((low >> 8) & 0xFF)] ^ t[(5 * 256) + ((low >> 16) & 0xFF)] ^ t[(4 * 256) + (low >> 24)]
                ^ t[(3 * 256) + (high & 0xFF)] ^ t[(2 * 256) + ((high >> 8) & 0xFF)] ^ t[256 + ((high >> 16) & 0xFF)] ^ t[high >> 24];
            bytes = bytes[8..];
        }
        foreach (var b in bytes) crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return ~crc;
    }

    public static uint Of(ReadOnlySpan<byte> bytes) => Append(0, bytes);

    /// <summary>What <see cref="Join(uint, uint, uint)"/> needs of a second text of <paramref name="length"/> bytes.</summary>
    public static uint ShiftFor(long length)
    {
        // Lengths of the rows sent in a range: two tables and one product.
        if ((ulong)length < 1 << 16) return Multiply(HighShifts[length >> 8], LowShifts[length & 0xFF]);
        return ShiftByPowers(length);
    }

    private static uint ShiftByPowers(long length)
    {
        // x^(8 * length): bit k of the bit count picks x^(2^k).
        var product = 1u << 31;
        var bits = (ulong)length * 8;
        for (var k = 0; bits != 0; k++, bits >>= 1)
            if ((bits & 1) != 0) product = Multiply(PowersOfTwo[k & 31], product);
        return product;
    }

    /// <summary>The CRC of a first text followed by a second one, from their CRCs and the second's <see cref="ShiftFor"/>.</summary>
    public static uint Join(uint first, uint second, uint secondShift) => Multiply(secondShift, first) ^ second;

    // a times b modulo the polynomial, in the bit-reversed order the CRC uses.
    private static uint Multiply(uint a, uint b)
    {
        var m = 1u << 31;
        var product = 0u;
        while (true)
        {
            if ((a & m) != 0)
            {
                product ^= b;
                if ((a & (m - 1)) == 0) break;
            }
            m >>= 1;
            b = (b & 1) != 0 ? (b >> 1) ^ Polynomial : b >> 1;
        }
        return product;
    }

    private static uint[] MakeTables()
    {
        var tables = new uint[8 * 256];
        for (var n = 0; n < 256; n++) tables[n] = Table[n];
        for (var k = 1; k < 8; k++)
            for (var n = 0; n < 256; n++)
            {
                var previous = tables[((k - 1) * 256) + n];
                tables[(k * 256) + n] = (previous >> 8) ^ Table[previous & 0xFF];
            }
        return tables;
    }

    private static uint[] MakeTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? Polynomial ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    private static uint[] MakePowers()
    {
        var powers = new uint[32];
        var p = 1u << 30; // x^1
        powers[0] = p;
        for (var k = 1; k < 32; k++) powers[k] = p = Multiply(p, p);
        return powers;
    }
}
