using System.Data.Common;
using Npgsql;

namespace Zuf.Server.Storage.Postgres;

/// <summary>The store in PostgreSQL, shared by any number of server processes.</summary>
public sealed class PostgresGameStore(string connectionString, int? pool, TimeSpan lockWait) : SqlGameStore
{
    // Any fixed number: server processes starting together take this lock in turn to create the schema.
    private const long SchemaLockKey = 0x5A5546_5343484D;

    private static readonly string[] PoolSizeKeys = ["maximum pool size", "max pool size", "maxpoolsize"];

    private readonly NpgsqlDataSource dataSource = NpgsqlDataSource.Create(Tuned(connectionString, pool, lockWait));

    // The pool's, for the change feed's own sessions (the data source keeps no password to hand out).
    private readonly string tuned = Tuned(connectionString, pool, lockWait);

    // Named after the store's schema when it is first opened.
    private ChangeKeys? keys;

    // Begun by the first read of a day's version: a process that serves no results holds no sessions for it.
    private ChangeFeed? feed;
    private readonly Lock feedGate = new();
    private bool disposed;
    private Func<long, long, Task>? catchUp;

    /// <summary>The pool's size: the option, else the connection string's own, else <see cref="ServerSettings.DefaultDatabasePool"/>.</summary>
    public static int PoolSize(string connectionString, int? pool)
    {
        if (pool is { } size) return size;
        var given = new System.Data.Common.DbConnectionStringBuilder { ConnectionString = connectionString };
        var sized = given.Keys.Cast<string>().Any(k => PoolSizeKeys.Contains(k.ToLowerInvariant()));
        return sized ? new NpgsqlConnectionStringBuilder(connectionString).MaxPoolSize : ServerSettings.DefaultDatabasePool;
    }

    /// <summary>Lock waits a statement may take in all before it is cancelled.</summary>
    public const int StatementWaits = 4;

    /// <summary>Seconds a statement may take at least, whatever the lock wait: a big day is read in one.</summary>
    public const int MinCommandTimeout = 5;

    /// <summary>
    /// The pool: the option, else the connection string's own size, else a size a few processes
    /// share under PostgreSQL's default limit. A full pool makes a request wait for a connection
    /// (at most <paramref name="lockWait"/>), never open one the database would refuse. Every
    /// statement waits for a row or table lock at most <paramref name="lockWait"/> and runs at
    /// most <see cref="StatementWaits"/> lock waits (at least <see cref="MinCommandTimeout"/> s).
    /// </summary>
    public static string Tuned(string connectionString, int? pool, TimeSpan lockWait)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString) { MaxPoolSize = PoolSize(connectionString, pool) };
        // The day's version is asked for on every results request: prepared once per connection, not parsed each time.
        if (builder.MaxAutoPrepare == 0) builder.MaxAutoPrepare = 32;
        // Pooled connections carry no session state (no SET, LISTEN or temporary tables; a writer
        // lets go of its session locks before the connection goes back), so they need no reset
        // statements before their next use. The change feed has sessions of its own.
        builder.NoResetOnClose = true;
        // Every wait follows the lock wait: for a pooled connection (and for opening one), for a
        // lock, and for a statement, which may run longer than its lock wait but not without end.
        var seconds = (int)Math.Ceiling(lockWait.TotalSeconds);
        builder.Timeout = Math.Max(1, seconds);
        builder.CommandTimeout = Math.Max(MinCommandTimeout, StatementWaits * seconds);
        var wait = $"-c lock_timeout={(long)Math.Ceiling(lockWait.TotalMilliseconds)}";
        builder.Options = string.IsNullOrWhiteSpace(builder.Options) ? wait : builder.Options + " " + wait;
        return builder.ConnectionString;
    }

    /// <summary>
    /// One statement in a transaction of its own: the day's row lock, which puts the day's
    /// writers in line, is held while the database runs and commits it, never across a round
    /// trip to this process, so the day's submissions pass it one after another quickly. When two
    /// submissions of one player race, the day's version may rise with no row changed; readers
    /// then find nothing new.
    /// </summary>
    protected override async Task<bool> StoreBestAsync(ScoreRecord score, CancellationToken ct)
    {
        var named = keys ?? await KeysAsync(ct);
        await using var connection = await dataSource.OpenConnectionAsync(ct);
        await using var cmd = Command(connection,
            """
            WITH higher AS (
                SELECT 1 WHERE NOT EXISTS (SELECT 1 FROM scores WHERE userid = @userid AND seed = @seed AND score >= @score)),
            bumped AS (
                INSERT INTO day_versions (seed, version) SELECT @seed, 1 FROM higher
                ON CONFLICT (seed) DO UPDATE SET version = day_versions.version + 1
                RETURNING version)
            INSERT INTO scores (userid, seed, score, moves, rules_version, submitted_at, day_version, team, team_from_account)
            SELECT @userid, @seed, @score, @moves, @rules_version, @submitted_at, version, @team, 0 FROM bumped
            ON CONFLICT (userid, seed) DO UPDATE SET score = excluded.score, moves = excluded.moves,
                rules_version = excluded.rules_version, submitted_at = excluded.submitted_at, day_version = excluded.day_version,
                team = excluded.team, team_from_account = 0
            WHERE excluded.score > scores.score
            RETURNING day_version
            """,
            ("@userid", score.UserId), ("@seed", score.Seed), ("@score", score.Score), ("@moves", score.Moves),
            ("@rules_version", score.RulesVersion), ("@submitted_at", score.SubmittedAtMs), ("@team", StoredTeam(score)));
        if (await cmd.ExecuteScalarAsync(ct) is not long version) return false;
        // On the write's own connection, after its commit: the day's row lock is not held meanwhile.
        await ChangeFeed.TellAsync(connection, named, "SELECT @seed::bigint AS seed, @version::bigint AS version",
            [("@seed", score.Seed), ("@version", version)], ct);
        return true;
    }

    protected override async Task TellRenamedAsync(DbConnection connection, string userId, CancellationToken ct) =>
        await ChangeFeed.TellAsync((NpgsqlConnection)connection, keys ?? await KeysAsync(ct),
            "SELECT seed, version FROM day_versions WHERE seed IN (SELECT seed FROM scores WHERE userid = @userid)",
            [("@userid", userId)], ct);

    protected override long ChangeStamp() => Feed()?.Epoch ?? KnownVersions.Unknown;

    private ChangeFeed? Feed()
    {
        if (Volatile.Read(ref feed) is { } listening) return listening;
        if (keys is { } named)
            lock (feedGate)
                if (!disposed && feed is null) Volatile.Write(ref feed, new ChangeFeed(tuned, named, Told));
        return null;
    }

    /// <summary>
    /// The version read last in this epoch of the feed, raised by the versions heard since, while
    /// every change answered before now has been heard; false otherwise (the caller reads it).
    /// </summary>
    public override bool TryReadDayVersionNow(long seed, out long version)
    {
        if (Feed() is { } listening && listening.Current() && TryKnownVersion(seed, listening.Epoch, out var read))
        {
            version = Math.Max(read, listening.Heard(seed));
            return true;
        }
        version = 0;
        return false;
    }

    public override void WhenChangeTold(Func<long, long, Task> work) => Volatile.Write(ref catchUp, work);

    // Begun at once, so the change is merged before most readers ask for it.
    private void Told(long seed, long version)
    {
        if (Volatile.Read(ref catchUp) is { } work) _ = work(seed, version);
    }

    // Waits for no process: every process that answers after this has heard of the change, or asks the database.
    protected override Task ChangedAsync(CancellationToken ct) => Task.Delay(ChangeFeed.Window, CancellationToken.None);

    private async Task<ChangeKeys> KeysAsync(CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        await using var cmd = Command(connection, "SELECT current_schema()");
        return keys = ChangeKeys.Of(await cmd.ExecuteScalarAsync(ct) as string ?? "");
    }

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken ct) =>
        await dataSource.OpenConnectionAsync(ct);

    /// <summary>Seconds a starting process waits to reach the database: a loaded database answers late, and
    /// nothing is served before the schema is there.</summary>
    public const int StartConnectSeconds = 30;

    public override async Task InitializeAsync(CancellationToken ct = default)
    {
        // A connection outside the pool, with start-up's own waits: the pool's follow the lock wait, which
        // bounds requests, not a start beside other processes; the schema lock below waits without end.
        var starting = new NpgsqlConnectionStringBuilder(tuned) { Pooling = false, Timeout = StartConnectSeconds, CommandTimeout = 0 };
        await using var connection = new NpgsqlConnection(starting.ConnectionString);
        await connection.OpenAsync(ct);
        await using var tx = await connection.BeginTransactionAsync(ct);
        // Processes starting together wait for the first one's schema however long it takes.
        await using (var wait = Command(connection, "SET LOCAL lock_timeout = 0"))
        {
            wait.Transaction = tx;
            await wait.ExecuteNonQueryAsync(ct);
        }
        await using (var cmd = Command(connection, "SELECT pg_advisory_xact_lock(@key)", ("@key", SchemaLockKey)))
        {
            cmd.Transaction = tx;
            await cmd.ExecuteNonQueryAsync(ct);
        }
        // A database made before day versions gets the column; its rows count as written before version 1.
        // One made before games kept their colour gets the columns, and its games the account's colour.
        foreach (var sql in SchemaStatements.Append("ALTER TABLE scores ADD COLUMN IF NOT EXISTS day_version BIGINT NOT NULL DEFAULT 0")
                     .Append("ALTER TABLE scores ADD COLUMN IF NOT EXISTS team TEXT NOT NULL DEFAULT ''")
                     .Append("ALTER TABLE scores ADD COLUMN IF NOT EXISTS team_from_account INTEGER NOT NULL DEFAULT 0")
                     .Concat(TeamFillStatements)
                     .Concat(VersionIndexStatements))
        {
            await using var cmd = Command(connection, sql);
            cmd.Transaction = tx;
            await cmd.ExecuteNonQueryAsync(ct);
        }
        await tx.CommitAsync(ct);
        // On this connection: a pool of one has no second one to give.
        await using var schema = Command(connection, "SELECT current_schema()");
        keys = ChangeKeys.Of(await schema.ExecuteScalarAsync(ct) as string ?? "");
    }

    public override async ValueTask DisposeAsync()
    {
        ChangeFeed? listening;
        lock (feedGate)
        {
            disposed = true;
            listening = feed;
        }
        if (listening is not null) await listening.DisposeAsync();
        await dataSource.DisposeAsync();
    }
}
