namespace Zuf.Packaging.Tests;

/// <summary>The settings of a systemd unit file that a test needs to start its program by hand.</summary>
internal sealed class ServiceUnit
{
    private readonly Dictionary<string, string> service;

    private ServiceUnit(Dictionary<string, string> service) => this.service = service;

    /// <summary>The [Service] section's keys (the last value of a key given twice, as for these keys in systemd).</summary>
    public static ServiceUnit Read(string path)
    {
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        var section = "";
        foreach (var raw in File.ReadLines(path))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] is '#' or ';') continue;
            if (line.StartsWith('[')) section = line;
            else if (section == "[Service]" && line.IndexOf('=', StringComparison.Ordinal) is > 0 and var eq)
                keys[line[..eq].Trim()] = line[(eq + 1)..].Trim();
        }
        return new ServiceUnit(keys);
    }

    public string? this[string key] => service.TryGetValue(key, out var v) ? v : null;

    /// <summary>The variables of an environment file: VARIABLE=value lines, comments and blank lines skipped.</summary>
    public static Dictionary<string, string> ReadEnvironmentFile(string path)
    {
        var variables = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var raw in File.ReadLines(path))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] is '#' or ';') continue;
            var eq = line.IndexOf('=', StringComparison.Ordinal);
            if (eq > 0) variables[line[..eq].Trim()] = line[(eq + 1)..].Trim().Trim('"');
        }
        return variables;
    }
}
