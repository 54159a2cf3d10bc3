using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace Zuf.Server.Storage.Sqlite;

/// <summary>
/// Open connections, each with the day's version query prepared once, lent to one reader at a
/// time. Each read is a statement of its own in autocommit mode, so it sees every change
/// committed, by any process, before it began.
/// </summary>
internal sealed class VersionReaders(string connectionString) : IDisposable
{
    private sealed class Reader : IDisposable
    {
        private readonly SqliteConnection connection;
        private readonly SqliteCommand command;
        private readonly SqliteParameter seed;

        public Reader(string connectionString)
        {
            connection = new SqliteConnection(connectionString);
            try
            {
                connection.Open();
                command = connection.CreateCommand();
                command.CommandText = "SELECT version FROM day_versions WHERE seed = $seed";
                seed = command.Parameters.Add("$seed", SqliteType.Integer);
                seed.Value = 0L;
                command.Prepare();
            }
            catch
            {
                connection.Dispose();
                throw;
            }
        }

        public long Read(long day)
        {
            seed.Value = day;
            return command.ExecuteScalar() is long version ? version : 0;
        }

        public void Dispose()
        {
            command.Dispose();
            connection.Dispose();
        }
    }

    /// <summary>Readers open at once at most: each holds descriptors of the database, which the connection limit counts on.</summary>
    public const int MaxReaders = 16;

    private readonly ConcurrentBag<Reader> idle = [];
    private readonly SemaphoreSlim lent = new(MaxReaders, MaxReaders);
    private volatile bool disposed;

    public long Read(long seed)
    {
        // A read takes microseconds, so waiting here for a reader is shorter than opening one.
        lent.Wait();
        Reader reader;
        long version;
        try
        {
            if (!idle.TryTake(out reader!)) reader = new Reader(connectionString);
            try
            {
                version = reader.Read(seed);
            }
            catch
            {
                // A connection that failed is not lent again.
                reader.Dispose();
                throw;
            }
            idle.Add(reader);
        }
        finally
        {
            lent.Release();
        }
        // Closed here when the store was let go while this read ran.
        if (disposed) Dispose();
        return version;
    }

    public void Dispose()
    {
        disposed = true;
        while (idle.TryTake(out var reader)) reader.Dispose();
    }
}
