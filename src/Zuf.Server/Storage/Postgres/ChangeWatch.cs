using System.Data.Common;
using Npgsql;

namespace Zuf.Server.Storage.Postgres;

/// <summary>
/// Tells this process, without a round trip, whether a day's version it read may still be the
/// newest. While it trusts what was read, the process holds a share of an advisory lock; a
/// writer, after its commit and before it answers, takes a gate, tells every process on a
/// notification channel and then waits for the lock itself, which it gets only once every
/// process has stopped trusting and let go of its share. A process takes its share again only
/// past the gate, so after the writer's change is committed, and trusts only reads begun after
/// that. A process that stops answering its database session loses the session, and with it the
/// share, after <see cref="IdleSession"/>; it trusts nothing it has not confirmed within
/// <see cref="Alive"/>. A session that ends lets go of its share without its process having
/// stopped trusting, so every watch session is written down before it takes a share; a writer
/// that finds one written down that no longer runs waits <see cref="Alive"/> for its process to
/// stop trusting before it answers, and strikes it off.
/// </summary>
internal sealed class ChangeWatch : IAsyncDisposable
{
    private static readonly TimeSpan Beat = TimeSpan.FromMilliseconds(250);
    private static readonly TimeSpan Alive = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan IdleSession = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan LongestPause = TimeSpan.FromSeconds(5);

    private readonly string connectionString;
    private readonly ChangeKeys keys;
    private readonly CancellationTokenSource stop = new();
    private readonly Task watching;

    /// <summary>The table of watch sessions, made with the store's schema.</summary>
    public const string SchemaStatement =
        "CREATE TABLE IF NOT EXISTS change_watchers (pid INTEGER NOT NULL, started TIMESTAMPTZ NOT NULL, PRIMARY KEY (pid, started))";

    private const string Ended =
        """
        SELECT w.pid, w.started FROM change_watchers w
        WHERE NOT EXISTS (SELECT 1 FROM pg_stat_activity a WHERE a.pid = w.pid AND a.backend_start = w.started)
        """;

    private long epoch;
    private long aliveAt;
    private volatile bool trusted;
    private volatile bool changed;

    private static readonly TimeSpan LongestCatchUp = TimeSpan.FromMilliseconds(500);

    private readonly Func<Task>? catchUp;

    /// <param name="catchUp">Run when a change is told, before this process lets the writer go on.</param>
    public ChangeWatch(string connectionString, ChangeKeys keys, Func<Task>? catchUp = null)
    {
        this.catchUp = catchUp;
        // A session of its own: it holds locks and listens, so it never goes back to a pool.
        // Named for operators (and tests) looking at pg_stat_activity.
        this.connectionString = new NpgsqlConnectionStringBuilder(connectionString) { Pooling = false, ApplicationName = SessionName(keys) }.ConnectionString;
        this.keys = keys;
        watching = Task.Run(WatchAsync);
    }

    /// <summary>The watch session's application name.</summary>
    public static string SessionName(ChangeKeys keys) => "zuf watch " + keys.Channel;

    /// <summary>Changes while trust comes and goes; <see cref="KnownVersions.Unknown"/> while nothing is trusted.</summary>
    public long Stamp()
    {
        var now = Volatile.Read(ref epoch);
        if (!trusted || Environment.TickCount64 - Volatile.Read(ref aliveAt) >= (long)Alive.TotalMilliseconds) return KnownVersions.Unknown;
        return now;
    }

    /// <summary>
    /// Run by a writer after its commit: returns once no process trusts a read made before it.
    /// Waits at most the session's lock timeout, then throws.
    /// </summary>
    public static async Task TellAsync(NpgsqlConnection connection, ChangeKeys keys, CancellationToken ct)
    {
        try
        {
            // One transaction: the gate is held before anyone hears of the change.
            await using (var tell = new NpgsqlBatch(connection))
            {
                tell.BatchCommands.Add(new NpgsqlBatchCommand($"SELECT pg_advisory_lock_shared({keys.Gate})"));
                tell.BatchCommands.Add(new NpgsqlBatchCommand("SELECT pg_notify(@channel, '')") { Parameters = { new("channel", keys.Channel) } });
                await tell.ExecuteNonQueryAsync(ct);
            }
            var ended = new List<(int Pid, DateTime Started)>();
            await using (var wait = new NpgsqlBatch(connection))
            {
                wait.BatchCommands.Add(new NpgsqlBatchCommand($"SELECT pg_advisory_lock({keys.Share})"));
                wait.BatchCommands.Add(new NpgsqlBatchCommand(Ended));
                wait.BatchCommands.Add(new NpgsqlBatchCommand($"SELECT pg_advisory_unlock({keys.Share}), pg_advisory_unlock_shared({keys.Gate})"));
                await using var reader = await wait.ExecuteReaderAsync(ct);
                await reader.NextResultAsync(ct);
                while (await reader.ReadAsync(ct)) ended.Add((reader.GetInt32(0), reader.GetDateTime(1)));
                while (await reader.NextResultAsync(ct)) { }
            }
            if (ended.Count == 0) return;
            // Their shares went with their sessions: their processes may trust until they notice,
            // never longer than this. Waited out even when the writer's caller has gone, since the
            // write is stored and a copy of it sent again is answered without telling anyone.
            await Task.Delay(Alive, CancellationToken.None);
            foreach (var gone in ended) await StrikeOffAsync(connection, gone, CancellationToken.None);
        }
        catch
        {
            // The connection goes back to the pool: it must not keep the gate or the lock.
            await ReleaseAllAsync(connection);
            throw;
        }
    }

    private static async Task ReleaseAllAsync(NpgsqlConnection connection)
    {
        try
        {
            await using var release = new NpgsqlCommand("SELECT pg_advisory_unlock_all()", connection);
            await release.ExecuteNonQueryAsync(CancellationToken.None);
        }
        catch (Exception e) when (e is DbException or IOException or InvalidOperationException)
        {
            // A broken connection is not lent again, and its session took its locks with it.
        }
    }

    // This watch's session as written down, while it may hold a share; struck off by the next session.
    private (int Pid, DateTime Started)? session;

    private static async Task<(int, DateTime)> WriteDownAsync(NpgsqlConnection connection)
    {
        await using var command = new NpgsqlCommand(
            """
            INSERT INTO change_watchers (pid, started)
            SELECT pid, backend_start FROM pg_stat_activity WHERE pid = pg_backend_pid()
            RETURNING pid, started
            """, connection);
        await using var reader = await command.ExecuteReaderAsync();
        if (!await reader.ReadAsync()) throw new InvalidOperationException("The watch session is not in pg_stat_activity.");
        return (reader.GetInt32(0), reader.GetDateTime(1));
    }

    // Trust went when the old session did: nobody need wait for it any more.
    private async Task StrikeEndedSessionAsync(NpgsqlConnection connection)
    {
        if (session is not { } ended) return;
        await StrikeOffAsync(connection, ended, CancellationToken.None);
        session = null;
    }

    private static async Task StrikeOffAsync(NpgsqlConnection connection, (int Pid, DateTime Started) session, CancellationToken ct)
    {
        await using var strike = new NpgsqlCommand("DELETE FROM change_watchers WHERE pid = @pid AND started = @started", connection);
        strike.Parameters.AddWithValue("pid", session.Pid);
        strike.Parameters.AddWithValue("started", session.Started);
        await strike.ExecuteNonQueryAsync(ct);
    }

    private async Task WatchAsync()
    {
        var pause = TimeSpan.FromMilliseconds(100);
        while (!stop.IsCancellationRequested)
        {
            try
            {
                await using var connection = new NpgsqlConnection(connectionString);
                // Trust stays until this process lets go of its share: no writer can answer before that.
                connection.Notification += (_, _) => changed = true;
                await connection.OpenAsync(stop.Token);
                await LimitIdleSessionAsync(connection);
                await ExecuteAsync(connection, $"LISTEN {keys.Channel}");
                await StrikeEndedSessionAsync(connection);
                session = await WriteDownAsync(connection);
                pause = TimeSpan.FromMilliseconds(100);
                while (true)
                {
                    changed = false;
                    // Past the gate: every writer telling of a change has had its answer, so its change is committed.
                    await using (var take = new NpgsqlBatch(connection))
                    {
                        take.BatchCommands.Add(new NpgsqlBatchCommand($"SELECT pg_advisory_lock({keys.Gate})"));
                        take.BatchCommands.Add(new NpgsqlBatchCommand($"SELECT pg_advisory_lock_shared({keys.Share})"));
                        take.BatchCommands.Add(new NpgsqlBatchCommand($"SELECT pg_advisory_unlock({keys.Gate})"));
                        await take.ExecuteNonQueryAsync(stop.Token);
                    }
                    // A change told meanwhile waits for this share: let go of it at once.
                    if (!changed) Trust();
                    while (!changed)
                    {
                        if (await connection.WaitAsync(Beat, stop.Token)) continue;
                        await ExecuteAsync(connection, "SELECT 1");
                        Volatile.Write(ref aliveAt, Environment.TickCount64);
                    }
                    await CatchUpAsync();
                    Distrust();
                    await ExecuteAsync(connection, $"SELECT pg_advisory_unlock_shared({keys.Share})");
                }
            }
            catch (OperationCanceledException) when (stop.IsCancellationRequested)
            {
            }
            catch (Exception e) when (e is DbException or IOException or TimeoutException or InvalidOperationException or OperationCanceledException)
            {
                // The session is gone with its share; reads are asked of the database until it is back.
                Distrust();
                try
                {
                    await Task.Delay(pause, stop.Token);
                }
                catch (OperationCanceledException)
                {
                }
                pause = TimeSpan.FromTicks(Math.Min(pause.Ticks * 2, LongestPause.Ticks));
            }
        }
        Distrust();
        await StrikeOffAtStopAsync();
    }

    // A clean stop leaves no entry for a writer to wait on.
    private async Task StrikeOffAtStopAsync()
    {
        if (session is null) return;
        try
        {
            await using var connection = new NpgsqlConnection(connectionString);
            await connection.OpenAsync();
            await StrikeEndedSessionAsync(connection);
        }
        catch (Exception e) when (e is DbException or IOException or TimeoutException or InvalidOperationException)
        {
            // The next writer waits for it once and strikes it off.
        }
    }

    // The change is merged while the writer waits, so readers here do not wait for it after the writer answered.
    private async Task CatchUpAsync()
    {
        if (catchUp is null) return;
        try
        {
            await catchUp().WaitAsync(LongestCatchUp, stop.Token);
        }
        catch (Exception e) when (e is not OperationCanceledException || !stop.IsCancellationRequested)
        {
            // Readers then bring the day up to date themselves.
        }
    }

    // A process that stops talking to its session (stopped, hung) must not hold writers up for long.
    private static async Task LimitIdleSessionAsync(NpgsqlConnection connection)
    {
        try
        {
            await ExecuteAsync(connection, $"SET idle_session_timeout = {(long)IdleSession.TotalMilliseconds}");
        }
        catch (PostgresException e) when (e.SqlState == PostgresErrorCodes.UndefinedObject)
        {
            // Before PostgreSQL 14 a hung process holds writers up until its connection is dropped.
        }
    }

    private static async Task ExecuteAsync(NpgsqlConnection connection, string sql)
    {
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }

    private void Trust()
    {
        Volatile.Write(ref aliveAt, Environment.TickCount64);
        Interlocked.Increment(ref epoch);
        trusted = true;
    }

    private void Distrust()
    {
        trusted = false;
        Interlocked.Increment(ref epoch);
    }

    public async ValueTask DisposeAsync()
    {
        await stop.CancelAsync();
        await watching;
        stop.Dispose();
    }
}
