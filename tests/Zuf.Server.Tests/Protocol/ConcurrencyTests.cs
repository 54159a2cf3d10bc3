/*
 * Starts the game server against each storage kind and checks what players see when many act at
 * once or when two servers share one database. The first test registers its clients, holds their
 * submissions behind one gate, opens it, and compares the day's results with the games played. The
 * second drives an in-process server and a separate server process over one backend, and reads
 * from each after the other side could have gone stale. Both depend on registering first, since a
 * submission needs the user id.
 */
using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using Zuf.Game;
using Zuf.Server.Tests.Support;

namespace Zuf.Server.Tests.Protocol;

/// <summary>Many players at once, and several server processes over one database.</summary>
public sealed class ConcurrencyTests
{
    private const int Clients = 64;

    [SkippableTheory]
    [MemberData(nameof(Backend.Kinds), MemberType = typeof(Backend))]
    public async Task Sixty_four_clients_submitting_at_once_all_find_their_score_in_the_results(string kind)
    {
        await using var server = await TestServer.StartAsync(kind);
        var players = Enumerable.Range(0, Clients).Select(i => $"device-{i}").ToArray();
        // Each player from an address of its own, as 64 households are; one address would meet the flood limits.
        var clients = players.Select((_, i) => server.ClientFrom($"127.0.1.{i + 1}")).ToArray();
        // Every player gets a game of their own, kept by index, so a score stored under the wrong
        // user can show up in the last loop.
        var games = players.Select((_, i) => ValidGames.Play(server.TodaySeed, Utils.Colors.Red, 100 + i)).ToArray();
        try
        {
            // The body of the registration answer is the user id. WhenAll keeps the order of its
            // input, so userIds[i] belongs to players[i] and clients[i].
            var userIds = await Task.WhenAll(players.Select((udid, i) => Send(clients[i],
                $"/zuf/db.php?nick=P{i}&team=red&udid={udid}&userid=&status=new")));

            // The gate holds the submissions until the whole array of tasks exists. Without it the
            // first ones could be finished before the last were started.
            var go = new TaskCompletionSource();
            var submissions = players.Select((udid, i) => Task.Run(async () =>
            {
                await go.Task;
                var g = games[i];
                return await Send(clients[i],
                    $"/zuf/submit.php?userid={userIds[i]}&seed={g.Seed}&score={g.Score}&moves={g.Moves}&nick=P{i}&team=Red&udid={udid}");
            })).ToArray();
            go.SetResult();
            var answers = await Task.WhenAll(submissions);

            Assert.All(answers, a => Assert.Equal("OK", a));
            // ToDictionary throws on a repeated key, so this also fails if a user has two rows.
            // Score is a JSON string here, hence the comparison with ToString below.
            var rows = JsonDocument.Parse((await server.DayResultsAsync(server.TodaySeed)).Body).RootElement
                .EnumerateArray().ToDictionary(r => r.GetProperty("UserID").GetString()!, r => r.GetProperty("Score").GetString());
            for (var i = 0; i < Clients; i++)
                Assert.Equal(games[i].Score.ToString(), rows[userIds[i]]);
        }
        finally
        {
            foreach (var client in clients) client.Dispose();
        }
    }

    [SkippableTheory]
    [MemberData(nameof(Backend.Kinds), MemberType = typeof(Backend))]
    public async Task A_best_or_a_new_name_stored_by_one_process_is_in_the_next_answer_of_the_other(string kind)
    {
        await using var backend = await Backend.CreateAsync(kind);
        var clock = new FakeTimeProvider(TestServer.Noon);
        await using var storing = await TestServer.StartAsync(backend, clock);
        // The other one is the server program as a process of its own, with its own answers held.
        await using var other = await ServerProcess.StartAsync(backend);
        var userId = await storing.RegisterAsync("mine", "FIRST");
        var game = ValidGames.Play(storing.TodaySeed, Utils.Colors.Red, 8);
        Assert.Equal("null", (await storing.DayResultsAsync(game.Seed)).Body);
        // Both servers are asked while the day is empty, so each has already answered "null" for
        // it. Without these reads the later ones would say nothing about an answer held too long.
        Assert.Equal("null", (await other.DayResultsAsync(game.Seed)).Body);

        Assert.Equal(200, (await storing.SubmitAsync(userId, game, "mine")).Status);
        // Right after the answer, as a game over asks: the other process holds an answer and still finds the new row.
        Assert.Contains(userId, (await other.DayResultsAsync(game.Seed)).Body);
        Assert.Contains(userId, (await storing.DayResultsAsync(game.Seed)).Body);

        // The same device registers again under another name, which renames the player whose score
        // is already in the day.
        await storing.RegisterAsync("mine", "SECOND");
        Assert.Contains("\"SECOND\"", (await other.DayResultsAsync(game.Seed)).Body);
    }

    /// <summary>
    /// Returns the body whatever the status, so a refused request shows up as a wrong body in the
    /// caller's assertion.
    /// </summary>
    private static async Task<string> Send(HttpClient client, string pathAndQuery)
    {
        using var response = await client.GetAsync(pathAndQuery);
        return await response.Content.ReadAsStringAsync();
    }
}
