using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Zuf.Data;
using Zuf.Game;
using Zuf.History;
using Zuf.Platform;
using Zuf.Server;
using Zuf.Server.Storage;

namespace Zuf.Bench.Boards;

/// <summary>
/// A data folder for pictures of the results and champions scenes: the server database the program's own
/// server opens there, with a day of players, a week of earlier days and one newcomer, and the preferences of
/// a player signed in at a place of today's list; for the statistics, a history of the player's own games.
/// </summary>
internal static class DemoFolder
{
    /// <summary>Fills <paramref name="dataHome"/> (used as XDG_DATA_HOME) and returns the player's place. With
    /// <paramref name="historyDays"/> above 0 the player also has a history of games played by the rules over that
    /// many days, and the place is the one today's game of the history earns in the day's list.</summary>
    public static async Task<int> FillAsync(string dataHome, int players, int place, int historyDays = 0)
    {
        var folder = Path.Combine(dataHome, "zuf");
        Directory.CreateDirectory(folder);
        var history = historyDays > 0 ? History(historyDays, players) : [];
        var settings = new ServerSettings { SqlitePath = Path.Combine(folder, ServerSettings.DefaultDatabaseFileName), DisplayTimeZone = TimeZoneInfo.Local };
        await using (var server = await RunningServer.StartAsync(settings, configure: b => b.Logging.ClearProviders()))
        {
            var store = server.Services.GetRequiredService<IGameStore>();
            var today = GameUtils.GetSeed();
            string meId;
            if (history.Length > 0)
            {
                (meId, place) = await StatisticsDayAsync(store, today, players, history[^1]);
                history[^1] = history[^1] with { Place = place, Count = players + 1 };
            }
            else
            {
                var ids = await BoardDay.SeedAsync(store, today, Utils.GetSpecificSeed(DateTime.Today.AddDays(-30)), players);

                // A steady player of the week holds the champion's title, a single big day the best score.
                for (var day = 1; day <= 6; day++)
                {
                    var seed = Utils.GetSpecificSeed(DateTime.Today.AddDays(-day));
                    await store.SaveBestAsync(new ScoreRecord(ids[4], seed, 2 * players, "L", 1, 0));
                }
                await store.SaveBestAsync(new ScoreRecord(ids[9], Utils.GetSpecificSeed(DateTime.Today.AddDays(-2)), 5 * players, "L", 1, 0));
                meId = ids[place - 1];
            }

            var me = (await store.FindByUserIdAsync(meId))!;
            PlatformServices.Preferences = new JsonFilePreferenceStore(Path.Combine(folder, DataFolder.PreferencesFileName));
            PlayerPrefsManager.setDate();
            PlayerPrefsManager.setZUFSelected(1);
            PlayerPrefsManager.setTutorialPlayed(1);
            PlayerPrefsManager.SetNickname(me.Nick);
            PlayerPrefsManager.SetUserID(me.UserId);
            PlayerPrefsManager.setColor(me.Team);
            PlayerPrefsManager.setInitialColor(me.Team);
            PlayerPrefsManager.setHighscore(2 * (players - place + 1) + 100);
        }

        if (history.Length > 0)
        {
            using var owner = SingleInstance.TryAcquire(folder) ?? throw new InvalidOperationException($"{folder} is in use");
            var kept = new GameHistory(Path.Combine(folder, DataFolder.HistoryFileName), owner);
            foreach (var game in history)
            {
                if (!kept.Add(game)) throw new IOException("the history could not be written");
            }
        }
        return place;
    }

    // Today's list for the statistics: the other players' scores spread about the player's own (a sum of three
    // draws up to twice it), and the player's game of today, placed by its score. Returns its user id and place.
    private static async Task<(string UserId, int Place)> StatisticsDayAsync(IGameStore store, long seed, int players, GameRecord mine)
    {
        var random = new Random(11);
        var noon = new DateTimeOffset(DateTime.Today.AddHours(12)).ToUnixTimeMilliseconds();
        var above = 0;
        for (var i = 0; i < players; i++)
        {
            var account = await store.RegisterAsync(new Account($"stats-user-{i}", $"stats-device-{i}", BoardDay.Nick(i),
                ((Utils.Colors)(i % 7)).ToString(), noon, 0));
            var score = (random.Next(mine.Score + 10) + random.Next(mine.Score + 10) + random.Next(mine.Score + 10)) * 2 / 3;
            above += score > mine.Score ? 1 : 0;
            await store.SaveBestAsync(new ScoreRecord(account.UserId, seed, score, "L", 1, noon + 1 + i));
        }
        var me = await store.RegisterAsync(new Account("stats-me", "stats-me-device", "BLAALD", mine.Color.ToString(), noon, 0));
        await store.SaveBestAsync(new ScoreRecord(me.UserId, seed, mine.Score, mine.Moves, RulesVersion.Current, noon, mine.Color.ToString()));
        return (me.UserId, above + 1);
    }

    // Games of the last days played by the rules with a look ahead of one move, most days once, some twice, a few
    // not at all; the days before today with a place among their players. Today's game comes last.
    private static GameRecord[] History(int days, int players)
    {
        var random = new Random(7);
        var games = new List<GameRecord>();
        for (var back = days - 1; back >= 0; back--)
        {
            if (back > 0 && random.Next(5) == 0) continue;
            var day = DateOnly.FromDateTime(DateTime.Today).AddDays(-back);
            var seed = GameRecord.SeedOfDay(day);
            for (var k = back > 0 && random.Next(4) == 0 ? 2 : 1; k > 0; k--)
            {
                var (moves, score) = Play(seed, Utils.Colors.Orange, random);
                var count = players / 2 + random.Next(players);
                var place = back == 0 ? 0 : 1 + random.Next(count);
                games.Add(new GameRecord(seed, moves, Utils.Colors.Orange, 7, score, day.ToDateTime(new TimeOnly(9 + (3 * k), random.Next(60))),
                    place, back == 0 ? 0 : count));
            }
        }

        // Today's best last, so it is the game the day's list places.
        var todays = games.Where(g => g.Day == DateOnly.FromDateTime(DateTime.Today)).ToList();
        games.RemoveAll(todays.Contains);
        games.Add(todays.MaxBy(g => g.Score)!);
        return [.. games];
    }

    private static (string Moves, int Score) Play(long seed, Utils.Colors color, Random random)
    {
        var rules = new GameRules();
        if (rules.Start(seed, color, 7) is { } fault) throw new InvalidOperationException(fault);
        var trial = new GameRules();
        var moves = new System.Text.StringBuilder();
        while (!rules.GameOver && moves.Length < 2000)
        {
            var move = random.Next(2) == 0 ? 'L' : 'R';
            if (random.Next(100) < 85)
            {
                trial.CopyFrom(rules);
                trial.Apply('L');
                var left = trial.GameOver ? -1 : trial.Score;
                trial.CopyFrom(rules);
                trial.Apply('R');
                var right = trial.GameOver ? -1 : trial.Score;
                move = right > left ? 'R' : left > right ? 'L' : move;
            }

            if (rules.Apply(move) is { } refused) throw new InvalidOperationException(refused);
            moves.Append(move);
        }

        return (moves.ToString(), rules.Score);
    }
}
