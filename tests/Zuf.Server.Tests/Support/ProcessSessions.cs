using System.Globalization;
using Npgsql;

namespace Zuf.Server.Tests.Support;

/// <summary>The PostgreSQL sessions that one local process holds, found by the ports of its own sockets.</summary>
public static class ProcessSessions
{
    /// <summary>The local TCP ports of the sockets that process <paramref name="pid"/> holds open.</summary>
    public static IReadOnlySet<int> PortsOf(int pid)
    {
        var inodes = new HashSet<string>();
        foreach (var fd in Directory.EnumerateFileSystemEntries($"/proc/{pid}/fd"))
            if (new FileInfo(fd).LinkTarget is { } target && target.StartsWith("socket:[", StringComparison.Ordinal))
                inodes.Add(target[8..^1]);
        var ports = new HashSet<int>();
        foreach (var table in new[] { "/proc/net/tcp", "/proc/net/tcp6" })
        {
            if (!File.Exists(table)) continue;
            foreach (var line in File.ReadLines(table).Skip(1))
            {
                var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (fields.Length > 9 && inodes.Contains(fields[9]))
                    ports.Add(int.Parse(fields[1][(fields[1].LastIndexOf(':') + 1)..], NumberStyles.HexNumber, CultureInfo.InvariantCulture));
            }
        }
        return ports;
    }

    /// <summary>
    /// Waits until process <paramref name="pid"/> holds a session of its own for hearing of
    /// other processes' changes (named "zuf ..."), settled in its wait: idle after its listen for a
    /// moment, or beating with its keep-alive query.
    /// </summary>
    public static async Task WaitForChangeSessionAsync(string connectionString, int pid, TimeSpan bound)
    {
        await using var admin = new NpgsqlConnection(connectionString);
        await admin.OpenAsync();
        var until = DateTime.UtcNow + bound;
        while (true)
        {
            var ports = PortsOf(pid).ToArray();
            await using var find = new NpgsqlCommand(
                """
                SELECT count(*) FROM pg_stat_activity
                WHERE client_port = ANY(@ports) AND application_name LIKE 'zuf %' AND state = 'idle'
                  AND (query = 'SELECT 1' OR (query LIKE 'LISTEN%' AND state_change < now() - interval '300 milliseconds'))
                """, admin);
            find.Parameters.AddWithValue("ports", ports);
            if ((long)(await find.ExecuteScalarAsync())! > 0) return;
            if (DateTime.UtcNow > until) throw new TimeoutException($"Process {pid} opened no session for changes.");
            await Task.Delay(20);
        }
    }
}
