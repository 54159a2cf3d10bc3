using System.Net;
using Microsoft.Extensions.Logging;

namespace Zuf.Server.Protection;

/// <summary>
/// Logs what a flood had refused once per kind, client address and minute, and at most
/// <see cref="LinesPerMinute"/> lines a minute, so a flood cannot fill the log. Only our own
/// words and the parsed address are written.
/// </summary>
public sealed class FloodLog(ILoggerFactory loggers, TimeProvider clock)
{
    /// <summary>The log category of flood refusals.</summary>
    public const string Category = "Zuf.Server.Floods";

    /// <summary>Lines a minute at most, over all kinds and addresses.</summary>
    public const int LinesPerMinute = 1000;

    private readonly ILogger log = loggers.CreateLogger(Category);
    private readonly LogThrottle<(string, IPAddress)> throttle = new(clock, LinesPerMinute);

    /// <summary>Notes one refusal of <paramref name="what"/> from <paramref name="address"/>.</summary>
    public void Refused(string what, int status, IPAddress address)
    {
        switch (throttle.Note((what, address)))
        {
            case LogThrottle<(string, IPAddress)>.Verdict.Log:
                log.LogWarning("{Request} refused ({Status}): too many from {Address}; further refusals this minute are not logged",
                    what, status, address);
                break;
            case LogThrottle<(string, IPAddress)>.Verdict.LogFull:
                log.LogWarning("Floods from more than {Lines} addresses this minute; no more are logged this minute", LinesPerMinute);
                break;
        }
    }
}
