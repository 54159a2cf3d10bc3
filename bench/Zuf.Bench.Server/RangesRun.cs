using System.Globalization;

namespace Zuf.Bench.Server;

/// <summary>
/// Ranged day results: ranges of <see cref="RangeRows"/> rows from places spread over days of each
/// size, against the fixed-bytes endpoint answering one such range's bytes in the same encoding,
/// taking turns block by block, on a server process of its own while a second process over the
/// same database takes submissions for the day being read; and the reader's working set holding the day.
/// </summary>
public static class RangesRun
{
    public const int RangeRows = 50;

    public sealed record Row(string Backend, int Players, LoadRun.Figures Fixed, LoadRun.Figures Range, long RangeBytes, long SentBytes,
        long PeakWorkingSet, long FirstWorkingSet, double FirstAnswerMs, long Submitted)
    {
        public double Ratio => Range.PerSecond / Fixed.PerSecond;
    }

    public static async Task<List<Row>> RunAsync(BenchBackend backend, int[] sizes, LoadRun load, HttpClient honest, int submitRate)
    {
        await using var reader = await ChildProcess.StartServerAsync(backend.ServerArgs, backend.ServerEnvironment);
        await using var writer = await ChildProcess.StartServerAsync(
            [.. backend.ServerArgs, "--submissions-per-hour", "10000000"], backend.ServerEnvironment);
        var today = Zuf.Server.DayClock.SeedOf(DateOnly.FromDateTime(DateTime.UtcNow));
        var rows = new List<Row>();
        for (var s = 0; s < sizes.Length; s++)
        {
            var players = sizes[s];
            var seed = today + (s % 3 - 1) * Zuf.Server.DayClock.SecondsPerDay;
            var prefix = $"r{s}";
            var submitters = Math.Min(players / 2, 2000);
            Console.WriteLine($"{backend.Name}: seeding {players} players on {Zuf.Server.DayClock.DateText(seed)} ...");
            await BulkDay.SeedAsync(backend, seed, players, submitters, prefix);

            var day = $"{reader.BaseUrl}/zuf/newresult.php?seed={seed}";
            // The first range reads the whole day from the database into the process.
            var started = System.Diagnostics.Stopwatch.GetTimestamp();
            var sent = await honest.GetByteArrayAsync($"{day}&from={players / 2}&count={RangeRows}");
            var firstMs = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            using var plainClient = new HttpClient();
            var plain = await plainClient.GetByteArrayAsync($"{day}&from={players / 2}&count={RangeRows}");
            var body = Path.GetTempFileName();
            await File.WriteAllBytesAsync(body, sent);
            try
            {
                await using var fixedEndpoint = await ChildProcess.StartFixedAsync(body, IsGzip(honest) ? "gzip" : null);
                await using var submissions = new Submitter(writer.BaseUrl, seed, prefix, submitters, submitRate);
                await using var memory = new MemoryWatch(reader);
                // Places spread over the whole day, a new one each request.
                string Range(long i) => $"{day}&from={1 + (i * 7919L % Math.Max(1, players - RangeRows))}&count={RangeRows}";
                var (fixedFigures, rangeFigures) = await load.AlternateAsync(
                    $"{backend.Name}: fixed bytes of a range, {players}", _ => $"{fixedEndpoint.BaseUrl}/fixed",
                    $"{backend.Name}: ranges of {RangeRows}, {players}", Range, blocks: 10);
                var row = new Row(backend.Name, players, fixedFigures, rangeFigures, plain.Length, sent.Length, memory.Peak, memory.First,
                    firstMs, submissions.Stored);
                rows.Add(row);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{backend.Name} {players}: {row.Ratio:F2} of the fixed endpoint's req/s, range p99 {rangeFigures.P99Ms:F2} ms, working set {row.PeakWorkingSet / 1e6:F0} MB ({memory.First / 1e6:F0} MB before the load [{memory.FirstParts}])"));
            }
            finally
            {
                File.Delete(body);
            }
        }
        return rows;
    }

    private static bool IsGzip(HttpClient client) => client.DefaultRequestHeaders.AcceptEncoding.Any(e => e.Value == "gzip");

}
