using System.Net;

namespace Zuf.Server;

public sealed partial record ServerSettings
{
    /// <summary>The path of the metrics in the Prometheus text format.</summary>
    public const string MetricsPath = "/metrics";

    /// <summary>Whether the server measures itself and serves <see cref="MetricsPath"/>.</summary>
    public bool Metrics { get; init; } = true;

    /// <summary>
    /// Addresses and networks whose own connections may read the metrics; a forwarded address
    /// never counts. Loopback unless set.
    /// </summary>
    public IReadOnlyList<IPNetwork> MetricsAllowed { get; init; } = [IPNetwork.Parse("127.0.0.0/8"), IPNetwork.Parse("::1/128")];

    /// <summary>Console log lines as JSON objects, one a line, for log collectors; else as text.</summary>
    public bool JsonLog { get; init; }

    private static ServerSettings ResolveOperations(ServerSettings settings, Func<string, string, string?> pick)
    {
        bool? Switch(string option, string variable, string on, string off)
        {
            var text = pick(option, variable);
            if (text is null) return null;
            if (string.Equals(text, on, StringComparison.OrdinalIgnoreCase)) return true;
            if (string.Equals(text, off, StringComparison.OrdinalIgnoreCase)) return false;
            throw new ArgumentException($"--{option} ({variable}) must be {on} or {off}, not '{text}'.");
        }

        var allowed = pick("metrics-allow", "ZUF_METRICS_ALLOW");
        return settings with
        {
            Metrics = Switch("metrics", "ZUF_METRICS", "on", "off") ?? settings.Metrics,
            MetricsAllowed = allowed is null ? settings.MetricsAllowed : ParseNetworks(allowed, "--metrics-allow (ZUF_METRICS_ALLOW)"),
            JsonLog = Switch("log-format", "ZUF_LOG_FORMAT", "json", "text") ?? settings.JsonLog,
        };
    }
}
