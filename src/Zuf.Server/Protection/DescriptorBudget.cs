using System.Globalization;
using Zuf.Server.Storage.Sqlite;

namespace Zuf.Server.Protection;

/// <summary>
/// How many connections the process's descriptors leave room for: the open-file limit, less
/// what is open already, what the store may still open, a reserve for the runtime and for
/// connections being shed. Past that, a new descriptor can fail anywhere, and the runtime ends
/// the process when it cannot make one it needs.
/// </summary>
public sealed record DescriptorBudget(long? Limit, int OpenAtStart, int Store, int Reserve)
{
    /// <summary>For what the runtime, Kestrel and the logs open later: listeners, timers, files.</summary>
    public const int RuntimeReserve = 64;

    /// <summary>Connections being shed at once that the total leaves room for; more are dropped unanswered.</summary>
    public const int ShedReserve = 128;

    /// <summary>
    /// Connections of trusted proxies admitted past a full total, so a balancer's health check
    /// still reaches a process that is full of clients.
    /// </summary>
    public const int HealthReserve = 16;

    /// <summary>Connections the descriptors hold at most, all addresses and trusted proxies together.</summary>
    public int Connections => Limit is { } limit
        ? (int)Math.Clamp(limit - OpenAtStart - Store - Reserve, 1, int.MaxValue)
        : int.MaxValue;

    /// <summary>The budget of this process now, with the store <paramref name="settings"/> name.</summary>
    public static DescriptorBudget Now(ServerSettings settings) =>
        new(OpenFileLimit(), OpenDescriptors(), StoreDescriptors(settings), RuntimeReserve + ShedReserve + HealthReserve);

    /// <summary>Descriptors the store may open beyond those it holds now.</summary>
    public static int StoreDescriptors(ServerSettings settings) => settings.PostgresConnection is { } connection
        // The pool, the change watch's own session and the connections that cancel statements.
        ? Storage.Postgres.PostgresGameStore.PoolSize(connection, settings.DatabasePool) + 4
        : SqliteGameStore.MaxDescriptors;

    /// <summary>Descriptors this process holds now, where the system tells it; 0 elsewhere.</summary>
    public static int OpenDescriptors()
    {
        try
        {
            return Directory.EnumerateFileSystemEntries("/proc/self/fd").Count();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return 0; }
    }

    /// <summary>This process's soft limit of open files, where the system tells it.</summary>
    public static long? OpenFileLimit()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/limits"))
            {
                if (!line.StartsWith("Max open files", StringComparison.Ordinal)) continue;
                var fields = line["Max open files".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                return fields.Length > 0 && long.TryParse(fields[0], CultureInfo.InvariantCulture, out var soft) ? soft : null;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return null;
    }
}
