/*
 * Plays games in the real game scene against a loopback server and checks what each outcome leaves
 * behind: the popup texts, the stored rank, the history, the kept scores and the requests sent. A
 * test starts the fixture, opens the scene, plays moves, then either lets the game end by itself
 * or calls Leave, and steps frames until the answer has been handled. Services are static, so a
 * test that needs a special HTTP service or JSON reader swaps it in after the scene has opened and
 * before the game ends. The helpers at the end choose games with a known rank and supply those
 * substitutes.
 */
using Zuf.Data;
using Zuf.Game;
using Zuf.Online;
using Zuf.Platform;

namespace Zuf.Tests.Online;

/// <summary>Submission of a finished game and the day's rank on the game-over popup, against the real server.</summary>
public class SubmissionTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_submitted_game_third_of_fifty_shows_rank_3_and_stores_3_of_50(bool serverWithoutRanges)
    {
        using var history = new FreshHistory();
        await using var game = await OnlineFixture.StartAsync("player");
        // A server without ranges answers the request around the player with the whole day.
        game.Server.Http.WithoutRanges = serverWithoutRanges;
        var seed = game.Server.TodaySeed;
        // The seed and colour must be the ones the scene is opened with below; otherwise the same
        // moves would not give the score that is compared after the game.
        var (mine, others) = ThirdOfFifty(seed, Utils.Colors.Green);
        for (var i = 0; i < others.Length; i++)
        {
            // All 49 others share one name and colour, so the device id is what tells their
            // registrations apart. Without it they could not count as 49 players.
            var device = $"other-{i}";
            var userId = await game.RegisterOnServerAsync("OTHER", "green", device);
            var body = await GameServer.Submit(new ScoreSubmission(userId, seed, GameServer.Decimal(others[i].Score), others[i].Moves, "OTHER", "Green", device)).Completion;
            Assert.Equal("OK", body);
        }

        var scene = await OnlineGame.OpenAsync(game, "KAPLAN", Utils.Colors.Green);
        scene.Play(mine.Moves);
        Assert.True(game.StepUntil(() => scene.Controller.gameOver, 600));
        scene.WaitForRank();

        Assert.Equal(mine.Score, scene.Controller.scoreHolder!.GetScore());
        // The popup shows the bare place, while the preference stores place and count joined by a
        // bar.
        Assert.Equal(("3", "3|50"), (scene.Rank.Text, PlayerPrefsManager.GetTodaysRanking()));
        // Under the place, of how many players.
        Assert.Equal("of 50", scene.Controller.textHandler!.gameoverPopupPlaceCountText!.Text);
        Assert.True(scene.InfoLine.ActiveSelf);
        Assert.Equal(LanguageScript.SubmitOKText, scene.Info.Text);
        Assert.Contains(game.Log, l => l.Line == "OK");
        // Only the player's row and its neighbours are asked for.
        Assert.Equal(GameServer.DayResultsAroundUrl(seed, PlayerPrefsManager.GetUserID(), ScoreSender.RankRows), game.Server.Http.Urls[^1]);
        var kept = Assert.Single(PlatformServices.History.Games);
        Assert.Equal((seed, mine.Moves, mine.Score, 3, 50), (kept.Seed, kept.Moves, kept.Score, kept.Place, kept.Count));
    }

    /// <summary>A history of this test's games only.</summary>
    private sealed class FreshHistory : IDisposable
    {
        /// <summary>
        /// A field initializer runs before the constructor body, so this holds the old history and
        /// not the new one. Tests declare this object before the fixture; since using variables are
        /// disposed in reverse order, the old history returns only after the game is gone.
        /// </summary>
        private readonly Zuf.History.GameHistory previous = PlatformServices.History;

        public FreshHistory() => PlatformServices.History = Zuf.History.GameHistory.InMemory();

        public void Dispose() => PlatformServices.History = previous;
    }

    [Fact]
    public async Task A_game_across_midnight_is_submitted_with_the_seed_it_was_played_with_and_accepted_and_stores_no_rank_of_today()
    {
        using var history = new FreshHistory();
        await using var game = await OnlineFixture.StartAsync();
        // The server's clock and the game's dates are separate and must be moved together, here to
        // 23:59 and later to 00:01, or the two sides would disagree about the day.
        game.Server.Clock.Now = LoopbackServer.Noon.Date.AddHours(23).AddMinutes(59);
        game.Dates.Now = game.Server.Clock.Now.DateTime;
        var evening = game.Server.TodaySeed;
        var scene = await OnlineGame.OpenAsync(game, "KAPLAN", Utils.Colors.Red);
        scene.Play("LRRLLR");

        game.Server.Clock.Now = game.Server.Clock.Now.AddMinutes(2);
        game.Dates.Now = game.Server.Clock.Now.DateTime;
        // Proves that the local seed has really changed, so the evening seed in the request can
        // only come from the game itself and not from today's date.
        Assert.NotEqual(evening, GameUtils.GetSeed());
        scene.Leave();
        scene.WaitForRank();

        Assert.Contains($"seed={evening}&", game.Server.Http.Urls.Single(u => u.Contains(GameServer.SubmissionPath, StringComparison.Ordinal)));
        // The popup shows the place of the game's day; the day before is not today's rank.
        Assert.Equal(("1", ""), (scene.Rank.Text, PlayerPrefsManager.GetTodaysRanking()));
        var results = DayResultsAnswer.Read(await GameServer.DayResults(evening).Completion);
        Assert.Equal(GameServer.Decimal(scene.Controller.scoreHolder!.GetScore()), Assert.Single(results.Rows).Score);
        // The history keeps it for the evening's day, with that day's place.
        var kept = Assert.Single(PlatformServices.History.Games);
        Assert.Equal((evening, 1, 1), (kept.Seed, kept.Place, kept.Count));
        Assert.Equal(Zuf.History.GameRecord.DayOfSeed(evening), kept.Day);
        // The game ended after midnight, so a day taken from the end time would be one too late;
        // the day has to come from the seed.
        Assert.NotEqual(DateOnly.FromDateTime(kept.EndedAt), kept.Day);
    }

    [Fact]
    public async Task With_submission_switched_off_nothing_is_sent_and_the_info_line_says_admin_error()
    {
        await using var game = await OnlineFixture.StartAsync();
        var scene = await OnlineGame.OpenAsync(game, "KAPLAN", Utils.Colors.Blue);
        // The switch is turned off once the scene is open and the account is registered, so the
        // switch is what holds the submission back, not a missing user id.
        GeneralController.submitScore = 0;
        scene.Play("LR");
        scene.Leave();
        game.StepSeconds(1f);

        Assert.Equal(0, game.Server.Http.CountOf(GameServer.SubmissionPath));
        Assert.Equal(("Admin error.", "-"), (scene.Info.Text, scene.Rank.Text));
        // Nothing is sent, so nothing else would show the line: it shows at once.
        Assert.True(scene.InfoLine.ActiveSelf);
    }

    [Fact]
    public async Task A_refused_submission_logs_submit_error_shows_the_failure_text_alone_and_fetches_no_rank()
    {
        await using var game = await OnlineFixture.StartAsync();
        // Without registration the test can set the user id itself. The account it then uses was
        // registered for another device than the one this game submits from, which the server
        // refuses.
        var scene = await OnlineGame.OpenAsync(game, "KAPLAN", Utils.Colors.Blue, register: false);
        // A user id of another device's account: refused for good.
        PlayerPrefsManager.SetUserID(await game.RegisterOnServerAsync("OTHER", "blue", "other-device"));
        scene.Play("RL");
        scene.Leave();
        game.StepSeconds(1f);

        Assert.Equal(1, game.Server.Http.CountOf(GameServer.SubmissionPath));
        Assert.Equal(0, game.Server.Http.CountOf(GameServer.DayResultsPath));
        Assert.Contains(game.Log, l => l.Line == GameServer.SubmitError);
        Assert.Equal((LanguageScript.SubmitFailText, "-", ""), (scene.Info.Text, scene.Rank.Text, PlayerPrefsManager.GetTodaysRanking()));
        Assert.True(scene.InfoLine.ActiveSelf);
        // A refusal settles the game: sending it again would get the same answer, so nothing may
        // stay in the kept file.
        Assert.Empty(UnsentScores.Load());
    }

    /// <summary>
    /// Pairs a status with whether the game stays kept. 0 stands for no answer at all.
    /// </summary>
    public static TheoryData<int, bool> FailedSubmissions() => new()
    {
        // No answer, or a server fault: the game stays kept and the popup says it will go again.
        { 0, true },
        { 500, true },
        { 503, true },
        // Refused for good: the failure alone.
        { 400, false },
        { 403, false },
        { 422, false },
    };

    [Theory]
    [MemberData(nameof(FailedSubmissions))]
    public async Task A_failed_submission_shows_the_failure_text_and_whether_the_score_is_kept_to_be_sent_again(int status, bool kept)
    {
        await using var game = await OnlineFixture.StartAsync();
        var scene = await OnlineGame.OpenAsync(game, "KAPLAN", Utils.Colors.Blue);
        // Opening the scene needs the real server for the registration, so the substitute comes
        // only afterwards. From here on no request reaches the server.
        PlatformServices.Http = new StatusHttp(status);
        scene.Play("RL");
        scene.Leave();
        game.StepSeconds(1f);

        var expected = kept ? LanguageScript.SubmitFailText + "\n" + LanguageScript.ScoreKeptText : LanguageScript.SubmitFailText;
        Assert.Equal((expected, "-"), (scene.Info.Text, scene.Rank.Text));
        Assert.True(scene.InfoLine.ActiveSelf);
        // Another attempt within the stepped second would get the same status, so a kept game is
        // still there and a refused one is still gone.
        Assert.Equal(kept ? 1 : 0, UnsentScores.Load().Count);
        Assert.Contains(game.Log, l => l.Line == GameServer.SubmitError);
    }

    [Fact]
    public async Task The_rank_after_a_game_over_is_read_beside_the_frames()
    {
        await using var game = await OnlineFixture.StartAsync();
        var scene = await OnlineGame.OpenAsync(game, "KAPLAN", Utils.Colors.Green);
        var reader = new ThreadRecordingJson(PlatformServices.Json);
        PlatformServices.Json = reader;
        // Taken after the last await, because an await may resume on another thread. From here to
        // the assertions the test runs without awaiting, so this is the thread that steps the
        // frames.
        var frames = Environment.CurrentManagedThreadId;
        scene.Play("LRRL");
        scene.Leave();
        scene.WaitForRank();

        Assert.Equal(("1", "1|1"), (scene.Rank.Text, PlayerPrefsManager.GetTodaysRanking()));
        // Without this check the next one would also pass if no read had been recorded at all.
        Assert.NotEmpty(reader.DayReads);
        Assert.DoesNotContain(frames, reader.DayReads);
    }

    /// <summary>A tap-only game (the scene plays it by taps) and 49 games of others: two that score more, 47 that score less.</summary>
    private static ((string Moves, int Score) Mine, (string Moves, int Score)[] Others) ThirdOfFifty(long seed, Utils.Colors color)
    {
        // Both kinds of game use tap seeds 0 to 199, which makes a pool of 400. The player's game
        // comes from the tap-only half, while the others may come from either.
        var tapOnly = Enumerable.Range(0, 200).Select(tapSeed => TapOnly(seed, color, tapSeed)).ToArray();
        var pool = tapOnly.Concat(Enumerable.Range(0, 200).Select(tapSeed => PlayedGames.Play(seed, color, tapSeed))).ToArray();
        // Goes from the best tap-only game downwards and takes the first with at least 2 higher
        // and 47 lower scores in the pool. The comparisons are strict, so ties are left out and
        // the place is exactly 3 of 2 + 1 + 47 = 50. First throws if no game qualifies.
        var mine = tapOnly.OrderByDescending(g => g.Score)
            .First(g => pool.Count(o => o.Score > g.Score) >= 2 && pool.Count(o => o.Score < g.Score) >= 47);
        // Takes the first matches in pool order, not the nearest scores; only the side of the
        // player's score matters for the rank.
        return (mine, [.. pool.Where(o => o.Score > mine.Score).Take(2), .. pool.Where(o => o.Score < mine.Score).Take(47)]);
    }

    /// <summary>
    /// Plays random left and right moves until the rules end the game, and returns the moves with
    /// their score. The random generator is seeded, so the same arguments give the same game on
    /// each call. A non-null result from the rules fails the test at once.
    /// </summary>
    private static (string Moves, int Score) TapOnly(long seed, Utils.Colors color, int tapSeed)
    {
        var rules = new GameRules();
        Assert.Null(rules.Start(seed, color, 7));
        var taps = new Random(tapSeed);
        var moves = new System.Text.StringBuilder();
        while (!rules.GameOver)
        {
            var move = taps.Next(2) == 0 ? 'L' : 'R';
            Assert.Null(rules.Apply(move));
            moves.Append(move);
        }

        return (moves.ToString(), rules.Score);
    }

    /// <summary>Answers a submission with an empty body and the given status (0: no answer); every other request fails.</summary>
    private sealed class StatusHttp(int status) : IHttpService
    {
        /// <summary>
        /// The request is completed before it is returned, so the caller finds the answer already
        /// there and no network or waiting is involved. The path is compared without its query,
        /// since the submission carries its data there.
        /// </summary>
        public HttpTextRequest Get(string url)
        {
            var request = new HttpTextRequest(url);
            request.Complete("", new Uri(url).AbsolutePath == GameServer.SubmissionPath ? status : 0);
            return request;
        }
    }

    /// <summary>The real reader, noting the thread of every read of a day's results.</summary>
    private sealed class ThreadRecordingJson(IJsonReader inner) : IJsonReader
    {
        /// <summary>
        /// Reads may come from a worker thread while the test looks at the collection, so it has to
        /// be a concurrent one.
        /// </summary>
        private readonly System.Collections.Concurrent.ConcurrentQueue<int> dayReads = new();

        public IReadOnlyCollection<int> DayReads => dayReads;

        public bool TryParse(string? text, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out IJsonValue? value)
        {
            // Noted before parsing and on the caller's own thread, so a read whose text turns out
            // to be invalid is recorded too.
            Note(text);
            return inner.TryParse(text, out value);
        }

        public IJsonValue Parse(string? text)
        {
            Note(text);
            return inner.Parse(text);
        }

        private void Note(string? text)
        {
            // A day's results are recognised by the quoted property name in the raw text. Other
            // JSON, and null, goes through to the inner reader unrecorded.
            if (text != null && text.Contains("\"UserID\"", StringComparison.Ordinal)) dayReads.Enqueue(Environment.CurrentManagedThreadId);
        }
    }
}
