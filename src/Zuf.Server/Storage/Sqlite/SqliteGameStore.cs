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

    private readonly VersionReaders versionReaders;

    private readonly ChangeSignal? changes;

    /// <summary>
    /// How long a day's version read stays good on the change signal alone: a writer that died
    /// between its commit and raising the signal, or a program that writes the file without
    /// raising it, is seen this much later at most.
    /// </summary>
    public static readonly TimeSpan SignalTrust = TimeSpan.FromSeconds(1);

    private sealed record KnownVersion(long Signal, long Version, long ReadAt);

    private readonly System.Collections.Concurrent.ConcurrentDictionary<long, KnownVersion> known = new();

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
        changes = ChangeSignal.Open(Path);
    }

    /// <summary>
    /// In this process: the version last read while the change signal stands where it stood
    /// before that read, else a statement prepared once on a connection kept open for it.
    /// </summary>
    public override bool TryReadDayVersionNow(long seed, out long version)
    {
        if (changes is null)
        {
            version = versionReaders.Read(seed);
            return true;
        }
        var now = Environment.TickCount64;
        if (known.TryGetValue(seed, out var last) && now - last.ReadAt < (long)SignalTrust.TotalMilliseconds && changes.Read() == last.Signal)
        {
            version = last.Version;
            return true;
        }
        // Read before the version, so a write answered after this point has raised it past this value.
        var signal = changes.Read();
        version = versionReaders.Read(seed);
        if (known.Count >= 64) known.Clear();
        known[seed] = new KnownVersion(signal, version, now);
        return true;
    }

    /// <summary>The database file.</summary>
    public string Path { get; }

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken ct)
    {
        var connection = new SqliteConnection(connectionString);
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
        return new Release(writer, changes);
    }

    // Let go after the write's transaction ended and before its caller answers, so readers
    // told by the signal see the write before anyone learns it was stored.
    private sealed class Release(SemaphoreSlim semaphore, ChangeSignal? changes) : IDisposable
    {
        private int released;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref released, 1) != 0) return;
            try
            {
                changes?.Raise();
            }
            finally
            {
                semaphore.Release();
            }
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
