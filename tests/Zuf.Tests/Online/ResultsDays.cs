using Zuf.Server.Storage;
using static Zuf.Game.Utils;

namespace Zuf.Tests.Online;

/// <summary>Players and their daily bests written straight into the real server's store.</summary>
internal static class ResultsDays
{
    /// <summary>Noon of the server's clock, in ms since 1970.</summary>
    private static readonly long NoonMs = LoopbackServer.Noon.ToUnixTimeMilliseconds();

    /// <summary>Registers <paramref name="count"/> players named after their number, with colours in turn.</summary>
    public static async Task<Account[]> PlayersAsync(IGameStore store, int count, string prefix = "P", long createdDaySeed = 0,
        Func<int, string>? team = null)
    {
        var players = new Account[count];
        for (var i = 0; i < count; i++)
        {
            var color = team?.Invoke(i) ?? ((Colors)(i % 7)).ToString();
            players[i] = await store.RegisterAsync(new Account($"{prefix}-user-{i}", $"{prefix}-device-{i}", $"{prefix}PLAYER{i}", color, NoonMs, createdDaySeed));
        }
        return players;
    }

    /// <summary>Many players and one day on which they hold the places in order, written in parallel.</summary>
    public static async Task<string[]> BigDayAsync(IGameStore store, long seed, int count)
    {
        var ids = new string[count];
        await Parallel.ForAsync(0, count, new ParallelOptions { MaxDegreeOfParallelism = 8 }, async (i, ct) =>
        {
            var account = await store.RegisterAsync(new Account($"big-user-{i}", $"big-device-{i}", $"BIG{i}", ((Colors)(i % 7)).ToString(), NoonMs, 0), ct);
            ids[i] = account.UserId;
            await store.SaveBestAsync(new ScoreRecord(account.UserId, seed, (count - i) * 10, "L", 1, NoonMs - i), ct);
        });
        return ids;
    }

    /// <summary>A day on which the players hold the places in the order given: the first scores highest.</summary>
    public static async Task DayAsync(IGameStore store, long seed, IReadOnlyList<Account> inPlaceOrder)
    {
        for (var i = 0; i < inPlaceOrder.Count; i++)
        {
            var score = (inPlaceOrder.Count - i) * 10;
            Assert.True(await store.SaveBestAsync(new ScoreRecord(inPlaceOrder[i].UserId, seed, score, "L", 1, NoonMs - ((i + 1) * 60_000L))));
        }
    }
}
