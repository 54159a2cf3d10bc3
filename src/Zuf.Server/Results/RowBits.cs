using System.Buffers;

namespace Zuf.Server.Results;

/// <summary>
/// A block's rows as fixed-code deflate bits, made once with the block: each row with the comma
/// before it (the first row without), its matches reaching back no further than <see cref="Reach"/>
/// rows before it. So the bits of rows r + Reach to s, after the stream has just given rows r to
/// r + Reach - 1, are a copy; and a CRC kept at each row's end gives the CRC of any run of rows
/// without reading them.
/// </summary>
public sealed class RowBits
{
    /// <summary>
    /// Rows before a row that its matches reach back into: the first this many rows of a range are encoded for it.
    /// Reaching back 3 or 8 rows made ranges of 50 rows 4 and 7 % smaller and 65 and 110 % slower to write.
    /// </summary>
    public const int Reach = 1;

    // 8 bytes beyond the last bit, so a copy reads whole words.
    private readonly byte[] bits;
    private readonly long[] starts;
    private readonly uint[] crcs;
    private readonly int[] rowEnds;

    private RowBits(byte[] bits, long[] starts, uint[] crcs, int[] rowEnds)
    {
        this.bits = bits;
        this.starts = starts;
        this.crcs = crcs;
        this.rowEnds = rowEnds;
    }

    /// <summary>Bytes the bits take.</summary>
    public int Length => bits.Length;

    /// <summary>Encodes the rows of <paramref name="json"/>, row i ending at <c>rowEnds[i]</c> and the next starting after a comma.</summary>
    public static RowBits Encode(ReadOnlySpan<byte> json, int[] rowEnds)
    {
        ArgumentNullException.ThrowIfNull(rowEnds);
        var scratch = ArrayPool<byte>.Shared.Rent(FixedDeflate.Bound(json.Length));
        try
        {
            var output = new FixedDeflate.BitWriter(scratch);
            var matcher = FixedDeflate.Matcher.Begin(json.Length);
            var starts = new long[rowEnds.Length + 1];
            var crcs = new uint[rowEnds.Length];
            var crc = 0u;
            for (var i = 0; i < rowEnds.Length; i++)
            {
                starts[i] = output.BitLength;
                var from = i == 0 ? 0 : rowEnds[i - 1];
                // The rows before, back to the first one's own object (without its comma): what precedes this row
                // wherever it is sent after them.
                var window = i <= Reach ? 0 : rowEnds[i - Reach - 1] + 1;
                matcher.Encode(json, from, rowEnds[i], window, ref output);
                crc = Crc32.Append(crc, json[from..rowEnds[i]]);
                crcs[i] = crc;
            }
            starts[^1] = output.BitLength;
            var length = output.Align();
            var bits = new byte[length + 8];
            scratch.AsSpan(0, length).CopyTo(bits);
            return new RowBits(bits, starts, crcs, rowEnds);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(scratch);
        }
    }

    /// <summary>
    /// Writes rows <paramref name="first"/> to <paramref name="end"/> (excluded), with the commas
    /// before all but row 0, and carries <paramref name="crc"/> over their bytes. Unless
    /// <paramref name="first"/> is 0, the stream must have just given the <see cref="Reach"/> rows before it
    /// (or all rows before it, when fewer).
    /// </summary>
    internal void Copy(ref FixedDeflate.BitWriter output, int first, int end, ref uint crc)
    {
        if (first >= end) return;
        output.CopyBits(bits, starts[first], starts[end]);
        // The run's CRC from the CRCs up to its two ends: crc(0..e) = crc(0..s) shifted past the run, plus the run's.
        var before = first == 0 ? 0u : crcs[first - 1];
        var shift = Crc32.ShiftFor(rowEnds[end - 1] - (first == 0 ? 0 : rowEnds[first - 1]));
        crc = Crc32.Join(crc ^ before, crcs[end - 1], shift);
    }
}
