/*
 * Fills accounts, scores and day_versions with generated rows through plain SQL, so the tables
 * must exist before SeedAsync is called. A backend with a PostgreSQL connection gets two binary
 * COPY imports, any other a single SQLite transaction. Both take their values from the local Row
 * function, which depends only on the index and one timestamp, so an account and its score agree
 * though they are written separately. Player derives the ids from prefix and index alone, so a
 * caller can work them out again without reading the database.
 */
using Microsoft.Data.Sqlite;
using Npgsql;
using NpgsqlTypes;

namespace Zuf.Bench.Server;

/// <summary>
/// Writes a day of many players straight into the database the servers use (after the first
/// server made the schema): accounts, one best each and the day's version. The store's own
/// writes would take minutes for a hundred thousand players.
/// </summary>
public static class BulkDay
{
    /// <summary>
    /// <paramref name="players"/> accounts "<paramref name="prefix"/>-i" with a best on day
    /// <paramref name="seed"/>; the first <paramref name="submitters"/> are red and stand at 0,
    /// so each game they send later raises them.
    /// </summary>
    public static async Task SeedAsync(BenchBackend backend, long seed, int players, int submitters, string prefix)
    {
        // Read once, so that Row(i) returns the same values each time it is called for an index.
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        (string UserId, string Udid, string Nick, string Team, int Score, long At) Row(int i)
        {
            // Prefix "read" and i = 26 give the user id "read0000001a" filled up with zeros to 32
            // characters, and the device "read-26".
            var (userId, udid) = Player(prefix, i);
            // Teams go round the seven colours by index. Scores run from 1 to 50000: i = 10 gives
            // 79190 % 50000 + 1 = 29191. As 7919 shares no factor with 50000, neighbouring players
            // get scattered, different scores. Each player's time is one second before the
            // previous one's; 1000L keeps that product in 64 bits.
            return (userId, udid, $"PLAYER{i}", i < submitters ? "Red" : ((Zuf.Game.Utils.Colors)(i % 7)).ToString(),
                i < submitters ? 0 : 1 + i * 7919 % 50_000, now - i * 1000L);
        }

        if (backend.Postgres is { } postgres)
        {
            await using var connection = new NpgsqlConnection(postgres);
            await connection.OpenAsync();
            // The importer has its own block because the connection can run nothing else until it
            // is disposed.
            await using (var accounts = await connection.BeginBinaryImportAsync(
                "COPY accounts (userid, udid, nick, team, created_at, created_day) FROM STDIN (FORMAT BINARY)"))
            {
                for (var i = 0; i < players; i++)
                {
                    var r = Row(i);
                    // The values follow the column order of the COPY statement. Their .NET types
                    // choose the PostgreSQL types, so now and seed go as bigint.
                    await accounts.WriteRowAsync(default, r.UserId, r.Udid, r.Nick, r.Team, now, seed);
                }
                // Only this call commits the rows; disposing the importer without it cancels the
                // import.
                await accounts.CompleteAsync();
            }
            await using (var scores = await connection.BeginBinaryImportAsync(
                "COPY scores (userid, seed, score, moves, rules_version, submitted_at, day_version) FROM STDIN (FORMAT BINARY)"))
            {
                for (var i = 0; i < players; i++)
                {
                    var r = Row(i);
                    // Binary COPY converts nothing, so each value names its type and must match
                    // the column in the same position. The moves are "L" for every row, whatever
                    // the score.
                    await scores.StartRowAsync();
                    await scores.WriteAsync(r.UserId, NpgsqlDbType.Text);
                    await scores.WriteAsync(seed, NpgsqlDbType.Bigint);
                    await scores.WriteAsync(r.Score, NpgsqlDbType.Integer);
                    await scores.WriteAsync("L", NpgsqlDbType.Text);
                    await scores.WriteAsync(1, NpgsqlDbType.Integer);
                    await scores.WriteAsync(r.At, NpgsqlDbType.Bigint);
                    await scores.WriteAsync(1L, NpgsqlDbType.Bigint);
                }
                await scores.CompleteAsync();
            }
            // A new day gets version 1, the day_version its score rows carry; a day already at 4
            // goes to 5. ANALYZE then refreshes the planner's statistics, so that reads are
            // planned for the table's new size.
            await using var version = new NpgsqlCommand(
                "INSERT INTO day_versions (seed, version) VALUES (@seed, 1) ON CONFLICT (seed) DO UPDATE SET version = day_versions.version + 1; ANALYZE",
                connection);
            version.Parameters.AddWithValue("seed", seed);
            await version.ExecuteNonQueryAsync();
            return;
        }

        // Without pooling, disposing the connection really closes the database file.
        await using (var connection = new SqliteConnection($"Data Source={backend.SqlitePath};Pooling=False"))
        {
            await connection.OpenAsync();
            // One transaction for all rows: otherwise SQLite would commit, and wait for the disk,
            // at each insert. A failure on the way leaves none of the rows.
            await using var tx = (SqliteTransaction)await connection.BeginTransactionAsync();
            await using var account = new SqliteCommand(
                "INSERT INTO accounts (userid, udid, nick, team, created_at, created_day) VALUES ($u, $d, $n, $t, $now, $seed)", connection, tx);
            await using var score = new SqliteCommand(
                "INSERT INTO scores (userid, seed, score, moves, rules_version, submitted_at, day_version) VALUES ($u, $seed, $s, 'L', 1, $at, 1)",
                connection, tx);
            // The parameters are created once and only their values change in the loop, so both
            // commands are reused for all players.
            foreach (var name in new[] { "$u", "$d", "$n", "$t", "$now", "$seed" }) account.Parameters.Add(new SqliteParameter { ParameterName = name });
            foreach (var name in new[] { "$u", "$seed", "$s", "$at" }) score.Parameters.Add(new SqliteParameter { ParameterName = name });
            for (var i = 0; i < players; i++)
            {
                var r = Row(i);
                account.Parameters["$u"].Value = r.UserId;
                account.Parameters["$d"].Value = r.Udid;
                account.Parameters["$n"].Value = r.Nick;
                account.Parameters["$t"].Value = r.Team;
                account.Parameters["$now"].Value = now;
                account.Parameters["$seed"].Value = seed;
                await account.ExecuteNonQueryAsync();
                score.Parameters["$u"].Value = r.UserId;
                score.Parameters["$seed"].Value = seed;
                score.Parameters["$s"].Value = r.Score;
                score.Parameters["$at"].Value = r.At;
                await score.ExecuteNonQueryAsync();
            }
            await using var version = new SqliteCommand(
                "INSERT INTO day_versions (seed, version) VALUES ($seed, 1) ON CONFLICT (seed) DO UPDATE SET version = day_versions.version + 1",
                connection, tx);
            version.Parameters.AddWithValue("$seed", seed);
            await version.ExecuteNonQueryAsync();
            // The day's version becomes visible together with its rows; leaving before this line
            // rolls everything back.
            await tx.CommitAsync();
        }
    }

    /// <summary>The user id and device of player i of a day seeded with <paramref name="prefix"/>.</summary>
    public static (string UserId, string Udid) Player(string prefix, int i) => ($"{prefix}{i:x8}".PadRight(32, '0'), $"{prefix}-{i}");
}
