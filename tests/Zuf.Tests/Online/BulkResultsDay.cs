using Microsoft.Data.Sqlite;
using Zuf.Server.Storage;
using static Zuf.Game.Utils;

namespace Zuf.Tests.Online;

/// <summary>
/// A day of many players written straight into the loopback server's database in one transaction
/// (the store's own writes would take minutes for a hundred thousand): scores tie in threes, and
/// ties of score and time are decided by the user id, as the server orders them.
/// </summary>
internal static class BulkResultsDay
{
    public static async Task<Account[]> WriteAsync(LoopbackServer server, long seed, int players)
    {
        // The running server made the schema; it has not read the day yet, so it reads it whole when asked.
        var noon = server.Clock.Now.ToUnixTimeMilliseconds();
        var accounts = new Account[players];
        await using var connection = new SqliteConnection($"Data Source={server.DatabasePath};Pooling=False");
        await connection.OpenAsync();
        await using var tx = (SqliteTransaction)await connection.BeginTransactionAsync();
        await using var account = new SqliteCommand(
            "INSERT INTO accounts (userid, udid, nick, team, created_at, created_day) VALUES ($u, $d, $n, $t, $now, $seed)", connection, tx);
        await using var score = new SqliteCommand(
            "INSERT INTO scores (userid, seed, score, moves, rules_version, submitted_at, day_version) VALUES ($u, $seed, $s, 'L', 1, $at, 1)",
            connection, tx);
        foreach (var name in new[] { "$u", "$d", "$n", "$t", "$now", "$seed" }) account.Parameters.Add(new SqliteParameter { ParameterName = name });
        foreach (var name in new[] { "$u", "$seed", "$s", "$at" }) score.Parameters.Add(new SqliteParameter { ParameterName = name });
        for (var i = 0; i < players; i++)
        {
            var a = accounts[i] = new Account($"bulk-{(i * 7919L) % 1_000_003:x8}-{i}", $"bulk-device-{i}", $"BULK{i}", ((Colors)(i % 7)).ToString(), noon, seed);
            account.Parameters["$u"].Value = a.UserId;
            account.Parameters["$d"].Value = a.DeviceId;
            account.Parameters["$n"].Value = a.Nick;
            account.Parameters["$t"].Value = a.Team;
            account.Parameters["$now"].Value = noon;
            account.Parameters["$seed"].Value = seed;
            await account.ExecuteNonQueryAsync();
            score.Parameters["$u"].Value = a.UserId;
            score.Parameters["$seed"].Value = seed;
            score.Parameters["$s"].Value = 1 + (i / 3 % 5000);
            score.Parameters["$at"].Value = noon - 60_000 - (i % 2);
            await score.ExecuteNonQueryAsync();
        }
        await using var version = new SqliteCommand(
            "INSERT INTO day_versions (seed, version) VALUES ($seed, 1) ON CONFLICT (seed) DO UPDATE SET version = day_versions.version + 1",
            connection, tx);
        version.Parameters.AddWithValue("$seed", seed);
        await version.ExecuteNonQueryAsync();
        await tx.CommitAsync();
        return accounts;
    }
}
