/*
 * Forwards store calls to the wrapped store and records how long they took. The database calls
 * pass through Time as a delegate, with a fixed operation name that tags the measurement. Set-up,
 * disposal, the in-memory version read and the change callback go straight through, unmeasured.
 * Results and exceptions reach the caller unchanged, and the wrapper keeps no state beyond the
 * inner store.
 */
using System.Diagnostics;

namespace Zuf.Server.Storage;

/// <summary>A store that times every round trip to the one it wraps, for the metrics; put in only while metrics are on.</summary>
public sealed class MeasuredGameStore(IGameStore inner) : IGameStore
{
    private static readonly KeyValuePair<string, object?> Ok = new("outcome", "ok"), Failed = new("outcome", "failed");

    // The call is made here, after the clock starts: its synchronous part is a share of the round trip.
    private static async Task<T> Time<T>(string operation, Func<Task<T>> call)
    {
        var started = Stopwatch.GetTimestamp();
        // Stays failed until the awaited call has returned, so an exception of any kind,
        // cancellation included, is recorded as failed without a catch.
        var outcome = Failed;
        try
        {
            var result = await call();
            outcome = Ok;
            return result;
        }
        finally
        {
            // In the finally block, so failed calls are measured too, before their exception goes
            // on to the caller. The unit is seconds: a call of 250 ms is recorded as 0.25.
            ServerMetrics.StoreDuration.Record(Stopwatch.GetElapsedTime(started).TotalSeconds, new("operation", operation), outcome);
        }
    }

    /// <summary>
    /// Adapts calls without a result to the generic overload; the true is a filler that callers,
    /// seeing a plain Task, do not get.
    /// </summary>
    private static Task Time(string operation, Func<Task> call) =>
        Time(operation, async () =>
        {
            await call();
            return true;
        });

    public Task InitializeAsync(CancellationToken ct = default) => inner.InitializeAsync(ct);

    public Task CheckWritableAsync(CancellationToken ct = default) => Time("check_writable", () => inner.CheckWritableAsync(ct));

    public Task CheckReadableAsync(CancellationToken ct = default) => Time("check_readable", () => inner.CheckReadableAsync(ct));

    public Task<Account?> FindByDeviceAsync(string deviceId, CancellationToken ct = default) =>
        Time("find_by_device", () => inner.FindByDeviceAsync(deviceId, ct));

    public Task<Account?> FindByUserIdAsync(string userId, CancellationToken ct = default) =>
        Time("find_by_user", () => inner.FindByUserIdAsync(userId, ct));

    public Task<Account> RegisterAsync(Account candidate, CancellationToken ct = default) => Time("register", () => inner.RegisterAsync(candidate, ct));

    public Task<bool> SaveBestAsync(ScoreRecord score, CancellationToken ct = default) => Time("save_best", () => inner.SaveBestAsync(score, ct));

    public Task<ScoreRecord?> FindBestAsync(string userId, long seed, CancellationToken ct = default) =>
        Time("find_best", () => inner.FindBestAsync(userId, seed, ct));

    public Task<IReadOnlyList<DayResult>> GetDayResultsAsync(long seed, CancellationToken ct = default) =>
        Time("day_results", () => inner.GetDayResultsAsync(seed, ct));

    public Task<long> GetDayVersionAsync(long seed, CancellationToken ct = default) => Time("day_version", () => inner.GetDayVersionAsync(seed, ct));

    // Answered from memory as a rule; the read it falls back to is the store's own.
    public bool TryReadDayVersionNow(long seed, out long version) => inner.TryReadDayVersionNow(seed, out version);

    /// <summary>
    /// Must be forwarded explicitly: the interface has a default body that does nothing, so without
    /// this line the code would still compile and the callback would be dropped silently.
    /// </summary>
    public void WhenChangeTold(Func<long, long, Task> catchUp) => inner.WhenChangeTold(catchUp);

    public Task<DayChanges> GetDayChangesAsync(long seed, long sinceVersion, CancellationToken ct = default) =>
        Time("day_changes", () => inner.GetDayChangesAsync(seed, sinceVersion, ct));

    public Task<WeekChampions> GetChampionsAsync(long firstSeed, long lastSeed, CancellationToken ct = default) =>
        Time("champions", () => inner.GetChampionsAsync(firstSeed, lastSeed, ct));

    /// <summary>
    /// Disposing the wrapper disposes the wrapped store.
    /// </summary>
    public ValueTask DisposeAsync() => inner.DisposeAsync();
}
