using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Zuf.Server.Storage.Sqlite;

/// <summary>The store in one SQLite file, in write-ahead-log mode so readers never wait for the writer.</summary>
public sealed class SqliteGameStore : SqlGameStore
{
    private readonly string connectionString;

    // SQLite has one write lock per file; writers of this process take turns here instead of
    // retrying on a busy file. Another process on the same file still waits on the lock itself.
    private readonly SemaphoreSlim writer = new(1, 1);

    private readonly TimeSpan lockWait;

    /// <summary>Connections of this store open at once at most, besides the version readers: each holds descriptors.</summary>
    public const int MaxOpenConnections = 32;

    /// <summary>Descriptors one SQLite connection in WAL mode holds at most: the database and its log.</summary>
    public const int DescriptorsPerConnection = 3;

    /// <summary>Descriptors the store may hold at most: its connections, the version readers and the change signal.</summary>
    public const int MaxDescriptors = (MaxOpenConnections + VersionReaders.MaxReaders) * DescriptorsPerConnection + 4;

    private readonly SemaphoreSlim opened = new(MaxOpenConnections, MaxOpenConnections);

    private readonly VersionReaders versionReaders;

    private readonly ChangeSignal? changes;

    private static readonly object Tuned = new();
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<SQLitePCL.sqlite3, object> tuned = [];

    public SqliteGameStore(string path, TimeSpan lockWait)
    {
        this.lockWait = lockWait;
        Path = System.IO.Path.GetFullPath(path);
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            // How long a statement retries while another process holds the file's write lock.
            DefaultTimeout = Math.Max(1, (int)Math.Ceiling(lockWait.TotalSeconds)),
        }.ToString();
        versionReaders = new VersionReaders(connectionString);
        // By the file's real name: processes that reach it through different links share one signal.
        changes = ChangeSignal.Open(RealPath.Of(Path));
    }

    /// <summary>
    /// In this process: the version last read while the change signal stands where it stood
    /// before that read, else a statement prepared once on a connection kept open for it.
    /// </summary>
    public override bool TryReadDayVersionNow(long seed, out long version)
    {
        var stamp = ChangeStamp();
        // One look at the signal a request: the same value tells whether the last read holds and stamps a new one.
        if (TryKnownVersion(seed, stamp, out version)) return true;
        var readAt = Environment.TickCount64;
        version = versionReaders.Read(seed);
        RememberVersion(seed, stamp, version, readAt);
        return true;
    }

    protected override long ChangeStamp() => changes?.Read() ?? KnownVersions.Unknown;

    // Before the caller answers, so readers told by the signal see the change before anyone learns it was stored.
    protected override Task ChangedAsync(CancellationToken ct)
    {
        changes?.Raise();
        return Task.CompletedTask;
    }

    /// <summary>The database file.</summary>
    public string Path { get; }

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken ct)
    {
        // Bounded like a pool of fixed size: a request that finds every connection in use waits at most the lock wait, then 503.
        if (!await opened.WaitAsync(lockWait, ct))
            throw new TimeoutException("No database connection was free within the lock wait.");
        var connection = new GatedSqliteConnection(connectionString, opened);
        try
        {
            await connection.OpenAsync(ct);
            // In WAL mode NORMAL loses no committed data on a crash of the process, only on power loss.
            // Set once per database handle: the pool hands the same handles out again.
            if (connection.Handle is { } handle && !tuned.TryGetValue(handle, out _))
            {
                await using var cmd = Command(connection, "PRAGMA synchronous = NORMAL");
                await cmd.ExecuteNonQueryAsync(ct);
                tuned.TryAdd(handle, Tuned);
            }
            return connection;
        }
        catch
        {
            await connection.DisposeAsync();
            throw;
        }
    }

    protected override async ValueTask<IDisposable?> EnterWriteAsync(CancellationToken ct)
    {
        // Bounded, so a lock held long turns writers away with 503 instead of queueing them.
        if (!await writer.WaitAsync(lockWait, ct))
            throw new TimeoutException("The database's write lock was not free within the lock wait.");
        return new Release(writer);
    }

    private sealed class Release(SemaphoreSlim semaphore) : IDisposable
    {
        private int released;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref released, 1) == 0) semaphore.Release();
        }
    }

    public override async Task InitializeAsync(CancellationToken ct = default)
    {
        var folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        await using var connection = await OpenAsync(ct);
        await using (var wal = Command(connection, "PRAGMA journal_mode = WAL"))
            await wal.ExecuteNonQueryAsync(ct);
        await ExecuteAllAsync(connection, SchemaStatements, ct);
        // A file made before day versions gets the column; its rows count as written before version 1.
        await using (var probe = Command(connection, "SELECT COUNT(*) FROM pragma_table_info('scores') WHERE name = 'day_version'"))
            if (Convert.ToInt64(await probe.ExecuteScalarAsync(ct), System.Globalization.CultureInfo.InvariantCulture) == 0)
                await ExecuteAllAsync(connection, ["ALTER TABLE scores ADD COLUMN day_version BIGINT NOT NULL DEFAULT 0"], ct);
        // A file made before games kept their colour gets the columns, and its games the account's colour, in one go.
        await using (var probe = Command(connection, "SELECT COUNT(*) FROM pragma_table_info('scores') WHERE name = 'team'"))
            if (Convert.ToInt64(await probe.ExecuteScalarAsync(ct), System.Globalization.CultureInfo.InvariantCulture) == 0)
                await ExecuteAllAsync(connection,
                [
                    "ALTER TABLE scores ADD COLUMN team TEXT NOT NULL DEFAULT ''",
                    "ALTER TABLE scores ADD COLUMN team_from_account INTEGER NOT NULL DEFAULT 0",
                    .. TeamFillStatements,
                ], ct);
        await ExecuteAllAsync(connection, VersionIndexStatements, ct);
    }

    public override ValueTask DisposeAsync()
    {
        versionReaders.Dispose();
        changes?.Dispose();
        // Pooled handles would keep the file open (and its -wal/-shm files around) after shutdown.
        using var connection = new SqliteConnection(connectionString);
        SqliteConnection.ClearPool(connection);
        return ValueTask.CompletedTask;
    }
}
