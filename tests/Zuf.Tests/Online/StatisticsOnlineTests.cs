/*
 * Runs the statistics scene against a loopback server whose day holds 300 known scores and one of
 * the player's own, then compares what the scene shows with values worked out here from the same
 * scores. The server's store, the user id and the local history are all filled before the scene
 * loads, so its first frame already finds them. The server's request log then shows how the day
 * was fetched.
 */
using Zuf.Data;
using Zuf.Game;
using Zuf.History;
using Zuf.Menus;
using Zuf.Online;
using Zuf.Platform;
using Zuf.Server.Storage;
using static Zuf.Game.Utils;

namespace Zuf.Tests.Online;

/// <summary>The statistics against the real server: today's standing and histogram from one small ranged answer.</summary>
public sealed class StatisticsOnlineTests
{
    [Fact]
    public async Task Todays_histogram_is_the_servers_buckets_of_the_whole_day_with_the_players_range_highlighted()
    {
        // The history is static and shared with other tests, so the finally block puts the old one
        // back even when an assertion throws.
        var previousHistory = PlatformServices.History;
        PlatformServices.History = GameHistory.InMemory();
        try
        {
            await using var game = await OnlineFixture.StartAsync();
            var seed = game.Server.TodaySeed;
            await ResultsDays.BigDayAsync(game.Server.Store, seed, 300);
            var me = (await ResultsDays.PlayersAsync(game.Server.Store, 1, "ME"))[0];
            Assert.True(await game.Server.Store.SaveBestAsync(new ScoreRecord(me.UserId, seed, 1505, "L", 1, LoopbackServer.Noon.ToUnixTimeMilliseconds())));
            PlayerPrefsManager.SetUserID(me.UserId);
            PlatformServices.History.Add(new GameRecord(seed, "L", Colors.Blue, 7, 1505, game.Dates.Now));

            game.Host.World.Scenes.Load(SceneNames.Statistics);
            game.Step(1);
            var stats = game.Host.World.FindComponent<StatisticsSceneController>()!;
            Assert.True(game.StepUntil(() => stats.DayHistogram != null), "today's histogram arrived");
            game.StepSeconds(1f);

            // The others score 3000 down to 10 in steps of 10, so 1505 lies between 1500 and 1510
            // and ties with nobody. Integer division later makes 150 * 100 / 301 come out as 49.
            var scores = Enumerable.Range(0, 300).Select(i => (300 - i) * 10).Append(1505).ToArray();
            var expected = ScoreBuckets.Of(scores);
            Assert.True(stats.FromBuckets);
            Assert.Equal(expected.Counts, stats.DayHistogram);
            var mine = ScoreBuckets.IndexOf(1505, expected.Width);
            for (var i = 0; i < stats.histogram.Length; i++)
            {
                Assert.Equal(i == mine ? Zuf.Art.MenuArt.Gold : Zuf.Art.MenuArt.Edge, stats.histogram[i].GetComponent<Zuf.Engine.UI.Image>()!.Color);
            }

            // 150 of the 300 others are below 1505.
            Assert.Equal($"Better than {150 * 100 / 301} % of today's players", stats.todayLine!.Text);
            // Filtering by path ignores the query, so a second fetch of the day with other
            // parameters would also break the count of one.
            var dayRequests = game.Server.Http.Urls.Where(u => new Uri(u).AbsolutePath == ServerPaths.DayResults).ToList();
            Assert.Single(dayRequests);
            Assert.Contains("around=", dayRequests[0], StringComparison.Ordinal);
        }
        finally
        {
            PlatformServices.History = previousHistory;
        }
    }
}
