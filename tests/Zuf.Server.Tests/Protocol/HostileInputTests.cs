/*
 * Sends malformed, oversized, repeated and injected parameters to the game's paths and checks that
 * they are refused without a trace in the store. Each row runs against a new server with one
 * registered device, "mine", and a finished game that has not been submitted. The rows are
 * templates: the test fills in the real user id, seed, moves and score, so that a submission fails
 * for the defect in its row and not for stale values. The other tests cover a wrong method and, as
 * the counterpart, unusual nicknames that must be accepted and come back unchanged.
 */
using System.Text.Json;
using Zuf.Game;
using Zuf.Server.Tests.Support;

namespace Zuf.Server.Tests.Protocol;

/// <summary>Bad input gets the failure form with a 4xx status, never a 5xx, and stores nothing.</summary>
public sealed class HostileInputTests
{
    /// <summary>
    /// Ends with the question mark so that rows append only their query. Rows for this path use the
    /// device "victim", which is never registered, so an account under that name would show that
    /// bad input was stored.
    /// </summary>
    private const string Register = "/zuf/db.php?";
    /// <summary>
    /// Rows for this path start from a complete submission and change, drop or repeat a part, for
    /// example a score of 4294967296, which is one more than 32 bits can hold, or a seed followed
    /// by .0.
    /// </summary>
    private const string Submit = "/zuf/submit.php?";

    /// <summary>
    /// Raw paths and queries; {U} is the user id of device "mine", {S} today's seed, {M} and {P}
    /// the moves and score of a finished game of today.
    /// </summary>
    public static TheoryData<string> Requests => new()
    {
        // Account check
        "/zuf/newregister.php",
        "/zuf/newregister.php?status=check",
        "/zuf/newregister.php?status=lookup&udid=victim",
        "/zuf/newregister.php?status=check&udid=",
        "/zuf/newregister.php?status=check&udid=victim&udid=other",
        "/zuf/newregister.php?status=check&udid=" + new string('x', 129),
        "/zuf/newregister.php?status=check&udid=vic%00tim",
        // Registration
        Register + "nick=&team=red&udid=victim&userid=&status=new",
        Register + "nick=" + new string('A', 33) + "&team=red&udid=victim&userid=&status=new",
        Register + "nick=BAD%0ANAME&team=red&udid=victim&userid=&status=new",
        Register + "nick=NUL%00&team=red&udid=victim&userid=&status=new",
        Register + "nick=X&team=pink&udid=victim&userid=&status=new",
        Register + "nick=X&team=5&udid=victim&userid=&status=new",
        Register + "nick=X&team=Red,Blue&udid=victim&userid=&status=new",
        Register + "nick=X&team=red'%20OR%20'1'='1&udid=victim&userid=&status=new",
        Register + "nick=X&udid=victim&userid=&status=new",
        Register + "nick=X&team=red&udid=victim&userid=&status=old",
        Register + "nick=X&team=red&udid=victim&userid=",
        Register + "nick=X&team=red&udid=victim&udid=other&userid=&status=new",
        Register + "nick=X&team=red&udid=" + new string('v', 129) + "&userid=&status=new",
        Register + "nick=X&team=red&udid=victim&userid=" + new string('1', 65) + "&status=new",
        // Day results
        "/zuf/newresult.php",
        "/zuf/newresult.php?seed=",
        "/zuf/newresult.php?seed=abc",
        "/zuf/newresult.php?seed=%ZZ",
        "/zuf/newresult.php?seed=1.5",
        "/zuf/newresult.php?seed=1e9",
        "/zuf/newresult.php?seed=%201773532800",
        "/zuf/newresult.php?seed=-86400",
        "/zuf/newresult.php?seed=99999999999999999999",
        "/zuf/newresult.php?seed=1773532800;DROP%20TABLE%20scores",
        "/zuf/newresult.php?seed=1773532800&seed=1773446400",
        "/zuf/newresult.php?seed=" + new string('9', 5000),
        // Submission
        Submit + "userid={U}&seed={S}&score={P}&moves={M}&nick=TESTER&team=Red",
        Submit + "userid={U}&seed={S}&score={P}&moves={M}&nick=TESTER&udid=mine",
        Submit + "userid={U}&seed={S}&score={P}&nick=TESTER&team=Red&udid=mine",
        Submit + "userid={U}&seed={S}&score=lots&moves={M}&nick=TESTER&team=Red&udid=mine",
        Submit + "userid={U}&seed={S}&score=-1&moves={M}&nick=TESTER&team=Red&udid=mine",
        Submit + "userid={U}&seed={S}&score=1e3&moves={M}&nick=TESTER&team=Red&udid=mine",
        Submit + "userid={U}&seed={S}&score=4294967296&moves={M}&nick=TESTER&team=Red&udid=mine",
        Submit + "userid={U}&seed={S}&score={P}&score={P}&moves={M}&nick=TESTER&team=Red&udid=mine",
        Submit + "userid={U}&seed=today&score={P}&moves={M}&nick=TESTER&team=Red&udid=mine",
        Submit + "userid={U}&seed={S}.0&score={P}&moves={M}&nick=TESTER&team=Red&udid=mine",
        Submit + "userid={U}&seed={S}&score={P}&moves={M}&nick=TESTER&team=Magenta&udid=mine",
        Submit + "userid={U}&seed={S}&score={P}&moves={M}&nick=" + new string('N', 33) + "&team=Red&udid=mine",
        Submit + "userid={U}&seed={S}&score={P}&moves={M}%00&nick=TESTER&team=Red&udid=mine",
        Submit + "userid={U}&seed={S}&score={P}&moves={M}xyz&nick=TESTER&team=Red&udid=mine",
        Submit + "userid={U}&seed={S}&score={P}&moves=" + new string('L', 20_001) + "&nick=TESTER&team=Red&udid=mine",
        Submit + "userid={U}&seed={S}&score={P}&moves=" + new string('L', 40_000) + "&nick=TESTER&team=Red&udid=mine",
        Submit + "userid={U}'%20OR%20'1'='1&seed={S}&score={P}&moves={M}&nick=TESTER&team=Red&udid=mine",
        Submit + "userid={U}&seed={S}&score={P}&moves={M}&nick=TESTER&team=Red&udid=mine'%20OR%20'1'='1",
        Submit + "userid={U}&seed={S}&score={P}&moves={M}&nick=TESTER&team=Red&udid=%E2%98%83",
        // Neither a path nor a method of the protocol
        "/zuf/admin.php",
        "/zuf/../etc/passwd",
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public async Task Hostile_input_is_refused_with_an_empty_4xx_and_stores_nothing(string request)
    {
        await using var server = await TestServer.StartAsync();
        var userId = await server.RegisterAsync("mine");
        // Played on this server's own day, so its seed is one that takes submissions. The game is
        // not submitted here, and the check for a null best score depends on that.
        var game = ValidGames.Play(server.TodaySeed, Utils.Colors.Red, 6);
        // Rows without placeholders pass through unchanged. Where a placeholder occurs twice, as
        // {P} does in the row with two scores, Replace fills both.
        request = request.Replace("{U}", userId).Replace("{S}", game.Seed.ToString())
            .Replace("{M}", game.Moves).Replace("{P}", game.Score.ToString());

        var answer = await server.GetRawAsync(request);

        // The message shows the answer, while the row itself appears in the test's name as its
        // argument.
        Assert.True(answer.IsRefusal, $"answered {answer}");
        // Three separate places are checked because a row may aim at any of them: the account of
        // the device "victim", the stored best game of "mine", and the day's results.
        Assert.Equal("No result", (await server.CheckAccountAsync("victim")).Body);
        Assert.Null(await server.Store.FindBestAsync(userId, game.Seed));
        // A day without results is answered with the JSON text null, so a different body means
        // that a row was stored.
        Assert.Equal("null", (await server.DayResultsAsync(game.Seed)).Body);
    }

    [Fact]
    public async Task A_request_with_another_method_is_refused()
    {
        await using var server = await TestServer.StartAsync();
        // The query is that of a proper registration and would be accepted as a GET, so the
        // refusal can only come from the method.
        using var response = await server.Http.PostAsync("/zuf/db.php?nick=X&team=red&udid=victim&userid=&status=new", null);
        // Any 4xx will do here; the test does not fix which status the server picks for a wrong
        // method.
        Assert.InRange((int)response.StatusCode, 400, 499);
        Assert.Equal("No result", (await server.CheckAccountAsync("victim")).Body);
    }

    /// <summary>
    /// Names that break when text is encoded, escaped or decoded once too often. In the last one,
    /// %41 would turn into A if it were decoded twice, and the plus sign into a space. The frogs
    /// lie outside the 16-bit range and take two UTF-16 units each.
    /// </summary>
    public static TheoryData<string> Nicknames => new()
    {
        "ZOË",
        "名前のゾフ",
        "🐸🐸🐸",
        "Robert'); DROP TABLE accounts;--",
        "\"quoted\" <b>&amp;</b> \\",
        "%41 + = & ?",
    };

    [Theory]
    [MemberData(nameof(Nicknames))]
    public async Task Nicknames_are_stored_as_given_and_reach_the_answers_unchanged(string nick)
    {
        await using var server = await TestServer.StartAsync();
        var userId = await server.RegisterAsync("mine", nick);
        var game = ValidGames.Play(server.TodaySeed, Utils.Colors.Red, 7);
        // The nickname travels in the submission as well as in the registration, so both ways into
        // the store are used.
        Assert.Equal(200, (await server.SubmitAsync(userId, game, "mine", nick: nick)).Status);

        // The name is read back through three answers that are built differently: the account and
        // the day's results are arrays, while the champions are an object holding one. With a
        // single player in the store, the first element is this player's.
        var account = JsonDocument.Parse((await server.CheckAccountAsync("mine")).Body).RootElement[0];
        var row = JsonDocument.Parse((await server.DayResultsAsync(game.Seed)).Body).RootElement[0];
        var champion = JsonDocument.Parse((await server.ChampionsAsync()).Body).RootElement.GetProperty("champion")[0];

        // GetString undoes the JSON escapes, so the comparison is with the text itself and does
        // not depend on how the server escaped it. Property names are case-sensitive: nick here
        // and for the champion, but Nickname in the day's results.
        Assert.Equal(nick, account.GetProperty("nick").GetString());
        Assert.Equal(nick, row.GetProperty("Nickname").GetString());
        Assert.Equal(nick, champion.GetProperty("nick").GetString());
    }
}
