using System.Globalization;
using Zuf.Game;

namespace Zuf.Bench.Server;

/// <summary>
/// Players of a seeded day sending a finished game each, at a steady rate, to another server
/// process; each game raises its player from 0, so the day changes under the readers. The
/// server they send to has its submission limit raised by option (all come from 127.0.0.1).
/// </summary>
public sealed class Submitter : IAsyncDisposable
{
    private readonly CancellationTokenSource stop = new();
    private readonly Task sending;
    private long stored, refused;

    public Submitter(string baseUrl, long seed, string prefix, int players, int perSecond)
    {
        var games = Enumerable.Range(0, players).AsParallel().Select(i => BenchData.Play(seed, Utils.Colors.Red, i)).ToArray();
        sending = Task.Run(async () =>
        {
            using var client = new HttpClient { BaseAddress = new Uri(baseUrl), Timeout = TimeSpan.FromSeconds(30) };
            using var timer = new PeriodicTimer(TimeSpan.FromSeconds(1.0 / perSecond));
            var sends = new List<Task>();
            for (var n = 0; !stop.IsCancellationRequested; n++)
            {
                try { await timer.WaitForNextTickAsync(stop.Token); } catch (OperationCanceledException) { break; }
                var i = n % players;
                var (userId, udid) = BulkDay.Player(prefix, i);
                var (moves, score) = games[i];
                var url = string.Create(CultureInfo.InvariantCulture,
                    $"/zuf/submit.php?userid={userId}&seed={seed}&score={score}&moves={moves}&nick=PLAYER{i}&team=Red&udid={udid}");
                sends.Add(SendAsync(client, url));
                sends.RemoveAll(t => t.IsCompleted);
            }
            await Task.WhenAll(sends);
        });
    }

    /// <summary>Games answered "OK" (stored, or no better than the stored one).</summary>
    public long Stored => Interlocked.Read(ref stored);

    public long Refused => Interlocked.Read(ref refused);

    private async Task SendAsync(HttpClient client, string url)
    {
        try
        {
            using var answer = await client.GetAsync(url);
            if (answer.IsSuccessStatusCode) Interlocked.Increment(ref stored);
            else Interlocked.Increment(ref refused);
        }
        catch (HttpRequestException) { Interlocked.Increment(ref refused); }
        catch (TaskCanceledException) { Interlocked.Increment(ref refused); }
    }

    public async ValueTask DisposeAsync()
    {
        await stop.CancelAsync();
        await sending;
        stop.Dispose();
    }
}
