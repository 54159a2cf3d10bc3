/*
 * Checks that repeated failures are logged once per kind and minute while every request still gets
 * its proper answer. One test deletes the database under a running server; the other sends bad
 * requests from two addresses. Both then move the server's clock on by a minute and expect the
 * next failure to be logged again, so the counts hold only while that clock is not advanced in
 * between.
 */
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Zuf.Server.Endpoints;
using Zuf.Server.Tests.Support;

namespace Zuf.Server.Tests.Protocol;

/// <summary>A store that fails every request, and a client that sends nothing but refused requests, write a few log lines, not one a request.</summary>
public sealed class LogFloodTests
{
    [Fact]
    public async Task A_failing_store_logs_its_stack_once_per_kind_and_minute()
    {
        await using var server = await TestServer.StartAsync();
        var path = server.Server.Services.GetRequiredService<ServerSettings>().SqlitePath;
        // Closes idle connections first, so that the deletion is not blocked and no request reuses
        // an open handle to the old file.
        SqliteConnection.ClearAllPools();
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);

        // Sixty failing requests in all, with a new device name each round, so the log lines
        // cannot be held back merely because the requests are identical.
        for (var i = 0; i < 30; i++)
        {
            Assert.Equal(new Answer(503, ""), await server.CheckAccountAsync($"device-{i}"));
            Assert.Equal(503, (await server.GetRawAsync("/health")).Status);
        }
        // Counts lines of any category from Error upwards, so a second report of the same fault by
        // another logger would be caught.
        var faults = server.Log.Lines.Where(l => l.Level >= Microsoft.Extensions.Logging.LogLevel.Error).ToList();
        // One for the account checks, one for the health check; nothing else logs the faults again.
        Assert.Equal(2, faults.Count);
        Assert.All(faults, f => Assert.Equal(FaultLog.Category, f.Category));

        server.Clock.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(new Answer(503, ""), await server.CheckAccountAsync("later"));
        // The two earlier lines plus one for the account check in the new minute; the health check
        // is not asked again.
        Assert.Equal(3, server.Log.Lines.Count(l => l.Category == FaultLog.Category));
    }

    [Fact]
    public async Task Refusals_are_logged_once_per_reason_address_and_minute()
    {
        await using var server = await TestServer.StartAsync();
        using var flood = server.ClientFrom("127.0.0.2");
        using var other = server.ClientFrom("127.0.0.3");

        for (var i = 0; i < 20; i++)
        {
            Assert.Equal(400, (await Answer.ReadAsync(flood, "/zuf/newregister.php?status=check")).Status);
            Assert.Equal(400, (await Answer.ReadAsync(flood, "/zuf/newresult.php?seed=x")).Status);
        }
        Assert.Equal(400, (await Answer.ReadAsync(other, "/zuf/newregister.php?status=check")).Status);
        Assert.Equal(3, server.Log.Refusals.Count);
        Assert.Equal(2, server.Log.Refusals.Count(r => r.Contains("127.0.0.2")));

        server.Clock.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(400, (await Answer.ReadAsync(flood, "/zuf/newregister.php?status=check")).Status);
        // The reason and address were logged before, and only the passing of the minute allows the
        // fourth line.
        Assert.Equal(4, server.Log.Refusals.Count);
    }
}
