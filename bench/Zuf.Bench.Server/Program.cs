using System.Globalization;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Npgsql;
using Zuf.Bench.Server;
using Zuf.Server;
using Zuf.Server.Storage;

// Usage: dotnet run -c Release --project bench/Zuf.Bench.Server -- [--seconds 10] [--players 10000]
//        [--games 20000] [--workers 64] [--postgres CONN]   (CONN defaults to $ZUF_TEST_POSTGRES)
var options = Options(args);
var seconds = int.Parse(options.GetValueOrDefault("seconds", "10"), CultureInfo.InvariantCulture);
var players = int.Parse(options.GetValueOrDefault("players", "10000"), CultureInfo.InvariantCulture);
var gameCount = int.Parse(options.GetValueOrDefault("games", "20000"), CultureInfo.InvariantCulture);
var workers = int.Parse(options.GetValueOrDefault("workers", "64"), CultureInfo.InvariantCulture);
var postgres = options.GetValueOrDefault("postgres") ?? Environment.GetEnvironmentVariable("ZUF_TEST_POSTGRES");

using var client = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = workers, UseProxy = false })
{
    Timeout = TimeSpan.FromSeconds(30),
};
var load = new LoadRun(client, workers, TimeSpan.FromSeconds(seconds), TimeSpan.FromSeconds(2));
var rows = new List<LoadRun.Figures>();

Console.WriteLine($"{workers} workers, {seconds} s per run after 2 s of warm-up, {Environment.ProcessorCount} cores, loopback only");
rows.AddRange(await RunBackendAsync("SQLite", await SqliteAsync()));
if (string.IsNullOrWhiteSpace(postgres))
    Console.WriteLine("PostgreSQL skipped: give --postgres CONN or set ZUF_TEST_POSTGRES (.ci/postgres-start prints it).");
else
    rows.AddRange(await RunBackendAsync("PostgreSQL", await PostgresAsync(postgres)));

Console.WriteLine();
Console.WriteLine("| run | req/s | p50 ms | p99 ms | failures | body bytes |");
Console.WriteLine("|---|---:|---:|---:|---:|---:|");
foreach (var r in rows)
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"| {r.Name} | {r.PerSecond:F0} | {r.P50Ms:F2} | {r.P99Ms:F2} | {r.Failures} | {r.BodyBytes} |"));
return 0;

async Task<IEnumerable<LoadRun.Figures>> RunBackendAsync(string name, (ServerSettings Settings, Func<Task> Cleanup) backend)
{
    try
    {
        var zone = TimeZoneInfo.Utc;
        await using var server = await RunningServer.StartAsync(backend.Settings with { DisplayTimeZone = zone },
            configure: b => b.Logging.ClearProviders());
        var store = server.Services.GetRequiredService<IGameStore>();
        var today = new DayClock(TimeProvider.System, zone).TodaySeed;
        var resultsDay = today - DayClock.SecondsPerDay; // the submissions below go to today

        Console.WriteLine($"{name}: seeding {players} players ...");
        await BenchData.SeedDayAsync(store, resultsDay, players, "day");
        var body = await client.GetByteArrayAsync($"{server.BaseUrl}/zuf/newresult.php?seed={resultsDay}");
        await using var fixedEndpoint = await FixedEndpoint.StartAsync(new byte[body.Length]);

        var yardstick = await load.RunAsync($"{name}: fixed bytes endpoint", _ => $"{fixedEndpoint.BaseUrl}/fixed");
        var results = await load.RunAsync($"{name}: day results, {players} players",
            _ => $"{server.BaseUrl}/zuf/newresult.php?seed={resultsDay}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name}: day results at {results.PerSecond / yardstick.PerSecond:F2} of the fixed endpoint's requests per second"));

        Console.WriteLine($"{name}: playing {gameCount} games ...");
        var games = await BenchData.PlayersWithGamesAsync(store, today, gameCount, "sub");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name}: {games.Average(g => g.Moves.Length):F0} moves a game on average, {games.Count(g => g.Moves.Any(char.IsDigit))} games with bombs"));
        string Submission(long i)
        {
            var (player, moves, score) = games[(int)(i % games.Length)];
            return $"{server.BaseUrl}/zuf/submit.php?userid={player.UserId}&seed={today}&score={score}&moves={moves}&nick={player.Nick}&team=Red&udid={player.DeviceId}";
        }
        // Every game once (each replayed and stored), then the same games again (replayed, nothing to store).
        var firsts = await load.RunAsync($"{name}: verified submissions, new games", i => i < games.Length ? Submission(i) : null, warm: false);
        var retries = await load.RunAsync($"{name}: verified submissions, sent again", Submission);
        var stored = (await store.GetDayResultsAsync(today)).Count;
        Console.WriteLine($"{name}: {stored} of {games.Length} games stored, {firsts.Failures + retries.Failures} submissions refused");
        return [yardstick, results, firsts, retries];
    }
    finally
    {
        await backend.Cleanup();
    }
}

static Task<(ServerSettings, Func<Task>)> SqliteAsync()
{
    var folder = Path.Combine(Path.GetTempPath(), "zuf-bench-" + Guid.NewGuid().ToString("N"));
    Directory.CreateDirectory(folder);
    var settings = new ServerSettings { SqlitePath = Path.Combine(folder, "bench.db") };
    return Task.FromResult<(ServerSettings, Func<Task>)>((settings, () =>
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
        return Task.CompletedTask;
    }));
}

static async Task<(ServerSettings, Func<Task>)> PostgresAsync(string connection)
{
    var schema = "bench_" + Guid.NewGuid().ToString("N");
    async Task Run(string sql)
    {
        await using var c = new NpgsqlConnection(connection);
        await c.OpenAsync();
        await using var cmd = new NpgsqlCommand(sql, c);
        await cmd.ExecuteNonQueryAsync();
    }
    await Run($"CREATE SCHEMA {schema}");
    var scoped = new NpgsqlConnectionStringBuilder(connection) { SearchPath = schema, MaxPoolSize = 64 }.ConnectionString;
    return (new ServerSettings { PostgresConnection = scoped }, async () =>
    {
        NpgsqlConnection.ClearAllPools();
        await Run($"DROP SCHEMA IF EXISTS {schema} CASCADE");
    });
}

static Dictionary<string, string> Options(string[] args)
{
    var options = new Dictionary<string, string>();
    for (var i = 0; i + 1 < args.Length; i += 2)
    {
        if (!args[i].StartsWith("--", StringComparison.Ordinal)) throw new ArgumentException($"Unexpected argument '{args[i]}'.");
        options[args[i][2..]] = args[i + 1];
    }
    return options;
}
