/*
 * Pins down status, text and JSON members of the server's answers, each test against a TestServer
 * of its own. Requests go through the server's protocol helpers, and the JSON is parsed and read
 * member by member. Scores arrive in two ways: as playable games from ValidGames sent as
 * submissions, or written straight to the store where a test has to choose the score and the time
 * itself. The day's results are then read back to see what the game would be shown.
 */
using System.Text.Json;
using Zuf.Game;
using Zuf.Server.Storage;
using Zuf.Server.Tests.Support;

namespace Zuf.Server.Tests.Protocol;

/// <summary>Each request's answer in the exact form the game reads it.</summary>
public sealed class AnswerFormTests
{
    /// <summary>
    /// An unknown device is no error: the status is 200 and the body is plain text, not JSON.
    /// </summary>
    [Fact]
    public async Task An_unknown_device_is_answered_No_result()
    {
        await using var server = await TestServer.StartAsync();
        var answer = await server.CheckAccountAsync("abc");
        Assert.Equal(new Answer(200, "No result"), answer);
    }

    [Fact]
    public async Task Registration_answers_an_unguessable_user_id_that_the_account_check_then_returns()
    {
        await using var server = await TestServer.StartAsync();
        var userId = await server.RegisterAsync("device-1", "BRAVEFROG", "purple");
        var other = await server.RegisterAsync("device-2");

        // Exactly 32 digits in lower case; a GUID written with dashes or capitals would fail.
        Assert.Matches("^[0-9a-f]{32}$", userId);
        Assert.NotEqual(userId, other);
        // The account check answers with an array, and the account is its first element.
        var account = JsonDocument.Parse((await server.CheckAccountAsync("device-1")).Body).RootElement[0];
        Assert.Equal("BRAVEFROG", account.GetProperty("nick").GetString());
        Assert.Equal(userId, account.GetProperty("userid").GetString());
        // The colour was sent as "purple" and comes back with a capital.
        Assert.Equal("Purple", account.GetProperty("team").GetString());
    }

    [Fact]
    public async Task Registering_a_known_device_again_keeps_its_user_id_and_takes_the_new_nickname_and_colour()
    {
        await using var server = await TestServer.StartAsync();
        var first = await server.RegisterAsync("device-1", "FIRST", "red");
        var second = await server.RegisterAsync("device-1", "SECOND", "blue");

        // Score records carry the user id, so a new one would part the device from its earlier
        // scores.
        Assert.Equal(first, second);
        var account = JsonDocument.Parse((await server.CheckAccountAsync("device-1")).Body).RootElement[0];
        Assert.Equal("SECOND", account.GetProperty("nick").GetString());
        Assert.Equal("Blue", account.GetProperty("team").GetString());
    }

    [Fact]
    public async Task A_day_without_results_is_answered_null()
    {
        await using var server = await TestServer.StartAsync();
        // The body is the JSON word null, not an empty array.
        Assert.Equal(new Answer(200, "null"), await server.DayResultsAsync(server.TodaySeed));
    }

    [Fact]
    public async Task Day_results_are_in_place_order_with_ties_going_to_the_earlier_submission()
    {
        await using var server = await TestServer.StartAsync();
        var seed = server.TodaySeed;
        var at = TestServer.Noon.ToUnixTimeMilliseconds();
        var late = await server.RegisterAsync("late", "LATE");
        var early = await server.RegisterAsync("early", "EARLY", "green");
        var top = await server.RegisterAsync("top", "TOP");
        var low = await server.RegisterAsync("low", "LOW");
        // Saved directly, so the moves need not replay to the score. The times are chosen so that
        // no simpler order passes: TOP is the latest and LOW the earliest, and LATE registered
        // before EARLY. Only score first, then time, gives 70, 50 at noon, 50 a minute later, 30.
        await server.Store.SaveBestAsync(new ScoreRecord(late, seed, 50, "L", 1, at + 60_000));
        await server.Store.SaveBestAsync(new ScoreRecord(early, seed, 50, "L", 1, at));
        await server.Store.SaveBestAsync(new ScoreRecord(top, seed, 70, "L", 1, at + 120_000));
        await server.Store.SaveBestAsync(new ScoreRecord(low, seed, 30, "L", 1, at - 60_000));

        var rows = JsonDocument.Parse((await server.DayResultsAsync(seed)).Body).RootElement;

        Assert.Equal(["TOP", "EARLY", "LATE", "LOW"], rows.EnumerateArray().Select(r => r.GetProperty("Nickname").GetString()));
        var second = rows[1];
        Assert.Equal("2026-03-15", second.GetProperty("Date").GetString());
        Assert.Equal("2026-03-15 08:57:00", second.GetProperty("Time").GetString()); // noon less 183 minutes
        Assert.Equal("Green", second.GetProperty("Color").GetString());
        // GetString throws on a JSON number, so this also requires the score to be sent as text.
        Assert.Equal("50", second.GetProperty("Score").GetString());
        Assert.Equal(early, second.GetProperty("UserID").GetString());
    }

    [Fact]
    public async Task A_verified_game_is_answered_with_text_and_listed_with_its_score()
    {
        await using var server = await TestServer.StartAsync();
        var userId = await server.RegisterAsync("device-1", "PLAYER");
        var game = ValidGames.Play(server.TodaySeed, Utils.Colors.Red, 1);

        var answer = await server.SubmitAsync(userId, game, "device-1");

        Assert.Equal(200, answer.Status);
        Assert.NotEmpty(answer.Body);
        // Assert.Single fails unless there is exactly one row, and returns that row.
        var row = Assert.Single(JsonDocument.Parse((await server.DayResultsAsync(game.Seed)).Body).RootElement.EnumerateArray());
        Assert.Equal(game.Score.ToString(), row.GetProperty("Score").GetString());
        Assert.Equal(userId, row.GetProperty("UserID").GetString());
        var stored = await server.Store.FindBestAsync(userId, game.Seed);
        // The store must keep the moves as submitted, along with the version of the rules now in
        // force.
        Assert.Equal((game.Moves, Verification.ReplayScoreVerifier.CurrentRulesVersion), (stored!.Moves, stored.RulesVersion));
    }

    [Fact]
    public async Task A_lower_second_score_of_the_day_does_not_replace_the_first_and_a_higher_one_does()
    {
        await using var server = await TestServer.StartAsync();
        var userId = await server.RegisterAsync("device-1");
        var games = ValidGames.WithDistinctScores(server.TodaySeed, Utils.Colors.Red, 3);
        // The games are taken as ordered from the highest score down.
        var (high, middle, low) = (games[0], games[1], games[2]);

        // Starting with the middle score lets one test try both directions. The lower score is
        // answered 200 as well, so the status does not tell whether a score was kept; only the
        // day's results do.
        Assert.Equal(200, (await server.SubmitAsync(userId, middle, "device-1")).Status);
        Assert.Equal(200, (await server.SubmitAsync(userId, low, "device-1")).Status);
        Assert.Equal(middle.Score.ToString(), await OnlyScore(server));
        Assert.Equal(200, (await server.SubmitAsync(userId, high, "device-1")).Status);
        Assert.Equal(high.Score.ToString(), await OnlyScore(server));
    }

    /// <summary>
    /// Fails if a second submission added a row instead of competing with the first.
    /// </summary>
    private static async Task<string?> OnlyScore(TestServer server) =>
        Assert.Single(JsonDocument.Parse((await server.DayResultsAsync(server.TodaySeed)).Body).RootElement.EnumerateArray())
            .GetProperty("Score").GetString();
}
