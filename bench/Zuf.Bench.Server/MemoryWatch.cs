namespace Zuf.Bench.Server;

/// <summary>Samples a child process's working set every 50 ms while it runs and keeps the highest.</summary>
public sealed class MemoryWatch : IAsyncDisposable
{
    private readonly CancellationTokenSource stop = new();
    private readonly Task sampling;
    private long peak;
    private long first;

    public MemoryWatch(ChildProcess process)
    {
        sampling = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                try
                {
                    var now = process.WorkingSet;
                    if (Interlocked.CompareExchange(ref first, now, 0) == 0) FirstParts = process.MemoryParts();
                    Interlocked.Exchange(ref peak, Math.Max(Interlocked.Read(ref peak), now));
                }
                catch (InvalidOperationException) { return; }
                try { await Task.Delay(50, stop.Token); } catch (OperationCanceledException) { return; }
            }
        });
    }

    /// <summary>The highest working set seen so far, in bytes.</summary>
    public long Peak => Interlocked.Read(ref peak);

    public string FirstParts { get; private set; } = "";

    /// <summary>The working set when sampling began, in bytes.</summary>
    public long First => Interlocked.Read(ref first);

    public async ValueTask DisposeAsync()
    {
        await stop.CancelAsync();
        await sampling;
        stop.Dispose();
    }
}
