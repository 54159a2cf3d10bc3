namespace Zuf.Platform;

/// <summary>Sends GET requests that a timed routine waits for.</summary>
public interface IHttpService
{
    /// <summary>Starts a GET of the URL and returns at once; the routine yields the request until it is done.</summary>
    HttpTextRequest Get(string url);
}
