/*
 * Checks that a finished game survives a missing answer: UnsentScores holds it in a file, and
 * ServerLink sends it again until an answer settles it. Most tests open the scene while the server
 * is up, cut the game off from its answer, and then step frames until the file is empty. The
 * server's request log shows how often a game was sent, and the day's results show that repeats
 * still leave one row for the player. One test works without a server and completes each held
 * request by hand, to control the order of events.
 */
using Zuf.Data;
using Zuf.Engine.Hosting;
using Zuf.Game;
using Zuf.Online;
using Zuf.Platform;
using Zuf.Tests.Game;
using Zuf.Tests.Platform;

namespace Zuf.Tests.Online;

/// <summary>Games whose submission got no answer: kept in the data folder and sent again.</summary>
public class UnsentScoresTests
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(200, false)]
    [InlineData(204, false)]
    [InlineData(400, false)]
    [InlineData(403, false)]
    [InlineData(422, false)]
    [InlineData(429, true)]
    [InlineData(500, true)]
    [InlineData(503, true)]
    [InlineData(404, true)]
    public void Only_an_answer_that_settles_the_game_drops_it(int status, bool kept)
    {
        // The class of the status is not enough to decide: 400, 403 and 422 drop the game, but 404
        // and 429 keep it, as do 0 and the 5xx codes.
        Assert.Equal(kept, UnsentScores.ShouldKeep(status));
    }

    [Fact]
    public async Task A_game_over_without_an_answer_is_sent_again_at_the_next_start_and_counted_once()
    {
        await using var game = OnlineFixture.Offline();
        await game.Server.ComeBackAsync();
        var scene = await OnlineGame.OpenAsync(game, "KAPLAN", Utils.Colors.Orange);
        // The server has to be up while the scene opens and registers the account, and down before
        // the game ends.
        await game.Server.GoOfflineAsync();
        scene.Play("LRLRRL");
        scene.Leave();
        game.StepSeconds(1f);

        Assert.Contains(game.Log, l => l.Line == GameServer.SubmitError);
        Assert.Equal(LanguageScript.SubmitFailText + "\n" + LanguageScript.ScoreKeptText, scene.Info.Text);
        var kept = Assert.Single(UnsentScores.Load());
        Assert.Equal((scene.Controller.moves, scene.Controller.gameSeed), (kept.Moves, kept.Seed));

        // The number of attempts made while offline depends on the retry pauses, so it is counted
        // here and used as a base. No frame is stepped between this count and the relaunch.
        var sentOffline = game.Server.Http.Urls.Count(u => u == GameServer.SubmissionUrl(kept));
        await game.Server.ComeBackAsync();
        game.Relaunch();
        Assert.True(game.StepUntil(() => UnsentScores.Load().Count == 0, 100));
        // Once the last game is settled the file itself is removed, not left behind as an empty
        // list.
        Assert.False(File.Exists(UnsentScores.FilePath));

        // The server took it; sending the same game once more changes nothing there.
        UnsentScores.Keep(kept);
        General(game).SendUnsentScores();
        Assert.True(game.StepUntil(() => UnsentScores.Load().Count == 0, 100));
        // One request came from the relaunch and one from the explicit call, hence two more than
        // before.
        Assert.Equal(sentOffline + 2, game.Server.Http.Urls.Count(u => u == GameServer.SubmissionUrl(kept)));
        var results = DayResultsAnswer.Read(await GameServer.DayResults(kept.Seed).Completion);
        Assert.Equal(kept.UserId, Assert.Single(results.Rows).UserID);
    }

    [Fact]
    public async Task A_game_over_without_an_answer_is_sent_again_with_growing_pauses_and_taken_once_the_server_is_back_without_a_restart()
    {
        await using var game = OnlineFixture.Offline();
        await game.Server.ComeBackAsync();
        var scene = await OnlineGame.OpenAsync(game, "KAPLAN", Utils.Colors.Orange);
        await game.Server.GoOfflineAsync();
        scene.Play("LRLRRL");
        scene.Leave();
        var kept = Assert.Single(UnsentScores.Load());
        var url = GameServer.SubmissionUrl(kept);
        game.StepSeconds(20f);
        // Pauses that stayed at one second would give about 20 requests in 20 seconds. Five to
        // eight shows that they grow, and that the retries have not stopped either.
        Assert.InRange(game.Server.Http.Urls.Count(u => u == url), 5, 8);

        await game.Server.ComeBackAsync();
        // Nothing restarts the game or asks for a new attempt here; the running retry has to
        // notice by itself that the server is back.
        Assert.True(game.StepUntil(() => UnsentScores.Load().Count == 0, 11 * 60));
        var row = Assert.Single(DayResultsAnswer.Read(await GameServer.DayResults(kept.Seed).Completion).Rows);
        Assert.Equal((kept.UserId, kept.Score), (row.UserID, row.Score));
    }

    [Fact]
    public async Task Kept_games_go_after_the_next_answered_game_over_and_a_day_too_old_is_dropped_unsent()
    {
        await using var game = await OnlineFixture.StartAsync();
        var scene = await OnlineGame.OpenAsync(game, "KAPLAN", Utils.Colors.Yellow);
        var today = game.Server.TodaySeed;
        // Really played with today's seed and the colour named in the submission, so that moves
        // and score belong together.
        var moves = PlayedGames.Play(today, Utils.Colors.Yellow, 4);
        var waiting = new ScoreSubmission(PlayerPrefsManager.GetUserID(), today, GameServer.Decimal(moves.Score), moves.Moves, "KAPLAN", "Yellow", game.Device.DeviceId);
        // A seed counts in seconds, so 2 * 86400 less is the same game two days earlier. The seed
        // is the only difference between the two entries.
        var stale = waiting with { Seed = today - (2 * 86400) };
        UnsentScores.Keep(stale);
        UnsentScores.Keep(waiting);
        UnsentScores.Keep(waiting);
        // Three calls leave two entries, because keeping an equal submission again adds nothing.
        Assert.Equal(2, UnsentScores.Load().Count);

        scene.Play("RRLL");
        scene.Leave();
        // The file becomes empty only when the new game is answered, the waiting one is sent and
        // the stale one is dropped.
        Assert.True(game.StepUntil(() => UnsentScores.Load().Count == 0, 100));

        Assert.Equal(0, game.Server.Http.Urls.Count(u => u == GameServer.SubmissionUrl(stale)));
        Assert.Equal(1, game.Server.Http.Urls.Count(u => u == GameServer.SubmissionUrl(waiting)));
        var results = DayResultsAnswer.Read(await GameServer.DayResults(today).Completion);
        // Both games belong to the same user and day, so the server has one row, which holds the
        // better of the two scores.
        Assert.Equal(GameServer.Decimal(Math.Max(moves.Score, scene.Controller.scoreHolder!.GetScore())), Assert.Single(results.Rows).Score);
    }

    [Fact]
    public async Task A_game_is_kept_from_the_moment_it_is_sent_so_leaving_before_the_answer_loses_nothing()
    {
        await using var game = await OnlineFixture.StartAsync();
        var scene = await OnlineGame.OpenAsync(game, "KAPLAN", Utils.Colors.Purple);
        scene.Play("LLRR");
        scene.Controller.HomeButtonOnClick();
        // Stops as soon as the request is counted, before the game has handled an answer. The
        // entry found next must therefore have been written when the game was sent.
        Assert.True(game.StepUntil(() => game.Server.Http.CountOf(GameServer.SubmissionPath) == 1, 200));

        var kept = Assert.Single(UnsentScores.Load());
        Assert.Equal(scene.Controller.moves, kept.Moves);
        game.Server.Http.Settle();
        game.Host.World.Scenes.Load(Zuf.Scenes.SplashSceneBuilder.SceneName);
        game.Step(1);
        // The game scene was left before it could handle the answer, so the entry stays and no
        // rank is stored. The relaunch sends the game again, and the single row at the end shows
        // that a repeat does no harm.
        Assert.Single(UnsentScores.Load());
        Assert.Equal("", PlayerPrefsManager.GetTodaysRanking());

        game.Relaunch();
        Assert.True(game.StepUntil(() => UnsentScores.Load().Count == 0, 100));
        var results = DayResultsAnswer.Read(await GameServer.DayResults(kept.Seed).Completion);
        Assert.Equal(kept.Score, Assert.Single(results.Rows).Score);
    }

    [Fact]
    public async Task A_game_played_before_the_account_had_its_user_id_is_kept_and_goes_with_the_id_the_next_registration_brings()
    {
        await using var game = await OnlineFixture.StartAsync();
        var scene = await OnlineGame.OpenAsync(game, "KAPLAN", Utils.Colors.Green, register: false);
        scene.Play("LRRL");
        scene.Leave();
        game.StepSeconds(1f);

        // The server refuses a game without a user id; the popup says so, but the game waits for the id.
        Assert.Contains(game.Log, l => l.Line == GameServer.SubmitError);
        // An entry with an empty user id is an exception to the rule that a refusal drops the
        // game, since only the id is missing.
        var kept = Assert.Single(UnsentScores.Load());
        Assert.Equal(("", scene.Controller.moves), (kept.UserId, kept.Moves));

        game.Relaunch();
        Assert.True(game.StepUntil(() => UnsentScores.Load().Count == 0, 200));

        var userId = PlayerPrefsManager.GetUserID();
        Assert.NotEqual("", userId);
        // The id is filled in when the game is sent: the request equals the kept entry in
        // everything but the user id, and it goes out once.
        Assert.Equal(1, game.Server.Http.Urls.Count(u => u == GameServer.SubmissionUrl(kept with { UserId = userId })));
        var row = Assert.Single(DayResultsAnswer.Read(await GameServer.DayResults(kept.Seed).Completion).Rows);
        Assert.Equal((userId, kept.Score), (row.UserID, row.Score));
    }

    [Fact]
    public void A_user_id_that_arrives_while_kept_games_are_on_their_way_sends_the_ones_that_waited_for_it()
    {
        using var folder = new TempDataFolder();
        // The dates must be fixed before the seed is read, because the seed follows the current
        // day, and a game from too old a day would be dropped unsent.
        using var dates = new FixedDates(LoopbackServer.Noon.DateTime);
        var previous = PlatformServices.Http;
        var http = new HeldHttp();
        PlatformServices.Http = http;
        try
        {
            var today = GameUtils.GetSeed();
            var waiting = new ScoreSubmission("", today, "30", "LR", "KAPLAN", "Red", "d1");
            var other = new ScoreSubmission("u-other", today, "40", "RL", "KAPLAN", "Red", "d1");
            UnsentScores.Keep(waiting);
            // Kept second on purpose for the check below: the entry before it has no user id, and
            // it must be passed over without blocking this one.
            UnsentScores.Keep(other);
            var host = new HeadlessHost();
            var general = host.World.Add(ServerLink.CreateObject()).GetComponent<ServerLink>()!;
            host.StepFrames(2);
            Assert.Equal([GameServer.SubmissionUrl(other)], http.Sent.Select(r => r.Url));

            // The registration's answer comes while the other game is still on its way.
            PlayerPrefsManager.SetUserID("u-new");
            // This call arrives while a request is still open. It must not be lost: once that
            // request is answered, the entries are gone through again, now with the new id.
            general.SendUnsentScores();
            http.Sent[0].Complete("OK", 200);
            host.StepFrames(2);

            Assert.Equal(GameServer.SubmissionUrl(waiting with { UserId = "u-new" }), http.Sent[^1].Url);
            http.Sent[^1].Complete("OK", 200);
            host.StepFrames(2);
            // Two requests in all: the call made in between did not send the other game a second
            // time.
            Assert.Equal(2, http.Sent.Count);
            Assert.Empty(UnsentScores.Load());
        }
        finally
        {
            PlatformServices.Http = previous;
        }
    }

    [Fact]
    public async Task An_unreadable_file_is_reported_and_replaced_by_the_next_kept_game()
    {
        await using var game = await OnlineFixture.StartAsync();
        File.WriteAllText(UnsentScores.FilePath, "{ not json");

        Assert.Empty(UnsentScores.Load());
        Assert.Contains(game.Folder.LogLines, l => l.StartsWith("Unsent scores:", StringComparison.Ordinal));
        // Seed 1 lies far in the past, yet the entry is read back. Age matters when games are
        // sent, not when they are kept or loaded.
        var entry = new ScoreSubmission("u", 1, "0", "", "N", "Red", "d");
        UnsentScores.Keep(entry);
        Assert.Equal(entry, Assert.Single(UnsentScores.Load()));
    }

    /// <summary>
    /// Looks the component up in the host's current world on each call, so no reference is carried
    /// over a relaunch. If the object is absent, the call throws and the test fails.
    /// </summary>
    private static ServerLink General(OnlineFixture game) =>
        game.Host.World.Find(GeneralController.ObjectName)!.GetComponent<ServerLink>()!;
}
