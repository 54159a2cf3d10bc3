using System.Data.Common;

namespace Zuf.Server.Storage;

/// <summary>
/// The store in plain SQL that SQLite and PostgreSQL both speak. Subclasses open connections
/// and create the schema; every statement here takes its values as parameters.
/// </summary>
public abstract partial class SqlGameStore : IGameStore
{
    /// <summary>Opens a connection from the pool.</summary>
    protected abstract ValueTask<DbConnection> OpenAsync(CancellationToken ct);

    public abstract Task InitializeAsync(CancellationToken ct = default);

    /// <summary>Waits until this process may write; a database with one writer lets writes queue here.</summary>
    protected virtual ValueTask<IDisposable?> EnterWriteAsync(CancellationToken ct) => ValueTask.FromResult<IDisposable?>(null);

    public abstract ValueTask DisposeAsync();

    /// <summary>
    /// What this process knows of other processes' writes: equal stamps taken at two moments mean
    /// that no change was answered in between. <see cref="KnownVersions.Unknown"/> when it cannot tell.
    /// </summary>
    protected virtual long ChangeStamp() => KnownVersions.Unknown;

    /// <summary>
    /// Runs after a change of a day's results is committed and before its caller answers, so
    /// that every process's next read of the day finds it.
    /// </summary>
    protected virtual Task ChangedAsync(CancellationToken ct) => Task.CompletedTask;

    /// <summary>Runs nothing: a store whose processes tell each other of changes overrides it.</summary>
    public virtual void WhenChangeTold(Func<long, long, Task> catchUp)
    {
    }

    /// <summary>Runs on the rename's connection after its commit: tells other processes of the days it changed.</summary>
    protected virtual Task TellRenamedAsync(DbConnection connection, string userId, CancellationToken ct) => Task.CompletedTask;

    private readonly KnownVersions known = new();

    /// <summary>A version read with <paramref name="stamp"/> taken before the read began.</summary>
    protected void RememberVersion(long seed, long stamp, long version, long readAt) => known.Remember(seed, stamp, version, readAt);

    /// <summary>The version read last while <paramref name="stamp"/> stood, if it still may be given.</summary>
    protected bool TryKnownVersion(long seed, long stamp, out long version) => known.TryGet(seed, stamp, out version);

    /// <summary>
    /// Writes what a registration and a submission write (an account, its score, a day's
    /// version) in a transaction that is rolled back, so a lock on any of those tables fails the
    /// check within the lock wait and no row is left.
    /// </summary>
    public async Task CheckWritableAsync(CancellationToken ct = default)
    {
        using var gate = await EnterWriteAsync(ct);
        await using var connection = await OpenAsync(ct);
        await using var tx = await connection.BeginTransactionAsync(ct);
        // Names of their own, so checks running at once never wait on each other's rows.
        var probe = "health-" + System.Security.Cryptography.RandomNumberGenerator.GetHexString(24, lowercase: true);
        var seed = -1 - System.Security.Cryptography.RandomNumberGenerator.GetInt32(int.MaxValue);
        string[] writes =
        [
            "INSERT INTO accounts (userid, udid, nick, team, created_at, created_day) VALUES (@probe, @probe, '-', 'Black', 0, 0)",
            "INSERT INTO scores (userid, seed, score, moves, rules_version, submitted_at, day_version, team) VALUES (@probe, @seed, 0, '', 0, 0, 0, 'Black')",
            "INSERT INTO day_versions (seed, version) VALUES (@seed, 0)",
        ];
        foreach (var sql in writes)
        {
            await using var cmd = Command(tx, sql, ("@probe", probe), ("@seed", (long)seed));
            await cmd.ExecuteNonQueryAsync(ct);
        }
        await tx.RollbackAsync(ct);
    }

    /// <summary>Reads the tables a day's results and an account check read.</summary>
    public async Task CheckReadableAsync(CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        foreach (var sql in new[]
                 {
                     "SELECT COUNT(*) FROM (SELECT 1 FROM scores LIMIT 1) AS s",
                     "SELECT COUNT(*) FROM (SELECT 1 FROM accounts LIMIT 1) AS a",
                     "SELECT COUNT(*) FROM (SELECT 1 FROM day_versions LIMIT 1) AS d",
                 })
        {
            await using var cmd = Command(connection, sql);
            await cmd.ExecuteScalarAsync(ct);
        }
    }

    /// <summary>Runs statements one after another on one connection, inside a transaction.</summary>
    protected static async Task ExecuteAllAsync(DbConnection connection, IEnumerable<string> statements, CancellationToken ct)
    {
        await using var tx = await connection.BeginTransactionAsync(ct);
        foreach (var sql in statements)
        {
            await using var cmd = Command(connection, sql);
            cmd.Transaction = tx;
            await cmd.ExecuteNonQueryAsync(ct);
        }
        await tx.CommitAsync(ct);
    }

    /// <summary>A command inside <paramref name="tx"/>.</summary>
    protected static DbCommand Command(DbTransaction tx, string sql, params (string Name, object Value)[] parameters)
    {
        var cmd = Command(tx.Connection!, sql, parameters);
        cmd.Transaction = tx;
        return cmd;
    }

    protected static DbCommand Command(DbConnection connection, string sql, params (string Name, object Value)[] parameters)
    {
        var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            var p = cmd.CreateParameter();
            p.ParameterName = name;
            p.Value = value;
            cmd.Parameters.Add(p);
        }
        return cmd;
    }

    /// <summary>The tables and indexes, in SQL both databases accept.</summary>
    protected static readonly string[] SchemaStatements =
    [
        """
        CREATE TABLE IF NOT EXISTS accounts (
            userid TEXT PRIMARY KEY,
            udid TEXT NOT NULL UNIQUE,
            nick TEXT NOT NULL,
            team TEXT NOT NULL,
            created_at BIGINT NOT NULL,
            created_day BIGINT NOT NULL)
        """,
        """
        CREATE TABLE IF NOT EXISTS scores (
            userid TEXT NOT NULL REFERENCES accounts (userid),
            seed BIGINT NOT NULL,
            score INTEGER NOT NULL,
            moves TEXT NOT NULL,
            rules_version INTEGER NOT NULL,
            submitted_at BIGINT NOT NULL,
            day_version BIGINT NOT NULL DEFAULT 0,
            team TEXT NOT NULL DEFAULT '',
            team_from_account INTEGER NOT NULL DEFAULT 0,
            PRIMARY KEY (userid, seed))
        """,
        "CREATE INDEX IF NOT EXISTS scores_by_day ON scores (seed, score DESC, submitted_at, userid)",
        "CREATE INDEX IF NOT EXISTS accounts_by_creation ON accounts (created_day)",
        // Every change to a day's results raises its version, so a process holding the day's
        // answer asks for the version and reads only rows written after the one it holds.
        "CREATE TABLE IF NOT EXISTS day_versions (seed BIGINT PRIMARY KEY, version BIGINT NOT NULL)",
        // Written by health checks of earlier versions; kept so they and this one share a store.
        "CREATE TABLE IF NOT EXISTS health (id INTEGER PRIMARY KEY, checked_at BIGINT NOT NULL)",
    ];

    /// <summary>
    /// Run once the team columns exist: games stored before they did take the account's colour and
    /// say so. Every game stored since has its colour, so only those rows have none.
    /// </summary>
    protected static readonly string[] TeamFillStatements =
    [
        """
        UPDATE scores SET team = COALESCE((SELECT a.team FROM accounts a WHERE a.userid = scores.userid), 'Black'),
            team_from_account = 1
        WHERE team = ''
        """,
    ];

    /// <summary>Run after <see cref="SchemaStatements"/> and the column added to a store made before versions.</summary>
    protected static readonly string[] VersionIndexStatements =
    [
        "CREATE INDEX IF NOT EXISTS scores_by_change ON scores (seed, day_version)",
    ];
}
