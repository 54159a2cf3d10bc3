using Microsoft.Data.Sqlite;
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

    /// <summary>
    /// The same day written straight into the server's SQLite file in one transaction, as a million players need
    /// (the store's own writes would take many minutes); the server must not have read the day yet.
    /// </summary>
    public static async Task<string[]> BulkAsync(string database, long seed, long monthAgoSeed, int players)
    {
        var ids = new string[players];
        var noon = new DateTimeOffset(DateTime.Today.AddHours(12)).ToUnixTimeMilliseconds();
        await using var connection = new SqliteConnection($"Data Source={database};Pooling=False");
        await connection.OpenAsync();
        await using var tx = (SqliteTransaction)await connection.BeginTransactionAsync();
        await using var account = new SqliteCommand(
            "INSERT INTO accounts (userid, udid, nick, team, created_at, created_day) VALUES ($u, $d, $n, $t, $now, $day)", connection, tx);
        await using var score = new SqliteCommand(
            "INSERT INTO scores (userid, seed, score, moves, rules_version, submitted_at, day_version) VALUES ($u, $seed, $s, 'L', 1, $at, 1)",
            connection, tx);
        foreach (var name in new[] { "$u", "$d", "$n", "$t", "$now", "$day" }) account.Parameters.Add(new SqliteParameter { ParameterName = name });
        foreach (var name in new[] { "$u", "$seed", "$s", "$at" }) score.Parameters.Add(new SqliteParameter { ParameterName = name });
        for (var i = 0; i < players; i++)
        {
            ids[i] = $"user-{i:D7}";
            account.Parameters["$u"].Value = ids[i];
            account.Parameters["$d"].Value = $"device-{i:D7}";
            account.Parameters["$n"].Value = Nick(i);
            account.Parameters["$t"].Value = ((Utils.Colors)(new Random(i * 31).Next(7))).ToString();
            account.Parameters["$now"].Value = noon;
            account.Parameters["$day"].Value = i % 10 == 3 ? seed : monthAgoSeed;
            await account.ExecuteNonQueryAsync();
            score.Parameters["$u"].Value = ids[i];
            score.Parameters["$seed"].Value = seed;
            score.Parameters["$s"].Value = 2 * (players - i) + 100;
            score.Parameters["$at"].Value = noon - (i * 397L % 36_000_000L);
            await score.ExecuteNonQueryAsync();
        }
        await using var version = new SqliteCommand(
            "INSERT INTO day_versions (seed, version) VALUES ($seed, 1) ON CONFLICT (seed) DO UPDATE SET version = day_versions.version + 1",
            connection, tx);
        version.Parameters.AddWithValue("$seed", seed);
        await version.ExecuteNonQueryAsync();
        await tx.CommitAsync();
        return ids;
    }
}
