using System.Net;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http;

namespace Zuf.Server.Protection;

/// <summary>
/// Registrations, submissions and fetches of stored games per client (an IPv4 address or an IPv6 /64): a token bucket each, as full as an hour's
/// allowance and refilled steadily, so a household never meets it and a flood is cut short.
/// </summary>
public sealed class FloodLimits : IDisposable
{
    private readonly PartitionedRateLimiter<IPAddress> registrations;
    private readonly PartitionedRateLimiter<IPAddress> submissions;
    private readonly PartitionedRateLimiter<IPAddress> games;
    private readonly IReadOnlyList<IPNetwork> proxies;
    private readonly FloodLog log;

    public FloodLimits(ServerSettings settings, FloodLog log)
    {
        registrations = PerAddress(settings.RegistrationsPerHour);
        submissions = PerAddress(settings.SubmissionsPerHour);
        games = PerAddress(settings.GamesPerHour);
        proxies = settings.TrustedProxies;
        this.log = log;
    }

    public bool AllowRegistration(HttpContext context) => Allow(registrations, "registration", context);

    public bool AllowSubmission(HttpContext context) => Allow(submissions, "submission", context);

    public bool AllowGame(HttpContext context) => Allow(games, "game", context);

    private bool Allow(PartitionedRateLimiter<IPAddress> limiter, string what, HttpContext context)
    {
        // After the forwarded header is read, this is the client behind a trusted proxy.
        if (context.Connection.RemoteIpAddress is not { } remote) return true;
        if (ClientAddress.IsTrusted(remote, proxies)) return true;
        var address = ClientAddress.Client(remote);
        using var lease = limiter.AttemptAcquire(address);
        if (lease.IsAcquired) return true;
        ServerMetrics.RateLimited.Add(1, new KeyValuePair<string, object?>("request", what));
        log.Refused(what, StatusCodes.Status429TooManyRequests, address);
        return false;
    }

    // The partitioned limiter refills its buckets on its own timer and forgets the full ones, so
    // many addresses cost no timer each.
    private static PartitionedRateLimiter<IPAddress> PerAddress(int perHour) =>
        PartitionedRateLimiter.Create<IPAddress, IPAddress>(address => RateLimitPartition.GetTokenBucketLimiter(address,
            _ => new TokenBucketRateLimiterOptions
            {
                TokenLimit = perHour,
                TokensPerPeriod = 1,
                ReplenishmentPeriod = TimeSpan.FromHours(1) / perHour,
                QueueLimit = 0,
                AutoReplenishment = false,
            }));

    public void Dispose()
    {
        registrations.Dispose();
        submissions.Dispose();
        games.Dispose();
    }
}
