using System.Text;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;
using Zuf.Server.Storage;

namespace Zuf.Server.Tests.Support;

/// <summary>
/// The real server on a free loopback port with its own database, a manual clock standing at
/// <see cref="Noon"/> (UTC unless told otherwise) and a captured log.
/// </summary>
public sealed class TestServer : IAsyncDisposable
{
    public static readonly DateTimeOffset Noon = new(2026, 3, 15, 12, 0, 0, TimeSpan.Zero);

    private readonly Backend? ownedBackend;

    private TestServer(RunningServer server, FakeTimeProvider clock, CapturedLog log, TimeZoneInfo zone, Backend? ownedBackend)
    {
        Server = server;
        Clock = clock;
        Log = log;
        Zone = zone;
        this.ownedBackend = ownedBackend;
        Http = new HttpClient { BaseAddress = new Uri(server.BaseUrl) };
    }

    public RunningServer Server { get; }
    public FakeTimeProvider Clock { get; }
    public CapturedLog Log { get; }
    public TimeZoneInfo Zone { get; }
    public HttpClient Http { get; }

    public IGameStore Store => Server.Services.GetRequiredService<IGameStore>();

    /// <summary>Today's seed in the server's display time zone.</summary>
    public long TodaySeed => new DayClock(Clock, Zone).TodaySeed;

    /// <param name="tune">Changes the settings before the start, to set limits low or high.</param>
    public static async Task<TestServer> StartAsync(string kind = Backend.Sqlite, TimeZoneInfo? zone = null,
        Func<ServerSettings, ServerSettings>? tune = null)
    {
        var backend = await Backend.CreateAsync(kind);
        try
        {
            return await StartAsync(backend, new FakeTimeProvider(Noon), zone, owned: true, tune);
        }
        catch
        {
            await backend.DisposeAsync();
            throw;
        }
    }

    /// <summary>A server over a database that the caller owns, for several servers over one database.</summary>
    public static async Task<TestServer> StartAsync(Backend backend, FakeTimeProvider clock, TimeZoneInfo? zone = null, bool owned = false,
        Func<ServerSettings, ServerSettings>? tune = null)
    {
        zone ??= TimeZoneInfo.Utc;
        var log = new CapturedLog();
        var settings = backend.Settings with { Clock = clock, DisplayTimeZone = zone };
        if (tune is not null) settings = tune(settings);
        var server = await RunningServer.StartAsync(settings, configure: b =>
        {
            b.Logging.ClearProviders();
            b.Logging.AddProvider(log);
        });
        return new TestServer(server, clock, log, zone, owned ? backend : null);
    }

    /// <summary>GET <paramref name="path"/> with the query values percent-encoded, in the order given.</summary>
    public Task<Answer> GetAsync(string path, params (string Key, string Value)[] query) => GetRawAsync(Url(path, query));

    /// <summary>A path and query with the values percent-encoded, in the order given.</summary>
    public static string Url(string path, params (string Key, string Value)[] query)
    {
        var url = new StringBuilder(path);
        for (var i = 0; i < query.Length; i++)
            url.Append(i == 0 ? '?' : '&').Append(query[i].Key).Append('=').Append(Uri.EscapeDataString(query[i].Value));
        return url.ToString();
    }

    /// <summary>GET a path and query exactly as written.</summary>
    public Task<Answer> GetRawAsync(string pathAndQuery) => Answer.ReadAsync(Http, pathAndQuery);

    /// <summary>A client whose connections come from another loopback address, such as 127.0.0.2.</summary>
    public HttpClient ClientFrom(string address) => Loopback.Client(Server.BaseUrl, System.Net.IPAddress.Parse(address));

    public Task<Answer> CheckAccountAsync(string udid) =>
        GetAsync("/zuf/newregister.php", ("status", "check"), ("udid", udid));

    /// <summary>Registers a device as the game does and returns the user id answered.</summary>
    public async Task<string> RegisterAsync(string udid, string nick = "TESTER", string team = "red")
    {
        var answer = await GetAsync("/zuf/db.php", ("nick", nick), ("team", team), ("udid", udid), ("userid", ""), ("status", "new"));
        Assert.Equal(200, answer.Status);
        return answer.Body;
    }

    public Task<Answer> SubmitAsync(string userId, PlayedGame game, string udid, int? score = null, long? seed = null,
        string? moves = null, string nick = "TESTER") =>
        GetAsync("/zuf/submit.php", ("userid", userId), ("seed", (seed ?? game.Seed).ToString()),
            ("score", (score ?? game.Score).ToString()), ("moves", moves ?? game.Moves), ("nick", nick),
            ("team", game.Color.ToString()), ("udid", udid));

    public Task<Answer> DayResultsAsync(long seed) => GetAsync("/zuf/newresult.php", ("seed", seed.ToString()));

    public Task<Answer> ChampionsAsync() => GetRawAsync("/zuf/newchampions.php");

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await Server.DisposeAsync();
        if (ownedBackend is not null) await ownedBackend.DisposeAsync();
    }
}
