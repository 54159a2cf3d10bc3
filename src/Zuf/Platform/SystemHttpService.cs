namespace Zuf.Platform;

/// <summary>
/// GET requests over one shared HttpClient, asynchronous, with a time-out. Only http and https
/// URLs are sent; the answer body is read as text (or, through <see cref="Read{T}"/>, as a stream)
/// and an unsuccessful status counts as a failure. A URL that is a path alone, made while the game's
/// own server is still starting (<see cref="BuildSettings.PendingServerUrl"/>), waits for its address.
/// </summary>
public sealed class SystemHttpService : IHttpService, IDisposable
{
    /// <summary>How long a request may take before it counts as failed.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);

    /// <summary>The largest answer read as text: a day of 100,000 players is about 15 MB of results.</summary>
    public const int MaxAnswerBytes = 32 * 1024 * 1024;

    /// <summary>The largest answer read as a stream: a day of about 1.7 million players.</summary>
    public const long MaxStreamedAnswerBytes = 256L * 1024 * 1024;

    private readonly HttpClient client;
    private readonly TimeSpan timeout;
    private readonly long streamLimit;

    public SystemHttpService()
        : this(DefaultTimeout)
    {
    }

    public SystemHttpService(TimeSpan timeout)
        : this(timeout, MaxStreamedAnswerBytes)
    {
    }

    /// <param name="streamLimit">The largest answer <see cref="Read{T}"/> reads (tests use a small one).</param>
    internal SystemHttpService(TimeSpan timeout, long streamLimit)
    {
        this.timeout = timeout;
        this.streamLimit = streamLimit;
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
        var request = new HttpTextRequest(url);
        _ = SendText(url, request);
        return request;
    }

    public HttpReadRequest<T> Read<T>(string url, Func<Stream, T> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        var request = new HttpReadRequest<T>(url);
        _ = SendRead(url, request, read);
        return request;
    }

    public void Dispose() => client.Dispose();

    private async Task SendText(string url, HttpTextRequest request)
    {
        var body = "";
        var status = 0;
        try
        {
            var uri = await Resolve(url).ConfigureAwait(false);
            if (uri == null)
            {
                return;
            }
            try
            {
                // The status is known before the body is read, so a body over the limit is told from no answer.
                using var answer = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
                status = (int)answer.StatusCode;
                if (answer.IsSuccessStatusCode)
                {
                    var stream = await answer.Content.ReadAsStreamAsync().ConfigureAwait(false);
                    await using var bounded = new BoundedReadStream(stream, MaxAnswerBytes, timeout);
                    using var reader = new StreamReader(bounded, System.Text.Encoding.UTF8);
                    body = await reader.ReadToEndAsync().ConfigureAwait(false);
                }
                else
                {
                    PlatformServices.Log($"HTTP GET {uri.GetLeftPart(UriPartial.Path)} answered {(int)answer.StatusCode}.");
                }
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or OperationCanceledException or IOException or InvalidOperationException)
            {
                PlatformServices.Log($"HTTP GET {uri.GetLeftPart(UriPartial.Path)} {Why(e)}.");
            }
        }
        finally
        {
            request.Complete(body, status);
        }
    }

    private async Task SendRead<T>(string url, HttpReadRequest<T> request, Func<Stream, T> read)
    {
        var uri = await Resolve(url).ConfigureAwait(false);
        if (uri == null)
        {
            request.Fail("not an http or https URL", byServer: false);
            return;
        }
        var answered = false;
        try
        {
            using var answer = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            answered = true;
            if (!answer.IsSuccessStatusCode)
            {
                PlatformServices.Log($"HTTP GET {uri.GetLeftPart(UriPartial.Path)} answered {(int)answer.StatusCode}.");
                request.Fail($"answered {(int)answer.StatusCode}", byServer: true);
                return;
            }
            var body = await answer.Content.ReadAsStreamAsync().ConfigureAwait(false);
            await using var bounded = new BoundedReadStream(body, streamLimit, timeout);
            var value = await Task.Run(() => read(bounded)).ConfigureAwait(false);
            request.Succeed(value);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or OperationCanceledException or IOException or InvalidOperationException)
        {
            var why = e is BoundedReadStream.TooLargeException ? "the answer is too large" : Why(e);
            PlatformServices.Log($"HTTP GET {uri.GetLeftPart(UriPartial.Path)} {why}.");
            // A stalled or broken body counts as no answer: the server may do better next time; a body over the
            // limit will be over it again.
            request.Fail(why, byServer: answered && e is BoundedReadStream.TooLargeException);
        }
        finally
        {
            // Whatever else went wrong, the routine waiting on the request is never left waiting (ignored when done).
            request.Fail("failed", byServer: false);
        }
    }

    // The absolute URL to send, waiting for the game's own server while it starts; null (and a log line) when
    // there is none to send.
    private static async Task<Uri?> Resolve(string url)
    {
        var pending = BuildSettings.PendingServerUrl;
        if (pending != null && url is ['/', ..])
        {
            // A start that failed has said so where it failed; the request is then refused below, as without a server.
            var baseUrl = await pending.ContinueWith(t => t.IsCompletedSuccessfully ? t.Result : "", TaskScheduler.Default).ConfigureAwait(false);
            url = baseUrl.TrimEnd('/') + url;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            PlatformServices.Log($"HTTP GET refused: not an http or https URL ({Describe(url)}).");
            return null;
        }
        return uri;
    }

    private static string Why(Exception e) => e is TaskCanceledException or OperationCanceledException ? "timed out" : "failed: " + e.Message;

    /// <summary>The URL without its query, which may carry the device's identity.</summary>
    private static string Describe(string? url)
    {
        if (string.IsNullOrEmpty(url)) return "empty";
        var query = url.IndexOf('?', StringComparison.Ordinal);
        var shown = query >= 0 ? url[..query] : url;
        return shown.Length <= 80 ? shown : shown[..80] + "...";
    }
}
