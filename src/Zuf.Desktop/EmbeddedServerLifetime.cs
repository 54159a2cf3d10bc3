using Microsoft.Extensions.Hosting;

namespace Zuf.Desktop;

/// <summary>The embedded server's host lifetime: the game starts and stops it. The default lifetime would take
/// Ctrl+C and SIGTERM for itself, stopping the server while the game went on running.</summary>
internal sealed class EmbeddedServerLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
