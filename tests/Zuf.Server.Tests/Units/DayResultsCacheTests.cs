/*
 * Runs DayResultsCache over HeldStore, an in-memory store that counts its reads and can hold
 * version reads back, fail them or answer them on the spot. The tests store rows, ask for the day
 * before and after, and judge by the version and row count of the answers and by the number of
 * reads. Each stored row raises the version by one and has a new user id, so a correct answer has
 * as many rows as its version.
 */
using Microsoft.Extensions.Time.Testing;
using Zuf.Server.Results;
using Zuf.Server.Storage;

namespace Zuf.Server.Tests.Units;

/// <summary>
/// Version reads shared between requests, with a store whose reads wait until the test lets
/// them go: a request is only answered from a read begun after it arrived.
/// </summary>
public sealed class DayResultsCacheTests
{
    private const long Seed = 1_773_532_800;
    private static readonly DayClock Days = new(new FakeTimeProvider(), TimeZoneInfo.Utc);

    /// <summary>A day's rows with versions; each version read sees the version as it stood when the read began.</summary>
    private sealed class HeldStore : IGameStore
    {
        /// <summary>
        /// Guards rows and version together, so that no reader sees a version without its row.
        /// </summary>
        private readonly Lock gate = new();
        private readonly List<(long Version, DayResult Row)> rows = [];
        /// <summary>
        /// Continuations run asynchronously so that waiting readers do not resume inside Release,
        /// before it has put a new source in place.
        /// </summary>
        private TaskCompletionSource release = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private long version;

        /// <summary>
        /// Fields rather than properties, because Interlocked needs a reference to them.
        /// </summary>
        public int VersionReads, ChangeReads, FailuresLeft;

        /// <summary>Whether versions are read at once on the caller's thread rather than by a round trip.</summary>
        public bool InProcess { get; init; }

        /// <summary>Reads begun while held wait for <see cref="Release"/>.</summary>
        public bool Held { get; set; }

        public void Store(string userId, int score)
        {
            lock (gate) rows.Add((++version, new DayResult(userId, userId.ToUpperInvariant(), "Red", score, 0)));
        }

        public void Release()
        {
            // Held goes off first, so reads begun from here on do not wait; then the waiting ones
            // are let go, and a new source is made for the next hold.
            Held = false;
            release.SetResult();
            release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        }

        public async Task<long> GetDayVersionAsync(long seed, CancellationToken ct = default)
        {
            long seen;
            Task wait;
            // The version and the task to wait for are taken in one step before the wait. A row
            // stored during the wait is therefore missing from the result, which is how a read
            // begun too early shows itself.
            lock (gate)
            {
                Interlocked.Increment(ref VersionReads);
                seen = version;
                wait = Held ? release.Task : Task.CompletedTask;
            }
            await wait;
            // Decrement returns the new value: from 2, the results 1 and 0 fail two reads, and -1
            // lets the third through. From 0, no read fails.
            if (Interlocked.Decrement(ref FailuresLeft) >= 0) throw new IOException("The database did not answer.");
            return seen;
        }

        public bool TryReadDayVersionNow(long seed, out long version)
        {
            version = 0;
            if (!InProcess) return false;
            // Counted only when the read is really answered here; after a false result
            // GetDayVersionAsync does its own counting.
            Interlocked.Increment(ref VersionReads);
            lock (gate) version = this.version;
            return true;
        }

        public long Version
        {
            get { lock (gate) return version; }
        }

        public Task<DayChanges> GetDayChangesAsync(long seed, long sinceVersion, CancellationToken ct = default)
        {
            Interlocked.Increment(ref ChangeReads);
            // Version and rows come from the same moment. With two rows stored and sinceVersion 1,
            // the result is version 2 with the second row alone.
            lock (gate)
                return Task.FromResult(new DayChanges(version, [.. rows.Where(r => r.Version > sinceVersion).Select(r => r.Row)]));
        }

        public Task InitializeAsync(CancellationToken ct = default) => Task.CompletedTask;
        /// <summary>
        /// Members that these tests have no need of throw, so an unexpected call by the cache fails
        /// the test instead of passing unseen.
        /// </summary>
        public Task CheckWritableAsync(CancellationToken ct = default) => throw new NotSupportedException();
        public Task CheckReadableAsync(CancellationToken ct = default) => throw new NotSupportedException();
        public Task<Account?> FindByDeviceAsync(string deviceId, CancellationToken ct = default) => throw new NotSupportedException();
        public Task<Account?> FindByUserIdAsync(string userId, CancellationToken ct = default) => throw new NotSupportedException();
        public Task<Account> RegisterAsync(Account candidate, CancellationToken ct = default) => throw new NotSupportedException();
        public Task<bool> SaveBestAsync(ScoreRecord score, CancellationToken ct = default) => throw new NotSupportedException();
        public Task<ScoreRecord?> FindBestAsync(string userId, long seed, CancellationToken ct = default) => throw new NotSupportedException();
        public Task<IReadOnlyList<DayResult>> GetDayResultsAsync(long seed, CancellationToken ct = default) => throw new NotSupportedException();
        public Task<WeekChampions> GetChampionsAsync(long firstSeed, long lastSeed, CancellationToken ct = default) => throw new NotSupportedException();
        public ValueTask DisposeAsync() => ValueTask.CompletedTask;
    }

    // A bound on waits that a fault would leave hanging, so the test fails instead.
    private static Task<DayAnswer> Bounded(ValueTask<DayAnswer> answer) => Bounded(answer.AsTask());

    /// <summary>
    /// The 30 seconds are real time, apart from the fake clock, and end in a TimeoutException.
    /// </summary>
    private static Task<DayAnswer> Bounded(Task<DayAnswer> answer) => answer.WaitAsync(TimeSpan.FromSeconds(30));

    [Fact]
    public async Task A_request_arriving_while_reads_are_in_flight_sees_a_change_stored_before_it_and_such_requests_share_one_read()
    {
        var store = new HeldStore();
        store.Store("first", 10);
        var cache = new DayResultsCache(store, Days);
        Assert.Equal(1, (await cache.GetAsync(Seed, CancellationToken.None)).Count);

        store.Held = true;
        // Takes up all the places for reads at once, each with a read that saw version 1 and now
        // waits.
        var early = Enumerable.Range(0, DayResultsCache.ReadsAtOnce).Select(_ => cache.GetAsync(Seed, CancellationToken.None).AsTask()).ToArray();
        store.Store("second", 20);
        var late = Enumerable.Range(0, 10).Select(_ => cache.GetAsync(Seed, CancellationToken.None).AsTask()).ToArray();
        // The one read of the first request and those in flight: the ten late requests have begun
        // none, as no place is free.
        Assert.Equal(1 + DayResultsCache.ReadsAtOnce, store.VersionReads);
        store.Release();

        // An early request may get version 1 or a newer one; a late one came after the second row
        // was stored, so version 1 would be wrong for it.
        foreach (var answer in early) Assert.True((await Bounded(answer)).Version >= 1);
        foreach (var answer in late) Assert.Equal((2L, 2), ((await Bounded(answer)).Version, (await answer).Count));
        // The reads in flight, and one more begun after the late requests came, shared by all of them.
        Assert.Equal(2 + DayResultsCache.ReadsAtOnce, store.VersionReads);
        // Rows were read once to reach version 1 and once to reach version 2.
        Assert.Equal(2, store.ChangeReads);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Readers_of_an_unchanged_day_are_answered_from_the_answer_held_without_reading_rows_again(bool inProcess)
    {
        var store = new HeldStore { InProcess = inProcess };
        store.Store("first", 10);
        var cache = new DayResultsCache(store, Days);
        var first = await cache.GetAsync(Seed, CancellationToken.None);

        // Assert.Same asks for the very same object, so an equal answer built anew would fail.
        for (var i = 0; i < 5; i++) Assert.Same(first, await cache.GetAsync(Seed, CancellationToken.None));
        Assert.Equal(1, store.ChangeReads);
    }

    [Fact]
    public async Task Failed_version_reads_fail_their_requests_and_free_their_places_for_the_next_ones()
    {
        // Twice as many failures as places: if a failed read kept its place, they would run out
        // halfway and the next request would hang until Bounded ends it.
        var store = new HeldStore { FailuresLeft = 2 * DayResultsCache.ReadsAtOnce };
        store.Store("first", 10);
        var cache = new DayResultsCache(store, Days);

        for (var i = 0; i < 2 * DayResultsCache.ReadsAtOnce; i++)
            await Assert.ThrowsAsync<IOException>(() => Bounded(cache.GetAsync(Seed, CancellationToken.None)));
        Assert.Equal(1, (await Bounded(cache.GetAsync(Seed, CancellationToken.None))).Count);
    }

    [Fact]
    public async Task Readers_of_a_store_read_in_process_see_every_change_stored_before_they_asked_while_changes_keep_coming()
    {
        var store = new HeldStore { InProcess = true };
        store.Store("first", 10);
        var cache = new DayResultsCache(store, Days);
        using var stop = new CancellationTokenSource();
        var readers = Enumerable.Range(0, 8).Select(_ => Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                // Read before asking, so it is the least version the answer may have; a row stored
                // in the meantime may make it higher.
                var before = store.Version;
                var answer = await Bounded(cache.GetAsync(Seed, CancellationToken.None));
                Assert.True(answer.Version >= before, $"answer at {answer.Version} after {before} was stored");
                // A difference would mean that a row was lost or merged twice while readers
                // overlapped.
                Assert.Equal(answer.Version, answer.Count);
            }
        })).ToArray();
        for (var i = 0; i < 300; i++)
        {
            store.Store($"p{i}", i);
            await Task.Yield();
        }
        await stop.CancelAsync();
        // Brings out a failed assertion from any reader, which would otherwise stay hidden in its
        // task.
        await Task.WhenAll(readers);

        var last = await cache.GetAsync(Seed, CancellationToken.None);
        // The first row and the 300 from the loop.
        Assert.Equal((301L, 301), (last.Version, last.Count));
    }
}
