namespace Zuf.Platform;

/// <summary>Sends GET requests that a timed routine waits for.</summary>
public interface IHttpService
{
    /// <summary>Starts a GET of the URL and returns at once; the routine yields the request until it is done.</summary>
    HttpTextRequest Get(string url);

    /// <summary>
    /// Starts a GET of the URL whose answer body <paramref name="read"/> reads into a value. A service that
    /// only has <see cref="Get"/> reads the finished text (an empty text is a failure).
    /// </summary>
    HttpReadRequest<T> Read<T>(string url, Func<Stream, T> read) => HttpReadRequest<T>.OverText(Get(url), read);
}
