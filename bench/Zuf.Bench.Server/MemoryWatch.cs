namespace Zuf.Bench.Server;

/// <summary>Samples a child process's working set every 50 ms while it runs and keeps the highest.</summary>
public sealed class MemoryWatch : IAsyncDisposable
{
    private readonly CancellationTokenSource stop = new();
    private readonly Task sampling;
    private long peak;

    public MemoryWatch(ChildProcess process)
    {
        sampling = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                try { Interlocked.Exchange(ref peak, Math.Max(Interlocked.Read(ref peak), process.WorkingSet)); }
                catch (InvalidOperationException) { return; }
                try { await Task.Delay(50, stop.Token); } catch (OperationCanceledException) { return; }
            }
        });
    }

    /// <summary>The highest working set seen so far, in bytes.</summary>
    public long Peak => Interlocked.Read(ref peak);

    public async ValueTask DisposeAsync()
    {
        await stop.CancelAsync();
        await sampling;
        stop.Dispose();
    }
}
