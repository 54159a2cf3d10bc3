using System.Globalization;
using Npgsql;

namespace Zuf.Bench.Server;

/// <summary>
/// Samples, every few milliseconds while a run goes on, what the sessions of the given server
/// processes wait for in PostgreSQL: a lock of another session (by kind: the row of a day's
/// version, an advisory lock, the notification queue's lock), or nothing. The sessions are
/// found by the local ports of the processes' own sockets.
/// </summary>
public sealed class LockWaits : IAsyncDisposable
{
    private readonly CancellationTokenSource stop = new();
    private readonly Task sampling;
    private readonly Dictionary<string, long> waits = [];
    private long samples, activeSamples;

    public LockWaits(string connection, IReadOnlyList<int> pids)
    {
        sampling = Task.Run(async () =>
        {
            await using var admin = new NpgsqlConnection(connection);
            await admin.OpenAsync();
            var ports = Array.Empty<int>();
            var portsAt = 0L;
            while (!stop.IsCancellationRequested)
            {
                if (Environment.TickCount64 - portsAt > 200)
                {
                    ports = pids.SelectMany(PortsOf).ToArray();
                    portsAt = Environment.TickCount64;
                }
                await using var cmd = new NpgsqlCommand(
                    """
                    SELECT coalesce(wait_event_type || '/' || wait_event, 'running'), count(*) FROM pg_stat_activity
                    WHERE client_port = ANY(@ports) AND state = 'active' GROUP BY 1
                    """, admin);
                cmd.Parameters.AddWithValue("ports", ports);
                await using var reader = await cmd.ExecuteReaderAsync();
                var any = false;
                while (await reader.ReadAsync())
                {
                    any = true;
                    var kind = reader.GetString(0);
                    lock (waits) waits[kind] = waits.GetValueOrDefault(kind) + reader.GetInt64(1);
                }
                samples++;
                if (any) activeSamples++;
                try { await Task.Delay(5, stop.Token); } catch (OperationCanceledException) { }
            }
        });
    }

    /// <summary>Sessions seen per kind of wait (summed over samples), and the samples taken.</summary>
    public string Summary()
    {
        lock (waits)
            return $"{samples} samples ({activeSamples} with a session at work): "
                + string.Join(", ", waits.OrderByDescending(w => w.Value).Select(w => $"{w.Key} {w.Value}"));
    }

    /// <summary>Sessions seen waiting for an advisory lock: a writer waiting for another process.</summary>
    public long Advisory
    {
        get { lock (waits) return waits.GetValueOrDefault("Lock/advisory"); }
    }

    private static IEnumerable<int> PortsOf(int pid)
    {
        var inodes = new HashSet<string>();
        try
        {
            foreach (var fd in Directory.EnumerateFileSystemEntries($"/proc/{pid}/fd"))
                if (new FileInfo(fd).LinkTarget is { } target && target.StartsWith("socket:[", StringComparison.Ordinal))
                    inodes.Add(target[8..^1]);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        foreach (var table in new[] { "/proc/net/tcp", "/proc/net/tcp6" })
        {
            if (!File.Exists(table)) continue;
            foreach (var line in File.ReadLines(table).Skip(1))
            {
                var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (fields.Length > 9 && inodes.Contains(fields[9]))
                    yield return int.Parse(fields[1][(fields[1].LastIndexOf(':') + 1)..], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            }
        }
    }

    public async ValueTask DisposeAsync()
    {
        await stop.CancelAsync();
        await sampling;
        stop.Dispose();
    }
}
