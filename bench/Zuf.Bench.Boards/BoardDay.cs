using Zuf.Game;
using Zuf.Server.Storage;

namespace Zuf.Bench.Boards;

/// <summary>A day of many players written straight into the server's store, with made-up nicknames of upper-case
/// letters like the generated ones, every colour, and scores falling with the place.</summary>
internal static class BoardDay
{
    private static readonly string[] Syllables = ["KA", "LU", "MI", "ZO", "RE", "TA", "NO", "BI", "SU", "PE", "DO", "GA", "VI", "YU", "FE", "HO"];

    public static string Nick(int i)
    {
        var r = new Random(i);
        var parts = r.Next(2, 5);
        var name = "";
        for (var k = 0; k < parts; k++)
        {
            name += Syllables[r.Next(Syllables.Length)];
        }
        return name;
    }

    /// <summary>Registers <paramref name="players"/> accounts (every tenth one new this week) and gives each a best of
    /// day <paramref name="seed"/>; the first scores highest. Returns the user ids in place order.</summary>
    public static async Task<string[]> SeedAsync(IGameStore store, long seed, long monthAgoSeed, int players)
    {
        var ids = new string[players];
        var noon = new DateTimeOffset(DateTime.Today.AddHours(12)).ToUnixTimeMilliseconds();
        await Parallel.ForAsync(0, players, new ParallelOptions { MaxDegreeOfParallelism = 16 }, async (i, ct) =>
        {
            var account = await store.RegisterAsync(new Account($"user-{i:D6}", $"device-{i:D6}", Nick(i),
                ((Utils.Colors)(new Random(i * 31).Next(7))).ToString(), noon, i % 10 == 3 ? seed : monthAgoSeed), ct);
            ids[i] = account.UserId;
            await store.SaveBestAsync(new ScoreRecord(account.UserId, seed, 2 * (players - i) + 100, "L", 1, noon - (i * 397L % 36_000_000L)), ct);
        });
        return ids;
    }
}
