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
        SqliteConnection.ClearAllPools();
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);

        Assert.Equal(503, (await server.GetRawAsync("/health")).Status);
        Assert.Equal(new Answer(503, ""), await server.CheckAccountAsync("device"));
    }

    [SkippableTheory]
    [MemberData(nameof(Backend.Kinds), MemberType = typeof(Backend))]
    public async Task While_another_connection_holds_the_write_lock_health_and_writers_answer_503_and_recover_after(string kind)
    {
        await using var server = await TestServer.StartAsync(kind, tune: s => s with { LockWait = TimeSpan.FromSeconds(1) });
        Assert.Equal(200, await HeadHealthAsync(server));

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
        Assert.Matches("^[0-9a-f]{32}$", await server.RegisterAsync("waiter"));
    }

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
        cmd.CommandText = settings.PostgresConnection is null
            ? "BEGIN IMMEDIATE"
            : "BEGIN; LOCK TABLE health, accounts, scores IN EXCLUSIVE MODE";
        await cmd.ExecuteNonQueryAsync();
        return connection;
    }
}
