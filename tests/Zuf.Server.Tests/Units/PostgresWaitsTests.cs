using Npgsql;
using Zuf.Server.Storage.Postgres;

namespace Zuf.Server.Tests.Units;

/// <summary>Every wait of a PostgreSQL store follows the lock wait, so a queued writer is answered within a few of them.</summary>
public sealed class PostgresWaitsTests
{
    [Theory]
    // lock wait in seconds, then the pool's wait (s), a statement's limit (s) and lock_timeout (ms)
    [InlineData(0.1, 1, 5, 100)]
    [InlineData(1, 1, 5, 1000)]
    [InlineData(3, 3, 12, 3000)]
    [InlineData(2.5, 3, 12, 2500)]
    [InlineData(30, 30, 120, 30000)]
    public void The_pool_wait_the_statement_limit_and_the_lock_timeout_come_from_the_lock_wait(double lockWait, int pool,
        int statement, int lockTimeoutMs)
    {
        // A connection string that sets waits of its own is overruled too: the lock wait is the setting.
        var tuned = new NpgsqlConnectionStringBuilder(
            PostgresGameStore.Tuned("Host=db;Database=zuf;Timeout=15;Command Timeout=30", null, TimeSpan.FromSeconds(lockWait)));
        Assert.Equal((pool, statement), (tuned.Timeout, tuned.CommandTimeout));
        Assert.Contains($"-c lock_timeout={lockTimeoutMs}", tuned.Options);
    }
}
