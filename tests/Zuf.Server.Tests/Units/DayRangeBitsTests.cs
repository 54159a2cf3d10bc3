/*
 * Builds days with a DayBook, asks DayRange for slices of them both plain and gzipped, and checks
 * that the packed bytes decode to the plain ones and that the rows are those of the whole day's
 * answer. Range makes one request against an in-memory response, Inflate unpacks it, and
 * AssertEveryRange runs the two over every starting place. The last test checks the CRC joining by
 * itself, on random bytes.
 */
using System.IO.Compression;
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Time.Testing;
using Zuf.Server.Results;
using Zuf.Server.Storage;
using Zuf.Server.Tests.Support;

namespace Zuf.Server.Tests.Units;

/// <summary>
/// Ranges compressed from the blocks' row bits: every range of a day, from every place, before and
/// after merged changes, decodes to its plain answer, and that is the whole day's slice.
/// </summary>
public sealed class DayRangeBitsTests
{
    private const long Seed = 1_773_532_800;
    private const long At = 1_773_576_000_000;
    private static readonly DayClock Days = new(new FakeTimeProvider(), TimeZoneInfo.Utc);

    // Nicknames of many lengths and scripts, so rows differ in length and in what they repeat of the row before.
    private static DayResult Row(int player, Random random) => new($"{player * 7919 % 100_000:x32}",
        random.Next(4) switch
        {
            0 => $"P{player}",
            1 => $"Ääkkönen {player}",
            2 => new string('W', random.Next(1, 40)) + player,
            _ => $"ズフ{player}ズフ",
        }, random.Next(2) == 0 ? "Red" : "Blue", random.Next(300), At + random.Next(1_000));

    private static (int Status, byte[] Body, string? Encoding) Range(DayAnswer answer, long from, int count, bool gzip)
    {
        var context = new DefaultHttpContext();
        context.Request.Method = "GET";
        using var body = new MemoryStream();
        context.Response.Body = body;
        DayRange.FromAsync(context.Response, answer, from, count, gzip, CancellationToken.None).GetAwaiter().GetResult();
        // Bytes may still wait in the pipe writer; without the flush the stream could be read too
        // short.
        context.Response.BodyWriter.FlushAsync().AsTask().GetAwaiter().GetResult();
        Assert.Equal(body.Length, context.Response.ContentLength);
        return (context.Response.StatusCode, body.ToArray(), context.Response.Headers.ContentEncoding.FirstOrDefault());
    }

    // The deflate stream alone, and its trailer checked: quicker than the gzip tool for thousands of ranges.
    private static byte[] Inflate(byte[] packed)
    {
        // Leaves off the 10 byte gzip header and the 8 byte trailer, as DeflateStream takes only
        // the bare deflate data. It does not check the trailer either, so that is compared below.
        using var inflate = new DeflateStream(new MemoryStream(packed[10..^8]), CompressionMode.Decompress);
        using var plain = new MemoryStream();
        inflate.CopyTo(plain);
        var text = plain.ToArray();
        Assert.Equal(DeflatePiece.Trailer(Crc32.Of(text), text.Length), packed[^8..]);
        return text;
    }

    private static void AssertEveryRange(DayAnswer answer, int[] counts)
    {
        var whole = JsonDocument.Parse(answer.Pieces(gzip: false).SelectMany(p => p).ToArray()).RootElement;
        // Rows are kept as raw JSON text, so a difference in spelling or spacing counts as well as
        // one in value.
        var day = whole.EnumerateArray().Select(r => r.GetRawText()).ToArray();
        var ranges = 0;
        // Starting places count from 1 and go one past the last row, where the range has to be
        // empty but still a valid answer.
        foreach (var count in counts)
            for (var from = 1; from <= day.Length + 1; from++)
            {
                var plain = Range(answer, from, count, gzip: false);
                var packed = Range(answer, from, count, gzip: true);
                Assert.Equal("gzip", packed.Encoding);
                Assert.Equal(plain.Body, Inflate(packed.Body));
                var range = JsonDocument.Parse(plain.Body).RootElement;
                // With from 3 and count 2 the slice is 2..4, the third and fourth rows. Near the
                // end Math.Min cuts it short, and one past the end it is empty.
                Assert.Equal(day[(from - 1)..Math.Min(day.Length, from - 1 + count)], range.GetProperty("rows").EnumerateArray().Select(r => r.GetRawText()));
                ranges++;
            }
        Assert.Equal(counts.Length * (day.Length + 1), ranges);
    }

    [Fact]
    public void Every_range_of_a_day_decodes_to_its_slice_before_and_after_merged_changes()
    {
        var random = new Random(24);
        // Two full blocks and 77 rows give three blocks. Row multiplies the player by 7919, which
        // shares no factor with 100,000, so the ids are distinct here though not in player order.
        var rows = Enumerable.Range(0, (2 * DayBook.BlockRows) + 77).Select(p => Row(p, random)).ToList();
        var book = new DayBook(Seed, Days);
        var first = book.Apply(new DayChanges(1, rows));
        Assert.Equal(3, first.Blocks.Count);
        // The longest count is more than a block, so such a range crosses a block border wherever
        // enough rows are left.
        AssertEveryRange(first, [1, 2, 50, DayBook.BlockRows + 5]);

        // Renames and better scores of the day's best rows move them within and between the first blocks; only the
        // blocks they touch are written again.
        var best = first.Blocks[0].Rows;
        // The second index counts only the rows picked: of every ninth row, the first, fourth and
        // so on gain 150 points and the others get a longer name.
        var changed = best.Where((_, i) => i % 9 == 0).Select((r, i) => i % 3 == 0 ? r with { Score = r.Score + 150 } : r with { Nick = r.Nick + "!" }).ToList();
        var merged = book.Apply(new DayChanges(2, changed));
        // Some blocks must be carried over and some replaced, or the ranges below would not mix
        // old and new blocks.
        Assert.NotEmpty(merged.Blocks.Intersect(first.Blocks));
        Assert.NotEqual(merged.Blocks, first.Blocks);
        AssertEveryRange(merged, [1, 3, 50]);
    }

    [Fact]
    public void A_range_read_by_gzip_itself_is_one_whole_member()
    {
        var random = new Random(7);
        var answer = new DayBook(Seed, Days).Apply(new DayChanges(1, [.. Enumerable.Range(0, 600).Select(p => Row(p, random))]));
        // Of 600 rows, the range from 599 has just the last two, and the one from 601 has none.
        foreach (var (from, count) in new[] { (1, 50), (230, 50), (599, 50), (601, 50), (1, 500) })
        {
            var packed = Range(answer, from, count, gzip: true);
            Assert.Equal(Range(answer, from, count, gzip: false).Body, OneGzipStream.Decode(packed.Body));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(255)]
    [InlineData(256)]
    [InlineData(7_777)]
    [InlineData(65_535)]
    [InlineData(65_536)]
    [InlineData(200_001)]
    public void Joined_crcs_are_the_crc_of_both_texts(int length)
    {
        var random = new Random(length);
        var a = new byte[333];
        var b = new byte[length];
        random.NextBytes(a);
        random.NextBytes(b);
        // The join sees only the two CRCs and the length of the second text, not the bytes. Length
        // 0 must leave the first CRC as it was; the other lengths include both sides of 256 and
        // 65,536.
        Assert.Equal(Crc32.Of([.. a, .. b]), Crc32.Join(Crc32.Of(a), Crc32.Of(b), Crc32.ShiftFor(length)));
    }
}
