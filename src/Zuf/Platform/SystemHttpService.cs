namespace Zuf.Platform;

/// <summary>
/// GET requests over one shared HttpClient, asynchronous, with a time-out. Only http and https
/// URLs are sent; the answer body is read as text and an unsuccessful status counts as a failure.
/// </summary>
public sealed class SystemHttpService : IHttpService, IDisposable
{
    /// <summary>How long a request may take before it counts as failed.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);

    /// <summary>The largest answer read: a day of 100,000 players is about 15 MB of results.</summary>
    public const int MaxAnswerBytes = 32 * 1024 * 1024;

    private readonly HttpClient client;

    public SystemHttpService()
        : this(DefaultTimeout)
    {
    }

    public SystemHttpService(TimeSpan timeout)
    {
        // Gzip is the transport's business: the handler asks for it and decompresses, so the text
        // read, and the answer limit it is held to, are the plain answer's.
        client = new HttpClient(new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 5,
            AutomaticDecompression = System.Net.DecompressionMethods.GZip,
        })
        {
            Timeout = timeout,
            MaxResponseContentBufferSize = MaxAnswerBytes,
        };
    }

    public HttpTextRequest Get(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            PlatformServices.Log($"HTTP GET refused: not an http or https URL ({Describe(url)}).");
            return HttpTextRequest.Finished(url, "");
        }

        var request = new HttpTextRequest(url);
        _ = Send(uri, request);
        return request;
    }

    public void Dispose() => client.Dispose();

    private async Task Send(Uri uri, HttpTextRequest request)
    {
        var body = "";
        var status = 0;
        try
        {
            using var answer = await client.GetAsync(uri).ConfigureAwait(false);
            status = (int)answer.StatusCode;
            if (answer.IsSuccessStatusCode)
            {
                body = await answer.Content.ReadAsStringAsync().ConfigureAwait(false);
            }
            else
            {
                PlatformServices.Log($"HTTP GET {uri.GetLeftPart(UriPartial.Path)} answered {(int)answer.StatusCode}.");
            }
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or OperationCanceledException or IOException or InvalidOperationException)
        {
            var why = e is TaskCanceledException or OperationCanceledException ? "timed out" : "failed: " + e.Message;
            PlatformServices.Log($"HTTP GET {uri.GetLeftPart(UriPartial.Path)} {why}.");
        }
        finally
        {
            request.Complete(body, status);
        }
    }

    /// <summary>The URL without its query, which may carry the device's identity.</summary>
    private static string Describe(string? url)
    {
        if (string.IsNullOrEmpty(url)) return "empty";
        var query = url.IndexOf('?', StringComparison.Ordinal);
        var shown = query >= 0 ? url[..query] : url;
        return shown.Length <= 80 ? shown : shown[..80] + "...";
    }
}
