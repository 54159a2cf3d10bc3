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

    /// <summary>
    /// The pool: the option, else the connection string's own size, else a size a few processes
    /// share under PostgreSQL's default limit. A full pool makes a request wait for a connection
    /// (up to the connection string's Timeout), never open one the database would refuse. Every
    /// statement waits for a row or table lock at most <paramref name="lockWait"/>.
    /// </summary>
    public static string Tuned(string connectionString, int? pool, TimeSpan lockWait)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        var given = new System.Data.Common.DbConnectionStringBuilder { ConnectionString = connectionString };
        var sized = given.Keys.Cast<string>().Any(k => PoolSizeKeys.Contains(k.ToLowerInvariant()));
        if (pool is { } size) builder.MaxPoolSize = size;
        else if (!sized) builder.MaxPoolSize = ServerSettings.DefaultDatabasePool;
        // The day's version is asked for on every results request: prepared once per connection, not parsed each time.
        if (builder.MaxAutoPrepare == 0) builder.MaxAutoPrepare = 32;
        var wait = $"-c lock_timeout={(long)Math.Ceiling(lockWait.TotalMilliseconds)}";
        builder.Options = string.IsNullOrWhiteSpace(builder.Options) ? wait : builder.Options + " " + wait;
        return builder.ConnectionString;
    }

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken ct) =>
        await dataSource.OpenConnectionAsync(ct);

    public override async Task InitializeAsync(CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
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
        foreach (var sql in SchemaStatements.Append("ALTER TABLE scores ADD COLUMN IF NOT EXISTS day_version BIGINT NOT NULL DEFAULT 0")
                     .Concat(VersionIndexStatements))
        {
            await using var cmd = Command(connection, sql);
            cmd.Transaction = tx;
            await cmd.ExecuteNonQueryAsync(ct);
        }
        await tx.CommitAsync(ct);
    }

    public override ValueTask DisposeAsync() => dataSource.DisposeAsync();
}
