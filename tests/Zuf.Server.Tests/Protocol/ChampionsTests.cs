/*
 * Checks who holds the week's three titles and how the answer is written when nobody does.
 * Accounts and scores are put straight into the store, with creation days and seeds counted back
 * from the server's today, and the titles are then read through the champions request. The scores
 * are chosen so that counting a day too many, or taking an old account for a new one, changes a
 * holder.
 */
using System.Text.Json;
using Zuf.Server.Storage;
using Zuf.Server.Tests.Support;

namespace Zuf.Server.Tests.Protocol;

/// <summary>The week's titles over the seven daily seeds ending today.</summary>
public sealed class ChampionsTests
{
    /// <summary>
    /// Daily seeds lie this far apart, so today less 6 * Day is the first day of the week.
    /// </summary>
    private const long Day = DayClock.SecondsPerDay;

    [Fact]
    public async Task Titles_without_holders_show_a_dash_in_black_with_zero()
    {
        await using var server = await TestServer.StartAsync();
        var answer = await server.ChampionsAsync();

        Assert.Equal(200, answer.Status);
        // Compared as whole text, which also fixes the order of members, the numbers sent as text
        // and the name "ms" in the last title.
        Assert.Equal(
            """{"champion":[{"nick":"-","team":"Black","score":"0"}],"bestnew":[{"nick":"-","team":"Black","score":"0"}],"bestscore":[{"nick":"-","team":"Black","ms":"0"}]}""",
            answer.Body);
    }

    [Fact]
    public async Task The_week_gives_the_highest_sum_the_best_new_account_and_the_highest_score()
    {
        await using var server = await TestServer.StartAsync();
        var today = server.TodaySeed;
        var store = server.Store;
        var at = TestServer.Noon.ToUnixTimeMilliseconds();
        // Uses the id the store returns, since that is the one its scores must carry.
        async Task<string> Account(string nick, string team, long createdDay) =>
            (await store.RegisterAsync(new Account(Guid.NewGuid().ToString("N"), nick, nick, team, at, createdDay))).UserId;
        async Task Best(string user, long seed, int score) => await store.SaveBestAsync(new ScoreRecord(user, seed, score, "L", 1, at));

        var steady = await Account("STEADY", "Red", today - 40 * Day);   // 100 on three days: 300
        var single = await Account("SINGLE", "Blue", today - 40 * Day);  // one day of 250
        var newcomer = await Account("NEWCOMER", "Green", today - 6 * Day); // created on the week's first day
        var slower = await Account("SLOWER", "Yellow", today);          // new too, lower
        var lastWeek = await Account("LASTWEEK", "Orange", today - 8 * Day); // created before the week
        // Includes both ends of the week, 0 and 6 days back; losing either would leave 200, less
        // than SINGLE's 250.
        foreach (var d in new[] { 0, 3, 6 }) await Best(steady, today - d * Day, 100);
        await Best(single, today - 2 * Day, 250);
        await Best(newcomer, today - 6 * Day, 120);
        await Best(slower, today, 90);
        // If this counted, LASTWEEK would take the sum with 1130 and the highest score with 1000.
        await Best(lastWeek, today - 7 * Day, 1000); // the day before the week: counts nowhere
        // Beats NEWCOMER's 120, so LASTWEEK would be the best new account if its creation day were
        // not checked.
        await Best(lastWeek, today - 1 * Day, 130);

        var body = JsonDocument.Parse((await server.ChampionsAsync()).Body).RootElement;

        Assert.Equal(("STEADY", "Red", "300"), Holder(body, "champion", "score"));
        Assert.Equal(("NEWCOMER", "Green", "120"), Holder(body, "bestnew", "score"));
        Assert.Equal(("SINGLE", "Blue", "250"), Holder(body, "bestscore", "ms"));
    }

    /// <summary>
    /// The member holding the number is passed in because it differs between titles. Only the first
    /// holder is read.
    /// </summary>
    private static (string?, string?, string?) Holder(JsonElement body, string title, string scoreMember)
    {
        var holder = body.GetProperty(title)[0];
        return (holder.GetProperty("nick").GetString(), holder.GetProperty("team").GetString(), holder.GetProperty(scoreMember).GetString());
    }
}
