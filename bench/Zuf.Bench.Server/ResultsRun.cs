/*
 * Measures how close the game server's full-day answer comes to serving the same bytes from
 * memory. For each size it seeds a day, fetches the answer once plain and once as the load client
 * gets it, and hands the latter to a fixed endpoint. It then loads both in turns while submissions
 * arrive through the writer. Reader and writer processes live across all sizes; the endpoint,
 * submitter and memory watches are made anew for each.
 */
using System.Globalization;

namespace Zuf.Bench.Server;

/// <summary>
/// Day results of days of each size against the fixed-bytes endpoint of the same bytes and
/// encoding, taking turns block by block, on a server process of its own while a second
/// process over the same database takes submissions for the day being read.
/// </summary>
public static class ResultsRun
{
    /// <summary>
    /// AnswerBytes is the uncompressed length and SentBytes the length on the wire; the working
    /// sets are in bytes too.
    /// </summary>
    public sealed record Row(string Backend, int Players, LoadRun.Figures Fixed, LoadRun.Figures Day, long AnswerBytes, long SentBytes,
        long PeakWorkingSet, long FirstWorkingSet, long FixedPeakWorkingSet, long Submitted, long Refused)
    {
        public double Ratio => Day.PerSecond / Fixed.PerSecond;
        /// <summary>
        /// Above 1 means the day answer's p99 is slower than the fixed one's.
        /// </summary>
        public double P99Ratio => Day.P99Ms / Fixed.P99Ms;
        /// <summary>
        /// Three times the uncompressed answer plus 200 MiB: a 10,000,000 byte answer gives
        /// 239,715,200.
        /// </summary>
        public long MemoryGoal => 3 * AnswerBytes + 200L * 1024 * 1024;
    }

    /// <summary>
    /// The gzip flag must agree with what the honest client asks for, since it labels the bytes
    /// that client received.
    /// </summary>
    public static async Task<List<Row>> RunAsync(BenchBackend backend, int[] sizes, LoadRun load, HttpClient honest, bool gzip, int submitRate)
    {
        // The reader first: it makes the schema; the writer waits for it.
        await using var reader = await ChildProcess.StartServerAsync(backend.ServerArgs, backend.ServerEnvironment);
        await using var writer = await ChildProcess.StartServerAsync(
            [.. backend.ServerArgs, "--submissions-per-hour", "10000000"], backend.ServerEnvironment);
        var today = Zuf.Server.DayClock.SeedOf(DateOnly.FromDateTime(DateTime.UtcNow));
        var rows = new List<Row>();
        for (var s = 0; s < sizes.Length; s++)
        {
            var players = sizes[s];
            // Yesterday, today, tomorrow: days that take submissions.
            var seed = today + (s % 3 - 1) * Zuf.Server.DayClock.SecondsPerDay;
            var prefix = $"d{s}";
            // Half the players, at most 2000: 1000 players give 500, 10000 give 2000.
            var submitters = Math.Min(players / 2, 2000);
            Console.WriteLine($"{backend.Name}: seeding {players} players on {Zuf.Server.DayClock.DateText(seed)} ...");
            await BulkDay.SeedAsync(backend, seed, players, submitters, prefix);

            var url = $"{reader.BaseUrl}/zuf/newresult.php?seed={seed}";
            // Sends no Accept-Encoding, so its answer gives the uncompressed length.
            using var plainClient = new HttpClient();
            var plain = await plainClient.GetByteArrayAsync(url);
            var sent = await honest.GetByteArrayAsync(url);
            var body = Path.GetTempFileName();
            await File.WriteAllBytesAsync(body, sent);
            try
            {
                await using var fixedEndpoint = await ChildProcess.StartFixedAsync(body, gzip ? "gzip" : null);
                await using var submissions = new Submitter(writer.BaseUrl, seed, prefix, submitters, submitRate);
                // Started after both fetches, so the first sample already includes what they left
                // in the reader's memory.
                await using var memory = new MemoryWatch(reader);
                await using var fixedMemory = new MemoryWatch(fixedEndpoint);
                var (fixedFigures, dayFigures) = await load.AlternateAsync(
                    $"{backend.Name}: fixed bytes, {players}", _ => $"{fixedEndpoint.BaseUrl}/fixed",
                    $"{backend.Name}: day results, {players}", _ => url, blocks: 10);
                // Taken while the watches and submitter still run, so the values are those reached
                // so far.
                var row = new Row(backend.Name, players, fixedFigures, dayFigures, plain.Length, sent.Length, memory.Peak, memory.First, fixedMemory.Peak,
                    submissions.Stored, submissions.Refused);
                rows.Add(row);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{backend.Name} {players}: {row.Ratio:F2} of the fixed endpoint's req/s, p99 {row.P99Ratio:F2} of its p99, working set {row.PeakWorkingSet / 1e6:F0} MB (goal under {row.MemoryGoal / 1e6:F0} MB; {memory.First / 1e6:F0} MB before the load [{memory.FirstParts}]; the fixed endpoint's {fixedMemory.Peak / 1e6:F0} MB), {row.Submitted} submissions answered OK, {row.Refused} refused"));
            }
            finally
            {
                File.Delete(body);
            }
        }
        return rows;
    }
}
