using System.Net;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.HttpResults;
using Microsoft.Extensions.Logging;
using Zuf.Server.Protection;

namespace Zuf.Server.Endpoints;

/// <summary>
/// Refuses a request in the form the game reads as failure, an empty body, with a 4xx status
/// and one log line naming the reason: once per request, reason, client address and minute, and
/// at most <see cref="LinesPerMinute"/> lines a minute, as the flood log does.
/// </summary>
public sealed class RefusalLog(ILoggerFactory loggers, ServerSettings settings)
{
    /// <summary>The log category of refusals.</summary>
    public const string Category = "Zuf.Server.Refusals";

    /// <summary>Lines a minute at most, over all reasons and addresses.</summary>
    public const int LinesPerMinute = 1000;

    private readonly ILogger log = loggers.CreateLogger(Category);
    private readonly LogThrottle<(string, string, IPAddress)> throttle = new(settings.Clock, LinesPerMinute);

    /// <param name="kind">The reason in words that name no value of the request, for the metrics and the log's throttle; the reason itself when null.</param>
    public StatusCodeHttpResult Refuse(HttpContext context, string request, int status, string reason, string? kind = null)
    {
        kind ??= reason;
        ServerMetrics.Refusals.Add(1, new("request", request), new("reason", kind));
        var address = context.Connection.RemoteIpAddress is { } remote ? ClientAddress.Client(remote) : IPAddress.None;
        // The reason is ours; the request's own values never reach the log.
        switch (throttle.Note((request, kind, address)))
        {
            case LogThrottle<(string, string, IPAddress)>.Verdict.Log:
                log.LogWarning("{Request} refused ({Status}): {Reason}; from {Address}, further ones this minute are not logged",
                    request, status, reason, address);
                break;
            case LogThrottle<(string, string, IPAddress)>.Verdict.LogFull:
                log.LogWarning("More than {Lines} kinds of refusal this minute; no more are logged this minute", LinesPerMinute);
                break;
        }
        return TypedResults.StatusCode(status);
    }
}
