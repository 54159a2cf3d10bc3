using Zuf.Platform;

namespace Zuf.History;

/// <summary>
/// Every finished game of this player, oldest first, kept in one JSON file in the data folder. The file is
/// replaced as a whole through a temporary file (<see cref="AtomicFile"/>), so a crash or a full disk leaves the
/// last complete file; a damaged file is set aside and a new one begun. Only the copy that holds the data
/// folder (<see cref="SingleInstance"/>) writes; any other reader (the share command) only reads.
/// </summary>
public sealed partial class GameHistory
{
    /// <summary>The file's layout version this build writes.</summary>
    public const int Version = 1;

    private readonly object gate = new();
    private readonly List<GameRecord> games;
    private readonly string? path;
    private readonly SingleInstance? owner;
    private readonly Action<string> log;
    private readonly Replacer replace;
    private bool keepFileAsIs;

    /// <summary>Writes the bytes as the whole of a file through a temporary one; tests put failing ones in.</summary>
    public delegate void Replacer(string path, ReadOnlySpan<byte> bytes, string temporary);

    /// <param name="path">The history file; null for a history that lives in memory only.</param>
    /// <param name="owner">The lock on the data folder; without one covering <paramref name="path"/> nothing is written.</param>
    /// <param name="log">Where problems with the file go; the platform log when null.</param>
    /// <param name="replace">The whole-file writer; <see cref="AtomicFile.Replace"/> when null.</param>
    public GameHistory(string? path, SingleInstance? owner, Action<string>? log = null, Replacer? replace = null)
    {
        this.path = path == null ? null : Path.GetFullPath(path);
        this.owner = owner;
        this.log = log ?? (line => PlatformServices.Log(line));
        this.replace = replace ?? AtomicFile.Replace;
        if (this.path != null && Writable) TemporaryFiles.RemoveStale(this.path);
        games = this.path == null ? [] : Load(this.path);
    }

    /// <summary>A history kept for this run only.</summary>
    public static GameHistory InMemory() => new(null, null);

    /// <summary>True when this history writes its file.</summary>
    public bool Writable => path != null && owner != null && owner.Covers(path) && !keepFileAsIs;

    /// <summary>A copy of the games, oldest first.</summary>
    public IReadOnlyList<GameRecord> Games
    {
        get
        {
            lock (gate) return games.ToArray();
        }
    }

    /// <summary>Keeps a finished game; false when it could not be written (it stays for this run).</summary>
    public bool Add(GameRecord game)
    {
        ArgumentNullException.ThrowIfNull(game);
        lock (gate)
        {
            games.Add(game);
            return Save();
        }
    }

    /// <summary>Sets the day's place and player count of the latest game of <paramref name="seed"/> that ended at
    /// <paramref name="endedAt"/>; false when there is none or it could not be written.</summary>
    public bool SetPlace(long seed, DateTime endedAt, int place, int count)
    {
        lock (gate)
        {
            var index = games.FindLastIndex(g => g.Seed == seed && g.EndedAt == endedAt);
            if (index < 0) return false;
            games[index] = games[index] with { Place = place, Count = count };
            return Save();
        }
    }

    /// <summary>The best game of a day (the highest score, the earlier of equal ones); null when none ended.</summary>
    public GameRecord? BestOfDay(DateOnly day)
    {
        GameRecord? best = null;
        foreach (var game in Games)
        {
            if (game.Day == day && (best == null || game.Score > best.Score)) best = game;
        }

        return best;
    }
}
