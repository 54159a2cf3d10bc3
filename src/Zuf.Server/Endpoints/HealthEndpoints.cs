using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.HttpResults;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;
using Zuf.Server.Storage;

namespace Zuf.Server.Endpoints;

/// <summary>"/health" for load balancers: OK while this process reaches its database.</summary>
public static class HealthEndpoints
{
    public const string Path = "/health";

    public static RouteGroupBuilder MapHealth(this IEndpointRouteBuilder app)
    {
        var group = app.MapGroup(Path);
        group.MapGet("", Health);
        return group;
    }

    internal static async Task<Results<ContentHttpResult, StatusCodeHttpResult>> Health(IGameStore store, ILoggerFactory loggers, CancellationToken ct)
    {
        try
        {
            await store.PingAsync(ct);
            return TypedResults.Text("OK", "text/plain; charset=utf-8");
        }
        catch (Exception e) when (e is System.Data.Common.DbException or TimeoutException or IOException)
        {
            loggers.CreateLogger(typeof(HealthEndpoints).FullName!).LogError("Database unreachable: {Message}", e.Message);
            return TypedResults.StatusCode(StatusCodes.Status503ServiceUnavailable);
        }
    }
}
