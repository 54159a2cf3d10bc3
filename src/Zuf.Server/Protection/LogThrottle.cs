namespace Zuf.Server.Protection;

/// <summary>
/// Lets a log line of each kind through once a minute, and at most <paramref name="kindsPerMinute"/>
/// kinds a minute, so no flood of requests or failures can fill the disk with log lines.
/// </summary>
public sealed class LogThrottle<TKey>(TimeProvider clock, int kindsPerMinute) where TKey : notnull
{
    private readonly HashSet<TKey> loggedThisMinute = [];
    private readonly Lock gate = new();
    private long minute = long.MinValue;

    /// <summary>What one note of <paramref name="key"/> may write now.</summary>
    public enum Verdict
    {
        /// <summary>Nothing: a line of this kind was written this minute, or the minute's kinds are spent.</summary>
        Quiet,

        /// <summary>The line: the first of its kind this minute.</summary>
        Log,

        /// <summary>One line saying that the minute's kinds are spent and no more are written.</summary>
        LogFull,
    }

    public Verdict Note(TKey key)
    {
        var now = clock.GetUtcNow().ToUnixTimeSeconds() / 60;
        lock (gate)
        {
            if (now != minute)
            {
                loggedThisMinute.Clear();
                minute = now;
            }
            if (loggedThisMinute.Count > kindsPerMinute || loggedThisMinute.Contains(key)) return Verdict.Quiet;
            loggedThisMinute.Add(key);
            return loggedThisMinute.Count > kindsPerMinute ? Verdict.LogFull : Verdict.Log;
        }
    }
}
