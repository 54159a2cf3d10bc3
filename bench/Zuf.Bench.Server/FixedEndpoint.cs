using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Zuf.Bench.Server;

/// <summary>The yardstick: Kestrel on loopback answering every GET with the same bytes from memory.</summary>
public sealed class FixedEndpoint : IAsyncDisposable
{
    private readonly WebApplication app;

    private FixedEndpoint(WebApplication app) => this.app = app;

    public string BaseUrl => app.Urls.First().TrimEnd('/');

    public static async Task<FixedEndpoint> StartAsync(byte[] body)
    {
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { EnvironmentName = Environments.Production });
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        builder.WebHost.ConfigureKestrel(k => k.AddServerHeader = false);
        var app = builder.Build();
        app.MapGet("/fixed", () => TypedResults.Bytes(body, "application/json"));
        await app.StartAsync();
        return new FixedEndpoint(app);
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
