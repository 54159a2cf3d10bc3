using System.Collections.Concurrent;
using System.Data.Common;
using System.Diagnostics;
using System.Globalization;
using Npgsql;

namespace Zuf.Server.Storage.Postgres;

/// <summary>
/// Days' versions pushed by the writers of every process, and proof of how recent this process's
/// knowledge of them is. A writer, after its commit, notifies the store's channel of the day's
/// new version and answers <see cref="Window"/> later; it waits for nobody. This process listens
/// on a session of its own and, on a second one, sends itself a ping every
/// <see cref="PingEvery"/>: notifications arrive in commit order, so when a ping comes back,
/// every change committed before it was sent has been heard. While the last ping heard was sent
/// less than <see cref="Window"/> ago, every change answered to its writer before now has been
/// heard too, since that writer's commit lies at least the window before its answer. Past it (a
/// slow database, a lost session) the process asks the database instead.
/// </summary>
internal sealed class ChangeFeed : IAsyncDisposable
{
    /// <summary>How long a writer waits after telling of its change before it answers.</summary>
    public static readonly TimeSpan Window = TimeSpan.FromMilliseconds(30);

    private static readonly TimeSpan PingEvery = TimeSpan.FromMilliseconds(5);

    // With no reader asking for this long, pings stop until one asks again.
    private static readonly TimeSpan Idle = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan LongestPause = TimeSpan.FromSeconds(5);

    private static readonly long WindowTicks = (long)(Window.TotalSeconds * Stopwatch.Frequency);
    private static readonly long IdleTicks = (long)(Idle.TotalSeconds * Stopwatch.Frequency);

    private readonly string listenConnection;
    private readonly string pingConnection;
    private readonly ChangeKeys keys;
    private readonly Action<long, long> told;
    private readonly string nonce = Guid.NewGuid().ToString("N");
    private readonly ConcurrentDictionary<long, long> versions = new();
    private readonly CancellationTokenSource stop = new();
    private readonly SemaphoreSlim wake = new(0, 1);
    private readonly Task listening;
    private readonly Task pinging;

    private long epoch;
    private volatile bool listened;
    private long listenedAt = long.MaxValue;
    private long heardSentAt;
    private long wantedAt;

    /// <param name="told">Called with a day and its version as each change is heard.</param>
    public ChangeFeed(string connectionString, ChangeKeys keys, Action<long, long> told)
    {
        // Sessions of their own that never go back to a pool; named for operators looking at pg_stat_activity.
        var own = new NpgsqlConnectionStringBuilder(connectionString) { Pooling = false, KeepAlive = 1 };
        own.ApplicationName = SessionName(keys);
        listenConnection = own.ConnectionString;
        own.ApplicationName = SessionName(keys) + " ping";
        pingConnection = own.ConnectionString;
        this.keys = keys;
        this.told = told;
        wantedAt = Stopwatch.GetTimestamp();
        listening = Task.Run(ListenAsync);
        pinging = Task.Run(PingAsync);
    }

    /// <summary>The listening session's application name.</summary>
    public static string SessionName(ChangeKeys keys) => "zuf feed " + keys.Channel;

    /// <summary>
    /// Changes whenever the listening session is lost or begun; <see cref="KnownVersions.Unknown"/>
    /// while none listens. A version read from the database while one epoch stood, raised by what
    /// was heard in it, is the day's version.
    /// </summary>
    public long Epoch => listened ? Volatile.Read(ref epoch) : KnownVersions.Unknown;

    /// <summary>Whether every change answered to its writer before now has been heard.</summary>
    public bool Current()
    {
        var now = Stopwatch.GetTimestamp();
        if (now - Volatile.Read(ref wantedAt) > IdleTicks / 4)
        {
            Volatile.Write(ref wantedAt, now);
            if (wake.CurrentCount == 0) try { wake.Release(); } catch (SemaphoreFullException) { }
        }
        return listened && now - Volatile.Read(ref heardSentAt) < WindowTicks;
    }

    /// <summary>The highest version heard for the day in this epoch; 0 when none was.</summary>
    public long Heard(long seed) => versions.TryGetValue(seed, out var version) ? version : 0;

    /// <summary>
    /// Tells every process of the days' versions, in a transaction of its own on
    /// <paramref name="connection"/> that does not wait for its log to reach the disk (the change
    /// itself is committed already; a notice does not outlive a restart of the database anyway).
    /// </summary>
    public static async Task TellAsync(NpgsqlConnection connection, ChangeKeys keys, string daysSql,
        (string Name, object Value)[] parameters, CancellationToken ct)
    {
        await using var batch = new NpgsqlBatch(connection);
        batch.BatchCommands.Add(new NpgsqlBatchCommand("BEGIN"));
        var tell = new NpgsqlBatchCommand(
            $"SELECT set_config('synchronous_commit', 'off', true), pg_notify(@channel, 'v:' || d.seed || ':' || d.version) FROM ({daysSql}) d");
        tell.Parameters.Add(new NpgsqlParameter("channel", keys.Channel));
        foreach (var (name, value) in parameters) tell.Parameters.Add(new NpgsqlParameter(name.TrimStart('@'), value));
        batch.BatchCommands.Add(tell);
        batch.BatchCommands.Add(new NpgsqlBatchCommand("COMMIT"));
        try
        {
            await batch.ExecuteNonQueryAsync(ct);
        }
        catch
        {
            // The connection goes back to the pool: it must not stay inside the transaction.
            if (connection.State == System.Data.ConnectionState.Open)
                try
                {
                    await using var rollback = new NpgsqlCommand("ROLLBACK", connection);
                    await rollback.ExecuteNonQueryAsync(CancellationToken.None);
                }
                catch (Exception e) when (e is DbException or IOException or InvalidOperationException)
                {
                }
            throw;
        }
    }

    private void OnNotification(object sender, NpgsqlNotificationEventArgs e)
    {
        var parts = e.Payload.Split(':');
        if (parts.Length != 3) return;
        if (parts[0] == "p")
        {
            // Only this process's pings, and only those sent after the session listened, prove anything.
            if (parts[1] != nonce || !long.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var sentAt)) return;
            if (sentAt < Volatile.Read(ref listenedAt)) return;
            if (sentAt > Volatile.Read(ref heardSentAt)) Volatile.Write(ref heardSentAt, sentAt);
            return;
        }
        if (parts[0] != "v" || !long.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed)
            || !long.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var version)) return;
        versions.AddOrUpdate(seed, version, (_, held) => Math.Max(held, version));
        told(seed, version);
    }

    private async Task ListenAsync()
    {
        var pause = TimeSpan.FromMilliseconds(100);
        while (!stop.IsCancellationRequested)
        {
            try
            {
                await using var connection = new NpgsqlConnection(listenConnection);
                connection.Notification += OnNotification;
                await connection.OpenAsync(stop.Token);
                await using (var listen = new NpgsqlCommand($"LISTEN {keys.Channel}", connection))
                    await listen.ExecuteNonQueryAsync(stop.Token);
                // Changes committed from here on are heard; a version read from now on is raised by them.
                versions.Clear();
                Volatile.Write(ref listenedAt, Stopwatch.GetTimestamp());
                Interlocked.Increment(ref epoch);
                listened = true;
                pause = TimeSpan.FromMilliseconds(100);
                while (true) await connection.WaitAsync(stop.Token);
            }
            catch (OperationCanceledException) when (stop.IsCancellationRequested)
            {
            }
            catch (Exception e) when (e is DbException or IOException or TimeoutException or InvalidOperationException or OperationCanceledException)
            {
                Lose();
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
        Lose();
    }

    // What was heard in the lost session no longer proves anything.
    private void Lose()
    {
        listened = false;
        Volatile.Write(ref listenedAt, long.MaxValue);
        Volatile.Write(ref heardSentAt, 0);
        Interlocked.Increment(ref epoch);
    }

    private async Task PingAsync()
    {
        var pause = TimeSpan.FromMilliseconds(100);
        while (!stop.IsCancellationRequested)
        {
            try
            {
                await using var connection = new NpgsqlConnection(pingConnection);
                await connection.OpenAsync(stop.Token);
                await using (var quick = new NpgsqlCommand("SET synchronous_commit = off", connection))
                    await quick.ExecuteNonQueryAsync(stop.Token);
                await using var ping = new NpgsqlCommand("SELECT pg_notify(@channel, @payload)", connection);
                ping.Parameters.Add(new NpgsqlParameter("channel", keys.Channel));
                var payload = ping.Parameters.Add(new NpgsqlParameter("payload", ""));
                pause = TimeSpan.FromMilliseconds(100);
                while (true)
                {
                    // Nobody reads: no pings until someone does.
                    if (Stopwatch.GetTimestamp() - Volatile.Read(ref wantedAt) > IdleTicks) await wake.WaitAsync(Idle, stop.Token);
                    payload.Value = $"p:{nonce}:{Stopwatch.GetTimestamp().ToString(CultureInfo.InvariantCulture)}";
                    await ping.ExecuteNonQueryAsync(stop.Token);
                    await Task.Delay(PingEvery, stop.Token);
                }
            }
            catch (OperationCanceledException) when (stop.IsCancellationRequested)
            {
            }
            catch (Exception e) when (e is DbException or IOException or TimeoutException or InvalidOperationException or OperationCanceledException)
            {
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
    }

    public async ValueTask DisposeAsync()
    {
        await stop.CancelAsync();
        await Task.WhenAll(listening, pinging);
        stop.Dispose();
        wake.Dispose();
    }
}
