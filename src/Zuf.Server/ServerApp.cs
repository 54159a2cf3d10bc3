using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Zuf.Server.Endpoints;
using Zuf.Server.Storage;
using Zuf.Server.Storage.Postgres;
using Zuf.Server.Storage.Sqlite;
using Zuf.Server.Verification;

namespace Zuf.Server;

/// <summary>Puts the server together: the store, the verifier, the clock and the five requests.</summary>
public static class ServerApp
{
    /// <summary>Every path sits below this prefix of the base URL.</summary>
    public const string PathPrefix = "/zuf";

    /// <summary>Builds the server on <paramref name="builder"/>; run <see cref="InitializeStoreAsync"/> before it takes requests.</summary>
    public static WebApplication Build(WebApplicationBuilder builder, ServerSettings settings, IScoreVerifier? verifier = null)
    {
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestLineSize = Limits.RequestLine;
        });
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);

        var services = builder.Services;
        services.AddSingleton(settings);
        services.AddSingleton(new DayClock(settings.Clock, settings.DisplayTimeZone));
        services.AddSingleton(new ServerCaches(settings.Clock));
        services.AddSingleton<RefusalLog>();
        services.AddSingleton<IScoreVerifier>(verifier ?? new ReplayScoreVerifier());
        // Made by the container, so the container disposes it at shutdown.
        services.AddSingleton<IGameStore>(_ => CreateStore(settings));

        var app = builder.Build();
        // An unexpected fault answers 500 with an empty body, which the game reads as failure; the
        // middleware logs it.
        app.UseExceptionHandler(new ExceptionHandlerOptions
        {
            ExceptionHandler = context =>
            {
                context.Response.StatusCode = StatusCodes.Status500InternalServerError;
                return Task.CompletedTask;
            },
        });
        app.MapHealth();
        var zuf = app.MapGroup(PathPrefix);
        zuf.MapAccounts();
        zuf.MapScores();
        zuf.MapResults();
        zuf.MapChampions();
        return app;
    }

    /// <summary>Creates the schema; call before the server takes requests.</summary>
    public static Task InitializeStoreAsync(WebApplication app, CancellationToken ct = default) =>
        app.Services.GetRequiredService<IGameStore>().InitializeAsync(ct);

    public static IGameStore CreateStore(ServerSettings settings) =>
        settings.PostgresConnection is { } connection
            ? new PostgresGameStore(connection)
            : new SqliteGameStore(settings.SqlitePath);
}
