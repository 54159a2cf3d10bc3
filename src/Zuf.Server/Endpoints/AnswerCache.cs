namespace Zuf.Server.Endpoints;

/// <summary>
/// Answers kept in this process for at most <see cref="MaxAge"/>, counted from the moment their
/// database read began. Requests that arrive while an answer is being read share that read.
/// Past half its life a busy answer is read again in the background, so readers rarely wait.
/// <see cref="Drop"/> forgets an answer at once, also one still being read.
/// </summary>
public sealed class AnswerCache<TKey>(TimeProvider clock) where TKey : notnull
{
    public static readonly TimeSpan MaxAge = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan RefreshAge = MaxAge / 2;

    private sealed class Entry(Task<byte[]> body, long readStartedAt)
    {
        public readonly Task<byte[]> Body = body;
        public readonly long ReadStartedAt = readStartedAt;
        public bool Refreshing;
    }

    private readonly Dictionary<TKey, Entry> entries = [];
    private readonly Lock gate = new();

    /// <summary>The background refresh started last, so tests can wait for it.</summary>
    internal Task LastRefresh { get; private set; } = Task.CompletedTask;

    public Task<byte[]> GetAsync(TKey key, Func<Task<byte[]>> read)
    {
        Entry entry;
        bool refresh = false, fresh = false;
        lock (gate)
        {
            var now = clock.GetTimestamp();
            if (entries.TryGetValue(key, out var found) && clock.GetElapsedTime(found.ReadStartedAt, now) < MaxAge)
            {
                entry = found;
                if (!entry.Refreshing && entry.Body.IsCompletedSuccessfully && clock.GetElapsedTime(entry.ReadStartedAt, now) >= RefreshAge)
                    refresh = entry.Refreshing = true;
            }
            else
            {
                // Old answers go whenever a new one comes, so days looked at once are not kept.
                Sweep(now);
                entry = new Entry(Task.Run(read), now);
                entries[key] = entry;
                fresh = true;
            }
        }
        if (fresh) ForgetIfFailed(key, entry);
        if (refresh) LastRefresh = RefreshAsync(key, entry, read);
        return entry.Body;
    }

    /// <summary>Forgets the answer of <paramref name="key"/>; the next request reads it anew.</summary>
    public void Drop(TKey key)
    {
        lock (gate) entries.Remove(key);
    }

    /// <summary>Forgets every answer.</summary>
    public void DropAll()
    {
        lock (gate) entries.Clear();
    }

    // A failed read is not kept: the next request tries again. Attached once the entry is in place,
    // so a read that fails at once still finds it to remove.
    private void ForgetIfFailed(TKey key, Entry entry) =>
        entry.Body.ContinueWith(_ => Remove(key, entry), CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);

    private void Remove(TKey key, Entry entry)
    {
        lock (gate)
            if (entries.TryGetValue(key, out var current) && current == entry) entries.Remove(key);
    }

    private async Task RefreshAsync(TKey key, Entry stale, Func<Task<byte[]>> read)
    {
        var startedAt = clock.GetTimestamp();
        try
        {
            var body = await read();
            lock (gate)
            {
                // Only replace the entry this refresh was for: a Drop meanwhile means the read may be stale.
                if (entries.TryGetValue(key, out var current) && current == stale)
                    entries[key] = new Entry(Task.FromResult(body), startedAt);
            }
        }
        catch
        {
            lock (gate) stale.Refreshing = false;
        }
    }

    private void Sweep(long now)
    {
        foreach (var (key, entry) in entries.ToList())
            if (clock.GetElapsedTime(entry.ReadStartedAt, now) >= MaxAge && entry.Body.IsCompleted)
                entries.Remove(key);
    }
}
