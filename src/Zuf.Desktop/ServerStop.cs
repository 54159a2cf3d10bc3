using Zuf.Server;

namespace Zuf.Desktop;

/// <summary>Stops the embedded server (if one runs, once it has started) when the command ends.</summary>
internal sealed class ServerStop(Task<RunningServer?> starting) : IDisposable
{
    public void Dispose()
    {
        // A start that threw something unforeseen ends here as it would have on the main thread.
        var server = starting.GetAwaiter().GetResult();
        server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
