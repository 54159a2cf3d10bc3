using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Zuf.Platform;
using Zuf.Server;

namespace Zuf.Desktop;

/// <summary>The game server inside the program, on a free loopback port with its database in the player's data
/// folder, so every scene works on a fresh machine. Not started when the build or ZUF_SERVER_URL names a server.</summary>
internal static class EmbeddedServer
{
    /// <summary>Starts the server and points the game at it; null when a server is configured or this one could
    /// not start (then the game runs without one and says why on <paramref name="stderr"/>).</summary>
    public static RunningServer? Start(TextWriter stderr)
    {
        if (BuildSettings.HasConfiguredServerUrl)
        {
            return null;
        }
        try
        {
            var server = RunningServer.StartAsync(ServerSettings.FromEnvironment(), "http://127.0.0.1:0", builder =>
            {
                // The server's own lines would drown the game's: warnings and errors only, on standard error.
                builder.Logging.ClearProviders();
                builder.Logging.AddConsole(o => o.LogToStandardErrorThreshold = LogLevel.Trace);
                builder.Logging.SetMinimumLevel(LogLevel.Warning);
                builder.Services.AddSingleton<IHostLifetime, EmbeddedServerLifetime>();
            }).GetAwaiter().GetResult();
            BuildSettings.ServerUrl = server.BaseUrl;
            return server;
        }
        catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException or TimeoutException
                                      or System.Data.Common.DbException or InvalidOperationException)
        {
            stderr.WriteLine($"warning: the game server could not start ({e.Message}); online screens will wait for one.");
            return null;
        }
    }

    /// <summary>
    /// Starts the server on a worker while the window opens; requests made meanwhile wait for its address, and
    /// go nowhere (as without a server) when it could not start. Nothing is started when a server is configured.
    /// </summary>
    public static Task<RunningServer?> StartInBackground(TextWriter stderr) => StartInBackground(stderr, Start);

    /// <param name="start">What starts the server (the tests hold it back or make it fail).</param>
    internal static Task<RunningServer?> StartInBackground(TextWriter stderr, Func<TextWriter, RunningServer?> start)
    {
        ArgumentNullException.ThrowIfNull(start);
        if (BuildSettings.HasConfiguredServerUrl)
        {
            return Task.FromResult<RunningServer?>(null);
        }
        var address = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        BuildSettings.PendingServerUrl = address.Task;
        return Task.Run(() =>
        {
            RunningServer? server = null;
            try
            {
                server = start(stderr);
                return server;
            }
            finally
            {
                // Set once the server listens (or has failed), never earlier, and always: nothing waits for ever.
                address.TrySetResult(server?.BaseUrl ?? "");
            }
        });
    }
}
