/*
 * Opens real sockets from chosen loopback addresses against a server with lowered connection
 * limits, and checks who is answered and who gets 503. Each test first fills a limit with sockets
 * kept in a list, then tries further connections while those are still open. A held socket is made
 * to answer one health request before the next is opened, so the count is known at each step. The
 * sockets are disposed in a finally block, which runs before the server itself is disposed.
 */
using System.Net;
using System.Net.Sockets;
using Zuf.Server.Tests.Support;

namespace Zuf.Server.Tests.Protocol;

/// <summary>
/// Connection limits, set low through the options: connections past a limit are told 503 and
/// closed at once, and other clients and the health check are served meanwhile. The hoarder
/// and the honest client each connect from their own loopback address.
/// </summary>
public sealed class ConnectionTests
{
    private static readonly IPAddress Hoarder = IPAddress.Parse("127.0.0.2");

    [Fact]
    public async Task A_client_holding_more_connections_than_its_limit_is_shed_and_an_honest_client_is_served_meanwhile()
    {
        // Low enough to fill quickly: four connections are held, then twelve more are tried one
        // after another.
        const int perAddress = 4;
        await using var server = await TestServer.StartAsync(tune: s => s with { MaxConnectionsPerAddress = perAddress });
        var held = new List<Socket>();
        try
        {
            // Each held connection has been answered once, so the server has surely counted it.
            for (var i = 0; i < perAddress; i++)
            {
                held.Add(await Loopback.ConnectAsync(Hoarder, new Uri(server.Server.BaseUrl)));
                Assert.Equal(200, await Loopback.GetStatusAsync(held[^1], "/health"));
            }
            var shed = new List<int>();
            for (var i = 0; i < 3 * perAddress; i++)
            {
                // Each extra connection is disposed at the end of its turn, while the four held
                // ones stay open, so the address is at its limit on every try.
                using var extra = await Loopback.ConnectAsync(Hoarder, new Uri(server.Server.BaseUrl));
                // The status is read without naming a path to ask for, unlike GetStatusAsync: the
                // refusal is expected on connecting.
                shed.Add(await Loopback.ReadStatusAsync(extra));
            }

            Assert.All(shed, status => Assert.Equal(503, status));
            // A third address, neither the hoarder's nor the default loopback one, so the
            // connections held above do not count against it.
            using var honest = server.ClientFrom("127.0.0.3");
            Assert.Equal(new Answer(200, "OK"), await Answer.ReadAsync(honest, "/health"));
            Assert.Equal(new Answer(200, "null"), await Answer.ReadAsync(honest, $"/zuf/newresult.php?seed={server.TodaySeed}"));
            // The connections within the limit are still served.
            Assert.Equal(200, await Loopback.GetStatusAsync(held[0], "/health"));
        }
        finally
        {
            foreach (var socket in held) socket.Dispose();
        }
    }

    [Fact]
    public async Task Past_the_total_limit_new_connections_are_shed_and_the_trusted_proxy_still_gets_the_health_check()
    {
        const int total = 6;
        await using var server = await TestServer.StartAsync(tune: s => s with
        {
            MaxConnections = total,
            TrustedProxies = [IPNetwork.Parse("127.0.0.1/32")],
        });
        var held = new List<Socket>();
        try
        {
            // Idle connections from many addresses, each well within its own limit.
            for (var i = 0; i < total; i++)
            {
                held.Add(await Loopback.ConnectAsync(IPAddress.Parse($"127.0.2.{i + 1}"), new Uri(server.Server.BaseUrl)));
                Assert.Equal(200, await Loopback.GetStatusAsync(held[^1], "/health"));
            }
            using var newcomer = await Loopback.ConnectAsync(IPAddress.Parse("127.0.3.1"), new Uri(server.Server.BaseUrl));

            Assert.Equal(503, await Loopback.ReadStatusAsync(newcomer));
            // Asked while all six connections are still held, so the 200 cannot come from a place
            // that was freed.
            Assert.Equal(new Answer(200, "OK"), await server.GetRawAsync("/health"));
        }
        finally
        {
            foreach (var socket in held) socket.Dispose();
        }
    }

    [Fact]
    public async Task A_trusted_proxy_counts_towards_the_total_and_may_go_only_the_health_reserve_past_it()
    {
        const int total = 3;
        await using var server = await TestServer.StartAsync(tune: s => s with
        {
            MaxConnections = total,
            TrustedProxies = [IPNetwork.Parse("127.0.0.1/32")],
        });
        var uri = new Uri(server.Server.BaseUrl);
        var held = new List<Socket>();
        try
        {
            // With a total of 3, the proxy must be served on 3 connections plus the reserve. The
            // bound uses the server's own constant, so the test follows a change of the reserve.
            for (var i = 0; i < total + Zuf.Server.Protection.DescriptorBudget.HealthReserve; i++)
            {
                held.Add(await Loopback.ConnectAsync(IPAddress.Loopback, uri));
                Assert.Equal(200, await Loopback.GetStatusAsync(held[^1], "/health"));
            }
            using var client = await Loopback.ConnectAsync(IPAddress.Parse("127.0.0.5"), uri);
            // Both are opened before either is read. The ordinary client is refused because the
            // total is passed, the proxy because it has used the reserve as well.
            using var proxy = await Loopback.ConnectAsync(IPAddress.Loopback, uri);

            Assert.Equal(503, await Loopback.ReadStatusAsync(client));
            Assert.Equal(503, await Loopback.ReadStatusAsync(proxy));
        }
        finally
        {
            foreach (var socket in held) socket.Dispose();
        }
    }
}
