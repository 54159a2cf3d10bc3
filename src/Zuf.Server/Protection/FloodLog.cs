using System.Net;
using Microsoft.Extensions.Logging;

namespace Zuf.Server.Protection;

/// <summary>
/// Logs what a flood had refused once per kind, client address and minute, so a flood cannot
/// fill the log. Only our own words and the parsed address are written.
/// </summary>
public sealed class FloodLog(ILoggerFactory loggers, TimeProvider clock)
{
    /// <summary>The log category of flood refusals.</summary>
    public const string Category = "Zuf.Server.Floods";

    private readonly ILogger log = loggers.CreateLogger(Category);
    private readonly HashSet<(string, IPAddress)> loggedThisMinute = [];
    private readonly Lock gate = new();
    private long minute = long.MinValue;

    /// <summary>Notes one refusal of <paramref name="what"/> from <paramref name="address"/>.</summary>
    public void Refused(string what, int status, IPAddress address)
    {
        var now = clock.GetUtcNow().ToUnixTimeSeconds() / 60;
        lock (gate)
        {
            if (now != minute)
            {
                loggedThisMinute.Clear();
                minute = now;
            }
            if (!loggedThisMinute.Add((what, address))) return;
        }
        log.LogWarning("{Request} refused ({Status}): too many from {Address}; further refusals this minute are not logged",
            what, status, address);
    }
}
