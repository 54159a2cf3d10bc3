/*
 * Checks what the health paths and the game's own requests answer when the database is gone or
 * locked by someone else. The tests take a lock on a second connection outside the server, send
 * requests while it is held, and dispose the connection to let the server recover. LockWait is
 * shortened so that blocked requests give up quickly with 503 instead of holding up the test. Most
 * tests run against the kinds of database Backend offers, and the lock statements are chosen by
 * whether PostgresConnection is set. Afterwards the tests look for rows that a failed write or a
 * health check could have left behind.
 */
using System.Data.Common;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Npgsql;
using Zuf.Server.Tests.Support;

namespace Zuf.Server.Tests.Protocol;

/// <summary>The health check says whether this process can write, for GET and HEAD alike.</summary>
public sealed class HealthTests
{
    [Fact]
    public async Task Health_is_OK_while_the_database_answers_and_a_lost_database_fails_in_the_games_failure_form()
    {
        await using var server = await TestServer.StartAsync();
        Assert.Equal(new Answer(200, "OK"), await server.GetRawAsync("/health"));

        var path = server.Server.Services.GetRequiredService<ServerSettings>().SqlitePath;
        // Idle pooled connections keep the database file open. Without closing them, the deletion
        // could fail on Windows, or a later request could go on using the deleted file elsewhere.
        SqliteConnection.ClearAllPools();
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);

        Assert.Equal(503, (await server.GetRawAsync("/health")).Status);
        Assert.Equal(new Answer(503, ""), await server.CheckAccountAsync("device"));
    }

    [SkippableTheory]
    [MemberData(nameof(Backend.Kinds), MemberType = typeof(Backend))]
    public async Task While_another_connection_holds_the_write_lock_health_and_writers_answer_503_and_recover_after(string kind)
    {
        // Blocked requests wait up to this long for the lock, so the time must be long enough for
        // normal writes and short enough for a test.
        await using var server = await TestServer.StartAsync(kind, tune: s => s with { LockWait = TimeSpan.FromSeconds(1) });
        Assert.Equal(200, await HeadHealthAsync(server));

        // The lock lasts exactly as long as this block: disposing the holder closes its
        // transaction, and the requests below the block rely on that.
        await using (var holder = await HoldWriteLockAsync(server.Server.Services.GetRequiredService<ServerSettings>()))
        {
            // All at once, so the test waits for the lock once.
            var get = server.GetRawAsync("/health");
            var head = HeadHealthAsync(server);
            var register = server.GetAsync("/zuf/db.php", ("nick", "WAITER"), ("team", "red"), ("udid", "waiter"), ("userid", ""), ("status", "new"));
            Assert.Equal(503, (await get).Status);
            Assert.Equal(503, await head);
            Assert.Equal(new Answer(503, ""), await register);
            // Readers do not need the lock.
            Assert.Equal(new Answer(200, "No result"), await server.CheckAccountAsync("waiter"));
        }

        Assert.Equal(new Answer(200, "OK"), await server.GetRawAsync("/health"));
        Assert.Equal(200, await HeadHealthAsync(server));
        // The same device that was refused above can now register, and gets a user id of 32
        // lower-case hexadecimal digits.
        Assert.Matches("^[0-9a-f]{32}$", await server.RegisterAsync("waiter"));
    }

    [SkippableTheory]
    [MemberData(nameof(Backend.Kinds), MemberType = typeof(Backend))]
    public async Task A_lock_that_lets_reads_through_but_not_scores_fails_health_keeps_read_health_and_leaves_no_row(string kind)
    {
        // The account is registered before the lock is taken, so the submission below fails on the
        // scores alone and not on a missing player.
        await using var server = await TestServer.StartAsync(kind, tune: s => s with { LockWait = TimeSpan.FromSeconds(1) });
        var settings = server.Server.Services.GetRequiredService<ServerSettings>();
        var userId = await server.RegisterAsync("mine");
        var game = ValidGames.Play(server.TodaySeed, Zuf.Game.Utils.Colors.Red, 2);
        Assert.Equal(new Answer(200, "OK"), await server.GetRawAsync("/health"));
        Assert.Equal(new Answer(200, "OK"), await server.GetRawAsync("/health/read"));

        await using (var holder = await HoldScoresAsync(settings))
        {
            // Both requests are started before either is awaited, so their waits for the lock
            // overlap.
            var health = server.GetRawAsync("/health");
            var submit = server.SubmitAsync(userId, game, "mine");
            Assert.Equal(new Answer(503, ""), await health);
            Assert.Equal(new Answer(503, ""), await submit);
            Assert.Equal(new Answer(200, "OK"), await server.GetRawAsync("/health/read"));
        }

        Assert.Equal(new Answer(200, "OK"), await server.GetRawAsync("/health"));
        // The very submission that got 503 is accepted once the lock is gone, so the failed
        // attempt left nothing that stands in its way.
        Assert.Equal(200, (await server.SubmitAsync(userId, game, "mine")).Status);
        // The checks' writes were rolled back: only the player's own rows are there.
        await using var connection = Open(settings);
        await connection.OpenAsync();
        // One registration and one accepted submission give one row in each table. The counts are
        // longs to match Convert.ToInt64, as the two databases may return the count in different
        // types.
        foreach (var (table, rows) in new[] { ("accounts", 1L), ("scores", 1L), ("day_versions", 1L) })
        {
            await using var cmd = connection.CreateCommand();
            // A table name cannot be an SQL parameter, so it is put into the text; the names come
            // from the fixed list above.
            cmd.CommandText = $"SELECT COUNT(*) FROM {table}";
            Assert.Equal(rows, Convert.ToInt64(await cmd.ExecuteScalarAsync()));
        }
    }

    [SkippableFact]
    public async Task A_writer_queued_behind_a_full_pool_and_a_held_lock_is_answered_503_and_stores_nothing()
    {
        // With a pool of one connection, the three writers compete first for the connection and
        // then for the lock, so both kinds of waiting have to end in 503.
        await using var server = await TestServer.StartAsync(Backend.Postgres,
            tune: s => s with { LockWait = TimeSpan.FromSeconds(0.5), DatabasePool = 1 });
        var settings = server.Server.Services.GetRequiredService<ServerSettings>();
        var users = new List<string>();
        for (var i = 0; i < 3; i++) users.Add(await server.RegisterAsync($"writer-{i}"));

        // Declared outside the block so that the answers can be checked after the lock is
        // released.
        List<Answer> answers;
        await using (var holder = await HoldWriteLockAsync(settings))
        {
            // One writer waits for the lock, the others for the pool's one connection.
            answers = [.. await Task.WhenAll(users.Select((u, i) =>
                server.SubmitAsync(u, ValidGames.Play(server.TodaySeed, Zuf.Game.Utils.Colors.Red, 2 + i), $"writer-{i}")))];
        }

        Assert.All(answers, a => Assert.Equal(new Answer(503, ""), a));
        // Read from the store once the lock is free, which would reveal a write that went through
        // after its 503 was sent.
        foreach (var user in users) Assert.Null(await server.Store.FindBestAsync(user, server.TodaySeed));
    }

    /// <summary>
    /// Pooling is off for SQLite so that disposing really closes the file and ends the transaction,
    /// instead of keeping the connection for reuse.
    /// </summary>
    private static DbConnection Open(ServerSettings settings) => settings.PostgresConnection is { } postgres
        ? new NpgsqlConnection(postgres)
        : new SqliteConnection($"Data Source={settings.SqlitePath};Pooling=False");

    /// <summary>
    /// Another program's lock that keeps writers of scores out and lets readers in: on PostgreSQL
    /// a share lock on the scores table, on SQLite the file's write lock (its readers never wait).
    /// </summary>
    private static async Task<DbConnection> HoldScoresAsync(ServerSettings settings)
    {
        var connection = Open(settings);
        await connection.OpenAsync();
        await using var cmd = connection.CreateCommand();
        // Neither text commits, so the lock outlives the command and ends with the connection. In
        // PostgreSQL a share lock conflicts with the lock that INSERT and UPDATE take, but not
        // with that of a plain SELECT.
        cmd.CommandText = settings.PostgresConnection is null ? "BEGIN IMMEDIATE" : "BEGIN; LOCK TABLE scores IN SHARE MODE";
        await cmd.ExecuteNonQueryAsync();
        return connection;
    }

    /// <summary>
    /// The client is given HEAD explicitly, and only the status is returned because such an answer
    /// has no body.
    /// </summary>
    private static async Task<int> HeadHealthAsync(TestServer server)
    {
        using var response = await server.Http.SendAsync(new HttpRequestMessage(HttpMethod.Head, "/health"));
        return (int)response.StatusCode;
    }

    /// <summary>A connection of another program that has taken the database's write lock and keeps it until disposed.</summary>
    private static async Task<DbConnection> HoldWriteLockAsync(ServerSettings settings)
    {
        DbConnection connection = settings.PostgresConnection is { } postgres
            ? new NpgsqlConnection(postgres)
            : new SqliteConnection($"Data Source={settings.SqlitePath};Pooling=False");
        await connection.OpenAsync();
        await using var cmd = connection.CreateCommand();
        // BEGIN IMMEDIATE takes SQLite's write lock at once; a plain BEGIN would wait for the
        // first write and block nobody. In PostgreSQL an exclusive lock still lets plain SELECTs
        // through, which is why the account check can answer during the hold.
        cmd.CommandText = settings.PostgresConnection is null
            ? "BEGIN IMMEDIATE"
            : "BEGIN; LOCK TABLE health, accounts, scores IN EXCLUSIVE MODE";
        await cmd.ExecuteNonQueryAsync();
        return connection;
    }
}
