using System.Buffers;
using System.Buffers.Binary;
using System.Globalization;
using Microsoft.AspNetCore.Http;
using Microsoft.Net.Http.Headers;

namespace Zuf.Server.Results;

/// <summary>
/// Some consecutive rows of a day's answer: <c>{"count": N, "place": P, "buckets": {...}, "rows": [...]}</c>, N the
/// day's rows, P the place asked about (the first row's place, or the player's the rows are around;
/// left out for a player without a row), the whole day's score histogram (<see cref="DayBuckets"/>),
/// the rows copied from the answer's own blocks, as JSON or as bits compressed once with each block.
/// Written in buffers lent for the request, so many small answers a second leave the collector nothing.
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

    // The most bytes the text before the rows takes, the buckets aside: {"count":N,"place":P,"rows":[
    private const int HeadBytes = 64;

    private static ReadOnlySpan<byte> Tail => "]}"u8;

    // One write into Kestrel's pipe and one flush, with no task of its own when the flush completes at once.
    private static Task WriteAsync(HttpResponse response, DayAnswer answer, int first, int end, long? place, bool gzip, CancellationToken ct)
    {
        var buckets = DayBuckets.JsonOf(answer);
        Span<byte> head = stackalloc byte[HeadBytes + buckets.Length];
        head = head[..Head(answer, place, buckets, head)];
        var plainLength = head.Length + RowsLength(answer, first, end) + Tail.Length;
        var buffer = ArrayPool<byte>.Shared.Rent(gzip ? SmallGzip.Bound(plainLength) : plainLength);
        var writer = response.BodyWriter;
        try
        {
            var length = gzip ? Packed(answer, first, end, head, plainLength, buffer) : Plain(answer, first, end, head, buffer);
            response.ContentType = "application/json";
            response.ContentLength = length;
            response.Headers[HeaderNames.Vary] = HeaderNames.AcceptEncoding;
            if (gzip) response.Headers[HeaderNames.ContentEncoding] = "gzip";
            if (HttpMethods.IsHead(response.HttpContext.Request.Method)) return Task.CompletedTask;
            writer.Write(buffer.AsSpan(0, length));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
        var flush = writer.FlushAsync(ct);
        return flush.IsCompletedSuccessfully ? Task.CompletedTask : flush.AsTask();
    }

    // The answer's text before its rows.
    private static int Head(DayAnswer answer, long? place, ReadOnlySpan<byte> buckets, Span<byte> into)
    {
        var length = 0;
        Put("{\"count\":"u8, into, ref length);
        answer.Count.TryFormat(into[length..], out var written, default, CultureInfo.InvariantCulture);
        length += written;
        if (place is { } p)
        {
            Put(",\"place\":"u8, into, ref length);
            p.TryFormat(into[length..], out written, default, CultureInfo.InvariantCulture);
            length += written;
        }
        Put(buckets, into, ref length);
        Put(",\"rows\":["u8, into, ref length);
        return length;
    }

    private static void Put(ReadOnlySpan<byte> bytes, Span<byte> into, ref int at)
    {
        bytes.CopyTo(into[at..]);
        at += bytes.Length;
    }

    // The rows' bytes: each block's run of them, and a comma between two blocks' runs.
    private static int RowsLength(DayAnswer answer, int first, int end)
    {
        var length = 0;
        for (var at = first; at < end;)
        {
            var (block, row) = answer.RowAt(at);
            var upTo = Math.Min(block.Rows.Length, row + (end - at));
            length += block.RowsJson(row, upTo).Length + (at > first ? 1 : 0);
            at += upTo - row;
        }
        return length;
    }

    private static int Plain(DayAnswer answer, int first, int end, ReadOnlySpan<byte> head, Span<byte> into)
    {
        var length = 0;
        Put(head, into, ref length);
        for (var at = first; at < end;)
        {
            var (block, row) = answer.RowAt(at);
            var upTo = Math.Min(block.Rows.Length, row + (end - at));
            if (at > first) Put(","u8, into, ref length);
            Put(block.RowsJson(row, upTo), into, ref length);
            at += upTo - row;
        }
        Put(Tail, into, ref length);
        return length;
    }

    // One gzip stream of one block of fixed codes: the head and the first rows encoded here (their
    // own bits reach back to rows before them, which are not sent), the other rows copied from
    // their blocks' bits, and the CRC joined from the blocks' own.
    private static int Packed(DayAnswer answer, int first, int end, ReadOnlySpan<byte> head, int plainLength, byte[] into)
    {
        var output = new FixedDeflate.BitWriter(into);
        output.Bytes(DeflatePiece.Header);
        // The last block, of fixed codes.
        output.Bits(0b011, 3);
        var (firstBlock, firstRow) = first < end ? answer.RowAt(first) : default;
        var encoded = first < end ? Math.Min(RowBits.Reach, Math.Min(firstBlock.Rows.Length - firstRow, end - first)) : 0;
        var opening = encoded > 0 ? firstBlock.RowsJson(firstRow, firstRow + encoded) : default;
        var text = ArrayPool<byte>.Shared.Rent(head.Length + opening.Length);
        uint crc;
        try
        {
            head.CopyTo(text);
            opening.CopyTo(text.AsSpan(head.Length));
            var length = head.Length + opening.Length;
            FixedDeflate.Matcher.Begin(length).Encode(text.AsSpan(0, length), 0, length, 0, ref output);
            crc = Crc32.Of(text.AsSpan(0, length));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(text);
        }
        for (var at = first; at < end;)
        {
            var (block, row) = answer.RowAt(at);
            var upTo = Math.Min(block.Rows.Length, row + (end - at));
            if (at == first) block.RowBits.Copy(ref output, row + encoded, upTo, ref crc);
            else
            {
                output.Literal((byte)',');
                crc = Crc32.Append(crc, ","u8);
                block.RowBits.Copy(ref output, 0, upTo, ref crc);
            }
            at += upTo - row;
        }
        output.Literals(Tail);
        crc = Crc32.Append(crc, Tail);
        output.EndOfBlock();
        output.Align();
        Span<byte> trailer = stackalloc byte[8];
        BinaryPrimitives.WriteUInt32LittleEndian(trailer, crc);
        BinaryPrimitives.WriteUInt32LittleEndian(trailer[4..], (uint)plainLength);
        output.Bytes(trailer);
        return output.Align();
    }
}
