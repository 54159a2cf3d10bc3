/*
 * Answers the champions of the week ending today from a cache keyed by today's seed, with the
 * store read as its loader.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.HttpResults;
using Microsoft.AspNetCore.Routing;
using Zuf.Game;
using Zuf.Server.Storage;

namespace Zuf.Server.Endpoints;

/// <summary>The week's three titles.</summary>
public static class ChampionEndpoints
{
    /// <summary>The week is the seven daily seeds ending today.</summary>
    public const int WeekDays = 7;

    public static RouteGroupBuilder MapChampions(this RouteGroupBuilder group)
    {
        group.MapGet(ServerPaths.ChampionsPage, Champions);
        return group;
    }

    internal static async Task<FileContentHttpResult> Champions(IGameStore store, DayClock days, ServerCaches caches)
    {
        var last = days.TodaySeed;
        // Both ends count, so six days come off: with today at 20,000 × 86,400 the week starts at
        // 19,994 × 86,400.
        var first = last - (WeekDays - 1) * DayClock.SecondsPerDay;
        // The loader takes no request's token, so a client hanging up cannot cancel it.
        var body = await caches.Champions.GetAsync(last,
            async () => Answers.Champions(await store.GetChampionsAsync(first, last, CancellationToken.None)));
        return TypedResults.Bytes(body, "application/json");
    }
}
