using Microsoft.Extensions.Configuration;
using Zuf.Game;

namespace Zuf.Server;

/// <summary>
/// Where the server keeps its data, which clock it shows and the limits it holds to under load
/// (<c>ServerSettings_Limits.cs</c>). Built from the command line (--db, --postgres,
/// --display-timezone and the limits' options), then the environment (ZUF_DB, ZUF_POSTGRES,
/// ZUF_DISPLAY_TIMEZONE and the limits' variables), then the defaults.
/// </summary>
public sealed partial record ServerSettings
{
    /// <summary>File name of the SQLite database in the user's data folder.</summary>
    public const string DefaultDatabaseFileName = "server.db";

    /// <summary>The SQLite file; used when no PostgreSQL connection string is given.</summary>
    public string SqlitePath { get; init; } = DefaultSqlitePath();

    /// <summary>An Npgsql connection string; when set, PostgreSQL is the store.</summary>
    public string? PostgresConnection { get; init; }

    /// <summary>The time zone in which days begin and submission times are shown.</summary>
    public TimeZoneInfo DisplayTimeZone { get; init; } = TimeZoneInfo.Local;

    /// <summary>The clock; tests put in a manual one.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Reads the settings from a host configuration (command line and environment).</summary>
    /// <exception cref="ArgumentException">A setting has a value the server cannot use.</exception>
    public static ServerSettings Resolve(IConfiguration config)
    {
        string? Pick(string option, string variable)
        {
            var value = config[option];
            if (string.IsNullOrWhiteSpace(value)) value = config[variable];
            return string.IsNullOrWhiteSpace(value) ? null : value;
        }

        var db = Pick("db", "ZUF_DB");
        var postgres = Pick("postgres", "ZUF_POSTGRES");
        var zone = Pick("display-timezone", "ZUF_DISPLAY_TIMEZONE");
        if (db is not null && postgres is not null)
            throw new ArgumentException("Give either a SQLite file (--db, ZUF_DB) or a PostgreSQL connection (--postgres, ZUF_POSTGRES), not both.");

        var settings = ResolveOperations(ResolveLimits(new ServerSettings { PostgresConnection = postgres }, Pick), Pick);
        if (db is not null) settings = settings with { SqlitePath = Path.GetFullPath(db) };
        if (zone is not null)
        {
            if (!TimeZoneInfo.TryFindSystemTimeZoneById(zone, out var found))
                throw new ArgumentException($"Unknown display time zone '{zone}'.");
            settings = settings with { DisplayTimeZone = found };
        }
        return settings;
    }

    /// <summary>The settings from the environment alone, for a server hosted inside another program.</summary>
    public static ServerSettings FromEnvironment() =>
        Resolve(new ConfigurationBuilder().AddEnvironmentVariables().Build());

    /// <summary>server.db in the user's data folder (<see cref="UserDataFolder"/>), the game's own folder.</summary>
    public static string DefaultSqlitePath() => DefaultSqlitePath(Environment.GetEnvironmentVariable);

    /// <summary>server.db in the user's data folder of the given environment.</summary>
    public static string DefaultSqlitePath(Func<string, string?> environment) =>
        Path.Combine(UserDataFolder.Of(environment), DefaultDatabaseFileName);
}
