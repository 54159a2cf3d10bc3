/*
 * Covers the requests at two levels: the URLs as text, without sending anything, and the answers
 * of a real loopback server as the reader types parse them. The long test is one story whose steps
 * depend on each other: an unknown device registers, submits a played game for the server's day,
 * and then appears in the results and as champion. The last test shows what a refused submission
 * leaves for its caller.
 */
using Zuf.Game;
using Zuf.Online;
using Zuf.Platform;
using Zuf.Tests.Platform;

namespace Zuf.Tests.Online;

/// <summary>The five requests as the game builds them, and their answers from the real server.</summary>
public class ServerRequestTests
{
    private const string Base = "http://127.0.0.1:5080";

    /// <summary>
    /// Each case holds a function rather than a finished URL, because the server address is set
    /// inside the test, after these cases are created. In the encoded case the ü becomes its two
    /// UTF-8 bytes, %C3%BC, and the plus sign becomes %2B.
    /// </summary>
    public static TheoryData<string, Func<string>, string> Urls => new()
    {
        { "account check", () => GameServer.AccountCheckUrl("abc"), "/zuf/newregister.php?status=check&udid=abc" },
        { "registration", () => GameServer.RegistrationUrl("KAPLAN", "red", "d1", "", "new"), "/zuf/db.php?nick=KAPLAN&team=red&udid=d1&userid=&status=new" },
        {
            "submission of score 0", () => GameServer.SubmissionUrl(new ScoreSubmission("u7", 1773532800, "0", "LRLR", "KAPLAN", "Red", "d1")),
            "/zuf/submit.php?userid=u7&seed=1773532800&score=0&moves=LRLR&nick=KAPLAN&team=Red&udid=d1"
        },
        { "day results", () => GameServer.DayResultsUrl(1773532800), "/zuf/newresult.php?seed=1773532800" },
        { "champions", GameServer.ChampionsUrl, "/zuf/newchampions.php" },
        { "values percent-encoded", () => GameServer.AccountCheckUrl("a b&c=d/ü+"), "/zuf/newregister.php?status=check&udid=a%20b%26c%3Dd%2F%C3%BC%2B" },
        { "negative seed", () => GameServer.DayResultsUrl(-86400), "/zuf/newresult.php?seed=-86400" },
    };

    [Theory]
    [MemberData(nameof(Urls))]
    public void Every_url_is_the_base_the_path_and_the_encoded_values_in_order(string what, Func<string> build, string expected)
    {
        // The trailing slash is deliberate: joined naively with a path it would give "//zuf",
        // while the expected URL has a single slash.
        BuildSettings.ServerUrl = Base + "/";
        try
        {
            Assert.True(Base + expected == build(), what);
        }
        finally
        {
            // The address is a static setting, so it is cleared even after a failure to keep it
            // from reaching other tests.
            BuildSettings.ServerUrl = "";
        }
    }

    [Fact]
    public async Task Registration_account_check_submission_results_and_champions_read_the_real_servers_answers()
    {
        using var folder = new TempDataFolder();
        await using var server = await LoopbackServer.StartAsync();

        // Must come before the registration, as it shows that an unknown device reads as Nothing
        // rather than as an error.
        Assert.Equal(AnswerKind.Nothing, AccountCheckAnswer.Read(await GameServer.CheckAccount("dev-1").Completion).Kind);
        var userId = RegistrationAnswer.UserIdOf(await GameServer.Register("KAPLAN", "purple", "dev-1", "", GameServer.NewStatus).Completion);
        Assert.False(string.IsNullOrEmpty(userId));

        var account = AccountCheckAnswer.Read(await GameServer.CheckAccount("dev-1").Completion);
        Assert.Equal((AnswerKind.Read, "KAPLAN", userId, Utils.Colors.Purple), (account.Kind, account.Nick, account.UserId, account.Color));

        Assert.Equal(AnswerKind.Nothing, DayResultsAnswer.Read(await GameServer.DayResults(server.TodaySeed).Completion).Kind);
        // The seed and colour played here must match those submitted below, since the moves and
        // score come from a game played under exactly those.
        var game = PlayedGames.Play(server.TodaySeed, Utils.Colors.Purple, 1);
        var submitted = GameServer.Submit(new ScoreSubmission(userId!, server.TodaySeed, GameServer.Decimal(game.Score), game.Moves, "KAPLAN", "Purple", "dev-1"));
        // The text tells acceptance from refusal: a refused submission completes with an empty
        // one.
        Assert.NotEqual("", await submitted.Completion);
        Assert.Equal(200, submitted.Status);

        var results = DayResultsAnswer.Read(await GameServer.DayResults(server.TodaySeed).Completion);
        Assert.Equal(AnswerKind.Read, results.Kind);
        var row = Assert.Single(results.Rows);
        // This is the day's only submission, so the row must be single and hold place 1.
        Assert.Equal(("KAPLAN", "1", userId, GameServer.Decimal(game.Score)), (row.Nickname, row.Place, row.UserID, row.Score));
        Assert.Equal(1, results.PlaceOf(userId!));
        Assert.Matches("^[0-2][0-9]:[0-5][0-9]$", row.Time);

        var champions = ChampionsAnswer.Read(await GameServer.Champions().Completion);
        Assert.Equal(AnswerKind.Read, champions.Kind);
        Assert.Equal("KAPLAN", champions.Champion!.Nick);
    }

    [Fact]
    public async Task A_refused_submission_is_empty_and_keeps_its_status_for_the_resend_queue()
    {
        using var folder = new TempDataFolder();
        await using var server = await LoopbackServer.StartAsync();

        var refused = GameServer.Submit(new ScoreSubmission("nobody", server.TodaySeed, "10", "LR", "KAPLAN", "Red", "dev-9"));

        // Awaited before the status is read, because the status is known only once the request has
        // completed.
        Assert.Equal("", await refused.Completion);
        Assert.Equal(403, refused.Status);
    }
}
