using System.Collections.Concurrent;

namespace Zuf.Server.Storage;

/// <summary>
/// Days' versions read from the database, each with the change stamp this process held before
/// the read began. While the stamp still stands, no write answered since is missing from the
/// version, so it can be given again without asking the database, for <see cref="Trust"/> at
/// most: a writer that died between its commit and telling the others, or a program that writes
/// without telling them, is seen that much later at most.
/// </summary>
internal sealed class KnownVersions
{
    public static readonly TimeSpan Trust = TimeSpan.FromSeconds(1);

    /// <summary>The stamp of a process that knows nothing of others' writes at the moment.</summary>
    public const long Unknown = -1;

    private sealed record Known(long Stamp, long Version, long ReadAt);

    private const int MostDays = 64;

    private readonly ConcurrentDictionary<long, Known> days = new();

    public bool TryGet(long seed, long stamp, out long version)
    {
        if (stamp != Unknown && days.TryGetValue(seed, out var known) && known.Stamp == stamp
            && Environment.TickCount64 - known.ReadAt < (long)Trust.TotalMilliseconds)
        {
            version = known.Version;
            return true;
        }
        version = 0;
        return false;
    }

    /// <param name="stamp">The stamp taken before the read of <paramref name="version"/> began.</param>
    public void Remember(long seed, long stamp, long version, long readAt)
    {
        if (stamp == Unknown) return;
        if (days.Count >= MostDays) days.Clear();
        days[seed] = new Known(stamp, version, readAt);
    }
}
