/*
 * Checks ranged requests for day results by comparing them with the whole-day answer. A seeded day
 * is fetched whole, its rows kept as raw text, and each range must equal a slice of them, plain
 * and compressed. Other tests cover a day without scores, refused query values, and two server
 * processes over one database. AssertSlice holds the rule they share: count is the whole day's,
 * place is present only when expected, and rows run from first up to but not including end.
 */
using System.Text.Json;
using Zuf.Server.Storage;
using Zuf.Server.Tests.Support;

namespace Zuf.Server.Tests.Protocol;

/// <summary>Ranged day results: always the slice of the whole-day answer they name.</summary>
public sealed class DayRangeTests
{
    // Three blocks of the answer, so ranges cross blocks' edges.
    private const int Players = 700;
    private const string Path = "/zuf/newresult.php";

    /// <summary>Scores tie in runs of many, and among them submission times tie in threes, so user ids decide too.</summary>
    private static async Task<string[]> SeedDayAsync(IGameStore store, long seed)
    {
        // Each parallel call writes only its own index, so the array needs no lock.
        var ids = new string[Players];
        await Parallel.ForAsync(0, Players, new ParallelOptions { MaxDegreeOfParallelism = 8 }, async (i, ct) =>
        {
            // Multiplying by 7919 scatters the ids, so their order differs from the order of i and
            // a tie settled by insertion order would not look right by chance.
            var account = await store.RegisterAsync(new Account($"{(i * 7919) % 100_000:x32}", $"device-{i}", $"P{i}", "Blue", 0, seed), ct);
            // Scores run from 100 to 139, each shared by 17 or 18 players. The time takes one of
            // three values: score 100 belongs to players 0, 40, 80 and so on, of whom 0, 120 and
            // 240 share the first.
            await store.SaveBestAsync(new ScoreRecord(account.UserId, seed, 100 + i % 40, "L", 1,
                TestServer.Noon.ToUnixTimeMilliseconds() + i / 40 % 3), ct);
            ids[i] = account.UserId;
        });
        return ids;
    }

    /// <summary>
    /// Keeps the exact text of each row, so a range must also match the whole day in formatting and
    /// field order, not just in values.
    /// </summary>
    private static string[] RowsOf(JsonElement array) => [.. array.EnumerateArray().Select(r => r.GetRawText())];

    // What a range must hold: the whole day's rows from index first to end, the count and the place.
    private static void AssertSlice(string[] day, string body, int first, int end, int? place)
    {
        var range = JsonDocument.Parse(body).RootElement;
        Assert.Equal(day.Length, range.GetProperty("count").GetInt32());
        // A null place means the field must be missing from the answer, not present with a null
        // value.
        Assert.Equal(place, range.TryGetProperty("place", out var p) ? p.GetInt32() : null);
        // When first equals end the slice is empty, which is how a start past the end and a
        // stranger are expressed.
        Assert.Equal(day[first..end], RowsOf(range.GetProperty("rows")));
    }

    // (case, from, around: index into the day's rows or -1 for a stranger, count, first, end, place)
    public static TheoryData<string, int, int, int, int, int, int?> Ranges => new()
    {
        { "start", 1, 0, 50, 0, 50, 1 },
        { "middle across blocks", 240, 0, 50, 239, 289, 240 },
        { "one row", 513, 0, 1, 512, 513, 513 },
        { "end cut short", Players - 9, 0, 50, Players - 10, Players, Players - 9 },
        { "past the end", Players + 1, 0, 50, Players, Players, Players + 1 },
        { "the limit", 1, 0, 500, 0, 500, 1 },
        { "around the top", 0, 0, 5, 0, 6, 1 },
        { "around the middle", 0, 350, 5, 345, 356, 351 },
        { "around the bottom", 0, Players - 1, 5, Players - 6, Players, Players },
        { "around a stranger", 0, -1, 5, 0, 0, null },
    };

    /// <summary>
    /// For from, the slice starts at from minus 1: 240 with count 50 gives indexes 239 to 288. For
    /// around, count applies to each side: index 350 with count 5 gives 345 to 355, eleven rows,
    /// and the ends of the day cut it short.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(Ranges))]
    public async Task A_range_is_the_slice_of_the_whole_day_answer(string name, int from, int around, int count, int first, int end, int? place)
    {
        // The name serves only to tell the cases apart in the test output.
        _ = name;
        await using var server = await TestServer.StartAsync();
        var seed = server.TodaySeed;
        await SeedDayAsync(server.Store, seed);
        var day = RowsOf(JsonDocument.Parse((await server.DayResultsAsync(seed)).Body).RootElement);
        Assert.Equal(Players, day.Length);

        // A from of 0 in the case data selects the around form. There -1 asks for an id no player
        // has, and any other index is turned into the user id found in that row of the day.
        var query = from > 0
            ? new[] { ("seed", seed.ToString()), ("from", from.ToString()), ("count", count.ToString()) }
            : [("seed", seed.ToString()), ("around", around < 0 ? "nobody" : JsonDocument.Parse(day[around]).RootElement.GetProperty("UserID").GetString()!),
                ("count", count.ToString())];
        var answer = await server.GetAsync(Path, query);
        Assert.Equal(200, answer.Status);
        AssertSlice(day, answer.Body, first, end, place);

        // Compressed it is the same.
        using var request = new HttpRequestMessage(HttpMethod.Get, TestServer.Url(Path, query));
        request.Headers.AcceptEncoding.ParseAdd("gzip");
        using var response = await server.Http.SendAsync(request);
        // Checked before unpacking: had the server sent the body plain, the comparison below would
        // not test compression.
        Assert.Equal("gzip", response.Content.Headers.ContentEncoding.Single());
        var packed = await response.Content.ReadAsByteArrayAsync();
        Assert.Equal(answer.Body, System.Text.Encoding.UTF8.GetString(OneGzipStream.Decode(packed)));
    }

    [SkippableFact]
    public async Task A_day_nobody_played_has_no_rows_and_the_whole_day_answer_stays_null()
    {
        await using var server = await TestServer.StartAsync();
        var seed = server.TodaySeed.ToString();
        // The whole-day request answers null for an empty day, while the ranged ones below answer
        // an object.
        Assert.Equal("null", (await server.GetAsync(Path, ("seed", seed))).Body);
        const string NoScores = ""","buckets":{"width":1,"counts":[0,0,0,0,0,0,0,0,0,0,0,0]}""";
        // Place is from itself, even past the end, so an empty day still reports place 1. The
        // around form below has no place, since the player is not in the day.
        Assert.Equal("""{"count":0,"place":1""" + NoScores + ""","rows":[]}""", (await server.GetAsync(Path, ("seed", seed), ("from", "1"), ("count", "9"))).Body);
        Assert.Equal("""{"count":0""" + NoScores + ""","rows":[]}""", (await server.GetAsync(Path, ("seed", seed), ("around", "x"), ("count", "9"))).Body);
    }

    /// <summary>
    /// Cases cover a missing partner value, both forms at once, a repeated or empty value, and
    /// numbers that are malformed or out of range. Two sit just past a limit: 501 follows the
    /// accepted 500, and the id is 65 characters long.
    /// </summary>
    public static TheoryData<string> BadQueries => new()
    {
        "count=10",
        "from=1",
        "around=abc",
        "from=0&count=10",
        "from=-3&count=10",
        "from=x&count=10",
        "from=1&count=0",
        "from=1&count=501",
        "from=1&count=1e3",
        "from=1&from=2&count=10",
        "around=&count=10",
        "around=abc&count=-1",
        "from=1&around=abc&count=10",
        $"around={new string('a', 65)}&count=10",
    };

    [SkippableTheory]
    [MemberData(nameof(BadQueries))]
    public async Task Bad_range_values_are_refused_with_an_empty_body_and_one_log_line(string range)
    {
        await using var server = await TestServer.StartAsync();
        // The query is sent as written text, so repeated and empty values reach the server
        // unchanged.
        var answer = await server.GetRawAsync($"{Path}?seed={server.TodaySeed}&{range}");
        Assert.True(answer.IsRefusal, answer.ToString());
        Assert.Equal(400, answer.Status);
        // The server is started afresh for each case, so the one refusal in its log belongs to
        // this request.
        Assert.Single(server.Log.Refusals);
    }

    [SkippableTheory]
    [MemberData(nameof(Backend.Kinds), MemberType = typeof(Backend))]
    public async Task A_score_stored_by_another_process_is_in_the_next_range_of_this_one(string kind)
    {
        await using var backend = await Backend.CreateAsync(kind);
        string[] options = ["--registrations-per-hour", "1000", "--max-results-range", "20"];
        await using var writer = await ServerProcess.StartAsync(backend, options: options);
        await using var reader = await ServerProcess.StartAsync(backend, options: options);
        // The processes have no TodaySeed to ask for here, so the seed is worked out from the
        // system clock in UTC and must name the day they are running in.
        var seed = new Zuf.Server.DayClock(TimeProvider.System, TimeZoneInfo.Utc).TodaySeed;
        var client = new GameClient(writer.Http);
        var first = (await client.RegisterAsync("device-a", "FIRST")).Body;
        Assert.Equal(200, (await client.SubmitAsync(first, "device-a", ValidGames.Play(seed, Zuf.Game.Utils.Colors.Red, 0), "FIRST")).Status);
        // This read makes the reader answer for the day while only the first score exists, so the
        // range after the second score must go beyond what it already had.
        Assert.Contains("FIRST", (await Answer.ReadAsync(reader.Http, $"{Path}?seed={seed}&from=1&count=20")).Body);
        // The limit is this process's setting.
        Assert.Equal(400, (await Answer.ReadAsync(reader.Http, $"{Path}?seed={seed}&from=1&count=21")).Status);

        var second = (await client.RegisterAsync("device-b", "SECOND")).Body;
        Assert.Equal(200, (await client.SubmitAsync(second, "device-b", ValidGames.Play(seed, Zuf.Game.Utils.Colors.Red, 1), "SECOND")).Status);
        // The range is asked for before the whole day, so it has to pick up the new row by itself
        // and not profit from the other request.
        var range = (await Answer.ReadAsync(reader.Http, $"{Path}?seed={seed}&around={second}&count=20")).Body;
        var whole = (await reader.DayResultsAsync(seed)).Body;
        var rows = RowsOf(JsonDocument.Parse(whole).RootElement);
        // Which of the two games scored higher is not fixed here, so the expected place is looked
        // up in the whole-day answer. A missing player would give 0, which AssertSlice would then
        // reject.
        var place = Array.FindIndex(rows, r => r.Contains(second)) + 1;
        Assert.Equal(2, rows.Length);
        // With two rows and a count of 20 on each side, the range is the whole day whichever place
        // the second player has.
        AssertSlice(rows, range, 0, 2, place);
    }
}
