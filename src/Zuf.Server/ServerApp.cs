using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Diagnostics;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Zuf.Game;
using Zuf.Server.Endpoints;
using Zuf.Server.Protection;
using Zuf.Server.Results;
using Zuf.Server.Storage;
using Zuf.Server.Storage.Postgres;
using Zuf.Server.Storage.Sqlite;
using Zuf.Server.Verification;

namespace Zuf.Server;

/// <summary>Puts the server together: the store, the verifier, the clock and the five requests.</summary>
public static class ServerApp
{
    /// <summary>Every path sits below this prefix of the base URL.</summary>
    public const string PathPrefix = ServerPaths.Prefix;

    /// <summary>Builds the server on <paramref name="builder"/>; run <see cref="InitializeStoreAsync"/> before it takes requests.</summary>
    public static WebApplication Build(WebApplicationBuilder builder, ServerSettings settings, IScoreVerifier? verifier = null)
    {
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        // While any level of it is on, hosting gives every request an activity and a log scope;
        // faults are logged by the exception handler and Kestrel.
        builder.Logging.AddFilter("Microsoft.AspNetCore.Hosting.Diagnostics", LogLevel.None);
        // Every fault is logged once per kind and minute by the fault log, not once per request.
        builder.Logging.AddFilter("Microsoft.AspNetCore.Diagnostics.ExceptionHandlerMiddleware", LogLevel.None);

        var services = builder.Services;
        services.AddSingleton(settings);
        services.AddSingleton<FloodLog>(provider => new FloodLog(provider.GetRequiredService<ILoggerFactory>(), settings.Clock));
        services.AddSingleton<ConnectionGate>();
        services.AddSingleton<FloodLimits>();
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestLineSize = Limits.RequestLine;
            kestrel.Limits.KeepAliveTimeout = settings.IdleTimeout;
            kestrel.Limits.RequestHeadersTimeout = settings.HeaderTimeout;
            // A reader that takes no bytes is cut off after the grace, holding only Kestrel's buffer until then.
            kestrel.Limits.MinResponseDataRate = new MinDataRate(Limits.MinResponseBytesPerSecond, Limits.SlowReaderGrace);
            var gate = kestrel.ApplicationServices.GetRequiredService<ConnectionGate>();
            kestrel.ConfigureEndpointDefaults(listen => listen.Use(gate.Guard));
        });
        services.AddSingleton(new DayClock(settings.Clock, settings.DisplayTimeZone));
        services.AddSingleton(new ServerCaches(settings.Clock));
        services.AddSingleton<DayResultsCache>();
        services.AddSingleton<RefusalLog>();
        services.AddSingleton<FaultLog>();
        services.AddSingleton<IScoreVerifier>(verifier ?? new ReplayScoreVerifier());
        // Made by the container, so the container disposes it at shutdown.
        services.AddSingleton<IGameStore>(_ => settings.Metrics ? new MeasuredGameStore(CreateStore(settings)) : CreateStore(settings));
        if (settings.Metrics) services.AddServerMetrics();
        if (settings.JsonLog) builder.Logging.AddJsonConsole();

        var app = builder.Build();
        // An unexpected fault answers with an empty body, which the game reads as failure; the
        // middleware logs it. A database that refuses, times out or cannot write is 503, so load
        // balancers and clients try again later.
        app.UseExceptionHandler(new ExceptionHandlerOptions
        {
            ExceptionHandler = context =>
            {
                var error = context.Features.Get<IExceptionHandlerFeature>()?.Error;
                var unavailable = StoreFaults.IsUnavailable(error);
                context.Response.StatusCode = unavailable
                    ? StatusCodes.Status503ServiceUnavailable
                    : StatusCodes.Status500InternalServerError;
                if (error is not null)
                    context.RequestServices.GetRequiredService<FaultLog>().Failed(
                        context.GetEndpoint()?.DisplayName ?? "request", error, unavailable);
                return Task.CompletedTask;
            },
        });
        if (settings.Metrics) app.UseServerMetrics(settings);
        // With no proxy named the middleware would trust every sender's header, so it is left out.
        if (settings.TrustedProxies.Count > 0) app.UseForwardedHeaders(ForwardedFrom(settings.TrustedProxies));
        app.MapHealth();
        var zuf = app.MapGroup(PathPrefix);
        zuf.MapAccounts();
        zuf.MapScores();
        zuf.MapResults();
        zuf.MapChampions();
        zuf.MapGames();
        return app;
    }

    // Only a trusted proxy's header is read; the defaults, which trust loopback, are cleared, so a
    // client on this machine cannot name another address either.
    private static ForwardedHeadersOptions ForwardedFrom(IReadOnlyList<System.Net.IPNetwork> proxies)
    {
        var options = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor, ForwardLimit = null };
        options.KnownProxies.Clear();
        options.KnownIPNetworks.Clear();
        foreach (var network in proxies) options.KnownIPNetworks.Add(network);
        return options;
    }

    /// <summary>Creates the schema; call before the server takes requests.</summary>
    public static Task InitializeStoreAsync(WebApplication app, CancellationToken ct = default) =>
        app.Services.GetRequiredService<IGameStore>().InitializeAsync(ct);

    public static IGameStore CreateStore(ServerSettings settings) =>
        settings.PostgresConnection is { } connection
            ? new PostgresGameStore(connection, settings.DatabasePool, settings.LockWait)
            : new SqliteGameStore(settings.SqlitePath, settings.LockWait);
}
