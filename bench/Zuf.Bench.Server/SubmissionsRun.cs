/*
 * Measures how a server started in this same process copes with finished games sent to it as
 * submit requests. RunAsync starts the server on the given backend, has BenchData make players
 * with games for the day, and then drives one request builder twice through the LoadRun it is
 * given. The first pass offers one request per game, the second goes round the same games. The
 * figures come back in that order, after the store has been asked how many results it holds.
 */
using System.Globalization;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Zuf.Server;
using Zuf.Server.Storage;

namespace Zuf.Bench.Server;

/// <summary>
/// Verified submissions on a server in this process: every game once (each replayed and
/// stored), then the same games again (replayed, nothing to store). The flood limit is raised
/// by option: every game comes from 127.0.0.1.
/// </summary>
public static class SubmissionsRun
{
    public static async Task<LoadRun.Figures[]> RunAsync(BenchBackend backend, int gameCount, LoadRun load)
    {
        var settings = new ServerSettings
        {
            DisplayTimeZone = TimeZoneInfo.Utc,
            SubmissionsPerHour = 10_000_000,
            MaxConnectionsPerAddress = 10_000,
        };
        settings = backend.Postgres is { } postgres ? settings with { PostgresConnection = postgres } : settings with { SqlitePath = backend.SqlitePath! };
        await using var server = await RunningServer.StartAsync(settings, configure: b => b.Logging.ClearProviders());
        var store = server.Services.GetRequiredService<IGameStore>();
        // Taken once and used for the games, the requests and the final count, so all three name
        // the same day even if the run crosses midnight UTC.
        var today = new DayClock(TimeProvider.System, TimeZoneInfo.Utc).TodaySeed;

        Console.WriteLine($"{backend.Name}: playing {gameCount} games ...");
        var games = await BenchData.PlayersWithGamesAsync(store, today, gameCount, "sub");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{backend.Name}: {games.Average(g => g.Moves.Length):F0} moves a game on average, {games.Count(g => g.Moves.Any(char.IsDigit))} games with bombs"));
        string Submission(long i)
        {
            // The remainder wraps the index: with 500 games, request 1203 sends game 203.
            var (player, moves, score) = games[(int)(i % games.Length)];
            return $"{server.BaseUrl}/zuf/submit.php?userid={player.UserId}&seed={today}&score={score}&moves={moves}&nick={player.Nick}&team=Red&udid={player.DeviceId}";
        }
        // Null from index games.Length on marks the end of the new games; the second pass has no
        // such end and relies on the wrap in Submission.
        var firsts = await load.RunAsync($"{backend.Name}: verified submissions, new games", i => i < games.Length ? Submission(i) : null, warm: false);
        var retries = await load.RunAsync($"{backend.Name}: verified submissions, sent again", Submission);
        var stored = (await store.GetDayResultsAsync(today)).Count;
        Console.WriteLine($"{backend.Name}: {stored} of {games.Length} games stored, {firsts.Failures + retries.Failures} submissions refused");
        return [firsts, retries];
    }
}
