using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.HttpResults;
using Microsoft.Extensions.Logging;

namespace Zuf.Server.Endpoints;

/// <summary>
/// Refuses a request in the form the game reads as failure, an empty body, with a 4xx status
/// and one log line naming the reason.
/// </summary>
public sealed class RefusalLog(ILoggerFactory loggers)
{
    /// <summary>The log category of refusals.</summary>
    public const string Category = "Zuf.Server.Refusals";

    private readonly ILogger log = loggers.CreateLogger(Category);

    public StatusCodeHttpResult Refuse(string request, int status, string reason)
    {
        // The reason is ours; the request's own values never reach the log.
        log.LogWarning("{Request} refused ({Status}): {Reason}", request, status, reason);
        return TypedResults.StatusCode(status);
    }
}
