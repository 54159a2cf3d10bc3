using System.Buffers;
using System.Globalization;
using System.IO.Compression;
using Microsoft.AspNetCore.Http;
using Microsoft.Net.Http.Headers;

namespace Zuf.Server.Results;

/// <summary>
/// Some consecutive rows of a day's answer: <c>{"count": N, "place": P, "rows": [...]}</c>, N the
/// day's rows, P the place asked about (the first row's place, or the player's the rows are around;
/// left out for a player without a row), the rows copied from the answer's own blocks.
/// </summary>
public static class DayRange
{
    /// <summary>From place <paramref name="from"/> (1-based), up to <paramref name="count"/> rows.</summary>
    public static byte[] From(DayAnswer answer, long from, int count)
    {
        var first = (int)Math.Min(from - 1, answer.Count);
        return Write(answer, first, (int)Math.Min(answer.Count, (long)first + count), from);
    }

    /// <summary>Up to <paramref name="count"/> rows before and after the player's own; none when the player has no row.</summary>
    public static byte[] Around(DayAnswer answer, string userId, int count)
    {
        var place = answer.PlaceOf(userId);
        if (place == 0) return Write(answer, 0, 0, null);
        return Write(answer, Math.Max(0, place - 1 - count), (int)Math.Min(answer.Count, (long)place + count), place);
    }

    private static byte[] Write(DayAnswer answer, int first, int end, long? place)
    {
        var buffer = new ArrayBufferWriter<byte>(256 + (end - first) * 160);
        buffer.Write("{\"count\":"u8);
        WriteNumber(buffer, answer.Count);
        if (place is { } p)
        {
            buffer.Write(",\"place\":"u8);
            WriteNumber(buffer, p);
        }
        buffer.Write(",\"rows\":["u8);
        for (var at = first; at < end;)
        {
            var (block, row) = answer.RowAt(at);
            var upTo = Math.Min(block.Rows.Length, row + (end - at));
            if (at > first) buffer.Write(","u8);
            buffer.Write(block.RowsJson(row, upTo));
            at += upTo - row;
        }
        buffer.Write("]}"u8);
        return buffer.WrittenSpan.ToArray();
    }

    private static void WriteNumber(ArrayBufferWriter<byte> buffer, long value)
    {
        var span = buffer.GetSpan(20);
        value.TryFormat(span, out var written, default, CultureInfo.InvariantCulture);
        buffer.Advance(written);
    }

    /// <summary>Writes <paramref name="json"/>, compressed when <paramref name="gzip"/>.</summary>
    public static Task WriteAsync(HttpResponse response, byte[] json, bool gzip, CancellationToken ct)
    {
        var body = gzip ? Compress(json) : json;
        response.ContentType = "application/json";
        response.ContentLength = body.Length;
        response.Headers[HeaderNames.Vary] = HeaderNames.AcceptEncoding;
        if (gzip) response.Headers[HeaderNames.ContentEncoding] = "gzip";
        if (HttpMethods.IsHead(response.HttpContext.Request.Method)) return Task.CompletedTask;
        return response.Body.WriteAsync(body, ct).AsTask();
    }

    private static byte[] Compress(byte[] json)
    {
        using var packed = new MemoryStream(json.Length / 3 + 64);
        using (var gzip = new GZipStream(packed, CompressionLevel.Fastest, leaveOpen: true)) gzip.Write(json);
        return packed.ToArray();
    }
}
