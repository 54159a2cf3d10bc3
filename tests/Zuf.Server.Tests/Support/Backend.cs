using Npgsql;

namespace Zuf.Server.Tests.Support;

/// <summary>
/// A fresh, empty database for one test: a SQLite file in a temporary folder, or a schema of its
/// own in the PostgreSQL named by ZUF_TEST_POSTGRES. Disposing removes it.
/// </summary>
public sealed class Backend : IAsyncDisposable
{
    public const string Sqlite = "sqlite";
    public const string Postgres = "postgres";
    public const string PostgresVariable = "ZUF_TEST_POSTGRES";

    private readonly string? folder;
    private readonly string? adminConnection;
    private readonly string? schema;

    private Backend(string kind, string? folder, string? adminConnection, string? schema, ServerSettings settings)
    {
        Kind = kind;
        this.folder = folder;
        this.adminConnection = adminConnection;
        this.schema = schema;
        Settings = settings;
    }

    public string Kind { get; }

    /// <summary>Settings that point at this database; the clock and time zone are the caller's to set.</summary>
    public ServerSettings Settings { get; }

    public static TheoryData<string> Kinds => new() { Sqlite, Postgres };

    /// <summary>Skips the test, saying why, when PostgreSQL is asked for and not configured.</summary>
    public static async Task<Backend> CreateAsync(string kind)
    {
        if (kind == Sqlite)
        {
            var folder = Path.Combine(Path.GetTempPath(), "zuf-server-tests", Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            return new Backend(kind, folder, null, null, new ServerSettings { SqlitePath = Path.Combine(folder, "zuf.db") });
        }

        var admin = Environment.GetEnvironmentVariable(PostgresVariable);
        Skip.If(string.IsNullOrWhiteSpace(admin), $"{PostgresVariable} is not set; run .ci/postgres-start to get a PostgreSQL for these tests.");
        var schema = "t_" + Guid.NewGuid().ToString("N");
        await using (var connection = new NpgsqlConnection(admin))
        {
            await connection.OpenAsync();
            await using var cmd = new NpgsqlCommand($"CREATE SCHEMA {schema}", connection);
            await cmd.ExecuteNonQueryAsync();
        }
        // Small pools: many tests run at once against one server with a hundred connection slots.
        var scoped = new NpgsqlConnectionStringBuilder(admin) { SearchPath = schema, MaxPoolSize = 4 }.ConnectionString;
        return new Backend(kind, null, admin, schema, new ServerSettings { PostgresConnection = scoped });
    }

    public async ValueTask DisposeAsync()
    {
        if (folder is not null)
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
        if (adminConnection is not null)
        {
            NpgsqlConnection.ClearAllPools();
            await using var connection = new NpgsqlConnection(adminConnection);
            await connection.OpenAsync();
            await using var cmd = new NpgsqlCommand($"DROP SCHEMA IF EXISTS {schema} CASCADE", connection);
            await cmd.ExecuteNonQueryAsync();
        }
    }
}
