using System.Diagnostics;
using Zuf.Platform;

namespace Zuf.Bench.Boards;

/// <summary>The real HTTP service, noting when the last answer came in (a stopwatch timestamp) and its size.</summary>
internal sealed class TimedHttp(IHttpService inner) : IHttpService
{
    private long answeredAt;

    public long AnsweredAt => Interlocked.Read(ref answeredAt);

    public int LastAnswerChars { get; private set; }

    /// <summary>Forgets the last answer, before the next opening.</summary>
    public void Reset() => Interlocked.Exchange(ref answeredAt, 0);

    public HttpTextRequest Get(string url)
    {
        var request = inner.Get(url);
        request.Completion.ContinueWith(t =>
        {
            Interlocked.Exchange(ref answeredAt, Stopwatch.GetTimestamp());
            LastAnswerChars = t.Result.Length;
        }, TaskContinuationOptions.ExecuteSynchronously);
        return request;
    }
}
