using Zuf.Server;

namespace Zuf.Desktop;

/// <summary>Stops the embedded server (if one runs) when the command ends.</summary>
internal sealed class ServerStop(RunningServer? server) : IDisposable
{
    public void Dispose() => server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
}
