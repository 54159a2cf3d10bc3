/*
 * Checks that scores outlive the loss or restart of a server process while players keep playing.
 * Each test gets a cluster of its own from StartAsync, registers its players through the balancer
 * with RegisterAsync, which also plays one valid game for each, and then submits those games and
 * reads the day's results through one GameClient. The two load tests run their workers as parallel
 * tasks that only note failures in concurrent collections. Their assertions on those notes come
 * after the load has ended, followed by one last read of the day compared with the answered
 * submissions.
 */
using System.Collections.Concurrent;
using Xunit.Abstractions;
using Zuf.Game;
using Zuf.Server.Tests.Protocol;
using Zuf.Server.Tests.Support;

namespace Zuf.Server.Tests.Cluster;

/// <summary>
/// Three server processes on one PostgreSQL behind HAProxy with the configuration of deploy/,
/// reached through TLS as players reach them. Skipped, with the reason printed, without
/// PostgreSQL or HAProxy.
/// </summary>
public sealed class ClusterTests(ITestOutputHelper log)
{
    private const int Processes = 3;

    // Every client comes from this machine through the balancer: limits meant for one household
    // would stop the test, not a flood.
    private static readonly string[] Options =
    [
        "--trusted-proxies", "127.0.0.1", "--registrations-per-hour", "100000", "--submissions-per-hour", "100000",
        "--max-connections", "1000",
    ];

    /// <summary>
    /// Bounds the wait for one process to exit after Terminate. Processes are stopped one at a
    /// time, so each gets the whole 40 seconds.
    /// </summary>
    private static readonly TimeSpan ExitBound = TimeSpan.FromSeconds(40);

    private sealed class Cluster : IAsyncDisposable
    {
        public required Backend Backend { get; init; }
        /// <summary>
        /// A slot is null while its process is being replaced, so disposal passes over it.
        /// </summary>
        public required ServerProcess?[] Servers { get; init; }
        /// <summary>
        /// Same index as Servers. The balancer is started with these ports, so a replacement
        /// process has to listen on its predecessor's.
        /// </summary>
        public required int[] Ports { get; init; }
        public required Balancer Balancer { get; init; }

        /// <summary>
        /// Goes against the order of starting: the balancer that sends to the servers first, the
        /// backend they work on last.
        /// </summary>
        public async ValueTask DisposeAsync()
        {
            await Balancer.DisposeAsync();
            foreach (var server in Servers)
                if (server is not null) await server.DisposeAsync();
            await Backend.DisposeAsync();
        }
    }

    /// <summary>
    /// The balancer needs the ports, and these are known only from the base addresses of started
    /// servers, so it comes last. If a step throws, the caller has no cluster to dispose, so the
    /// catch block disposes what was started; slots not yet reached are still null.
    /// </summary>
    private static async Task<Cluster> StartAsync()
    {
        var backend = await Backend.CreateAsync(Backend.Postgres);
        var servers = new ServerProcess?[Processes];
        try
        {
            for (var i = 0; i < Processes; i++) servers[i] = await ServerProcess.StartAsync(backend, options: Options);
            var ports = servers.Select(s => new Uri(s!.BaseUrl).Port).ToArray();
            var balancer = await Balancer.StartAsync(ports);
            return new Cluster { Backend = backend, Servers = servers, Ports = ports, Balancer = balancer };
        }
        catch
        {
            foreach (var server in servers)
                if (server is not null) await server.DisposeAsync();
            await backend.DisposeAsync();
            throw;
        }
    }

    private static long Today => new DayClock(TimeProvider.System, TimeZoneInfo.Utc).TodaySeed;

    private sealed record Player(string UserId, string Udid, string Nick, PlayedGame Game);

    /// <summary>
    /// Player 3 of prefix "kill" gets the device id "kill-3" and the nickname "KILL3". The seed is
    /// read once, so that all the games belong to the same day.
    /// </summary>
    private static async Task<Player[]> RegisterAsync(GameClient client, int count, string prefix)
    {
        var seed = Today;
        var players = new Player[count];
        for (var i = 0; i < count; i++)
        {
            var registered = await client.RegisterAsync($"{prefix}-{i}", $"{prefix.ToUpperInvariant()}{i}");
            Assert.Equal(200, registered.Status);
            players[i] = new Player(registered.Body, $"{prefix}-{i}", $"{prefix.ToUpperInvariant()}{i}", ValidGames.Play(seed, Utils.Colors.Red, i));
        }
        return players;
    }

    [SkippableFact]
    public async Task Through_the_balancer_a_score_submitted_is_in_the_next_day_answer_whichever_process_serves_it()
    {
        await using var cluster = await StartAsync();
        using var http = cluster.Balancer.Client();
        var client = new GameClient(http);
        var players = await RegisterAsync(client, 6, "one");
        // Each score is read back before the next is submitted, so a process answering from a
        // state of its own would show the score missing.
        foreach (var player in players)
        {
            Assert.Equal(200, (await client.SubmitAsync(player.UserId, player.Udid, player.Game, player.Nick)).Status);
            // Round robin: the answers after a submission come from each process in turn.
            for (var read = 0; read < Processes; read++)
                Assert.Equal(player.Game.Score.ToString(), SeveralProcessesTests.ScoreOf(await client.DayResultsAsync(Today), player.UserId));
        }
    }

    /// <summary>A request answered 200, or an exception or other status.</summary>
    private static async Task<bool> OkAsync(Func<Task<Answer>> request)
    {
        // Only HttpRequestException counts as a failed request. Any other exception passes
        // through, ends the worker's task and surfaces where the load is awaited.
        try
        {
            return (await request()).Status == 200;
        }
        catch (HttpRequestException)
        {
            return false;
        }
    }

    [SkippableFact]
    public async Task With_one_process_killed_under_load_every_request_is_answered_before_or_after_one_retry_and_every_answered_score_is_kept()
    {
        await using var cluster = await StartAsync();
        using var http = cluster.Balancer.Client();
        var client = new GameClient(http);
        const int workers = 6, rounds = 8;
        // One player for each round of each worker, 48 in all: worker 2 takes players 16 to 23, so
        // no player is submitted by two workers.
        var players = await RegisterAsync(client, workers * rounds, "kill");
        var done = 0;
        var killed = new TaskCompletionSource();
        var failed = new ConcurrentQueue<string>();
        var stored = new ConcurrentQueue<Player>();
        // The second attempt is made only if the first gave false, and its result is final.
        async Task<bool> WithRetryAsync(Func<Task<Answer>> request) => await OkAsync(request) || await OkAsync(request);

        var load = Enumerable.Range(0, workers).Select(w => Task.Run(async () =>
        {
            for (var round = 0; round < rounds; round++)
            {
                var player = players[w * rounds + round];
                if (await WithRetryAsync(() => client.SubmitAsync(player.UserId, player.Udid, player.Game, player.Nick))) stored.Enqueue(player);
                else failed.Enqueue($"submission of {player.Udid}");
                if (!await WithRetryAsync(() => client.DayResultsAsync(Today))) failed.Enqueue($"day results after {player.Udid}");
                // A third of the way in, one process dies without a word; the load goes on meanwhile.
                if (Interlocked.Increment(ref done) == workers * rounds / 3)
                {
                    // Interlocked.Increment returns each number to one worker only, so the
                    // sixteenth finished round of 48 gets here once and SetResult is not called
                    // twice. The killed process stays in its slot and is disposed with the
                    // cluster.
                    cluster.Servers[1]!.Signal(Signals.Kill);
                    killed.SetResult();
                }
            }
        })).ToArray();
        await Task.WhenAll(load);
        // The 48 rounds have passed the sixteenth by now, so this does not wait; it confirms that
        // the kill took place.
        await killed.Task;

        Assert.Empty(failed);
        Assert.Equal(players.Length, stored.Count);
        var day = await client.DayResultsAsync(Today);
        foreach (var player in stored) Assert.Equal(player.Game.Score.ToString(), SeveralProcessesTests.ScoreOf(day, player.UserId));
    }

    [SkippableFact]
    public async Task A_rolling_restart_of_every_process_under_load_fails_no_request_and_keeps_every_score()
    {
        await using var cluster = await StartAsync();
        using var http = cluster.Balancer.Client();
        var client = new GameClient(http);
        // A bound the load never meets while the restart runs: it goes on until the last process is back.
        const int workers = 4, mostRequests = 200_000;
        var players = await RegisterAsync(client, 64, "roll");
        var rolled = new CancellationTokenSource();
        var requests = 0;
        var failed = new ConcurrentQueue<string>();
        var answered = new ConcurrentDictionary<string, Player>();

        var load = Enumerable.Range(0, workers).Select(w => Task.Run(async () =>
        {
            // Worker 1 of 4 takes players 1, 5, 9 up to 61 and then 1 again. As 64 is a multiple
            // of 4, workers never share a player.
            for (var i = w; !rolled.IsCancellationRequested && Volatile.Read(ref requests) < mostRequests; i += workers)
            {
                // Each player's game once, then again: a best sent twice is answered OK and kept once.
                var player = players[i % players.Length];
                // Counts the submission and the read together, before either is sent. Workers that
                // passed the check at the same time may carry the count slightly over the bound.
                Interlocked.Add(ref requests, 2);
                // Keyed by user id, because the same player comes round again.
                if (await OkAsync(() => client.SubmitAsync(player.UserId, player.Udid, player.Game, player.Nick))) answered[player.UserId] = player;
                else failed.Enqueue($"submission of {player.Udid}");
                if (!await OkAsync(() => client.DayResultsAsync(Today))) failed.Enqueue("day results");
            }
        })).ToArray();

        try
        {
            for (var i = 0; i < Processes; i++)
            {
                var old = cluster.Servers[i]!;
                old.Signal(Signals.Terminate);
                Assert.Equal(0, await old.WaitForExitAsync(ExitBound));
                await old.DisposeAsync();
                // Cleared before the new start, so that if it throws, the cluster does not dispose
                // the old process a second time.
                cluster.Servers[i] = null;
                cluster.Servers[i] = await ServerProcess.StartAsync(cluster.Backend, url: $"http://127.0.0.1:{cluster.Ports[i]}", options: Options);
                // The next one goes only once the balancer sends to this one again.
                await cluster.Balancer.WaitForAsync($"s{i + 1}", "UP");
            }
        }
        finally
        {
            // Also runs when a restart step fails: the workers must stop before the cluster under
            // them is disposed. Without the cancellation they would go on up to the request bound.
            await rolled.CancelAsync();
            await Task.WhenAll(load);
        }

        log.WriteLine($"{requests} requests during the restart");
        Assert.Empty(failed);
        // Had the workers stopped at the bound, the count would be at least that bound and part of
        // the restart would have run without load.
        Assert.True(requests < mostRequests, "The load ended before the restart did.");
        Assert.NotEmpty(answered);
        var day = await client.DayResultsAsync(Today);
        foreach (var player in answered.Values) Assert.Equal(player.Game.Score.ToString(), SeveralProcessesTests.ScoreOf(day, player.UserId));
    }
}
