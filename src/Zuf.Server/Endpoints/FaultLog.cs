using System.Data.Common;
using Microsoft.Extensions.Logging;
using Zuf.Server.Protection;

namespace Zuf.Server.Endpoints;

/// <summary>
/// Logs a failure with its stack once per kind and minute (a full disk or a lost database fails
/// every request alike, and each stack is kilobytes), and at most <see cref="KindsPerMinute"/>
/// kinds a minute.
/// </summary>
public sealed class FaultLog(ILoggerFactory loggers, ServerSettings settings)
{
    /// <summary>The log category of failures.</summary>
    public const string Category = "Zuf.Server.Faults";

    public const int KindsPerMinute = 100;

    private readonly ILogger log = loggers.CreateLogger(Category);
    private readonly LogThrottle<string> throttle = new(settings.Clock, KindsPerMinute);

    /// <summary>Notes one failure of <paramref name="where"/>; <paramref name="storeFault"/> when the store could not serve.</summary>
    public void Failed(string where, Exception error, bool storeFault)
    {
        switch (throttle.Note(where + " " + Kind(error)))
        {
            case LogThrottle<string>.Verdict.Log:
                if (storeFault)
                    log.LogError(error, "{Where}: the store cannot serve ({Kind}); further failures of this kind this minute are not logged",
                        where, Kind(error));
                else
                    log.LogError(error, "{Where} failed ({Kind}); further failures of this kind this minute are not logged", where, Kind(error));
                break;
            case LogThrottle<string>.Verdict.LogFull:
                log.LogError("More than {Kinds} kinds of failure this minute; no more are logged this minute", KindsPerMinute);
                break;
        }
    }

    /// <summary>The exception types down to the innermost, with a database's error code where it gives one.</summary>
    public static string Kind(Exception error)
    {
        var kind = new System.Text.StringBuilder();
        for (var e = error; e is not null; e = e.InnerException)
        {
            if (kind.Length > 0) kind.Append(" < ");
            kind.Append(e.GetType().Name);
            if (e is DbException { SqlState: { } state }) kind.Append(' ').Append(state);
            else if (e is DbException db) kind.Append(' ').Append(db.ErrorCode);
        }
        return kind.ToString();
    }
}
