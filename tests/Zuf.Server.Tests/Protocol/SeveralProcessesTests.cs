using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using Zuf.Game;
using Zuf.Server.Tests.Support;

namespace Zuf.Server.Tests.Protocol;

/// <summary>Server programs as processes of their own over one database.</summary>
public sealed class SeveralProcessesTests
{
    // Registrations from one loopback address, beyond what an hour allows a household.
    private static readonly string[] Options = ["--lock-wait", "1", "--registrations-per-hour", "1000"];

    private static long Today => new DayClock(TimeProvider.System, TimeZoneInfo.Utc).TodaySeed;

    /// <summary>The score of <paramref name="userId"/> in a day answer, null when the player is not in it.</summary>
    public static string? ScoreOf(Answer day, string userId)
    {
        if (day.Body == "null") return null;
        foreach (var row in JsonDocument.Parse(day.Body).RootElement.EnumerateArray())
            if (row.GetProperty("UserID").GetString() == userId) return row.GetProperty("Score").GetString();
        return null;
    }

    [SkippableFact]
    public async Task Each_process_answers_what_another_stored_at_once_and_no_writer_waits_for_a_hung_process()
    {
        await using var backend = await Backend.CreateAsync(Backend.Postgres);
        await using var a = await ServerProcess.StartAsync(backend, options: Options);
        await using var b = await ServerProcess.StartAsync(backend, options: Options);
        await using var c = await ServerProcess.StartAsync(backend, options: Options);
        await using var hung = await ServerProcess.StartAsync(backend, options: Options);
        var seed = Today;
        ServerProcess[] serving = [a, b, c];
        // Every process holds the day, the one about to hang too.
        foreach (var process in serving.Append(hung))
            for (var i = 0; i < 3; i++) Assert.Equal("null", (await process.DayResultsAsync(seed)).Body);

        // Stopped only once it listens for changes, as a process under way would be.
        await ProcessSessions.WaitForChangeSessionAsync(backend.Settings.PostgresConnection!, hung.Id, TimeSpan.FromSeconds(30));
        hung.Signal(Signals.Stop);
        try
        {
            for (var round = 0; round < 6; round++)
            {
                var writer = new GameClient(serving[round % 3].Http);
                var reader = serving[(round + 1) % 3];
                var udid = $"device-{round}";
                var userId = (await writer.RegisterAsync(udid, $"P{round}")).Body;
                var game = ValidGames.Play(seed, Utils.Colors.Red, round);
                // A writer waiting for the hung process would run out of its one second's lock wait: 503.
                Assert.Equal(200, (await writer.SubmitAsync(userId, udid, game, $"P{round}")).Status);
                Assert.Equal(game.Score.ToString(), ScoreOf(await reader.DayResultsAsync(seed), userId));
            }

            Assert.Equal(200, (await new GameClient(b.Http).RegisterAsync("device-0", "RENAMED")).Status);
            Assert.Contains("\"RENAMED\"", (await c.DayResultsAsync(seed)).Body);
        }
        finally
        {
            hung.Signal(Signals.Continue);
        }
    }

    [Fact]
    public async Task Processes_naming_one_database_through_a_link_answer_each_others_changes_at_once()
    {
        await using var backend = await Backend.CreateAsync(Backend.Sqlite);
        var clock = new FakeTimeProvider(TestServer.Noon);
        await using var storing = await TestServer.StartAsync(backend, clock);
        var folder = Path.GetDirectoryName(backend.Settings.SqlitePath)!;
        // A link to the file, reached through a link to its folder.
        Directory.CreateSymbolicLink(Path.Combine(folder, "folder"), folder);
        File.CreateSymbolicLink(Path.Combine(folder, "linked.db"), Path.GetFileName(backend.Settings.SqlitePath));
        await using var other = await ServerProcess.StartAsync(backend, Path.Combine(folder, "folder", "linked.db"));
        var userId = await storing.RegisterAsync("mine", "FIRST");
        var game = ValidGames.Play(storing.TodaySeed, Utils.Colors.Red, 8);
        Assert.Equal("null", (await other.DayResultsAsync(game.Seed)).Body);

        Assert.Equal(200, (await storing.SubmitAsync(userId, game, "mine")).Status);
        // Within the second a process keeps a version read while its change counter stands.
        Assert.Contains(userId, (await other.DayResultsAsync(game.Seed)).Body);
        await storing.RegisterAsync("mine", "SECOND");
        Assert.Contains("\"SECOND\"", (await other.DayResultsAsync(game.Seed)).Body);
    }
}
