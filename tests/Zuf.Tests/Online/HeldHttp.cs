using Zuf.Platform;

namespace Zuf.Tests.Online;

/// <summary>Keeps every request unanswered until the test answers it, so a test decides what is in flight when.</summary>
internal sealed class HeldHttp : IHttpService
{
    public List<HttpTextRequest> Sent { get; } = [];

    public HttpTextRequest Get(string url)
    {
        var request = new HttpTextRequest(url);
        Sent.Add(request);
        return request;
    }
}
