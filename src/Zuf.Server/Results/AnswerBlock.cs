using System.Buffers;
using System.Text.Json;
using Zuf.Server.Storage;

namespace Zuf.Server.Results;

/// <summary>
/// A run of consecutive rows of a day's answer, written once as JSON (the rows' objects joined
/// by commas), compressed once as a deflate piece of the answer's one gzip stream and once row by
/// row for ranges of it (<see cref="RowBits"/>). Never changed: a change to the
/// day makes new blocks for the rows it touches and shares the rest.
/// </summary>
public sealed class AnswerBlock
{
    private readonly int[] rowEnds;

    private AnswerBlock(DayResult[] rows, byte[] json, int[] rowEnds, DeflatePiece packed, RowBits rowBits)
    {
        Rows = rows;
        Json = json;
        this.rowEnds = rowEnds;
        Packed = packed;
        RowBits = rowBits;
    }

    /// <summary>The rows, in place order.</summary>
    public DayResult[] Rows { get; }

    public byte[] Json { get; }

    /// <summary><see cref="Json"/> compressed, with its CRC, to be joined with the answer's other pieces.</summary>
    public DeflatePiece Packed { get; }

    /// <summary>The rows as bits a range of them is copied from.</summary>
    public RowBits RowBits { get; }

    public DayResult First => Rows[0];

    public DayResult Last => Rows[^1];

    /// <summary>
    /// Writes <paramref name="rows"/>; a row that is also one of <paramref name="before"/>'s rows
    /// (the same row, not an equal one) takes its bytes from there instead of being written again.
    /// </summary>
    public static AnswerBlock Write(DayResult[] rows, string date, DayClock days, AnswerBlock? before = null)
    {
        Dictionary<DayResult, int>? written = null;
        if (before is not null)
        {
            written = new Dictionary<DayResult, int>(before.Rows.Length, ReferenceEqualityComparer.Instance);
            for (var i = 0; i < before.Rows.Length; i++) written[before.Rows[i]] = i;
        }
        var buffer = new ArrayBufferWriter<byte>(rows.Length * 160);
        var ends = new int[rows.Length];
        using (var w = new Utf8JsonWriter(buffer))
        {
            // Each row is a JSON value of its own; the commas between them are the array's.
            for (var i = 0; i < rows.Length; i++)
            {
                if (i > 0) buffer.Write(","u8);
                if (written is not null && written.TryGetValue(rows[i], out var at)) buffer.Write(before!.RowJson(at));
                else
                {
                    w.Reset();
                    Endpoints.Answers.WriteDayRow(w, date, rows[i], days);
                    w.Flush();
                }
                ends[i] = buffer.WrittenCount;
            }
        }
        var json = buffer.WrittenSpan.ToArray();
        return new AnswerBlock(rows, json, ends, DeflatePiece.Compress(json), RowBits.Encode(json, ends));
    }

    /// <summary>A row's object alone, without the comma before it.</summary>
    public ReadOnlySpan<byte> RowJson(int index)
    {
        var start = index == 0 ? 0 : rowEnds[index - 1] + 1;
        return Json.AsSpan(start, rowEnds[index] - start);
    }

    /// <summary>Rows <paramref name="first"/> to <paramref name="end"/> (excluded) with their commas between.</summary>
    public ReadOnlySpan<byte> RowsJson(int first, int end)
    {
        var start = first == 0 ? 0 : rowEnds[first - 1] + 1;
        return Json.AsSpan(start, rowEnds[end - 1] - start);
    }
}
