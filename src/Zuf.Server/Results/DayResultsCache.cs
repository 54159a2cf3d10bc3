using Zuf.Server.Storage;

namespace Zuf.Server.Results;

/// <summary>
/// Day results answers of this process, each checked against the day's version on every
/// request. The store gives the version at once when it can (read in this process, or known
/// because every change answered since its last read has been heard of); otherwise requests
/// share reads of the version, but a request only joins a read that
/// begins after it arrived, so it sees every change stored before it: up to
/// <see cref="ReadsAtOnce"/> reads of a day run at once, each begun by a request as it arrives,
/// and past them the requests that arrive share the one that begins when a read ends. A
/// reader of an unchanged day gets the answer held at once; a reader whose
/// day has changed gets an answer with the change, merged in by one update that every reader
/// waiting for it shares and that runs beside them, not on any one reader's thread; a change
/// another process tells of starts that update at once, before readers ask. Up to
/// <see cref="KeptDays"/> days are held, and the days around today are never let go for others.
/// </summary>
public sealed class DayResultsCache
{
    public const int KeptDays = 16;

    private readonly IGameStore store;
    private readonly DayClock days;

    public DayResultsCache(IGameStore store, DayClock days)
    {
        this.store = store;
        this.days = days;
        store.WhenChangeTold(TellAsync);
    }

    /// <summary>Version reads of one day in flight at once: a newcomer seldom waits for more than one read.</summary>
    public const int ReadsAtOnce = 4;

    private sealed class Day(long seed, DayClock days)
    {
        public readonly long Seed = seed;
        public readonly DayBook Book = new(seed, days);
        public readonly Lock Gate = new();
        public DayAnswer? Current;
        public Task<DayAnswer>? Updating;
        // A change was told while an update ran that may have read before it.
        public bool Stale;
        public TaskCompletionSource<long>? NextVersionRead;
        public int Reading;
        public long LastUsed;
    }

    private readonly Dictionary<long, Day> held = [];
    private readonly Lock gate = new();
    private Day? lastFound;

    /// <summary>The answer of day <paramref name="seed"/> with every change stored before this call.</summary>
    public ValueTask<DayAnswer> GetAsync(long seed, CancellationToken ct)
    {
        var day = Find(seed);
        // A version given at once holds every change answered before this request arrived; an
        // unchanged day is then answered without leaving this thread.
        if (store.TryReadDayVersionNow(seed, out var version))
        {
            var current = Volatile.Read(ref day.Current);
            if (current is not null && current.Version >= version) return new ValueTask<DayAnswer>(current);
            return new ValueTask<DayAnswer>(UpdatedAsync(day, version, ct));
        }
        return new ValueTask<DayAnswer>(SharedReadAsync(day, ct));
    }

    private async Task<DayAnswer> SharedReadAsync(Day day, CancellationToken ct)
    {
        var version = await ReadVersionAsync(day).WaitAsync(ct);
        var current = Volatile.Read(ref day.Current);
        if (current is not null && current.Version >= version) return current;
        return await UpdatedAsync(day, version, ct);
    }

    private async Task<DayAnswer> UpdatedAsync(Day day, long version, CancellationToken ct)
    {
        while (true)
        {
            Task<DayAnswer> update;
            lock (day.Gate)
            {
                if (day.Current is { } now && now.Version >= version) return now;
                update = day.Updating ??= Task.Run(() => UpdateAsync(day));
            }
            // An update that read the version before the one seen here is followed by another.
            var answer = await update.WaitAsync(ct);
            if (answer.Version >= version) return answer;
        }
    }

    private async Task<long> ReadVersionAsync(Day day)
    {
        TaskCompletionSource<long> read;
        var begin = false;
        lock (day.Gate)
        {
            // Not begun yet, so it begins after this request arrived.
            if (day.NextVersionRead is { } next) read = next;
            else if (day.Reading < ReadsAtOnce)
            {
                day.Reading++;
                read = NewRead();
                begin = true;
            }
            else read = day.NextVersionRead = NewRead();
        }
        // A read begun here is this request's own, run on its thread; a queued one is shared.
        if (begin) await RunReadAsync(day, read);
        return await read.Task;
    }

    // Waiters go on on their own threads, not one after another on the reader's.
    private static TaskCompletionSource<long> NewRead() => new(TaskCreationOptions.RunContinuationsAsynchronously);

    private async Task RunReadAsync(Day day, TaskCompletionSource<long> read)
    {
        try
        {
            read.SetResult(await store.GetDayVersionAsync(day.Seed, CancellationToken.None));
        }
        catch (Exception e)
        {
            read.SetException(e);
        }
        TaskCompletionSource<long>? queued;
        lock (day.Gate)
        {
            // The queued read takes this one's place; without one the place is free.
            queued = day.NextVersionRead;
            day.NextVersionRead = null;
            if (queued is null) day.Reading--;
        }
        // Everyone waiting for it arrived before this point, so it may begin now.
        if (queued is not null) _ = Task.Run(() => RunReadAsync(day, queued));
    }

    private async Task<DayAnswer> UpdateAsync(Day day)
    {
        try
        {
            // Shared by every waiting reader, so no one reader's leaving cancels it.
            var changes = await store.GetDayChangesAsync(day.Seed, day.Book.Answer?.Version ?? -1, CancellationToken.None);
            var answer = day.Book.Apply(changes);
            lock (day.Gate)
            {
                day.Current = answer;
                Finished(day);
            }
            return answer;
        }
        catch
        {
            lock (day.Gate) Finished(day);
            throw;
        }
    }

    // Under the day's gate. A change told meanwhile gets an update of its own, begun now.
    private void Finished(Day day)
    {
        day.Updating = null;
        if (!day.Stale) return;
        day.Stale = false;
        day.Updating = Task.Run(() => UpdateAsync(day));
    }

    /// <summary>
    /// Told by another process that day <paramref name="seed"/> reached <paramref name="version"/>:
    /// a day held is brought up to date at once, before readers ask for it. Never waits.
    /// </summary>
    public Task TellAsync(long seed, long version)
    {
        Day? day;
        lock (gate) held.TryGetValue(seed, out day);
        if (day is null || Volatile.Read(ref day.Current) is not { } current || current.Version >= version) return Task.CompletedTask;
        lock (day.Gate)
        {
            if (day.Updating is null) day.Updating = Task.Run(() => UpdateAsync(day));
            else day.Stale = true;
        }
        return Task.CompletedTask;
    }

    /// <summary>The answer held for the day now, without asking for anything; null when none is.</summary>
    internal DayAnswer? Held(long seed)
    {
        lock (gate) return held.TryGetValue(seed, out var day) ? Volatile.Read(ref day.Current) : null;
    }

    private Day Find(long seed)
    {
        // Nearly every request asks for today: the day found last is taken without the lock.
        var last = Volatile.Read(ref lastFound);
        if (last is not null && last.Seed == seed)
        {
            // Written a few times a second, not by every request: the day's line is read by all of them.
            var now = Environment.TickCount64;
            if (now - last.LastUsed > 250) last.LastUsed = now;
            return last;
        }
        lock (gate)
        {
            if (!held.TryGetValue(seed, out var day))
            {
                held[seed] = day = new Day(seed, days);
                if (held.Count > KeptDays) LetGoOne(seed);
            }
            day.LastUsed = Environment.TickCount64;
            Volatile.Write(ref lastFound, day);
            return day;
        }
    }

    // The least recently read day, but never today, yesterday or tomorrow, the days players play.
    private void LetGoOne(long keep)
    {
        var today = days.TodaySeed;
        Day? oldest = null;
        foreach (var day in held.Values)
            if (day.Seed != keep && Math.Abs(day.Seed - today) > DayClock.SecondsPerDay && (oldest is null || day.LastUsed < oldest.LastUsed))
                oldest = day;
        if (oldest is null) return;
        held.Remove(oldest.Seed);
        if (ReferenceEquals(lastFound, oldest)) Volatile.Write(ref lastFound, null);
    }
}
