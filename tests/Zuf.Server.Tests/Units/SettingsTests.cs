/*
 * Checks how raw key and value pairs become typed server settings: which source wins, what applies
 * when nothing is given, and which values are refused. Most tests pass pairs to Resolve, which
 * wraps them in an in-memory configuration. Options such as "db" and variables such as "ZUF_DB"
 * sit there side by side as plain keys, so precedence comes from ServerSettings.Resolve and not
 * from the order of configuration sources. The pool test calls PostgresGameStore.Tuned instead,
 * because that limit is merged into a connection string.
 */
using Microsoft.Extensions.Configuration;

namespace Zuf.Server.Tests.Units;

/// <summary>Command-line options win over environment variables, which win over the defaults.</summary>
public sealed class SettingsTests
{
    /// <summary>
    /// Keys in one call must differ even when letter case is ignored, as configuration keys are
    /// case-insensitive.
    /// </summary>
    private static ServerSettings Resolve(params (string Key, string Value)[] values) =>
        ServerSettings.Resolve(new ConfigurationBuilder()
            .AddInMemoryCollection(values.Select(v => new KeyValuePair<string, string?>(v.Key, v.Value))).Build());

    [Fact]
    public void Without_settings_the_server_keeps_a_SQLite_file_in_the_data_folder_and_the_hosts_time_zone()
    {
        var settings = Resolve();
        Assert.Null(settings.PostgresConnection);
        Assert.Equal(ServerSettings.DefaultSqlitePath(), settings.SqlitePath);
        // The line above compares the default with itself, so this one pins the actual folder and
        // file name, with the platform's own separator.
        Assert.EndsWith(Path.Combine("zuf", "server.db"), settings.SqlitePath);
        Assert.Equal(TimeZoneInfo.Local, settings.DisplayTimeZone);
    }

    [Fact]
    public void Options_come_before_environment_variables()
    {
        var settings = Resolve(("db", "option.db"), ("ZUF_DB", "variable.db"), ("display-timezone", "Asia/Tokyo"),
            ("ZUF_DISPLAY_TIMEZONE", "Europe/Berlin"));
        // A relative path is expected back in absolute form, resolved against the current
        // directory.
        Assert.Equal(Path.GetFullPath("option.db"), settings.SqlitePath);
        Assert.Equal("Asia/Tokyo", settings.DisplayTimeZone.Id);
    }

    [Fact]
    public void Environment_variables_choose_PostgreSQL_and_the_time_zone()
    {
        var settings = Resolve(("ZUF_POSTGRES", "Host=db;Database=zuf"), ("ZUF_DISPLAY_TIMEZONE", "Europe/Berlin"));
        Assert.Equal("Host=db;Database=zuf", settings.PostgresConnection);
        Assert.Equal("Europe/Berlin", settings.DisplayTimeZone.Id);
    }

    [Fact]
    public void Every_limit_is_an_option_and_a_variable_with_a_default()
    {
        var defaults = Resolve();
        // The null is the pool size: no choice was made, which is distinct from any number. The
        // pool test below shows what null leaves to the connection string.
        Assert.Equal((64, 10.0, 5.0, 30, 600, null, 3.0), (defaults.MaxConnectionsPerAddress, defaults.IdleTimeout.TotalSeconds,
            defaults.HeaderTimeout.TotalSeconds, defaults.RegistrationsPerHour, defaults.SubmissionsPerHour, defaults.DatabasePool,
            defaults.LockWait.TotalSeconds));
        // Checked as a range, so the default may land anywhere from 16 to the constant, both ends
        // included.
        Assert.InRange(defaults.MaxConnections, 16, ServerSettings.DefaultMaxConnections);
        Assert.Empty(defaults.TrustedProxies);
        // Three cases in one line: nothing set gives 3600, option 90 beats variable 80, and the
        // variable alone gives 80.
        Assert.Equal((3600, 90, 80), (defaults.GamesPerHour, Resolve(("games-per-hour", "90"), ("ZUF_GAMES_PER_HOUR", "80")).GamesPerHour,
            Resolve(("ZUF_GAMES_PER_HOUR", "80")).GamesPerHour));

        // Options and variables are mixed on purpose, so both spellings get exercised;
        // max-connections is given both ways and 500 must beat 900.
        var set = Resolve(("max-connections", "500"), ("ZUF_MAX_CONNECTIONS", "900"), ("ZUF_MAX_CONNECTIONS_PER_ADDRESS", "8"),
            ("idle-timeout", "2.5"), ("ZUF_HEADER_TIMEOUT", "3"), ("registrations-per-hour", "7"), ("ZUF_SUBMISSIONS_PER_HOUR", "70"),
            ("ZUF_DB_POOL", "12"), ("lock-wait", "0.5"), ("ZUF_TRUSTED_PROXIES", "10.0.0.5, 10.1.0.0/16,fd00::/8"));
        Assert.Equal((500, 8, 2.5, 3.0, 7, 70, 12, 0.5), (set.MaxConnections, set.MaxConnectionsPerAddress, set.IdleTimeout.TotalSeconds,
            set.HeaderTimeout.TotalSeconds, set.RegistrationsPerHour, set.SubmissionsPerHour, set.DatabasePool, set.LockWait.TotalSeconds));
        Assert.Equal(["10.0.0.5/32", "10.1.0.0/16", "fd00::/8"], set.TrustedProxies.Select(n => n.ToString()));
    }

    [Fact]
    public void The_ranged_results_limit_is_an_option_and_a_variable_with_a_default()
    {
        Assert.Equal(500, Resolve().MaxResultsRange);
        Assert.Equal(40, Resolve(("ZUF_MAX_RESULTS_RANGE", "40")).MaxResultsRange);
        Assert.Equal(7, Resolve(("max-results-range", "7"), ("ZUF_MAX_RESULTS_RANGE", "40")).MaxResultsRange);
        // Zero is refused rather than read as "no limit".
        Assert.Throws<ArgumentException>(() => Resolve(("max-results-range", "0")));
    }

    [Fact]
    public void Metrics_their_addresses_and_the_log_format_are_options_and_variables_with_defaults()
    {
        var defaults = Resolve();
        Assert.Equal((true, false), (defaults.Metrics, defaults.JsonLog));
        // By default only the loopback networks of IPv4 and IPv6 are listed.
        Assert.Equal(["127.0.0.0/8", "::1/128"], defaults.MetricsAllowed.Select(n => n.ToString()));

        var set = Resolve(("metrics", "off"), ("ZUF_METRICS", "on"), ("ZUF_METRICS_ALLOW", "10.0.0.9, 10.2.0.0/16"), ("log-format", "json"));
        Assert.Equal((false, true), (set.Metrics, set.JsonLog));
        Assert.Equal(["10.0.0.9/32", "10.2.0.0/16"], set.MetricsAllowed.Select(n => n.ToString()));
    }

    [Fact]
    public void The_pool_option_wins_over_the_connection_string_which_wins_over_the_default_and_writes_wait_for_locks_briefly()
    {
        // The lock wait is fixed at 3 seconds here, which is where the 3000 milliseconds in the
        // last assertion come from.
        static Npgsql.NpgsqlConnectionStringBuilder Tuned(string connection, int? pool) =>
            new(Zuf.Server.Storage.Postgres.PostgresGameStore.Tuned(connection, pool, TimeSpan.FromSeconds(3)));

        Assert.Equal(ServerSettings.DefaultDatabasePool, Tuned("Host=db", null).MaxPoolSize);
        Assert.Equal(100, Tuned("Host=db;Maximum Pool Size=100", null).MaxPoolSize);
        Assert.Equal(7, Tuned("Host=db;Maximum Pool Size=100", 7).MaxPoolSize);
        // Options already in the connection string survive; the lock timeout is appended after
        // them.
        Assert.Equal("-c search_path=x -c lock_timeout=3000", Tuned("Host=db;Options=-c search_path=x", null).Options);
    }

    /// <summary>
    /// Each row is two key and value pairs. In most rows the first value is bad and the second is a
    /// harmless "db"; the two rows that join a SQLite file with a PostgreSQL connection hold values
    /// that are fine alone and clash together.
    /// </summary>
    public static TheoryData<string, string, string, string> Conflicts => new()
    {
        { "max-connections", "0", "db", "a.db" },
        { "ZUF_IDLE_TIMEOUT", "soon", "db", "a.db" },
        { "lock-wait", "-1", "db", "a.db" },
        { "ZUF_TRUSTED_PROXIES", "10.0.0.5, proxy.example", "db", "a.db" },
        { "db", "a.db", "postgres", "Host=db" },
        { "ZUF_DB", "a.db", "ZUF_POSTGRES", "Host=db" },
        { "display-timezone", "Mars/Olympus", "db", "a.db" },
        { "metrics", "maybe", "db", "a.db" },
        { "ZUF_METRICS_ALLOW", "everyone", "db", "a.db" },
        { "ZUF_LOG_FORMAT", "xml", "db", "a.db" },
    };

    [Theory]
    [MemberData(nameof(Conflicts))]
    public void Settings_that_cannot_both_hold_or_name_nothing_are_refused_with_a_message(string k1, string v1, string k2, string v2)
    {
        // Assert.Throws wants exactly ArgumentException, so a FormatException from "soon" or a
        // time zone lookup error that leaked through would fail the test.
        var error = Assert.Throws<ArgumentException>(() => Resolve((k1, v1), (k2, v2)));
        Assert.NotEmpty(error.Message);
    }
}
