/*
 * Puts a TCP relay between the server and PostgreSQL so that the database can be cut off and
 * brought back while the server keeps running. The test registers an account through the open
 * relay, refuses connections and checks several kinds of request, then accepts again and waits for
 * health to return.
 */
using Microsoft.Extensions.Time.Testing;
using Npgsql;
using Zuf.Server.Tests.Support;

namespace Zuf.Server.Tests.Protocol;

/// <summary>A database that goes away or refuses connections is answered 503 with an empty body, and the server recovers.</summary>
public sealed class DatabaseLossTests
{
    [SkippableFact]
    public async Task While_PostgreSQL_refuses_connections_every_request_is_answered_503_empty_and_the_server_recovers_after()
    {
        await using var backend = await Backend.CreateAsync(Backend.Postgres);
        var real = new NpgsqlConnectionStringBuilder(backend.Settings.PostgresConnection);
        await using var relay = new TcpRelay(real.Host!, real.Port);
        // Only host and port are replaced; the database, the user and the other settings stay
        // those of the real connection string.
        var relayed = new NpgsqlConnectionStringBuilder(real.ConnectionString) { Host = "127.0.0.1", Port = relay.Port }.ConnectionString;
        await using var server = await TestServer.StartAsync(backend, new FakeTimeProvider(TestServer.Noon),
            tune: s => s with { PostgresConnection = relayed });
        // Registered before the cut, so that the last assertion can find the same account after
        // it.
        var userId = await server.RegisterAsync("mine");

        relay.Refuse();
        Assert.Equal(new Answer(503, ""), await server.GetRawAsync("/health"));
        Assert.Equal(new Answer(503, ""), await server.CheckAccountAsync("mine"));
        Assert.Equal(new Answer(503, ""), await server.DayResultsAsync(server.TodaySeed));
        Assert.Equal(new Answer(503, ""),
            await server.GetAsync("/zuf/db.php", ("nick", "OTHER"), ("team", "red"), ("udid", "other"), ("userid", ""), ("status", "new")));

        relay.Accept();
        // A pooled connection cut meanwhile fails once when next used; the pool holds at most four.
        var health = new List<Answer>();
        // Four stale connections can cost four failures, so the fifth try must succeed. The loop
        // stops at the first 200, and health[^1] is then that answer.
        for (var i = 0; i < 5 && (health.Count == 0 || health[^1].Status != 200); i++) health.Add(await server.GetRawAsync("/health"));
        Assert.Equal(new Answer(200, "OK"), health[^1]);
        Assert.All(health, a => Assert.Contains(a.Status, new[] { 200, 503 }));
        Assert.Contains(userId, (await server.CheckAccountAsync("mine")).Body);
    }
}
