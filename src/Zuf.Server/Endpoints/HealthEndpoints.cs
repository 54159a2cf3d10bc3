using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.HttpResults;
using Microsoft.AspNetCore.Routing;
using Zuf.Server.Storage;

namespace Zuf.Server.Endpoints;

/// <summary>
/// Checks for load balancers, GET or HEAD. "/health": OK while this process can store scores
/// (a submission's writes go through within the lock wait, then are rolled back), else 503.
/// "/health/read": OK while it can serve reads (the tables that reads use answer within the
/// lock wait), so a balancer can keep sending reads to a process whose store takes no writes.
/// </summary>
public static class HealthEndpoints
{
    public const string Path = "/health";

    public const string ReadPath = "/health/read";

    public static IEndpointRouteBuilder MapHealth(this IEndpointRouteBuilder app)
    {
        app.MapMethods(Path, [HttpMethods.Get, HttpMethods.Head],
            (IGameStore store, ServerSettings settings, FaultLog faults, CancellationToken ct) =>
                CheckAsync("health", store.CheckWritableAsync, settings, faults, ct));
        app.MapMethods(ReadPath, [HttpMethods.Get, HttpMethods.Head],
            (IGameStore store, ServerSettings settings, FaultLog faults, CancellationToken ct) =>
                CheckAsync("read health", store.CheckReadableAsync, settings, faults, ct));
        return app;
    }

    private static async Task<Results<ContentHttpResult, StatusCodeHttpResult>> CheckAsync(string what,
        Func<CancellationToken, Task> check, ServerSettings settings, FaultLog faults, CancellationToken ct)
    {
        // Waiting for the lock in this process and then in the database: twice the lock wait at most.
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(ct);
        timeout.CancelAfter(settings.LockWait * 2);
        try
        {
            await check(timeout.Token);
            return TypedResults.Text("OK", "text/plain; charset=utf-8");
        }
        catch (Exception e) when (StoreFaults.IsUnavailable(e) || e is OperationCanceledException or IOException)
        {
            faults.Failed(what, e, storeFault: true);
            return TypedResults.StatusCode(StatusCodes.Status503ServiceUnavailable);
        }
    }
}
