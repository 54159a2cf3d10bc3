using Microsoft.Data.Sqlite;

namespace Zuf.Server.Storage.Sqlite;

/// <summary>A connection that gives its place in the store's count of open connections back when disposed.</summary>
internal sealed class GatedSqliteConnection(string connectionString, SemaphoreSlim places) : SqliteConnection(connectionString)
{
    private int released;

    protected override void Dispose(bool disposing)
    {
        try
        {
            base.Dispose(disposing);
        }
        finally
        {
            if (Interlocked.Exchange(ref released, 1) == 0) places.Release();
        }
    }
}
