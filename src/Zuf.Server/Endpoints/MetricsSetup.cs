using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using OpenTelemetry.Metrics;
using Zuf.Server.Protection;

namespace Zuf.Server.Endpoints;

/// <summary>
/// The metrics in the Prometheus text format at <see cref="ServerSettings.MetricsPath"/>: ASP.NET
/// Core's requests by route and status with their durations, Kestrel's connections, the PostgreSQL
/// driver's commands and the server's own (<see cref="ServerMetrics"/>). Only connections from the
/// allowed addresses read them, judged by the connection's own address, before any forwarded header is read.
/// </summary>
public static class MetricsSetup
{
    // Seconds, from a fast replay or an indexed read to a wait for a lock.
    private static readonly double[] DurationBuckets = [0.0001, 0.00025, 0.0005, 0.001, 0.0025, 0.005, 0.01, 0.025, 0.05, 0.1, 0.25, 0.5, 1, 2.5, 5, 10];

    public static void AddServerMetrics(this IServiceCollection services) =>
        services.AddOpenTelemetry().WithMetrics(metrics => metrics
            // ASP.NET Core's requests and Kestrel's connections; its routing and memory pool
            // meters count every request and buffer again and are left out for their cost.
            .AddMeter("Microsoft.AspNetCore.Hosting", "Microsoft.AspNetCore.Server.Kestrel")
            .AddMeter(ServerMetrics.MeterName, "Npgsql")
            .AddView("zuf.replay.duration", new ExplicitBucketHistogramConfiguration { Boundaries = DurationBuckets })
            .AddView("zuf.store.duration", new ExplicitBucketHistogramConfiguration { Boundaries = DurationBuckets })
            .AddPrometheusExporter());

    /// <summary>Put before the forwarded headers are read, so the address judged is the connection's own.</summary>
    public static void UseServerMetrics(this WebApplication app, ServerSettings settings)
    {
        app.Use((context, next) =>
        {
            if (context.Request.Path != ServerSettings.MetricsPath) return next(context);
            if (context.Connection.RemoteIpAddress is { } remote && ClientAddress.IsTrusted(remote, settings.MetricsAllowed))
                return next(context);
            context.Response.StatusCode = StatusCodes.Status403Forbidden;
            return Task.CompletedTask;
        });
        app.UseOpenTelemetryPrometheusScrapingEndpoint(ServerSettings.MetricsPath);
    }
}
