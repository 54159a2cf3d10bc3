using System.Diagnostics;
using System.Globalization;
using Zuf.Server;
using Zuf.Server.Storage;

namespace Zuf.Bench.Server;

/// <summary>
/// Server processes on one PostgreSQL, each held to two cores of its own (taskset, counted from
/// the highest core down), with this program's load and the balancer held to the cores left;
/// PostgreSQL is the machine's and runs where the system puts it. Verified submissions of new
/// games with 16 and 64 writers to one process, through the balancer to one and to three, over
/// the three days a server takes and over one day; then reads of a day of many players straight
/// from one process and through the balancer to one and to three. Every figure comes with the
/// load average and the processor time each part used, so the part that bounds it shows.
/// </summary>
public static class ClusterRun
{
    public sealed record Row(string Name, LoadRun.Figures Figures, string Load, string Cores, string Waits);

    private const int Processes = 3;

    public static async Task<List<Row>> RunAsync(BenchBackend backend, int players, int readers, TimeSpan length, int dayPlayers)
    {
        var cores = Environment.ProcessorCount;
        if (cores < 2 * Processes + 2) throw new InvalidOperationException($"{cores} cores: the cluster run needs {2 * Processes + 2} at least.");
        string Pin(int i) => $"{cores - 2 * i - 2}-{cores - 2 * i - 1}";
        var others = $"0-{cores - 2 * Processes - 1}";
        // This program's load goes on the cores the servers do not have.
        if (OperatingSystem.IsLinux()) Process.GetCurrentProcess().ProcessorAffinity = (nint)((1L << (cores - 2 * Processes)) - 1);
        Console.WriteLine($"cluster: {cores} cores; server processes on {string.Join(", ", Enumerable.Range(0, Processes).Select(Pin))}; load and balancer on {others}");

        var today = new DayClock(TimeProvider.System, TimeZoneInfo.Utc).TodaySeed;
        long[] days = [today - DayClock.SecondsPerDay, today, today + DayClock.SecondsPerDay];
        string[] serverArgs =
        [
            .. backend.ServerArgs, "--trusted-proxies", "127.0.0.1", "--submissions-per-hour", "10000000",
            "--max-connections", "2000", "--db-pool", "16",
        ];
        var servers = new List<ChildProcess>();
        try
        {
            for (var i = 0; i < Processes; i++) servers.Add(await ChildProcess.StartPinnedServerAsync(Pin(i), serverArgs, backend.ServerEnvironment));
            var ports = servers.Select(s => new Uri(s.BaseUrl).Port).ToArray();

            Console.WriteLine($"cluster: registering {players} players and playing their games on {days.Length} days ...");
            var games = await GamesAsync(backend, days, players);
            var next = 0L;
            var nextOfToday = 0L;
            // Each run sends games not sent before: every one is replayed and stored. Games of the
            // three days are taken from the first players on, games of today alone from the last
            // players back, until the two meet.
            Func<long, string?> Fresh(string baseUrl, bool oneDay) => _ =>
            {
                long n;
                if (oneDay)
                {
                    var player = players - 1 - (Interlocked.Increment(ref nextOfToday) - 1);
                    n = player * days.Length + 1;
                    if (n < Volatile.Read(ref next)) return null;
                }
                else
                {
                    n = Interlocked.Increment(ref next) - 1;
                    if (n >= games.Length - Volatile.Read(ref nextOfToday) * days.Length) return null;
                }
                var g = games[n];
                return $"{baseUrl}/zuf/submit.php?userid={g.Player.UserId}&seed={g.Seed}&score={g.Score}&moves={g.Moves}&nick={g.Player.Nick}&team=Red&udid={g.Player.DeviceId}";
            };

            var rows = new List<Row>();
            async Task<Row> MeasureAsync(string name, int workers, BenchBalancer? balancer, Func<long, string?> source, IReadOnlyList<ChildProcess> serving, bool warm = false)
            {
                using var client = LoadRun.Client(workers, gzip: true, balancer is { Tls: true } ? balancer.Trusts : null);
                var load = new LoadRun(client, workers, length, TimeSpan.FromSeconds(2));
                // Reads warm up first, 2 s uncounted (every process builds the day's answer once); submissions need none.
                if (warm) await new LoadRun(client, workers, TimeSpan.FromSeconds(2), TimeSpan.Zero).RunAsync(name, source, warm: false);
                await using var waits = new LockWaits(backend.Postgres!, [.. serving.Select(s => s.Id)]);
                var before = serving.Select(s => s.ProcessorTime).ToArray();
                var balancerBefore = balancer?.ProcessorTime ?? TimeSpan.Zero;
                var selfBefore = Process.GetCurrentProcess().TotalProcessorTime;
                var clock = Stopwatch.StartNew();
                var figures = await load.RunAsync(name, source, warm: false);
                var seconds = clock.Elapsed.TotalSeconds;
                var used = string.Join(" + ", serving.Select((s, i) => ((s.ProcessorTime - before[i]).TotalSeconds / seconds).ToString("F2", CultureInfo.InvariantCulture)));
                var coresUsed = string.Create(CultureInfo.InvariantCulture,
                    $"servers {used}; balancer {(balancer is null ? "-" : ((balancer.ProcessorTime - balancerBefore).TotalSeconds / seconds).ToString("F2", CultureInfo.InvariantCulture))}; load {(Process.GetCurrentProcess().TotalProcessorTime - selfBefore).TotalSeconds / seconds:F2}");
                var row = new Row(name, figures, File.ReadAllText("/proc/loadavg").Trim(), coresUsed, waits.Summary());
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{name}: {figures.PerSecond:F0}/s, p50 {figures.P50Ms:F2} ms, p99 {figures.P99Ms:F2} ms, {figures.Failures} failed; cores used: {row.Cores}; load average {row.Load}"));
                Console.WriteLine($"    waits: {row.Waits}");
                return row;
            }

            var one = servers[0];
            rows.Add(await MeasureAsync("submissions, 16 writers, one process, three days", 16, null, Fresh(one.BaseUrl, false), [one]));
            rows.Add(await MeasureAsync("submissions, 64 writers, one process, three days", 64, null, Fresh(one.BaseUrl, false), [one]));
            await using (var single = await BenchBalancer.StartAsync([ports[0]], others, 900))
                rows.Add(await MeasureAsync("submissions, 64 writers, balancer to one process, three days", 64, single, Fresh(single.BaseUrl, false), [one]));
            await using (var all = await BenchBalancer.StartAsync(ports, others, 900))
            {
                rows.Add(await MeasureAsync("submissions, 64 writers, balancer to three processes, three days", 64, all, Fresh(all.BaseUrl, false), servers));
                rows.Add(await MeasureAsync("submissions, 64 writers, balancer to three processes, one day", 64, all, Fresh(all.BaseUrl, true), servers));
            }

            var readDay = today - 2 * DayClock.SecondsPerDay;
            Console.WriteLine($"cluster: seeding {dayPlayers} players on a day of their own ...");
            await BulkDay.SeedAsync(backend, readDay, dayPlayers, 0, "read");
            var dayUrl = (string baseUrl) => (Func<long, string?>)(_ => $"{baseUrl}/zuf/newresult.php?seed={readDay}");
            rows.Add(await MeasureAsync($"reads of a {dayPlayers}-player day, one process", readers, null, dayUrl(one.BaseUrl), [one], warm: true));
            await using (var single = await BenchBalancer.StartAsync([ports[0]], others, 900))
                rows.Add(await MeasureAsync($"reads of a {dayPlayers}-player day, balancer to one process", readers, single, dayUrl(single.BaseUrl), [one], warm: true));
            await using (var all = await BenchBalancer.StartAsync(ports, others, 900))
                rows.Add(await MeasureAsync($"reads of a {dayPlayers}-player day, balancer to three processes", readers, all, dayUrl(all.BaseUrl), servers, warm: true));
            // The same without TLS at the balancer, to tell its cost from the servers'.
            await using (var single = await BenchBalancer.StartAsync([ports[0]], others, 900, tls: false))
                rows.Add(await MeasureAsync($"reads of a {dayPlayers}-player day, plain HTTP balancer to one process", readers, single, dayUrl(single.BaseUrl), [one], warm: true));
            await using (var all = await BenchBalancer.StartAsync(ports, others, 900, tls: false))
                rows.Add(await MeasureAsync($"reads of a {dayPlayers}-player day, plain HTTP balancer to three processes", readers, all, dayUrl(all.BaseUrl), servers, warm: true));
            return rows;
        }
        finally
        {
            foreach (var server in servers) await server.DisposeAsync();
        }
    }

    private sealed record Game(Account Player, long Seed, string Moves, int Score);

    // Player by player, each player's games of the three days next to each other.
    private static async Task<Game[]> GamesAsync(BenchBackend backend, long[] days, int players)
    {
        var settings = new ServerSettings { PostgresConnection = backend.Postgres, DisplayTimeZone = TimeZoneInfo.Utc };
        await using var store = ServerApp.CreateStore(settings);
        await store.InitializeAsync();
        var games = new Game[players * days.Length];
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        await Parallel.ForAsync(0, players, new ParallelOptions { MaxDegreeOfParallelism = 8 }, async (i, ct) =>
        {
            var account = await store.RegisterAsync(new Account(Guid.NewGuid().ToString("N"), $"cl-{i}", $"CLUSTER{i}", "Red", now, days[1]), ct);
            for (var d = 0; d < days.Length; d++)
            {
                var (moves, score) = BenchData.Play(days[d], Zuf.Game.Utils.Colors.Red, i);
                games[i * days.Length + d] = new Game(account, days[d], moves, score);
            }
        });
        return games;
    }
}
