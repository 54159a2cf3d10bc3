using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.HttpResults;
using Microsoft.AspNetCore.Routing;
using Zuf.Game;
using Zuf.Server.Protection;
using Zuf.Server.Storage;

namespace Zuf.Server.Endpoints;

/// <summary>
/// One stored game, to watch it again: only of a day that takes no more submissions, since on a day
/// still open anyone could submit the leader's moves as their own (everybody meets the same colours).
/// </summary>
public static class GameEndpoints
{
    private const string Request = "game";

    /// <summary>A closed day's game never changes: caches may keep the answer for a year.</summary>
    public const string ClosedDayCaching = "public, max-age=31536000, immutable";

    public static RouteGroupBuilder MapGames(this RouteGroupBuilder group)
    {
        group.MapGet(ServerPaths.GamePage, Game);
        return group;
    }

    /// <summary>Whether submissions for <paramref name="seed"/>'s day are over: it lies more than a day before today.</summary>
    public static bool IsClosed(long seed, long todaySeed) => seed < todaySeed - DayClock.SecondsPerDay;

    internal static async Task<Results<FileContentHttpResult, StatusCodeHttpResult>> Game(
        HttpContext context, IGameStore store, DayClock days, RefusalLog refusals, FloodLimits floods, CancellationToken ct)
    {
        var query = new QueryReader(context.Request.Query);
        var userId = query.Text("userid", Limits.UserId);
        var seed = query.Integer("seed", 0, Limits.MaxSeed);
        if (query.Error is { } error) return refusals.Refuse(context, Request, 400, error);
        if (seed % DayClock.SecondsPerDay != 0) return refusals.Refuse(context, Request, 422, "seed is not a daily seed");
        if (!IsClosed(seed, days.TodaySeed)) return refusals.Refuse(context, Request, 403, "the day still takes submissions");
        if (!floods.AllowGame(context)) return TypedResults.StatusCode(StatusCodes.Status429TooManyRequests);

        var game = await store.FindBestAsync(userId, seed, ct);
        if (game is null) return refusals.Refuse(context, Request, 404, "no game of this player on this day", "no such game");
        context.Response.Headers.CacheControl = ClosedDayCaching;
        return TypedResults.Bytes(Answers.Game(game), "application/json");
    }
}
