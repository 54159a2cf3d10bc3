/*
 * Keeps a plain dictionary of rows beside a DayBook, feeds the book batches of changes, and after
 * each batch compares its bytes with those of a new book given all the rows at once. A second test
 * covers a day with no rows. The random numbers have a fixed seed, so a failure repeats.
 */
using Microsoft.Extensions.Time.Testing;
using Zuf.Server.Results;
using Zuf.Server.Storage;

using Zuf.Server.Tests.Support;

namespace Zuf.Server.Tests.Units;

/// <summary>Changes merged into a held answer give exactly the answer built from all rows at once.</summary>
public sealed class DayBookTests
{
    /// <summary>
    /// Seed is midnight UTC of 15 March 2026 in Unix seconds; At is noon of that day in
    /// milliseconds.
    /// </summary>
    private const long Seed = 1_773_532_800;
    private const long At = 1_773_576_000_000;
    private static readonly DayClock Days = new(new FakeTimeProvider(), TimeZoneInfo.Utc);

    private static byte[] Bytes(DayAnswer answer, bool gzip) => [.. answer.Pieces(gzip).SelectMany(p => p)];

    private static byte[] Gunzip(byte[] packed) => OneGzipStream.Decode(packed);

    [Fact]
    public void Random_new_players_better_scores_and_renames_merge_into_the_same_answer_a_full_build_gives()
    {
        var random = new Random(12);
        var rows = new Dictionary<string, DayResult>();
        DayResult Row(int player, int score, long at, string nick) =>
            new($"{player:x32}", nick, "Red", score, at);
        // Ids are the player number in 32 hex digits, so rows.Count is the next free number and a
        // number drawn below it names a row that exists.
        for (var p = 0; p < 8 * DayBook.BlockRows; p++) rows[$"{p:x32}"] = Row(p, random.Next(200), At + random.Next(100_000), $"P{p}");

        var book = new DayBook(Seed, Days);
        book.Apply(new DayChanges(1, [.. rows.Values]));
        var version = 1L;
        var merges = 0;
        var blocksSeen = new HashSet<int>();
        for (var batch = 0; batch < 40; batch++)
        {
            var changed = new List<DayResult>();
            for (var c = random.Next(1, 8); c > 0; c--)
            {
                var key = $"{random.Next(rows.Count):x32}";
                var held = rows[key];
                // About one change in three is a rename; the others add 1 to 149 points and take a
                // later time, so a score never falls.
                var row = random.Next(3) == 0
                    ? held with { Nick = $"R{batch}" }
                    : held with { Score = held.Score + random.Next(1, 150), SubmittedAtMs = At + 200_000 + batch };
                rows[key] = row;
                // A player drawn twice in a batch keeps only the newest row, as an outdated one
                // beside it would contradict the dictionary.
                changed.RemoveAll(r => r.UserId == key);
                changed.Add(row);
            }
            // Newcomers at the top, so the first block grows until it splits.
            for (var n = 0; n < 20; n++)
            {
                var newcomer = Row(rows.Count, 1000 + random.Next(100), At + random.Next(100_000), $"TOP{rows.Count}");
                rows[newcomer.UserId] = newcomer;
                changed.Add(newcomer);
            }
            // Rows read twice, unchanged, come along now and then.
            changed.Add(rows.Values.First());
            // Taken before Apply, to see afterwards which blocks the merged answer still has in
            // common with it.
            var before = book.Answer!;
            var merged = book.Apply(new DayChanges(++version, changed));
            if (merged.Blocks.Intersect(before.Blocks).Any()) merges++;
            blocksSeen.Add(merged.Blocks.Count);

            var full = new DayBook(Seed, Days).Apply(new DayChanges(version, [.. rows.Values]));
            Assert.Equal(Bytes(full, gzip: false), Bytes(merged, gzip: false));
            Assert.Equal(Bytes(merged, gzip: false), Gunzip(Bytes(merged, gzip: true)));
            Assert.Equal((rows.Count, version), (merged.Count, merged.Version));
        }
        // It proves little unless merges shared blocks and blocks split.
        Assert.True(merges > 30, $"only {merges} merges shared blocks");
        Assert.True(blocksSeen.Count > 1, "no block ever split");
    }

    [Fact]
    public void A_day_without_rows_answers_null_plain_even_to_a_gzip_reader()
    {
        var empty = new DayBook(Seed, Days).Apply(new DayChanges(0, []));
        // An empty day has no packed form: the gzip reader gets the same four bytes, hence the
        // length of 4 below.
        Assert.Equal("null"u8.ToArray(), Bytes(empty, gzip: true));
        Assert.Equal(4, empty.GzipLength);
    }
}
