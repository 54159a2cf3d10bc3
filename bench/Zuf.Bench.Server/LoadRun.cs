using System.Diagnostics;

namespace Zuf.Bench.Server;

/// <summary>
/// Concurrent workers sending GET requests over loopback for a bounded time, or until the URL
/// source runs dry; every answer is read to its end. A short warm-up may run first, not counted.
/// </summary>
public sealed class LoadRun(HttpClient client, int workers, TimeSpan duration, TimeSpan warmUp)
{
    public sealed record Figures(string Name, long Requests, long Failures, double Seconds, double P50Ms, double P99Ms, long BodyBytes)
    {
        public double PerSecond => Requests / Seconds;
    }

    public async Task<Figures> RunAsync(string name, Func<long, string?> nextUrl, bool warm = true)
    {
        if (warm) await RunPhaseAsync(nextUrl, warmUp, record: false);
        return Summarise(name, await RunPhaseAsync(nextUrl, duration, record: true));
    }

    private async Task<(List<long>[] Latencies, long Failures, long Bytes, double Seconds)> RunPhaseAsync(
        Func<long, string?> nextUrl, TimeSpan length, bool record)
    {
        var latencies = Enumerable.Range(0, workers).Select(_ => new List<long>(1 << 16)).ToArray();
        long failures = 0, bytes = 0, counter = 0;
        var clock = Stopwatch.StartNew();
        var stopAt = length.Ticks * Stopwatch.Frequency / TimeSpan.TicksPerSecond;
        var tasks = Enumerable.Range(0, workers).Select(w => Task.Run(async () =>
        {
            var buffer = new byte[64 * 1024];
            while (clock.ElapsedTicks < stopAt)
            {
                var url = nextUrl(Interlocked.Increment(ref counter) - 1);
                if (url is null) break;
                var started = Stopwatch.GetTimestamp();
                long read = 0;
                var ok = false;
                try
                {
                    using var response = await client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead);
                    await using var body = await response.Content.ReadAsStreamAsync();
                    int n;
                    while ((n = await body.ReadAsync(buffer)) > 0) read += n;
                    ok = response.IsSuccessStatusCode && read > 0;
                }
                catch (HttpRequestException) { }
                var elapsed = Stopwatch.GetTimestamp() - started;
                if (!record) continue;
                if (ok) latencies[w].Add(elapsed); else Interlocked.Increment(ref failures);
                Interlocked.Add(ref bytes, read);
            }
        })).ToArray();
        await Task.WhenAll(tasks);
        return (latencies, failures, bytes, clock.Elapsed.TotalSeconds);
    }

    private static Figures Summarise(string name, (List<long>[] Latencies, long Failures, long Bytes, double Seconds) phase)
    {
        var all = phase.Latencies.SelectMany(l => l).Order().ToArray();
        double Percentile(double p) => all.Length == 0 ? double.NaN
            : all[Math.Min(all.Length - 1, (int)Math.Ceiling(p * all.Length) - 1)] * 1000.0 / Stopwatch.Frequency;
        return new Figures(name, all.Length, phase.Failures, phase.Seconds, Percentile(0.50), Percentile(0.99),
            all.Length == 0 ? 0 : phase.Bytes / Math.Max(1, all.Length + phase.Failures));
    }
}
