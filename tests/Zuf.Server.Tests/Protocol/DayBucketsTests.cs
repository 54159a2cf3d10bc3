/*
 * Checks the score histogram sent with ranged day results, from the HTTP answer down to the
 * arithmetic of its ranges. The server tests seed a day through the store, count the whole-day
 * answer's scores independently and compare that with the buckets of several ranges. The theories
 * without a server compare the search over answer blocks with a plain count, and pin the width
 * chosen for a given top score. AssertSame is the shared comparison of width and counts.
 */
using System.Text.Json;
using Microsoft.Extensions.DependencyInjection;
using Zuf.Game;
using Zuf.Server.Results;
using Zuf.Server.Storage;
using Zuf.Server.Tests.Support;

namespace Zuf.Server.Tests.Protocol;

/// <summary>A ranged answer carries the histogram of the whole day's scores: the whole-day answer's scores counted
/// in the shared ranges, whatever rows the range holds, and counted once for each version of the day.</summary>
public sealed class DayBucketsTests
{
    private const int Players = 700;
    private const string Path = "/zuf/newresult.php";

    /// <summary>Scores spread over 0 to about 10,000, some of them 0, many tied.</summary>
    private static async Task SeedDayAsync(IGameStore store, long seed, int players, int scoreOffset = 0)
    {
        // Players are written eight at a time, so the order of arrival varies between runs; ids,
        // scores and times depend on i alone.
        await Parallel.ForAsync(0, players, new ParallelOptions { MaxDegreeOfParallelism = 8 }, async (i, ct) =>
        {
            // 7919 shares no factor with 100,000, so ids do not repeat within a seeding, and they
            // do not rise with i: 1 gives 7919 and 13 gives 2947. The offset keeps the later
            // player's id and device apart from the first 700.
            var account = await store.RegisterAsync(new Account($"{(i * 7919 + scoreOffset) % 100_000:x32}", $"device-{i}-{scoreOffset}", $"P{i}", "Blue", 0, seed), ct);
            // Without an offset every ninth player scores 0, which makes 78 ties among 700. The
            // others follow the remainder: player 1 gets 7331 and player 2 gets 4655. With an
            // offset the zero case is off, so player 0 scores the offset itself.
            await store.SaveBestAsync(new ScoreRecord(account.UserId, seed, i % 9 == 0 && scoreOffset == 0 ? 0 : (i * 7331 % 10_007) + scoreOffset, "L", 1,
                TestServer.Noon.ToUnixTimeMilliseconds() + i), ct);
        });
    }

    private static ScoreBuckets WholeDayBuckets(string whole) =>
        ScoreBuckets.Of(JsonDocument.Parse(whole).RootElement.EnumerateArray().Select(r => int.Parse(r.GetProperty("Score").GetString()!)));

    /// <summary>
    /// Rebuilds a ScoreBuckets from the JSON of a ranged answer, so it can be compared with one
    /// counted in the test.
    /// </summary>
    private static (int Count, ScoreBuckets Buckets) BucketsOf(string body)
    {
        var root = JsonDocument.Parse(body).RootElement;
        var buckets = root.GetProperty("buckets");
        return (root.GetProperty("count").GetInt32(),
            new ScoreBuckets(buckets.GetProperty("width").GetInt32(), [.. buckets.GetProperty("counts").EnumerateArray().Select(c => c.GetInt32())]));
    }

    private static void AssertSame(ScoreBuckets expected, ScoreBuckets actual)
    {
        Assert.Equal(expected.Width, actual.Width);
        Assert.Equal(expected.Counts, actual.Counts);
    }

    [SkippableTheory]
    [MemberData(nameof(Backend.Kinds), MemberType = typeof(Backend))]
    public async Task Every_range_carries_the_whole_days_buckets_and_a_new_score_moves_them(string kind)
    {
        await using var server = await TestServer.StartAsync(kind);
        var seed = server.TodaySeed;
        await SeedDayAsync(server.Store, seed, Players);
        var whole = (await server.DayResultsAsync(seed)).Body;
        // Counted by the test from every row of the whole-day answer, so the expectation does not
        // come from the ranged path being checked.
        var expected = WholeDayBuckets(whole);
        Assert.Equal(ScoreBuckets.Buckets, expected.Counts.Length);
        Assert.True(expected.Counts.Count(c => c > 0) >= 10, "the day fills most ranges");
        // Row 350 is in the middle of the day, so the range around it has neighbours on both
        // sides.
        var someone = JsonDocument.Parse(whole).RootElement[350].GetProperty("UserID").GetString()!;

        // The ranges are the top, the last three rows (from 698 with 700 players), a start past
        // the end, the surroundings of a player, and a stranger with no rows. The buckets must be
        // the same for all of them.
        foreach (var query in new[] { "from=1&count=5", $"from={Players - 2}&count=50", $"from={Players + 5}&count=1", $"around={someone}&count=3", "around=nobody&count=3" })
        {
            var (count, buckets) = BucketsOf((await server.GetRawAsync($"{Path}?seed={seed}&{query}")).Body);
            Assert.Equal(Players, count);
            // The counts add up to the number of players, so no score is dropped or counted twice.
            Assert.Equal(count, buckets.Total);
            AssertSame(expected, buckets);
        }

        // A higher score than any widens the ranges; the next range counts it.
        await SeedDayAsync(server.Store, seed, 1, scoreOffset: 50_000);
        var after = (await server.DayResultsAsync(seed)).Body;
        var (players, moved) = BucketsOf((await server.GetRawAsync($"{Path}?seed={seed}&from=1&count=1")).Body);
        Assert.Equal(Players + 1, players);
        AssertSame(WholeDayBuckets(after), moved);
        // The first top is at most 10,006, which needs a width of at most 834. A top of 50,000
        // needs 4,167, so buckets kept from before the new score would fail here.
        Assert.NotEqual(expected.Width, moved.Width);
    }

    [SkippableFact]
    public async Task A_day_nobody_played_has_empty_buckets()
    {
        await using var server = await TestServer.StartAsync();
        var (count, buckets) = BucketsOf((await server.GetRawAsync($"{Path}?seed={server.TodaySeed}&from=1&count=5")).Body);
        Assert.Equal(0, count);
        // With no scores the width is still 1, not 0, and all the counts are zero.
        AssertSame(new ScoreBuckets(1, new int[ScoreBuckets.Buckets]), buckets);
    }

    [SkippableFact]
    public async Task The_buckets_of_a_version_of_the_day_are_counted_once()
    {
        await using var server = await TestServer.StartAsync();
        var seed = server.TodaySeed;
        await SeedDayAsync(server.Store, seed, 30);
        var results = server.Server.Services.GetRequiredService<DayResultsCache>();
        var answer = await results.GetAsync(seed, CancellationToken.None);

        // Same compares references: the second call must hand back the object made by the first,
        // not an equal one counted again.
        Assert.Same(DayBuckets.JsonOf(answer), DayBuckets.JsonOf(answer));
        // The cache must also return the same answer object while the day is unchanged, or the
        // buckets tied to it would be counted anew.
        Assert.Same(answer, await results.GetAsync(seed, CancellationToken.None));
    }

    /// <summary>
    /// Each case is a day's scores from high to low and the sizes of the blocks to cut it into,
    /// which must add up to the number of scores. For the twelve scores with width 2 the counts are
    /// 3 for 22 to 23, 3 for 20 to 21, 1 for 18 to 19, 2 for 2 to 3, and 3 for 0 to 1.
    /// </summary>
    public static TheoryData<int[], int[]> BlockSizes => new()
    {
        // Scores on the ranges' edges (width 2 for a top of 23), runs of ties across blocks, edges on blocks' ends.
        { [23, 22, 22, 20, 20, 20, 19, 2, 2, 1, 0, 0], [3, 1, 4, 4] },
        { [23, 22, 22, 20, 20, 20, 19, 2, 2, 1, 0, 0], [12] },
        { [23, 22, 22, 20, 20, 20, 19, 2, 2, 1, 0, 0], [1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1] },
        { [5], [1] },
        { [0, 0, 0], [2, 1] },
    };

    [Theory]
    [MemberData(nameof(BlockSizes))]
    public void The_search_for_the_ranges_edges_counts_as_a_pass_over_every_row_does(int[] scores, int[] blockSizes)
    {
        var days = new DayClock(TimeProvider.System, TimeZoneInfo.Utc);
        var rows = scores.Select((score, i) => new DayResult($"u{i}", "N", "Red", score, i)).ToArray();
        var blocks = new List<AnswerBlock>();
        var at = 0;
        foreach (var size in blockSizes)
        {
            // Consecutive slices are written as blocks, so the rows keep their order across block
            // ends.
            blocks.Add(AnswerBlock.Write(rows[at..(at + size)], "2026-12-25", days));
            at += size;
        }

        // The plain count over all scores is the reference for the count taken from the blocks.
        AssertSame(ScoreBuckets.Of(scores), DayBuckets.Of(new DayAnswer(1, blocks, rows.Length)));
    }

    public static TheoryData<int, int, int> Widths => new()
    {
        // (top score, width, bucket of the top): the narrowest width that keeps the top in the last range or below.
        { 0, 1, 0 },
        { 11, 1, 11 },
        { 12, 2, 6 },
        { 23, 2, 11 },
        { 24, 3, 8 },
        { 10_000, 834, 11 },
        { int.MaxValue, 178_956_971, 11 },
    };

    [Theory]
    [MemberData(nameof(Widths))]
    public void The_width_puts_zero_to_the_top_in_the_ranges(int top, int width, int bucket)
    {
        // The width is the top divided by 12, rounded down, plus 1: 23 gives 2 and 24 gives 3.
        Assert.Equal(width, ScoreBuckets.WidthFor(top));
        Assert.Equal(bucket, ScoreBuckets.IndexOf(top, width));
        // A score below zero is counted in the first range instead of giving a negative index.
        Assert.Equal(0, ScoreBuckets.IndexOf(-5, width));
        // Widened to long because 178,956,971 times 12 is 2,147,483,652, which is past
        // int.MaxValue.
        Assert.True(((long)width * ScoreBuckets.Buckets) - 1 >= top);
        // One less must be too narrow: for a top of 24, width 3 covers 0 to 35 but width 2 only 0
        // to 23. Width 1 is exempt, as nothing narrower exists.
        Assert.True(width == 1 || ((long)(width - 1) * ScoreBuckets.Buckets) - 1 < top, "no narrower width holds the top");
    }
}
