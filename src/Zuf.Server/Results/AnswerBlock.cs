using System.Buffers;
using System.IO.Compression;
using System.Text.Json;
using Zuf.Server.Storage;

namespace Zuf.Server.Results;

/// <summary>
/// A run of consecutive rows of a day's answer, written once as JSON (the rows' objects joined
/// by commas) and compressed once as a gzip member of its own. Never changed: a change to the
/// day makes new blocks for the rows it touches and shares the rest.
/// </summary>
public sealed class AnswerBlock
{
    private AnswerBlock(DayResult[] rows, byte[] json, byte[] gzip)
    {
        Rows = rows;
        Json = json;
        Gzip = gzip;
    }

    /// <summary>The rows, in place order.</summary>
    public DayResult[] Rows { get; }

    public byte[] Json { get; }

    /// <summary><see cref="Json"/> as one gzip member; members one after another make one gzip stream.</summary>
    public byte[] Gzip { get; }

    public DayResult First => Rows[0];

    public DayResult Last => Rows[^1];

    public static AnswerBlock Write(DayResult[] rows, string date, DayClock days)
    {
        var buffer = new ArrayBufferWriter<byte>(rows.Length * 160);
        using (var w = new Utf8JsonWriter(buffer))
        {
            // Each row is a JSON value of its own; the commas between them are the array's.
            for (var i = 0; i < rows.Length; i++)
            {
                if (i > 0) buffer.Write(","u8);
                w.Reset();
                Endpoints.Answers.WriteDayRow(w, date, rows[i], days);
                w.Flush();
            }
        }
        var json = buffer.WrittenSpan.ToArray();
        return new AnswerBlock(rows, json, Compress(json));
    }

    /// <summary>One gzip member of <paramref name="bytes"/>.</summary>
    public static byte[] Compress(ReadOnlySpan<byte> bytes)
    {
        using var packed = new MemoryStream(bytes.Length / 4 + 64);
        using (var gzip = new GZipStream(packed, CompressionLevel.Optimal, leaveOpen: true)) gzip.Write(bytes);
        return packed.ToArray();
    }
}
