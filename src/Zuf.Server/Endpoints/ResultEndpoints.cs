/*
 * Serves a day's results out of DayResultsCache, whole or as a range picked by from, around and
 * count. DayResults checks the query before it starts the lookup, then takes one of three paths:
 * WriteRangeAsync for a range, WriteLaterAsync for a lookup still running or failed, or a direct
 * write when the answer is already there.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Zuf.Game;
using Zuf.Server.Results;

namespace Zuf.Server.Endpoints;

/// <summary>A day's results in place order: whole, or a range of them from a place or around a player.</summary>
public static class ResultEndpoints
{
    public static RouteGroupBuilder MapResults(this RouteGroupBuilder group)
    {
        group.MapGet(ServerPaths.DayResultsPage, DayResults);
        return group;
    }

    // Writes the answer itself: an unchanged day is answered without a task or result of its own.
    internal static Task DayResults(HttpContext context, DayResultsCache results, RefusalLog refusals, ServerSettings settings)
    {
        var raw = context.Request.Query;
        var query = new QueryReader(raw);
        var seed = query.Integer("seed", 0, Limits.MaxSeed);
        Range? range = null;
        if (raw.ContainsKey("from") || raw.ContainsKey("around") || raw.ContainsKey("count"))
        {
            // An unsound seed was read first, so its reason goes ahead of this one.
            if (raw.ContainsKey("from") && raw.ContainsKey("around") && query.Error is null)
                return refusals.Refuse(context, "day results", 400, "from and around are both given").ExecuteAsync(context);
            // Needed as soon as any of the three keys is present: "from=1" alone is refused
            // because count is missing.
            var count = (int)query.Integer("count", 1, settings.MaxResultsRange);
            // With around, From is an unused 0. With count alone, the second branch reads from and
            // is refused as missing.
            range = raw.ContainsKey("around")
                ? new Range(0, query.Text("around", Limits.UserId), count)
                : new Range(query.Integer("from", 1, int.MaxValue), null, count);
        }
        if (query.Error is { } error) return refusals.Refuse(context, "day results", 400, error).ExecuteAsync(context);

        // A ValueTask may be consumed only once, so each path below takes its result a single
        // time.
        var answer = results.GetAsync(seed, context.RequestAborted);
        var gzip = DayAnswer.AcceptsGzip(context.Request);
        if (range is { } asked) return WriteRangeAsync(context, answer, asked, gzip);
        // A failed lookup goes this way too, and the await there throws its exception.
        if (!answer.IsCompletedSuccessfully) return WriteLaterAsync(context, answer, gzip);
        ServerMetrics.DayAnswerHits.Add(1);
        return answer.Result.WriteAsync(context.Response, gzip, context.RequestAborted);
    }

    private readonly record struct Range(long From, string? Around, int Count);

    private static async Task WriteLaterAsync(HttpContext context, ValueTask<DayAnswer> answer, bool gzip) =>
        await (await answer).WriteAsync(context.Response, gzip, context.RequestAborted);

    private static async Task WriteRangeAsync(HttpContext context, ValueTask<DayAnswer> answer, Range range, bool gzip)
    {
        var day = answer.IsCompletedSuccessfully ? answer.Result : await answer;
        // A non-null Around, not From, decides which kind of range is written.
        await (range.Around is { } userId
            ? DayRange.AroundAsync(context.Response, day, userId, range.Count, gzip, context.RequestAborted)
            : DayRange.FromAsync(context.Response, day, range.From, range.Count, gzip, context.RequestAborted));
    }
}
