using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.HttpResults;
using Microsoft.AspNetCore.Routing;
using Zuf.Server.Storage;

namespace Zuf.Server.Endpoints;

/// <summary>A day's results in place order.</summary>
public static class ResultEndpoints
{
    public static RouteGroupBuilder MapResults(this RouteGroupBuilder group)
    {
        group.MapGet("/newresult.php", DayResults);
        return group;
    }

    internal static async Task<Results<FileContentHttpResult, StatusCodeHttpResult>> DayResults(
        HttpRequest request, IGameStore store, DayClock days, ServerCaches caches, RefusalLog refusals)
    {
        var query = new QueryReader(request.Query);
        var seed = query.Integer("seed", 0, Limits.MaxSeed);
        if (query.Error is { } error) return refusals.Refuse("day results", 400, error);

        // The read is shared by every request waiting for it, so no one request's cancellation ends it.
        var body = await caches.DayResults.GetAsync(seed,
            async () => Answers.DayResults(seed, await store.GetDayResultsAsync(seed, CancellationToken.None), days));
        return TypedResults.Bytes(body, "application/json");
    }
}
