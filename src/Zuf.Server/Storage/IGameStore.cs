namespace Zuf.Server.Storage;

/// <summary>
/// Accounts and daily bests. Every method is safe to call from many requests at once, and from
/// several server processes over one database.
/// </summary>
public interface IGameStore : IAsyncDisposable
{
    /// <summary>Creates the schema when it is missing.</summary>
    Task InitializeAsync(CancellationToken ct = default);

    /// <summary>
    /// Writes the rows a submission writes in a transaction that is rolled back; throws when the
    /// database cannot take such a write within the lock wait (another writer holds a lock on one
    /// of its tables, the disk is full, the file is damaged).
    /// </summary>
    Task CheckWritableAsync(CancellationToken ct = default);

    /// <summary>Reads the tables that reads use; throws when the database cannot answer within the lock wait.</summary>
    Task CheckReadableAsync(CancellationToken ct = default);

    Task<Account?> FindByDeviceAsync(string deviceId, CancellationToken ct = default);

    Task<Account?> FindByUserIdAsync(string userId, CancellationToken ct = default);

    /// <summary>
    /// Creates <paramref name="candidate"/>, or, when its device already has an account, sets that
    /// account's nickname and colour. Returns the account as stored, with its original user id.
    /// </summary>
    Task<Account> RegisterAsync(Account candidate, CancellationToken ct = default);

    /// <summary>
    /// Keeps <paramref name="score"/> as the player's best of its day when it beats the stored one
    /// (or none is stored). Returns whether it did; an equal or lower score changes nothing.
    /// </summary>
    Task<bool> SaveBestAsync(ScoreRecord score, CancellationToken ct = default);

    Task<ScoreRecord?> FindBestAsync(string userId, long seed, CancellationToken ct = default);

    /// <summary>The day's bests in place order: score descending, then the earlier submission.</summary>
    Task<IReadOnlyList<DayResult>> GetDayResultsAsync(long seed, CancellationToken ct = default);

    /// <summary>
    /// The day's version: 0 for a day nothing was stored for, then one more with every change
    /// (and now and then one more without a change, when two submissions of one player race).
    /// </summary>
    Task<long> GetDayVersionAsync(long seed, CancellationToken ct = default);

    /// <summary>
    /// Gives the day's version (as <see cref="GetDayVersionAsync"/>, with every change answered
    /// before this call) at once on the calling thread when the store can do that without a round
    /// trip to another process: read in this process, or the last read raised by the changes
    /// heard of since, while every change answered has been heard of; false when it cannot.
    /// </summary>
    bool TryReadDayVersionNow(long seed, out long version)
    {
        version = 0;
        return false;
    }

    /// <summary>
    /// Gives work to run with a day and its new version when another process tells of a change;
    /// a store whose processes do not tell each other of changes never runs it.
    /// </summary>
    void WhenChangeTold(Func<long, long, Task> catchUp)
    {
    }

    /// <summary>
    /// The day's version and the rows changed after <paramref name="sinceVersion"/> (all rows
    /// for a negative one), so a holder of the answer at that version can bring it up to date.
    /// </summary>
    Task<DayChanges> GetDayChangesAsync(long seed, long sinceVersion, CancellationToken ct = default);

    /// <summary>The titles over the days whose seeds lie from <paramref name="firstSeed"/> to <paramref name="lastSeed"/>.</summary>
    Task<WeekChampions> GetChampionsAsync(long firstSeed, long lastSeed, CancellationToken ct = default);
}
