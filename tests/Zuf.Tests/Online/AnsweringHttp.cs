using Zuf.Platform;

namespace Zuf.Tests.Online;

/// <summary>Answers every request at once with one body, as no real server of ours would; counts the requests.</summary>
internal sealed class AnsweringHttp(string body) : IHttpService
{
    public int Count { get; private set; }

    public HttpTextRequest Get(string url)
    {
        Count++;
        return HttpTextRequest.Finished(url, body);
    }
}
