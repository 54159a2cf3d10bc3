namespace Zuf.Online;

/// <summary>
/// The pause before the next attempt of a request that is retried until the server answers (the
/// account check, the registration, the kept games, the results board's and the champions'
/// fetches): 0.5 s after the first failure, doubling with each further one, never more than 10 s.
/// Sending back to back instead would flood the server from every offline player.
/// </summary>
public static class RetryBackoff
{
    public const float FirstPause = 0.5f;
    public const float LongestPause = 10f;

    /// <summary>True when a failed request may well succeed if sent again: no answer (status 0), a time-out, too
    /// many requests or a server fault. Any other refusal says the same thing the next time.</summary>
    public static bool IsPassing(int status) => status is 0 or 408 or 429 or >= 500;

    /// <summary>Seconds to wait after the <paramref name="failures"/>-th failure in a row (1 for the first).</summary>
    public static float Pause(int failures)
    {
        if (failures <= 1) return FirstPause;
        // Past 2^5 the cap holds anyway; stopping the doubling there keeps the shift small.
        var doubled = FirstPause * (1 << Math.Min(failures - 1, 5));
        return Math.Min(doubled, LongestPause);
    }
}
