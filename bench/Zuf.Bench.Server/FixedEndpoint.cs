using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Zuf.Bench.Server;

/// <summary>
/// The yardstick: Kestrel on loopback answering every GET of "/fixed" with the same bytes from
/// memory, under a Content-Encoding when they are compressed. Runs as a process of its own
/// (<c>fixed --body FILE [--encoding gzip] --urls URL</c>), as the game server does.
/// </summary>
public static class FixedEndpoint
{
    public static async Task RunAsync(byte[] body, string? encoding, string url)
    {
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { EnvironmentName = Environments.Production });
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls(url);
        builder.WebHost.ConfigureKestrel(k => k.AddServerHeader = false);
        var app = builder.Build();
        app.MapGet("/fixed", (HttpResponse response) =>
        {
            if (encoding is not null) response.Headers.ContentEncoding = encoding;
            return TypedResults.Bytes(body, "application/json");
        });
        await app.RunAsync();
    }
}
