using System.Buffers;
using System.Globalization;
using Microsoft.AspNetCore.Http;
using Microsoft.Net.Http.Headers;

namespace Zuf.Server.Results;

/// <summary>
/// Some consecutive rows of a day's answer: <c>{"count": N, "place": P, "buckets": {...}, "rows": [...]}</c>, N the
/// day's rows, P the place asked about (the first row's place, or the player's the rows are around;
/// left out for a player without a row), the whole day's score histogram (<see cref="DayBuckets"/>),
/// the rows copied from the answer's own blocks. Written in
/// buffers lent for the request, so many small answers a second leave the collector nothing.
/// </summary>
public static class DayRange
{
    /// <summary>From place <paramref name="from"/> (1-based), up to <paramref name="count"/> rows.</summary>
    public static Task FromAsync(HttpResponse response, DayAnswer answer, long from, int count, bool gzip, CancellationToken ct)
    {
        var first = (int)Math.Min(from - 1, answer.Count);
        return WriteAsync(response, answer, first, (int)Math.Min(answer.Count, (long)first + count), from, gzip, ct);
    }

    /// <summary>Up to <paramref name="count"/> rows before and after the player's own; none when the player has no row.</summary>
    public static Task AroundAsync(HttpResponse response, DayAnswer answer, string userId, int count, bool gzip, CancellationToken ct)
    {
        var place = answer.PlaceOf(userId);
        if (place == 0) return WriteAsync(response, answer, 0, 0, null, gzip, ct);
        return WriteAsync(response, answer, Math.Max(0, place - 1 - count), (int)Math.Min(answer.Count, (long)place + count), place, gzip, ct);
    }

    private static async Task WriteAsync(HttpResponse response, DayAnswer answer, int first, int end, long? place, bool gzip, CancellationToken ct)
    {
        var json = Json(answer, first, end, place, out var length);
        byte[]? packed = null;
        try
        {
            var body = json.AsMemory(0, length);
            if (gzip)
            {
                packed = ArrayPool<byte>.Shared.Rent(SmallGzip.Bound(length));
                body = packed.AsMemory(0, SmallGzip.Compress(json.AsSpan(0, length), packed));
            }
            response.ContentType = "application/json";
            response.ContentLength = body.Length;
            response.Headers[HeaderNames.Vary] = HeaderNames.AcceptEncoding;
            if (gzip) response.Headers[HeaderNames.ContentEncoding] = "gzip";
            if (HttpMethods.IsHead(response.HttpContext.Request.Method)) return;
            await response.Body.WriteAsync(body, ct);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(json);
            if (packed is not null) ArrayPool<byte>.Shared.Return(packed);
        }
    }

    // The answer's JSON in a lent buffer of at least its length.
    private static byte[] Json(DayAnswer answer, int first, int end, long? place, out int length)
    {
        var buckets = DayBuckets.JsonOf(answer);
        var size = 64 + buckets.Length;
        for (var at = first; at < end;)
        {
            var (block, row) = answer.RowAt(at);
            var upTo = Math.Min(block.Rows.Length, row + (end - at));
            size += block.RowsJson(row, upTo).Length + 1;
            at += upTo - row;
        }
        var buffer = ArrayPool<byte>.Shared.Rent(size);
        var span = buffer.AsSpan();
        length = 0;
        void Put(ReadOnlySpan<byte> bytes, Span<byte> into, ref int at)
        {
            bytes.CopyTo(into[at..]);
            at += bytes.Length;
        }
        Put("{\"count\":"u8, span, ref length);
        answer.Count.TryFormat(span[length..], out var written, default, CultureInfo.InvariantCulture);
        length += written;
        if (place is { } p)
        {
            Put(",\"place\":"u8, span, ref length);
            p.TryFormat(span[length..], out written, default, CultureInfo.InvariantCulture);
            length += written;
        }
        Put(buckets, span, ref length);
        Put(",\"rows\":["u8, span, ref length);
        for (var at = first; at < end;)
        {
            var (block, row) = answer.RowAt(at);
            var upTo = Math.Min(block.Rows.Length, row + (end - at));
            if (at > first) Put(","u8, span, ref length);
            Put(block.RowsJson(row, upTo), span, ref length);
            at += upTo - row;
        }
        Put("]}"u8, span, ref length);
        return buffer;
    }
}
