using System.Diagnostics;
using Zuf.Platform;

namespace Zuf.Bench.Boards;

/// <summary>
/// The real HTTP service, noting when the last answer came in (a stopwatch timestamp), its size, and the URLs
/// asked for since the last <see cref="Reset"/>, whose bytes on the wire <see cref="WireBytesAsync"/> tells.
/// </summary>
internal sealed class TimedHttp(IHttpService inner) : IHttpService
{
    private readonly List<string> urls = [];
    private long answeredAt;

    public long AnsweredAt => Interlocked.Read(ref answeredAt);

    public int LastAnswerChars { get; private set; }

    /// <summary>Forgets the last answer and the URLs asked for, before the next opening.</summary>
    public void Reset()
    {
        Interlocked.Exchange(ref answeredAt, 0);
        lock (urls) urls.Clear();
    }

    public HttpTextRequest Get(string url)
    {
        lock (urls) urls.Add(url);
        var request = inner.Get(url);
        request.Completion.ContinueWith(t =>
        {
            Interlocked.Exchange(ref answeredAt, Stopwatch.GetTimestamp());
            LastAnswerChars = t.Result.Length;
        }, TaskContinuationOptions.ExecuteSynchronously);
        return request;
    }

    /// <summary>
    /// The requests asked for since the last reset and the bodies' bytes as the server sends them to the game
    /// (which asks for gzip), read again by a client that keeps them compressed; the day is unchanged meanwhile.
    /// </summary>
    public async Task<(int Requests, long Bytes)> WireBytesAsync()
    {
        string[] asked;
        lock (urls) asked = [.. urls];
        using var raw = new HttpClient(new SocketsHttpHandler { AutomaticDecompression = System.Net.DecompressionMethods.None });
        raw.DefaultRequestHeaders.AcceptEncoding.ParseAdd("gzip");
        long bytes = 0;
        foreach (var url in asked)
        {
            bytes += (await raw.GetByteArrayAsync(url)).Length;
        }
        return (asked.Length, bytes);
    }
}
