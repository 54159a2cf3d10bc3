using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Zuf.Server.Results;

namespace Zuf.Server.Endpoints;

/// <summary>A day's results in place order.</summary>
public static class ResultEndpoints
{
    public static RouteGroupBuilder MapResults(this RouteGroupBuilder group)
    {
        group.MapGet("/newresult.php", DayResults);
        return group;
    }

    internal static async Task<IResult> DayResults(HttpContext context, DayResultsCache results, RefusalLog refusals)
    {
        var query = new QueryReader(context.Request.Query);
        var seed = query.Integer("seed", 0, Limits.MaxSeed);
        if (query.Error is { } error) return refusals.Refuse("day results", 400, error);

        var answer = await results.GetAsync(seed, context.RequestAborted);
        return new DayAnswerResult(answer, DayAnswer.AcceptsGzip(context.Request));
    }
}
