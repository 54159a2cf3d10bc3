using Npgsql;

namespace Zuf.Bench.Server;

/// <summary>A fresh database for one run, SQLite or a PostgreSQL schema of its own, and how a server process is pointed at it.</summary>
public sealed class BenchBackend : IAsyncDisposable
{
    private readonly string? folder;
    private readonly string? admin;
    private readonly string? schema;

    private BenchBackend(string name, string? sqlitePath, string? postgres, string? folder, string? admin, string? schema)
    {
        Name = name;
        SqlitePath = sqlitePath;
        Postgres = postgres;
        this.folder = folder;
        this.admin = admin;
        this.schema = schema;
    }

    public string Name { get; }
    public string? SqlitePath { get; }

    /// <summary>The connection string of the run's schema.</summary>
    public string? Postgres { get; }

    /// <summary>Arguments for a server process: the SQLite file, and days in UTC like the benchmark's.</summary>
    public IEnumerable<string> ServerArgs => SqlitePath is null ? ["--display-timezone", "UTC"] : ["--db", SqlitePath, "--display-timezone", "UTC"];

    /// <summary>The PostgreSQL connection travels in the environment, never on a command line.</summary>
    public IReadOnlyDictionary<string, string> ServerEnvironment =>
        Postgres is null ? new Dictionary<string, string>() : new Dictionary<string, string> { ["ZUF_POSTGRES"] = Postgres };

    public static BenchBackend Sqlite()
    {
        var folder = Path.Combine(Path.GetTempPath(), "zuf-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return new BenchBackend("SQLite", Path.Combine(folder, "bench.db"), null, folder, null, null);
    }

    public static async Task<BenchBackend> PostgresAsync(string connection)
    {
        var schema = "bench_" + Guid.NewGuid().ToString("N");
        await RunAsync(connection, $"CREATE SCHEMA {schema}");
        var scoped = new NpgsqlConnectionStringBuilder(connection) { SearchPath = schema }.ConnectionString;
        return new BenchBackend("PostgreSQL", null, scoped, null, connection, schema);
    }

    private static async Task RunAsync(string connection, string sql)
    {
        await using var c = new NpgsqlConnection(connection);
        await c.OpenAsync();
        await using var cmd = new NpgsqlCommand(sql, c);
        await cmd.ExecuteNonQueryAsync();
    }

    public async ValueTask DisposeAsync()
    {
        if (folder is not null)
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
        if (admin is not null)
        {
            NpgsqlConnection.ClearAllPools();
            await RunAsync(admin, $"DROP SCHEMA IF EXISTS {schema} CASCADE");
        }
    }
}
