using Zuf.Engine.Hosting;
using Zuf.Online;
using Zuf.Platform;

namespace Zuf.Tests.Online;

/// <summary>
/// The real HTTP service, with every request it sent kept, so a test can wait for the answers in
/// flight before it steps the next frame: on the virtual clock the server then answers within a
/// frame, and pauses between attempts are exactly the game's own.
/// </summary>
internal sealed class SettlingHttp : IHttpService, IDisposable
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(20);

    private readonly SystemHttpService inner = new(TimeSpan.FromSeconds(10));
    private readonly List<HttpTextRequest> sent = [];

    /// <summary>The URLs sent so far, in order.</summary>
    public IReadOnlyList<string> Urls
    {
        get
        {
            lock (sent) return sent.Select(r => r.Url).ToArray();
        }
    }

    /// <summary>How many requests went to <paramref name="path"/>.</summary>
    public int CountOf(string path) => Urls.Count(u => new Uri(u).AbsolutePath == path);

    /// <summary>
    /// Sends day-results requests without their range parameters, so the server answers the whole day as a
    /// server without ranges does; the URLs kept are the game's own.
    /// </summary>
    public bool WithoutRanges { get; set; }

    public HttpTextRequest Get(string url)
    {
        var asked = WithoutRanges ? WithoutRange(url) : url;
        var request = asked == url ? inner.Get(url) : Relayed(url, inner.Get(asked));
        lock (sent) sent.Add(request);
        return request;
    }

    // The game's URL, completed as the request actually sent is.
    private static HttpTextRequest Relayed(string url, HttpTextRequest sent)
    {
        var request = new HttpTextRequest(url);
        sent.Completion.ContinueWith(_ => request.Complete(sent.Text, sent.Status), TaskScheduler.Default);
        return request;
    }

    private static string WithoutRange(string url)
    {
        var uri = new Uri(url);
        if (uri.AbsolutePath != GameServer.DayResultsPath) return url;
        var kept = uri.Query.TrimStart('?').Split('&').Where(p => p.StartsWith("seed=", StringComparison.Ordinal));
        return uri.GetLeftPart(UriPartial.Path) + "?" + string.Join("&", kept);
    }

    /// <summary>Waits (bounded) until every request sent so far has its answer or its failure.</summary>
    public void Settle()
    {
        HttpTextRequest[] pending;
        lock (sent) pending = sent.Where(r => !r.IsDone).ToArray();
        foreach (var request in pending)
        {
            if (!request.Completion.Wait(Bound)) throw new TimeoutException($"No answer within {Bound} for {request.Url}.");
        }
    }

    /// <summary>Runs frames, each after the answers in flight are in.</summary>
    public void Step(HeadlessHost host, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Settle();
            host.StepFrames(1);
        }
    }

    /// <summary>Runs settled frames until <paramref name="condition"/> holds, at most <paramref name="maxFrames"/>; true if it did.</summary>
    public bool StepUntil(HeadlessHost host, Func<bool> condition, int maxFrames = 3000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step(host, 1);
        }

        return condition();
    }

    public void Dispose() => inner.Dispose();
}
