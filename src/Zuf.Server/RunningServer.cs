using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Hosting;
using Zuf.Server.Verification;

namespace Zuf.Server;

/// <summary>A server started inside this process, for the desktop program and for tests.</summary>
public sealed class RunningServer : IAsyncDisposable
{
    private readonly WebApplication app;

    private RunningServer(WebApplication app, string baseUrl)
    {
        this.app = app;
        BaseUrl = baseUrl;
    }

    /// <summary>Scheme, host and port, without a trailing slash.</summary>
    public string BaseUrl { get; }

    public IServiceProvider Services => app.Services;

    /// <summary>
    /// Creates the schema and starts listening on <paramref name="url"/>; port 0 takes a free port.
    /// </summary>
    public static async Task<RunningServer> StartAsync(ServerSettings settings, string url = "http://127.0.0.1:0",
        Action<WebApplicationBuilder>? configure = null, IScoreVerifier? verifier = null, CancellationToken ct = default)
    {
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions
        {
            EnvironmentName = Environments.Production,
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.WebHost.UseUrls(url);
        configure?.Invoke(builder);
        var app = ServerApp.Build(builder, settings, verifier);
        try
        {
            await ServerApp.InitializeStoreAsync(app, ct);
            await app.StartAsync(ct);
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }
        return new RunningServer(app, app.Urls.First().TrimEnd('/'));
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
