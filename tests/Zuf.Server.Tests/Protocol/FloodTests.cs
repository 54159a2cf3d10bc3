/*
 * Checks how the server counts requests per client address and answers 429 once an hourly limit is
 * used up. Each test starts its own server with the limits lowered to five, sends requests with a
 * new device or user id each time, and compares the statuses in the order they were sent. The
 * first test covers the kinds of request that are counted and the log line; the other two cover
 * which address is counted when an X-Forwarded-For header is present. Requests are awaited one
 * after another, because the assertions depend on which one is the sixth.
 */
using System.Net;
using Zuf.Server.Protection;
using Zuf.Server.Tests.Support;

namespace Zuf.Server.Tests.Protocol;

/// <summary>
/// Registrations and submissions per client address. The limit is set to five through the
/// options, and the flood and the honest client each send from their own loopback address.
/// </summary>
public sealed class FloodTests
{
    /// <summary>
    /// Loops that run while n &lt;= Limit send six requests, so exactly the last one is past the
    /// limit.
    /// </summary>
    private const int Limit = 5;

    private static ServerSettings Low(ServerSettings s) => s with
    {
        RegistrationsPerHour = Limit,
        SubmissionsPerHour = Limit,
        GamesPerHour = Limit,
        TrustedProxies = [IPNetwork.Parse("127.0.0.1/32")],
    };

    /// <summary>
    /// The n-th request of a flood: a sound registration of a new device, a sound submission of nobody's game,
    /// or a sound request for nobody's game of a closed day.
    /// </summary>
    public static TheoryData<string> Floods => new() { "registration", "submission", "game" };

    /// <summary>
    /// The number n goes into the device or user id so that no two requests of a flood are alike.
    /// The format x32 pads the hexadecimal number to 32 digits, so n = 10 ends in 0a after thirty
    /// zeros. A game is asked for two days back, because later days are refused as still open.
    /// </summary>
    private static string FloodRequest(string kind, long today, int n) => kind switch
    {
        "registration" => TestServer.Url("/zuf/db.php", ("nick", "FLOOD"), ("team", "red"), ("udid", $"flood-{n}"), ("userid", ""), ("status", "new")),
        "submission" => TestServer.Url("/zuf/submit.php", ("userid", $"{n:x32}"), ("seed", today.ToString()), ("score", "0"), ("moves", "L"),
            ("nick", "FLOOD"), ("team", "Red"), ("udid", $"flood-{n}")),
        _ => TestServer.Url(Zuf.Game.ServerPaths.Game, ("userid", $"{n:x32}"), ("seed", (today - 2 * DayClock.SecondsPerDay).ToString())),
    };

    [Theory]
    [MemberData(nameof(Floods))]
    public async Task A_flood_from_one_address_is_answered_429_past_the_limit_logged_once_while_another_address_registers(string kind)
    {
        await using var server = await TestServer.StartAsync(tune: Low);
        using var flood = server.ClientFrom("127.0.0.2");
        using var household = server.ClientFrom("127.0.0.3");

        var answers = new List<Answer>();
        for (var n = 0; n < 3 * Limit; n++)
        {
            // The flood is fifteen requests, n = 0 to 14. The household registers after n = 10,
            // when the flood's address is already past its limit, so its 200 shows that the count
            // is not shared between addresses.
            answers.Add(await Answer.ReadAsync(flood, FloodRequest(kind, server.TodaySeed, n)));
            if (n == 2 * Limit) Assert.Equal(200, (await Answer.ReadAsync(household, RegisterUrl("home"))).Status);
        }

        // Only 429 is ruled out here: a submission or a game request for an unknown user may be
        // refused for its own reason and still count towards the limit.
        Assert.All(answers.Take(Limit), a => Assert.NotEqual(429, a.Status));
        Assert.All(answers.Skip(Limit), a => Assert.Equal(new Answer(429, ""), a));
        // Counting from zero, flood-5 is the sixth request and the first past the limit, so for
        // registrations this shows that a 429 leaves no account behind.
        Assert.Equal("No result", (await server.CheckAccountAsync($"flood-{Limit}")).Body);
        Assert.NotEqual("No result", (await server.CheckAccountAsync("home")).Body);
        var logged = server.Log.Lines.Where(l => l.Category == FloodLog.Category).Select(l => l.Message).ToList();
        // Ten requests were answered 429, yet they share one log line that names the address.
        Assert.Single(logged);
        Assert.Contains("127.0.0.2", logged[0]);
    }

    [Fact]
    public async Task Behind_a_trusted_proxy_each_forwarded_client_is_limited_and_the_proxy_itself_never_is()
    {
        await using var server = await TestServer.StartAsync(tune: Low);
        // Sends a registration through the given client; a null forwardedFor leaves the header out
        // altogether.
        Task<Answer> Via(HttpClient client, string udid, string? forwardedFor)
        {
            var request = new HttpRequestMessage(HttpMethod.Get, RegisterUrl(udid));
            if (forwardedFor is not null) request.Headers.Add("X-Forwarded-For", forwardedFor);
            return Send(client, request);
        }

        var fromFlood = new List<int>();
        for (var n = 0; n <= Limit; n++) fromFlood.Add((await Via(server.Http, $"a-{n}", "203.0.113.7")).Status);
        Assert.Equal([.. Enumerable.Repeat(200, Limit), 429], fromFlood);
        Assert.Equal(200, (await Via(server.Http, "b", "198.51.100.1, 203.0.113.8")).Status);
        // The addresses of one IPv6 /64 are one client, whichever of them it picks.
        var fromNetwork = new List<int>();
        // The addresses run from 2001:db8:5:6::1 to 2001:db8:5:6::6. They differ only in the last
        // 64 bits, so they share one count and the sixth is refused.
        for (var n = 0; n <= Limit; n++) fromNetwork.Add((await Via(server.Http, $"v6-{n}", $"2001:db8:5:6::{n + 1:x}")).Status);
        Assert.Equal([.. Enumerable.Repeat(200, Limit), 429], fromNetwork);
        // The fourth group is 7 instead of 6, which makes this another /64 with a count of its
        // own.
        Assert.Equal(200, (await Via(server.Http, "v6-other", "2001:db8:5:7::1")).Status);
        // The proxy's own requests, such as a health check or a client it did not name.
        for (var n = 0; n <= Limit; n++) Assert.Equal(200, (await Via(server.Http, $"p-{n}", null)).Status);

        // A client that is no trusted proxy cannot name another address: it is counted as itself.
        using var untrusted = server.ClientFrom("127.0.0.2");
        var forged = new List<int>();
        for (var n = 0; n <= Limit; n++) forged.Add((await Via(untrusted, $"u-{n}", $"192.0.2.{n}")).Status);
        Assert.Equal([.. Enumerable.Repeat(200, Limit), 429], forged);
    }

    [Fact]
    public async Task With_no_trusted_proxy_a_forwarded_header_names_nobody_and_every_sender_counts_as_itself()
    {
        // Builds on Low to keep the limits of five and only empties the proxy list.
        await using var server = await TestServer.StartAsync(tune: s => Low(s) with { TrustedProxies = [] });
        using var client = server.ClientFrom("127.0.0.2");
        var statuses = new List<int>();
        for (var n = 0; n <= Limit; n++)
        {
            var request = new HttpRequestMessage(HttpMethod.Get, RegisterUrl($"f-{n}"));
            request.Headers.Add("X-Forwarded-For", $"198.51.100.{n + 1}");
            statuses.Add((await Send(client, request)).Status);
        }

        Assert.Equal([.. Enumerable.Repeat(200, Limit), 429], statuses);
        var logged = server.Log.Lines.Where(l => l.Category == FloodLog.Category).Select(l => l.Message).ToList();
        // Assert.Single returns the one line, which must name the connection's address and not a
        // forwarded one.
        Assert.Contains("127.0.0.2", Assert.Single(logged));
    }

    private static string RegisterUrl(string udid) =>
        TestServer.Url("/zuf/db.php", ("nick", "HOME"), ("team", "blue"), ("udid", udid), ("userid", ""), ("status", "new"));

    /// <summary>
    /// Takes ownership of the request and disposes it. The body is read inside the using blocks,
    /// before the response is disposed.
    /// </summary>
    private static async Task<Answer> Send(HttpClient client, HttpRequestMessage request)
    {
        using (request)
        using (var response = await client.SendAsync(request))
            return new Answer((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }
}
