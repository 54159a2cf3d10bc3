/*
 * Plays real games, submits them to a test server and checks both the answer and what its store
 * holds afterwards. The forgeries are delegates run by one theory: it builds a context of two
 * accounts and one honest game, lets the delegate send its changed submission, then looks for
 * anything stored. The other tests cover what must be kept: games of neighbouring days, a game cut
 * short, a game sent with another colour and a repeated submission. Accounts are registered before
 * a game is submitted, because a submission names the user id that registration returned.
 */
using Zuf.Game;
using Zuf.Server.Tests.Support;

namespace Zuf.Server.Tests.Protocol;

/// <summary>Only a game whose replay gives its score, sent by the account's own device for a current day, is kept.</summary>
public sealed class TrustTests
{
    /// <summary>
    /// Seeds count seconds and lie one day apart, so adding a multiple of this moves from one day's
    /// seed to another's.
    /// </summary>
    private const long Day = DayClock.SecondsPerDay;

    /// <summary>What a forger changes in an honest submission of today's game by device "mine".</summary>
    public sealed record Forgery(string Name, Func<Context, Task<Answer>> Send)
    {
        /// <summary>
        /// Names the case by its label alone; the text a record generates would also print the
        /// delegate.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Mine and Theirs are user ids, not device names. Mine belongs to device "mine", from which
    /// the submissions are sent.
    /// </summary>
    public sealed record Context(TestServer Server, string Mine, string Theirs, PlayedGame Game);

    /// <summary>
    /// Each entry departs from the honest submission in one respect, so a refusal points to that
    /// check. The score is tried one above and one below the true one, since it must equal the
    /// replay and not merely stay under it. The seed moved by 3600 lies an hour into a day instead
    /// of at its start.
    /// </summary>
    public static TheoryData<Forgery> Forgeries => new()
    {
        new("a score higher than the moves give", c => c.Server.SubmitAsync(c.Mine, c.Game, "mine", score: c.Game.Score + 1)),
        new("a score lower than the moves give", c => c.Server.SubmitAsync(c.Mine, c.Game, "mine", score: c.Game.Score - 1)),
        new("the user id of another device", c => c.Server.SubmitAsync(c.Theirs, c.Game, "mine")),
        new("a user id nobody has", c => c.Server.SubmitAsync("0123456789abcdef0123456789abcdef", c.Game, "mine")),
        new("an empty user id", c => c.Server.SubmitAsync("", c.Game, "mine")),
        new("moves after the game ended", c => c.Server.SubmitAsync(c.Mine, c.Game, "mine", moves: c.Game.Moves + "L")),
        new("a seed two days old", c => Stale(c, -2)),
        new("a seed two days ahead", c => Stale(c, +2)),
        new("a seed between two days", c => c.Server.SubmitAsync(c.Mine, c.Game, "mine", seed: c.Game.Seed + 3600)),
    };

    [Theory]
    [MemberData(nameof(Forgeries))]
    public async Task A_forged_submission_is_refused_logged_once_and_nothing_is_stored(Forgery forgery)
    {
        await using var server = await TestServer.StartAsync();
        var context = new Context(server, await server.RegisterAsync("mine"), await server.RegisterAsync("theirs"),
            ValidGames.Play(server.TodaySeed, Utils.Colors.Red, 2));

        var answer = await forgery.Send(context);

        Assert.True(answer.IsRefusal, $"answered {answer}");
        Assert.Single(server.Log.Refusals);
        // The forgeries aim at either account and at days from two back to two ahead, so each
        // pairing is searched, not only the sender's game of today.
        foreach (var user in new[] { context.Mine, context.Theirs })
            foreach (var d in new[] { -2, -1, 0, 1, 2 })
                Assert.Null(await server.Store.FindBestAsync(user, server.TodaySeed + d * Day));
        // A day without any results is answered with the text "null", not with an empty array.
        Assert.Equal("null", (await server.DayResultsAsync(server.TodaySeed)).Body);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    public async Task Yesterday_today_and_tomorrow_are_current_days_for_players_in_other_time_zones(int days)
    {
        await using var server = await TestServer.StartAsync();
        var userId = await server.RegisterAsync("mine");
        // The game is played for the shifted day itself, so its replay is right and only the
        // distance from today is tested. One day either way is accepted; the forgeries show that
        // two are refused.
        var game = ValidGames.Play(server.TodaySeed + days * Day, Utils.Colors.Red, 3);

        Assert.Equal(200, (await server.SubmitAsync(userId, game, "mine")).Status);
        Assert.NotNull(await server.Store.FindBestAsync(userId, game.Seed));
    }

    [Fact]
    public async Task A_game_left_before_a_column_filled_is_kept_with_its_replayed_score()
    {
        await using var server = await TestServer.StartAsync();
        var userId = await server.RegisterAsync("mine");
        var game = ValidGames.Play(server.TodaySeed, Utils.Colors.Red, 2);
        // One account fills both places, as Unfinished reads only Mine.
        var context = new Context(server, userId, userId, game);

        var answer = await Unfinished(context);

        Assert.Equal(200, answer.Status);
        var stored = await server.Store.FindBestAsync(userId, game.Seed);
        Assert.NotNull(stored);
        // The store keeps the shortened moves as they were sent, without the last one.
        Assert.Equal(game.Moves[..^1], stored.Moves);
    }

    [Fact]
    public async Task The_score_is_replayed_with_the_registered_colour_not_the_one_sent()
    {
        await using var server = await TestServer.StartAsync();
        var userId = await server.RegisterAsync("mine", team: "blue");
        // Played in the account's colour, so the score sent is the one that a replay for this
        // account gives, although the request names a different colour.
        var game = ValidGames.Play(server.TodaySeed, Utils.Colors.Blue, 4);

        // The colour sent is only checked to be a colour; the replay uses the account's.
        var answer = await server.GetAsync("/zuf/submit.php", ("userid", userId), ("seed", game.Seed.ToString()),
            ("score", game.Score.ToString()), ("moves", game.Moves), ("nick", "TESTER"), ("team", "Yellow"), ("udid", "mine"));

        Assert.Equal(200, answer.Status);
    }

    [Fact]
    public async Task The_same_submission_sent_twice_is_answered_alike_and_changes_nothing()
    {
        await using var server = await TestServer.StartAsync();
        var userId = await server.RegisterAsync("mine");
        var game = ValidGames.Play(server.TodaySeed, Utils.Colors.Red, 5);

        var first = await server.SubmitAsync(userId, game, "mine");
        var stored = await server.Store.FindBestAsync(userId, game.Seed);
        var results = await server.DayResultsAsync(game.Seed);
        // The clock moves on so that a second write would show: the stored record carries its
        // submission time, and the comparison below would then differ.
        server.Clock.Advance(TimeSpan.FromMinutes(5));
        var second = await server.SubmitAsync(userId, game, "mine");

        Assert.Equal(first, second);
        Assert.Equal(stored, await server.Store.FindBestAsync(userId, game.Seed));
        server.Clock.Advance(TimeSpan.FromSeconds(2));
        Assert.Equal(results, await server.DayResultsAsync(game.Seed));
    }

    /// <summary>
    /// Drops the last move and replays the rest, because the score must belong to the moves
    /// actually sent. The game needs at least one move, or the range would throw.
    /// </summary>
    private static Task<Answer> Unfinished(Context c)
    {
        var moves = c.Game.Moves[..^1];
        var score = GameReplay.Replay(c.Game.Seed, moves, c.Game.Color, 7).Score;
        return c.Server.SubmitAsync(c.Mine, c.Game, "mine", score: score, moves: moves);
    }

    /// <summary>
    /// Plays a new game for the shifted day instead of only changing the seed. Moves and score then
    /// fit that seed, which leaves its age as the one reason to refuse.
    /// </summary>
    private static Task<Answer> Stale(Context c, int days) =>
        c.Server.SubmitAsync(c.Mine, ValidGames.Play(c.Game.Seed + days * Day, c.Game.Color, 2), "mine");
}
