using System.Globalization;
using System.Net;
using Zuf.Server.Protection;

namespace Zuf.Server;

public sealed partial record ServerSettings
{
    /// <summary>The default total when the descriptors allow more.</summary>
    public const int DefaultMaxConnections = 10_000;

    /// <summary>
    /// Connections open at once, all addresses and trusted proxies together; lowered at start to
    /// what the process's free descriptors hold (<see cref="Protection.DescriptorBudget"/>).
    /// </summary>
    public int MaxConnections { get; init; } = DefaultMaxConnections;

    /// <summary>Connections open at once from one client address; far more than a household's devices open.</summary>
    public int MaxConnectionsPerAddress { get; init; } = 64;

    /// <summary>How long a connection may sit without a request, before its first one and between two.</summary>
    public TimeSpan IdleTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>How long a client may take to send a request's line and headers once it has begun.</summary>
    public TimeSpan HeaderTimeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>Registrations one client address may make per hour (a burst of as many, then steadily).</summary>
    public int RegistrationsPerHour { get; init; } = 30;

    /// <summary>Score submissions one client address may make per hour (a burst of as many, then steadily).</summary>
    public int SubmissionsPerHour { get; init; } = 600;

    /// <summary>Rows one ranged day-results request may ask for on each side of its place.</summary>
    public int MaxResultsRange { get; init; } = 500;

    /// <summary>
    /// Stored games one client address may fetch per hour to watch them (a burst of as many, then steadily);
    /// a person opening row after row of a day's results stays far below it.
    /// </summary>
    public int GamesPerHour { get; init; } = 3600;

    /// <summary>
    /// PostgreSQL connections per process; null keeps the connection string's Maximum Pool Size,
    /// or <see cref="DefaultDatabasePool"/> when it sets none.
    /// </summary>
    public int? DatabasePool { get; init; }

    /// <summary>Four processes' pools fit under PostgreSQL's default of 100 connections.</summary>
    public const int DefaultDatabasePool = 20;

    /// <summary>How long a write, or the health check's write, waits for the database's lock before it answers 503.</summary>
    public TimeSpan LockWait { get; init; } = TimeSpan.FromSeconds(3);

    /// <summary>
    /// Proxies whose forwarded header names the client; only their connections may say who the
    /// client is, and they are never limited as clients themselves.
    /// </summary>
    public IReadOnlyList<IPNetwork> TrustedProxies { get; init; } = [];

    private static ServerSettings ResolveLimits(ServerSettings settings, Func<string, string, string?> pick)
    {
        int? Count(string option, string variable, int min, int max)
        {
            var text = pick(option, variable);
            if (text is null) return null;
            if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value < min || value > max)
                throw new ArgumentException($"--{option} ({variable}) must be a whole number from {min} to {max}, not '{text}'.");
            return value;
        }

        TimeSpan? Seconds(string option, string variable, double min, double max)
        {
            var text = pick(option, variable);
            if (text is null) return null;
            if (!double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var value) || value < min || value > max)
                throw new ArgumentException($"--{option} ({variable}) must be a number of seconds from {min} to {max}, not '{text}'.");
            return TimeSpan.FromSeconds(value);
        }

        return settings with
        {
            MaxConnections = Count("max-connections", "ZUF_MAX_CONNECTIONS", 1, 1_000_000) ?? settings.MaxConnections,
            MaxConnectionsPerAddress = Count("max-connections-per-address", "ZUF_MAX_CONNECTIONS_PER_ADDRESS", 1, 1_000_000)
                ?? settings.MaxConnectionsPerAddress,
            IdleTimeout = Seconds("idle-timeout", "ZUF_IDLE_TIMEOUT", 1, 3600) ?? settings.IdleTimeout,
            HeaderTimeout = Seconds("header-timeout", "ZUF_HEADER_TIMEOUT", 1, 3600) ?? settings.HeaderTimeout,
            RegistrationsPerHour = Count("registrations-per-hour", "ZUF_REGISTRATIONS_PER_HOUR", 1, 10_000_000)
                ?? settings.RegistrationsPerHour,
            SubmissionsPerHour = Count("submissions-per-hour", "ZUF_SUBMISSIONS_PER_HOUR", 1, 10_000_000)
                ?? settings.SubmissionsPerHour,
            MaxResultsRange = Count("max-results-range", "ZUF_MAX_RESULTS_RANGE", 1, 100_000) ?? settings.MaxResultsRange,
            GamesPerHour = Count("games-per-hour", "ZUF_GAMES_PER_HOUR", 1, 10_000_000) ?? settings.GamesPerHour,
            DatabasePool = Count("db-pool", "ZUF_DB_POOL", 1, 10_000) ?? settings.DatabasePool,
            LockWait = Seconds("lock-wait", "ZUF_LOCK_WAIT", 0.1, 600) ?? settings.LockWait,
            TrustedProxies = ParseProxies(pick("trusted-proxies", "ZUF_TRUSTED_PROXIES")) ?? settings.TrustedProxies,
        };
    }

    private static IPNetwork[]? ParseProxies(string? text) =>
        text is null ? null : ParseNetworks(text, "--trusted-proxies (ZUF_TRUSTED_PROXIES)");

    /// <summary>Addresses and networks separated by commas: "10.0.0.5, 10.1.0.0/16, fd00::/8".</summary>
    private static IPNetwork[] ParseNetworks(string text, string setting)
    {
        var parts = text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        var networks = new IPNetwork[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (IPAddress.TryParse(parts[i], out var address))
            {
                address = ClientAddress.Normalise(address);
                networks[i] = new IPNetwork(address, address.GetAddressBytes().Length * 8);
            }
            else if (!IPNetwork.TryParse(parts[i], out networks[i]))
                throw new ArgumentException($"{setting}: '{parts[i]}' is neither an address nor a network.");
        }
        return networks;
    }
}
