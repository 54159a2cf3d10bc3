using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Zuf.Bench.Server;

/// <summary>
/// Concurrent workers sending GET requests over loopback for a bounded time, or until the URL
/// source runs dry; every answer is read to its end. A short warm-up may run first, not counted.
/// Two sources can take turns block by block, so both meet the same machine.
/// </summary>
public sealed class LoadRun(HttpClient client, int workers, TimeSpan duration, TimeSpan warmUp)
{
    public sealed record Figures(string Name, long Requests, long Failures, double Seconds, double P50Ms, double P99Ms, long BodyBytes)
    {
        public double PerSecond => Requests / Seconds;
    }

    private sealed record Phase(List<long>[] Latencies, long Failures, long Bytes, double Seconds);

    /// <summary>
    /// A client for <paramref name="workers"/> honest players, each connection from its own
    /// loopback address (127.0.10.1 and up), as households are; asking for gzip when told, and
    /// reading the bytes as sent.
    /// </summary>
    public static HttpClient Client(int workers, bool gzip, Func<System.Security.Cryptography.X509Certificates.X509Certificate?, bool>? trust = null)
    {
        var next = 0;
        var handler = new SocketsHttpHandler
        {
            MaxConnectionsPerServer = workers,
            UseProxy = false,
            AutomaticDecompression = DecompressionMethods.None,
            ConnectCallback = async (context, ct) =>
            {
                var n = Interlocked.Increment(ref next) % 250;
                var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
                try
                {
                    socket.Bind(new IPEndPoint(new IPAddress([127, 0, 10, (byte)(n + 1)]), 0));
                    await socket.ConnectAsync(context.DnsEndPoint, ct);
                    return new NetworkStream(socket, ownsSocket: true);
                }
                catch
                {
                    socket.Dispose();
                    throw;
                }
            },
        };
        // TLS to a balancer: its own certificate, and no other.
        if (trust is not null) handler.SslOptions.RemoteCertificateValidationCallback = (_, certificate, _, _) => trust(certificate);
        var client = new HttpClient(handler) { Timeout = TimeSpan.FromSeconds(30) };
        if (gzip) client.DefaultRequestHeaders.AcceptEncoding.ParseAdd("gzip");
        return client;
    }

    public async Task<Figures> RunAsync(string name, Func<long, string?> nextUrl, bool warm = true)
    {
        if (warm) await RunPhaseAsync(nextUrl, warmUp, record: false);
        return Summarise(name, [await RunPhaseAsync(nextUrl, duration, record: true)]);
    }

    /// <summary>
    /// <paramref name="blocks"/> blocks of each source in turns, each block a tenth of the run's
    /// duration, after a warm-up of each; every block's requests and latencies are counted.
    /// </summary>
    public async Task<(Figures A, Figures B)> AlternateAsync(string nameA, Func<long, string?> a, string nameB, Func<long, string?> b, int blocks)
    {
        await RunPhaseAsync(a, warmUp, record: false);
        await RunPhaseAsync(b, warmUp, record: false);
        var block = duration / blocks;
        var phasesA = new List<Phase>();
        var phasesB = new List<Phase>();
        for (var i = 0; i < blocks; i++)
        {
            phasesA.Add(await RunPhaseAsync(a, block, record: true));
            phasesB.Add(await RunPhaseAsync(b, block, record: true));
        }
        return (Summarise(nameA, phasesA), Summarise(nameB, phasesB));
    }

    private async Task<Phase> RunPhaseAsync(Func<long, string?> nextUrl, TimeSpan length, bool record)
    {
        var latencies = Enumerable.Range(0, workers).Select(_ => new List<long>(1 << 12)).ToArray();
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
                catch (TaskCanceledException) { }
                var elapsed = Stopwatch.GetTimestamp() - started;
                if (!record) continue;
                if (ok) latencies[w].Add(elapsed); else Interlocked.Increment(ref failures);
                Interlocked.Add(ref bytes, read);
            }
        })).ToArray();
        await Task.WhenAll(tasks);
        return new Phase(latencies, failures, bytes, clock.Elapsed.TotalSeconds);
    }

    private static Figures Summarise(string name, List<Phase> phases)
    {
        var all = phases.SelectMany(p => p.Latencies).SelectMany(l => l).Order().ToArray();
        var failures = phases.Sum(p => p.Failures);
        double Percentile(double p) => all.Length == 0 ? double.NaN
            : all[Math.Min(all.Length - 1, (int)Math.Ceiling(p * all.Length) - 1)] * 1000.0 / Stopwatch.Frequency;
        return new Figures(name, all.Length, failures, phases.Sum(p => p.Seconds), Percentile(0.50), Percentile(0.99),
            all.Length == 0 ? 0 : phases.Sum(p => p.Bytes) / Math.Max(1, all.Length + failures));
    }
}
