/*
 * Runs one benchmark per invocation and prints its figures as a Markdown table on the console. The
 * first argument picks the mode and the rest are read as name and value pairs; shared settings,
 * the HTTP client and the load driver are then built from them. The modes "fixed" and "cluster"
 * return early, before the switch that handles the others. Stores are held as factories, so a mode
 * opens a backend only when it needs one. The exit code is 0 after a run and 2 for an unknown mode
 * or a cluster run without PostgreSQL.
 */
using System.Globalization;
using Zuf.Bench.Server;

// Usage (see bench/README.md):
//   dotnet run -c Release --project bench/Zuf.Bench.Server -- results [--players 1000,10000,100000] [--seconds 20]
//       [--workers 64] [--encoding gzip|identity] [--submit-rate 20] [--postgres CONN]
//   dotnet run -c Release --project bench/Zuf.Bench.Server -- ranges [--players 100000,1000000] [--seconds 10] [--workers 64]
//       [--encoding gzip|identity] [--submit-rate 20] [--postgres CONN]
//   dotnet run -c Release --project bench/Zuf.Bench.Server -- attack [--players 10000] [--idle 10000] [--stalled 200] [--seconds 10]
//   dotnet run -c Release --project bench/Zuf.Bench.Server -- submissions [--games 20000] [--seconds 10] [--postgres CONN]
//   dotnet run -c Release --project bench/Zuf.Bench.Server -- cluster [--players 12000] [--seconds 8] [--readers 64] [--day-players 100000] [--postgres CONN]
// CONN defaults to $ZUF_TEST_POSTGRES. The mode "fixed" is the fixed-bytes endpoint the runs start as a process.
var mode = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : "results";
// Skips the mode word, so parsing starts at the first argument with two dashes. With "ranges
// --seconds 5" that leaves "--seconds 5"; with no mode word nothing is skipped.
var options = Options(args.SkipWhile(a => !a.StartsWith("--", StringComparison.Ordinal)).ToArray());
string Option(string name, string fallback) => options.GetValueOrDefault(name, fallback);
// The fallback goes through text as well, so both paths are parsed under the invariant culture. A
// value that is not a whole number throws and ends the run.
int Number(string name, int fallback) => int.Parse(Option(name, fallback.ToString(CultureInfo.InvariantCulture)), CultureInfo.InvariantCulture);

// Handled before anything else is set up, so the child process serving the fixed bytes builds no
// load client and prints no benchmark headings.
if (mode == "fixed")
{
    // The body is read into memory once, before the endpoint starts. A missing "body" or "urls"
    // throws here, while a missing "encoding" becomes null and no Content-Encoding is sent.
    await FixedEndpoint.RunAsync(await File.ReadAllBytesAsync(options["body"]), options.GetValueOrDefault("encoding"), options["urls"]);
    return 0;
}

var seconds = Number("seconds", mode == "results" ? 20 : 10);
// Printed so that a reader of the figures can tell whether the machine was already busy. It needs
// the Linux /proc file system.
Console.WriteLine($"load average at start: {File.ReadAllText("/proc/loadavg").Trim()}");
var workers = Number("workers", 64);
// The command line wins over the environment variable. A blank value passes through here and is
// treated as absent by the checks below.
var postgres = options.GetValueOrDefault("postgres") ?? Environment.GetEnvironmentVariable("ZUF_TEST_POSTGRES");
// Only the exact word "gzip" turns compression on; any other value means plain answers.
var gzip = Option("encoding", "gzip") == "gzip";
// One client serves the whole run, with as many connections per server as there are workers. It
// leaves answers compressed, so lengths read through it are the bytes sent.
using var client = LoadRun.Client(workers, gzip);
var load = new LoadRun(client, workers, TimeSpan.FromSeconds(seconds), TimeSpan.FromSeconds(2));
Console.WriteLine($"{mode}: {workers} workers, {seconds} s per run after 2 s of warm-up, {Environment.ProcessorCount} cores, loopback only");

// Factories rather than open backends, so a store starts when its turn comes. SQLite must stay
// first, because the attack run takes element 0.
var backends = new List<Func<Task<BenchBackend>>> { () => Task.FromResult(BenchBackend.Sqlite()) };
if (mode == "cluster")
{
    if (string.IsNullOrWhiteSpace(postgres))
    {
        Console.Error.WriteLine("cluster needs PostgreSQL: give --postgres CONN or set ZUF_TEST_POSTGRES.");
        return 2;
    }
    // Opens PostgreSQL directly instead of going through the list, since this mode does not run on
    // SQLite.
    await using var backend = await BenchBackend.PostgresAsync(postgres);
    var rows = await ClusterRun.RunAsync(backend, Number("players", 12000), Number("readers", 64), TimeSpan.FromSeconds(Number("seconds", 8)), Number("day-players", 100000));
    Console.WriteLine();
    Console.WriteLine("| run | req/s | p50 ms | p99 ms | failures | cores used | load average | waits of the servers' sessions in PostgreSQL |");
    Console.WriteLine("|---|---:|---:|---:|---:|---|---|---|");
    foreach (var r in rows)
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| {r.Name} | {r.Figures.PerSecond:F0} | {r.Figures.P50Ms:F2} | {r.Figures.P99Ms:F2} | {r.Figures.Failures} | {r.Cores} | {r.Load} | {r.Waits} |"));
    return 0;
}
// The attack run uses only the first factory, so it neither gets a PostgreSQL one nor prints that
// it was skipped.
if (mode != "attack")
{
    if (string.IsNullOrWhiteSpace(postgres))
        Console.WriteLine("PostgreSQL skipped: give --postgres CONN or set ZUF_TEST_POSTGRES (.ci/postgres-start prints it).");
    else
        backends.Add(async () => await BenchBackend.PostgresAsync(postgres));
}

switch (mode)
{
    case "serve":
        await ServeRun.RunAsync(Number("players", 10_000), client);
        break;
    case "results":
    {
        // Splits on commas, so "1000,10000" gives two sizes, run in that order against every
        // store.
        var sizes = Option("players", "1000,10000,100000").Split(',').Select(p => int.Parse(p, CultureInfo.InvariantCulture)).ToArray();
        var rows = new List<ResultsRun.Row>();
        foreach (var open in backends)
        {
            // Declared inside the loop body, so this store is disposed before the next one is
            // opened and the two do not compete for the machine.
            await using var backend = await open();
            rows.AddRange(await ResultsRun.RunAsync(backend, sizes, load, client, gzip, Number("submit-rate", 20)));
        }
        Console.WriteLine();
        Console.WriteLine($"encoding: {(gzip ? "gzip" : "identity")}");
        Console.WriteLine("| store | players | answer MB (sent) | fixed req/s | day req/s | ratio | fixed p99 ms | day p99 ms | p99 ratio | working set MB (goal) | before the load MB | fixed endpoint's MB | submissions OK / refused |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        // Byte counts are divided by 1e6, giving decimal megabytes: 2,500,000 bytes print as 2.50.
        // The invariant culture keeps the decimal point whatever the machine's locale.
        foreach (var r in rows)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {r.Backend} | {r.Players} | {r.AnswerBytes / 1e6:F2} ({r.SentBytes / 1e6:F2}) | {r.Fixed.PerSecond:F0} | {r.Day.PerSecond:F0} | {r.Ratio:F2} | {r.Fixed.P99Ms:F2} | {r.Day.P99Ms:F2} | {r.P99Ratio:F2} | {r.PeakWorkingSet / 1e6:F0} ({r.MemoryGoal / 1e6:F0}) | {r.FirstWorkingSet / 1e6:F0} | {r.FixedPeakWorkingSet / 1e6:F0} | {r.Submitted} / {r.Refused} |"));
        // Failures stand apart from the table because requests per second count successful answers
        // only, so a high failure count would not show there.
        Console.WriteLine("failures (fixed / day): " + string.Join(", ", rows.Select(r => $"{r.Players}: {r.Fixed.Failures} / {r.Day.Failures}")));
        break;
    }
    case "ranges":
    {
        var sizes = Option("players", "100000,1000000").Split(',').Select(p => int.Parse(p, CultureInfo.InvariantCulture)).ToArray();
        var rows = new List<RangesRun.Row>();
        foreach (var open in backends)
        {
            await using var backend = await open();
            rows.AddRange(await RangesRun.RunAsync(backend, sizes, load, client, Number("submit-rate", 20)));
        }
        Console.WriteLine();
        // The load average is read again here, after the runs, for comparison with the one printed
        // at the start.
        Console.WriteLine($"encoding: {(gzip ? "gzip" : "identity")}; {RangesRun.RangeRows} rows a range; load average at the end: {File.ReadAllText("/proc/loadavg").Trim()}");
        Console.WriteLine("| store | players | range bytes (sent) | first range ms | fixed req/s | range req/s | ratio (goal 0.7) | fixed p99 ms | range p99 ms (goal 20) | working set MB | before the load MB | submissions OK |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        // Range sizes are printed in plain bytes, not megabytes, with the length as sent in
        // brackets after the uncompressed length.
        foreach (var r in rows)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {r.Backend} | {r.Players} | {r.RangeBytes} ({r.SentBytes}) | {r.FirstAnswerMs:F0} | {r.Fixed.PerSecond:F0} | {r.Range.PerSecond:F0} | {r.Ratio:F2} | {r.Fixed.P99Ms:F2} | {r.Range.P99Ms:F2} | {r.PeakWorkingSet / 1e6:F0} | {r.FirstWorkingSet / 1e6:F0} | {r.Submitted} |"));
        Console.WriteLine("failures (fixed / range): " + string.Join(", ", rows.Select(r => $"{r.Backend} {r.Players}: {r.Fixed.Failures} / {r.Range.Failures}")));
        break;
    }
    case "attack":
    {
        await using var backend = await backends[0]();
        var outcome = await AttackRun.RunAsync(backend, Number("players", 10000), Number("idle", 10000), Number("stalled", 200), load);
        Console.WriteLine();
        Console.WriteLine("| run | req/s | p50 ms | p99 ms | failures |");
        Console.WriteLine("|---|---:|---:|---:|---:|");
        // Listed as the run alone, the run under attack, then alone again, so drift of the machine
        // between the two quiet runs is visible beside the attacked one.
        foreach (var r in new[] { outcome.Alone, outcome.Attacked, outcome.AloneAfter })
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {r.Name} | {r.PerSecond:F0} | {r.P50Ms:F2} | {r.P99Ms:F2} | {r.Failures} |"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"honest throughput under attack: {outcome.Ratio:F2} of the better run alone; held at the end: {outcome.IdleHeld} idle, {outcome.StalledHeld} stalled; reopened after the server closed them: {outcome.Reopened}; server working set peak {outcome.PeakWorkingSet / 1e6:F0} MB"));
        break;
    }
    case "submissions":
    {
        var rows = new List<LoadRun.Figures>();
        foreach (var open in backends)
        {
            await using var backend = await open();
            // Rows from all stores go into one list, so the table is printed once, after the last
            // store has been closed.
            rows.AddRange(await SubmissionsRun.RunAsync(backend, Number("games", 20000), load));
        }
        Console.WriteLine();
        Console.WriteLine("| run | req/s | p50 ms | p99 ms | failures |");
        Console.WriteLine("|---|---:|---:|---:|---:|");
        foreach (var r in rows)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {r.Name} | {r.PerSecond:F0} | {r.P50Ms:F2} | {r.P99Ms:F2} | {r.Failures} |"));
        break;
    }
    default:
        Console.Error.WriteLine($"Unknown mode '{mode}': results, ranges, attack or submissions.");
        return 2;
}
return 0;

// Turns "--players 1000 --seconds 5" into players=1000 and seconds=5. Names are not checked
// against a known list.
static Dictionary<string, string> Options(string[] args)
{
    var options = new Dictionary<string, string>();
    // Steps over name and value together; the bound keeps the value's index inside the array.
    for (var i = 0; i + 1 < args.Length; i += 2)
    {
        // Rejects a value standing where a name belongs, which would otherwise shift all later
        // pairs by one.
        if (!args[i].StartsWith("--", StringComparison.Ordinal)) throw new ArgumentException($"Unexpected argument '{args[i]}'.");
        // Drops the two dashes from the name. Assigning through the indexer lets a repeated name
        // keep its last value instead of throwing.
        options[args[i][2..]] = args[i + 1];
    }
    return options;
}
