using System.Net;
using System.Net.Sockets;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Zuf.Game;
using Zuf.Platform;
using Zuf.Server;
using Zuf.Server.Storage;

namespace Zuf.Tests.Online;

/// <summary>
/// The real game server on a loopback port with its own SQLite file and a clock that stands at
/// <see cref="Noon"/> (UTC, the server's display zone), and the game pointed at it through the
/// base URL setting and a <see cref="SettlingHttp"/>. Disposing stops the server and puts the
/// game's settings back.
/// </summary>
internal sealed class LoopbackServer : IAsyncDisposable
{
    public static readonly DateTimeOffset Noon = new(2026, 3, 15, 12, 0, 0, TimeSpan.Zero);

    private readonly string folder;
    private readonly IHttpService previousHttp;
    private RunningServer? server;

    private LoopbackServer(string folder, ManualClock clock, SettlingHttp http)
    {
        this.folder = folder;
        Clock = clock;
        Http = http;
        previousHttp = PlatformServices.Http;
        PlatformServices.Http = http;
    }

    public ManualClock Clock { get; }

    public SettlingHttp Http { get; }

    /// <summary>The running server's store, for days and weeks a test writes straight into it.</summary>
    public IGameStore Store => server?.Services.GetRequiredService<IGameStore>() ?? throw new InvalidOperationException("The server is offline.");

    /// <summary>Scheme, host and port of the server, also while it is stopped.</summary>
    public string BaseUrl { get; private set; } = "";

    /// <summary>The seed of the server's day.</summary>
    public long TodaySeed => Utils.GetSpecificSeed(Clock.Now.UtcDateTime.Date);

    /// <summary>The server's day as the game's local clock shows it, at noon.</summary>
    public DateTime LocalNoon => Clock.Now.UtcDateTime.Date.AddHours(12);

    /// <summary>A server that answers at once.</summary>
    public static async Task<LoopbackServer> StartAsync()
    {
        var loopback = Create();
        await loopback.StartServerAsync("http://127.0.0.1:0");
        return loopback;
    }

    /// <summary>The game pointed at a free loopback port where nothing answers yet; <see cref="ComeBackAsync"/> starts the server there.</summary>
    public static LoopbackServer Offline()
    {
        var loopback = Create();
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        loopback.BaseUrl = $"http://127.0.0.1:{port}";
        BuildSettings.ServerUrl = loopback.BaseUrl;
        return loopback;
    }

    /// <summary>Starts the server on the port of <see cref="BaseUrl"/>, over the same database.</summary>
    public Task ComeBackAsync() => StartServerAsync(BaseUrl);

    /// <summary>Stops the server; requests then find nobody listening.</summary>
    public async Task GoOfflineAsync()
    {
        if (server is null) return;
        await server.DisposeAsync();
        server = null;
    }

    public async ValueTask DisposeAsync()
    {
        Http.Settle();
        await GoOfflineAsync();
        PlatformServices.Http = previousHttp;
        Http.Dispose();
        BuildSettings.ServerUrl = "";
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>The server's SQLite database file.</summary>
    public string DatabasePath => Path.Combine(folder, "server.db");

    private static LoopbackServer Create() =>
        new(Directory.CreateTempSubdirectory("zuf-loopback-").FullName, new ManualClock(Noon), new SettlingHttp());

    private async Task StartServerAsync(string url)
    {
        var settings = new ServerSettings
        {
            SqlitePath = DatabasePath,
            DisplayTimeZone = TimeZoneInfo.Utc,
            Clock = Clock,
            // Every player of a test comes from the one loopback address.
            RegistrationsPerHour = 10_000,
            SubmissionsPerHour = 10_000,
        };
        server = await RunningServer.StartAsync(settings, url, builder => builder.Logging.ClearProviders());
        BaseUrl = server.BaseUrl;
        BuildSettings.ServerUrl = BaseUrl;
    }
}
