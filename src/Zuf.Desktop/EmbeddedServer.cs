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
}
