/*
 * Checks what the metrics path shows and who may read it. The first test produces the events
 * behind the series one by one, such as an accepted, a refused and a rate-limited submission and a
 * shed connection, and then looks for their names in the text. The second asks from several
 * loopback addresses, with and without a forwarded header, and the last turns the metrics off. The
 * low limits in Tuned are what make the first test's sequence work, so its requests and those
 * limits must be changed together.
 */
using System.Net;
using Zuf.Game;
using Zuf.Server.Tests.Support;

namespace Zuf.Server.Tests.Protocol;

/// <summary>The metrics in the Prometheus text format, for the allowed addresses only, judged by the connection itself.</summary>
public sealed class MetricsTests
{
    private static ServerSettings Tuned(ServerSettings s) => s with
    {
        SubmissionsPerHour = 2,
        MaxConnectionsPerAddress = 1,
        MetricsAllowed = [IPNetwork.Parse("127.0.0.1/32")],
        TrustedProxies = [IPNetwork.Parse("127.0.0.3/32")],
    };

    [Fact]
    public async Task After_some_traffic_the_metrics_hold_every_named_series()
    {
        await using var server = await TestServer.StartAsync(tune: Tuned);
        var userId = await server.RegisterAsync("mine");
        var game = ValidGames.Play(server.TodaySeed, Utils.Colors.Red, 2);
        Assert.Equal(200, (await server.SubmitAsync(userId, game, "mine")).Status);
        // One point more than the moves earn, so replaying the game refuses it. The refusal uses
        // up the second of the two submissions, which is why the next one gets 429 although it is
        // sound.
        Assert.Equal(422, (await server.SubmitAsync(userId, game, "mine", score: game.Score + 1)).Status);
        Assert.Equal(429, (await server.SubmitAsync(userId, game, "mine")).Status);
        Assert.Equal(200, (await server.DayResultsAsync(server.TodaySeed)).Status);
        // The same day is asked for twice, so that the answer can be built the first time and
        // reused the second; the list below expects a series for each.
        Assert.Equal(200, (await server.DayResultsAsync(server.TodaySeed)).Status);
        // A second connection from an address that may hold one is shed.
        var uri = new Uri(server.Server.BaseUrl);
        // A separate address, because the test's own client already holds the one connection
        // allowed to its address.
        using (var held = await Loopback.ConnectAsync(IPAddress.Parse("127.0.0.4"), uri))
        {
            // A full answer on the first connection proves that the server has accepted and
            // counted it before the second one is opened.
            Assert.Equal(200, await Loopback.GetStatusAsync(held, "/health"));
            using var shed = await Loopback.ConnectAsync(IPAddress.Parse("127.0.0.4"), uri);
            // Nothing is sent on this connection: the 503 comes as soon as it is shed.
            Assert.Equal(503, await Loopback.ReadStatusAsync(shed));
        }

        var metrics = await server.GetRawAsync("/metrics");

        Assert.Equal(200, metrics.Status);
        // Only names and labels are looked for, not values. Labels are searched on their own, so
        // the test does not depend on the order in which a series lists them.
        foreach (var series in new[]
                 {
                     "http_server_request_duration_seconds_bucket{",
                     "http_route=\"/zuf/submit.php\"",
                     "http_response_status_code=\"422\"",
                     "zuf_submissions_accepted_total",
                     "zuf_refusals_total{",
                     "reason=\"replay refused\"",
                     "zuf_replay_duration_seconds_bucket{",
                     "zuf_store_duration_seconds_bucket{",
                     "operation=\"save_best\"",
                     "zuf_connections_held{",
                     "zuf_connections_shed_total{",
                     "limit=\"address\"",
                     "zuf_rate_limited_total{",
                     "zuf_day_answer_builds_total",
                     "zuf_day_answer_hits_total",
                 })
            Assert.True(metrics.Body.Contains(series, StringComparison.Ordinal), $"no {series} in:\n{metrics.Body}");
    }

    [Fact]
    public async Task An_address_not_allowed_is_refused_even_through_a_trusted_proxy_naming_an_allowed_one()
    {
        // One connection an address would shed a request whose address's previous connection the server has not closed yet.
        await using var server = await TestServer.StartAsync(tune: s => Tuned(s) with { MaxConnectionsPerAddress = 64 });
        // Makes a new client for each call, so each request arrives on a connection from the given
        // source address.
        async Task<int> FromAsync(string source, string? forwardedFor)
        {
            using var client = server.ClientFrom(source);
            using var request = new HttpRequestMessage(HttpMethod.Get, "/metrics");
            if (forwardedFor is not null) request.Headers.Add("X-Forwarded-For", forwardedFor);
            using var response = await client.SendAsync(request);
            return (int)response.StatusCode;
        }

        Assert.Equal(200, await FromAsync("127.0.0.1", null));
        Assert.Equal(403, await FromAsync("127.0.0.2", null));
        Assert.Equal(403, await FromAsync("127.0.0.2", "127.0.0.1"));
        // The proxy is trusted and names an allowed address, yet it is refused: access depends on
        // where the connection comes from. Otherwise, requests passed on by a proxy could reach
        // the metrics.
        Assert.Equal(403, await FromAsync("127.0.0.3", "127.0.0.1"));
    }

    [Fact]
    public async Task With_metrics_off_there_is_no_metrics_path()
    {
        // A 404, not the 403 of an address that is not allowed, shows that the path itself is
        // absent.
        await using var server = await TestServer.StartAsync(tune: s => s with { Metrics = false });
        Assert.Equal(404, (await server.GetRawAsync("/metrics")).Status);
    }
}
