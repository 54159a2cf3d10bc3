using System.Buffers;
using System.IO.Pipelines;
using Microsoft.AspNetCore.Http;
using Microsoft.Net.Http.Headers;
using Zuf.Server.Storage;

namespace Zuf.Server.Results;

/// <summary>
/// A day's results answer at one version of the day: "null" for a day without rows, else the
/// JSON array of its rows, held as blocks that later versions share. Served in chunks from the
/// blocks themselves, so a reader holds a reference to the answer, never a copy of it; as gzip,
/// one stream: a header, the blocks' deflate pieces with the brackets' and commas' between them,
/// the last block and one trailer whose CRC is joined from the pieces' own.
/// </summary>
public sealed class DayAnswer
{
    /// <summary>Bytes written to the response at a time: a reader that stops reading holds Kestrel's buffer, no more.</summary>
    public const int ChunkBytes = 32 * 1024;

    private static readonly byte[] NullJson = System.Text.Encoding.UTF8.GetBytes(Endpoints.Answers.NoResults);
    private static readonly byte[] Open = "["u8.ToArray(), Comma = ","u8.ToArray(), Close = "]"u8.ToArray();
    private static readonly DeflatePiece OpenGzip = DeflatePiece.Compress(Open), CommaGzip = DeflatePiece.Compress(Comma),
        CloseGzip = DeflatePiece.Compress(Close);

    // The whole answer's gzip ending (the last deflate block and the trailer) and lengths, made when
    // the whole answer is first asked for: a reader of ranges alone never waits for them.
    private sealed record Whole(byte[] GzipEnd, long JsonLength, long GzipLength);

    private Whole? whole;

    // Each block's first row's index in the day, and the day's last row's index plus 1.
    private readonly int[] starts;
    private readonly Func<string, DayResult?> rowOf;

    /// <param name="rowOf">A player's row at this version or later (the book the answer came from).</param>
    public DayAnswer(long version, IReadOnlyList<AnswerBlock> blocks, int count, Func<string, DayResult?>? rowOf = null)
    {
        Version = version;
        Blocks = blocks;
        Count = count;
        this.rowOf = rowOf ?? (_ => null);
        starts = new int[blocks.Count + 1];
        for (var i = 0; i < blocks.Count; i++) starts[i + 1] = starts[i] + blocks[i].Rows.Length;
    }

    private Whole Totals => whole ?? MakeTotals();

    private Whole MakeTotals()
    {
        var crc = 0u;
        var length = 0L;
        for (var i = 0; i < PieceCount && Count > 0; i++)
        {
            var piece = Packed(i);
            crc = Crc32.Join(crc, piece.Crc, piece.Shift);
            length += piece.Length;
        }
        // Made from the gzip ending already known, as Piece gives it.
        var made = new Whole([.. DeflatePiece.End, .. DeflatePiece.Trailer(crc, length)], 0, 0);
        var jsonLength = 0L;
        var gzipLength = 0L;
        for (var i = 0; i < PieceCountAs(false); i++) jsonLength += Piece(i, false, made).Length;
        for (var i = 0; i < PieceCountAs(true); i++) gzipLength += Piece(i, true, made).Length;
        // Two readers may make it at once; either's is the same.
        return whole = made with { JsonLength = jsonLength, GzipLength = gzipLength };
    }

    /// <summary>The day's version this answer shows.</summary>
    public long Version { get; }

    public IReadOnlyList<AnswerBlock> Blocks { get; }

    /// <summary>Rows, that is players of the day.</summary>
    public int Count { get; }

    public long JsonLength => Totals.JsonLength;

    public long GzipLength => Totals.GzipLength;

    /// <summary>The same rows at a later version of the day (a change that changed no row).</summary>
    public DayAnswer At(long version) => version == Version ? this : new DayAnswer(version, Blocks, Count, rowOf) { whole = whole };

    /// <summary>The row at index <paramref name="index"/> (place minus 1) and its block's bytes.</summary>
    public (AnswerBlock Block, int Row) RowAt(int index)
    {
        int low = 0, high = Blocks.Count - 1;
        while (low < high)
        {
            var mid = (low + high + 1) / 2;
            if (starts[mid] <= index) low = mid;
            else high = mid - 1;
        }
        return (Blocks[low], index - starts[low]);
    }

    /// <summary>The player's place in this answer (1-based), or 0 when the player has no row in it.</summary>
    public int PlaceOf(string userId)
    {
        if (Count == 0 || rowOf(userId) is not { } row) return 0;
        var index = IndexOf(row);
        if (index >= 0) return index + 1;
        // The row changed after this answer was made: its old row is somewhere else, seldom.
        for (var b = 0; b < Blocks.Count; b++)
        {
            var rows = Blocks[b].Rows;
            for (var i = 0; i < rows.Length; i++)
                if (string.Equals(rows[i].UserId, userId, StringComparison.Ordinal)) return starts[b] + i + 1;
        }
        return 0;
    }

    // The index of this very row, or -1: blocks and rows are in place order, which is total.
    private int IndexOf(DayResult row)
    {
        int low = 0, high = Blocks.Count - 1;
        while (low < high)
        {
            var mid = (low + high) / 2;
            if (DayResult.PlaceOrder.Compare(Blocks[mid].Last, row) >= 0) high = mid;
            else low = mid + 1;
        }
        var at = Array.BinarySearch(Blocks[low].Rows, row, DayResult.PlaceOrder);
        return at >= 0 && Blocks[low].Rows[at] == row ? starts[low] + at : -1;
    }

    /// <summary>The answer's bytes in order, as JSON or as gzip; an empty day is "null" either way.</summary>
    public IEnumerable<byte[]> Pieces(bool gzip)
    {
        for (var i = 0; i < PieceCountAs(gzip); i++) yield return Piece(i, gzip, gzip ? Totals : null);
    }

    // The opening bracket, the blocks with a comma between each two, the closing bracket; as
    // gzip the header before them and the ending after.
    private int PieceCount => Count == 0 ? 1 : 2 * Blocks.Count + 1;

    private int PieceCountAs(bool gzip) => gzip && Count > 0 ? PieceCount + 2 : PieceCount;

    private byte[] Piece(int index, bool gzip, Whole? totals)
    {
        if (Count == 0) return NullJson;
        if (!gzip) return Plain(index);
        if (index == 0) return DeflatePiece.Header;
        if (index == PieceCount + 1) return totals!.GzipEnd;
        return Packed(index - 1).Deflate;
    }

    private byte[] Plain(int index)
    {
        if (index == 0) return Open;
        if (index == 2 * Blocks.Count) return Close;
        if (index % 2 == 0) return Comma;
        return Blocks[index / 2].Json;
    }

    private DeflatePiece Packed(int index)
    {
        if (index == 0) return OpenGzip;
        if (index == 2 * Blocks.Count) return CloseGzip;
        if (index % 2 == 0) return CommaGzip;
        return Blocks[index / 2].Packed;
    }

    /// <summary>Writes the answer, compressed when <paramref name="gzip"/> and the day has rows.</summary>
    public Task WriteAsync(HttpResponse response, bool gzip, CancellationToken ct)
    {
        gzip &= Count > 0;
        var totals = Totals;
        var length = gzip ? totals.GzipLength : totals.JsonLength;
        response.ContentType = "application/json";
        response.ContentLength = length;
        response.Headers[HeaderNames.Vary] = HeaderNames.AcceptEncoding;
        if (gzip) response.Headers[HeaderNames.ContentEncoding] = "gzip";
        if (HttpMethods.IsHead(response.HttpContext.Request.Method)) return Task.CompletedTask;
        if (length > ChunkBytes) return WriteChunksAsync(response.BodyWriter, gzip, totals, ct);
        // An answer of one chunk goes out in one write and one flush, with no task of its own
        // when the flush completes at once.
        var writer = response.BodyWriter;
        for (var i = 0; i < PieceCountAs(gzip); i++) writer.Write(Piece(i, gzip, totals));
        var flush = writer.FlushAsync(ct);
        return flush.IsCompletedSuccessfully ? Task.CompletedTask : flush.AsTask();
    }

    // Copied into Kestrel's pipe a chunk at a time and flushed once a chunk has gathered, so a
    // large answer never has more than a chunk queued beyond what the client has taken.
    private async Task WriteChunksAsync(PipeWriter writer, bool gzip, Whole totals, CancellationToken ct)
    {
        var gathered = 0;
        for (var i = 0; i < PieceCountAs(gzip); i++)
        {
            var piece = Piece(i, gzip, totals);
            for (var at = 0; at < piece.Length;)
            {
                var length = Math.Min(ChunkBytes - gathered, piece.Length - at);
                writer.Write(piece.AsSpan(at, length));
                at += length;
                gathered += length;
                if (gathered < ChunkBytes) continue;
                gathered = 0;
                var result = await writer.FlushAsync(ct);
                if (result.IsCanceled || result.IsCompleted) return;
            }
        }
        await writer.FlushAsync(ct);
    }

    /// <summary>
    /// Whether the request's Accept-Encoding takes gzip with a quality above 0: named, or else
    /// through "*".
    /// </summary>
    public static bool AcceptsGzip(HttpRequest request)
    {
        var header = request.Headers.AcceptEncoding;
        if (header.Count == 0) return false;
        // The usual header names its codings without qualities: read it without parsing it.
        if (header.Count == 1 && header[0] is { } text && text.AsSpan().IndexOfAny(';', '*', '"') < 0)
        {
            foreach (var range in text.AsSpan().Split(','))
                if (text.AsSpan(range).Trim().Equals("gzip", StringComparison.OrdinalIgnoreCase)) return true;
            return false;
        }
        bool? named = null, any = null;
        foreach (var coding in request.GetTypedHeaders().AcceptEncoding)
        {
            var accepted = coding.Quality is null or > 0;
            if (string.Equals(coding.Value.Value, "gzip", StringComparison.OrdinalIgnoreCase)) named = accepted;
            else if (coding.Value.Value == "*") any = accepted;
        }
        return named ?? any ?? false;
    }
}
