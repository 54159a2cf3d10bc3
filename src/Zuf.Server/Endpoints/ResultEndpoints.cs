using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Zuf.Game;
using Zuf.Server.Results;

namespace Zuf.Server.Endpoints;

/// <summary>A day's results in place order.</summary>
public static class ResultEndpoints
{
    public static RouteGroupBuilder MapResults(this RouteGroupBuilder group)
    {
        group.MapGet(ServerPaths.DayResultsPage, DayResults);
        return group;
    }

    // Writes the answer itself: an unchanged day is answered without a task or result of its own.
    internal static Task DayResults(HttpContext context, DayResultsCache results, RefusalLog refusals)
    {
        var query = new QueryReader(context.Request.Query);
        var seed = query.Integer("seed", 0, Limits.MaxSeed);
        if (query.Error is { } error) return refusals.Refuse(context, "day results", 400, error).ExecuteAsync(context);

        var answer = results.GetAsync(seed, context.RequestAborted);
        var gzip = DayAnswer.AcceptsGzip(context.Request);
        if (!answer.IsCompletedSuccessfully) return WriteLaterAsync(context, answer, gzip);
        ServerMetrics.DayAnswerHits.Add(1);
        return answer.Result.WriteAsync(context.Response, gzip, context.RequestAborted);
    }

    private static async Task WriteLaterAsync(HttpContext context, ValueTask<DayAnswer> answer, bool gzip) =>
        await (await answer).WriteAsync(context.Response, gzip, context.RequestAborted);
}
