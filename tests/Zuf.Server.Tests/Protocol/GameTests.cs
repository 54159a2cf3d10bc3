/*
 * Checks the request for one player's stored game of one day. A game is handed out only once its
 * day is closed: yesterday, today and later days still take submissions, so the tests either move
 * the server's clock on or ask for days relative to today. Games are made by ValidGames and
 * submitted through the server first, so the answer can be compared with what was played. Refusals
 * are checked by their status and by their log line.
 */
using System.Text.Json;
using Zuf.Game;
using Zuf.Server.Tests.Support;

namespace Zuf.Server.Tests.Protocol;

/// <summary>One stored game, to watch it again: answered only for days that take no more submissions.</summary>
public sealed class GameTests
{
    /// <summary>
    /// Seeds are the start of a day in seconds, so adding or subtracting this moves by whole days;
    /// a seed in between is refused.
    /// </summary>
    private const long Day = DayClock.SecondsPerDay;

    /// <summary>
    /// For tests that need only status and body; the first test calls the client itself because it
    /// also reads the response headers.
    /// </summary>
    private static Task<Answer> GameAsync(TestServer server, string userId, long seed) =>
        server.GetAsync(ServerPaths.Game, ("userid", userId), ("seed", seed.ToString()));

    [SkippableTheory]
    [MemberData(nameof(Backend.Kinds), MemberType = typeof(Backend))]
    public async Task A_closed_days_game_gives_its_moves_colour_score_and_rules_version_cached_freely(string kind)
    {
        await using var server = await TestServer.StartAsync(kind);
        var day = server.TodaySeed;
        var game = ValidGames.Play(day, Utils.Colors.Green, 3);
        var user = await server.RegisterAsync("d", team: "green");
        Assert.Equal(200, (await server.SubmitAsync(user, game, "d")).Status);
        // A new colour on the account later changes nothing of the game.
        await server.RegisterAsync("d", team: "blue");
        // After one day the game would be yesterday's and still be refused with 403; two days is
        // the smallest step that closes it.
        server.Clock.Advance(TimeSpan.FromDays(2));

        using var response = await server.Http.GetAsync(TestServer.Url(ServerPaths.Game, ("userid", user), ("seed", day.ToString())));

        Assert.Equal(200, (int)response.StatusCode);
        var body = JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement;
        // GetString throws on a JSON number, so this also requires the score and the rules version
        // to be sent as strings.
        Assert.Equal((game.Moves, "Green", game.Score.ToString(), RulesVersion.Current.ToString()),
            (body.GetProperty("moves").GetString(), body.GetProperty("team").GetString(), body.GetProperty("score").GetString(),
                body.GetProperty("rulesVersion").GetString()));
        // Exactly these four properties: a field added to the answer, such as a nickname or device
        // id, fails here.
        Assert.Equal(4, body.EnumerateObject().Count());
        // A missing header or one without max-age does not match the pattern and fails, with the
        // header as the message.
        Assert.True(response.Headers.CacheControl is { Public: true, MaxAge: { } age } && age >= TimeSpan.FromDays(30), $"{response.Headers.CacheControl}");
    }

    /// <summary>Days relative to today and what a request for the stored game of the day before yesterday gets instead.</summary>
    public static TheoryData<string, long, int, string> Refused => new()
    {
        { "yesterday", -1, 403, "still takes submissions" },
        { "today", 0, 403, "still takes submissions" },
        { "tomorrow", 1, 403, "still takes submissions" },
        { "far future", 30, 403, "still takes submissions" },
        { "no game that day", -3, 404, "no game" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task A_day_still_open_or_without_the_players_game_is_refused_with_a_log_line(string what, long days, int status, string logged)
    {
        await using var server = await TestServer.StartAsync();
        var today = server.TodaySeed;
        var user = await server.RegisterAsync("d");
        // The player has a game on each of the three open days, so their 403 is due to the day and
        // not to a missing game. The day three back is closed but has none, which gives 404; the
        // day thirty ahead has none either and still gives 403, so the day is checked first.
        foreach (var seed in new[] { today - Day, today, today + Day })
            Assert.Equal(200, (await server.SubmitAsync(user, ValidGames.Play(seed, Utils.Colors.Red, 1), "d")).Status);

        var answer = await GameAsync(server, user, today + days * Day);
        // The label in what serves only to name the failing row.
        Assert.True(answer == new Answer(status, ""), $"{what}: {answer}");
        Assert.Contains(server.Log.Refusals, line => line.Contains("game refused") && line.Contains(logged));
    }

    public static TheoryData<string, string> BadRequests => new()
    {
        { "userid missing", "?seed=86400" },
        { "seed missing", "?userid=u" },
        { "seed not a number", "?userid=u&seed=yesterday" },
        { "seed negative", "?userid=u&seed=-86400" },
        { "seed past the year 9999", $"?userid=u&seed={Zuf.Server.Endpoints.Limits.MaxSeed + Day}" },
        { "seed given twice", "?userid=u&seed=86400&seed=172800" },
        { "userid too long", $"?userid={new string('u', Zuf.Server.Endpoints.Limits.UserId + 1)}&seed=86400" },
        { "userid with a control character", "?userid=u%0A&seed=86400" },
        { "seed between days", "?userid=u&seed=86401" },
    };

    [Theory]
    [MemberData(nameof(BadRequests))]
    public async Task Bad_and_oversized_parameters_are_refused(string what, string query)
    {
        await using var server = await TestServer.StartAsync();
        // The query is appended as written, since some rows repeat a name, leave one out or carry
        // an escape such as %0A.
        var answer = await server.GetRawAsync(ServerPaths.Game + query);
        // The pattern covers both numbers: the answer must be a refusal and its status 400 or 422.
        // It does not group as a refusal with 400, or any 422.
        Assert.True(answer.IsRefusal && answer.Status is 400 or 422, $"{what}: {answer}");
        // The server is new for each row, so the single refusal logged belongs to this request.
        Assert.Single(server.Log.Refusals);
    }
}
