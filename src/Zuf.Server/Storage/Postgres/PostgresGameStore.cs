using System.Data.Common;
using Npgsql;

namespace Zuf.Server.Storage.Postgres;

/// <summary>The store in PostgreSQL, shared by any number of server processes.</summary>
public sealed class PostgresGameStore(string connectionString) : SqlGameStore
{
    // Any fixed number: server processes starting together take this lock in turn to create the schema.
    private const long SchemaLockKey = 0x5A5546_5343484D;

    private readonly NpgsqlDataSource dataSource = NpgsqlDataSource.Create(connectionString);

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken ct) =>
        await dataSource.OpenConnectionAsync(ct);

    public override async Task InitializeAsync(CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        await using var tx = await connection.BeginTransactionAsync(ct);
        await using (var cmd = Command(connection, "SELECT pg_advisory_xact_lock(@key)", ("@key", SchemaLockKey)))
        {
            cmd.Transaction = tx;
            await cmd.ExecuteNonQueryAsync(ct);
        }
        foreach (var sql in SchemaStatements)
        {
            await using var cmd = Command(connection, sql);
            cmd.Transaction = tx;
            await cmd.ExecuteNonQueryAsync(ct);
        }
        await tx.CommitAsync(ct);
    }

    public override ValueTask DisposeAsync() => dataSource.DisposeAsync();
}
