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

    private readonly ConcurrentBag<Reader> idle = [];
    private volatile bool disposed;

    public long Read(long seed)
    {
        if (!idle.TryTake(out var reader)) reader = new Reader(connectionString);
        long version;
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
