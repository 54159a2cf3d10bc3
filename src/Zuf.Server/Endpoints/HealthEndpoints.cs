using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.HttpResults;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;
using Zuf.Server.Storage;

namespace Zuf.Server.Endpoints;

/// <summary>
/// "/health" for load balancers, GET or HEAD: OK while this process can write to its database,
/// 503 as soon as a small write cannot go through within the lock wait.
/// </summary>
public static class HealthEndpoints
{
    public const string Path = "/health";

    public static RouteGroupBuilder MapHealth(this IEndpointRouteBuilder app)
    {
        var group = app.MapGroup(Path);
        group.MapMethods("", [HttpMethods.Get, HttpMethods.Head], Health);
        return group;
    }

    internal static async Task<Results<ContentHttpResult, StatusCodeHttpResult>> Health(IGameStore store, ServerSettings settings,
        ILoggerFactory loggers, CancellationToken ct)
    {
        // Waiting for the lock in this process and then in the database: twice the lock wait at most.
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(ct);
        timeout.CancelAfter(settings.LockWait * 2);
        try
        {
            await store.CheckWritableAsync(timeout.Token);
            return TypedResults.Text("OK", "text/plain; charset=utf-8");
        }
        catch (Exception e) when (StoreFaults.IsUnavailable(e) || e is OperationCanceledException or IOException)
        {
            loggers.CreateLogger(typeof(HealthEndpoints).FullName!).LogError("Database cannot write: {Message}", e.Message);
            return TypedResults.StatusCode(StatusCodes.Status503ServiceUnavailable);
        }
    }
}
