using System.Net;
using System.Text;
using Microsoft.AspNetCore.Connections;
using Microsoft.Extensions.Logging;

namespace Zuf.Server.Protection;

/// <summary>
/// Counts open connections, per client (an IPv4 address or an IPv6 /64) and in total, and sheds
/// a new one past either limit at once: it is told 503 with an empty body and closed before
/// Kestrel reads from it, so idle or trickling floods cost a descriptor for an instant, not for
/// a timeout. The total is what the descriptors hold (<see cref="DescriptorBudget"/>), whatever
/// the mix of addresses, and counts trusted proxies too; they are not limited per address (every
/// player behind them arrives through their connections) and may go a few past a full total, so
/// a balancer's health check still gets through.
/// </summary>
public sealed class ConnectionGate
{
    private static readonly byte[] Shed =
        Encoding.ASCII.GetBytes("HTTP/1.1 503 Service Unavailable\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");

    private static readonly KeyValuePair<string, object?> ClientKind = new("kind", "client"), ProxyKind = new("kind", "proxy"),
        TotalLimit = new("limit", "total"), AddressLimit = new("limit", "address"), DescriptorLimit = new("limit", "descriptors");

    private readonly ServerSettings settings;
    private readonly FloodLog log;
    private readonly Dictionary<IPAddress, int> perAddress = [];
    private readonly Lock gate = new();
    private int total, shedding;

    public ConnectionGate(ServerSettings settings, FloodLog log, ILoggerFactory loggers)
    {
        this.settings = settings;
        this.log = log;
        Budget = DescriptorBudget.Now(settings);
        Total = Math.Min(settings.MaxConnections, Budget.Connections);
        var said = loggers.CreateLogger(typeof(ConnectionGate).FullName!);
        if (Total < settings.MaxConnections)
            said.LogInformation(
                "At most {Total} connections: {Limit} descriptors, {Open} open at start, {Store} for the store, {Reserve} in reserve",
                Total, Budget.Limit, Budget.OpenAtStart, Budget.Store, Budget.Reserve);
    }

    /// <summary>What the descriptors were found to hold at start.</summary>
    public DescriptorBudget Budget { get; }

    /// <summary>Connections held at once at most: the setting, or fewer when the descriptors hold fewer.</summary>
    public int Total { get; }

    /// <summary>Connections open now, trusted proxies' among them.</summary>
    public int Open
    {
        get { lock (gate) return total; }
    }

    /// <summary>The connection middleware; put it first on every endpoint.</summary>
    public ConnectionDelegate Guard(ConnectionDelegate next) => async connection =>
    {
        if (connection.RemoteEndPoint is not IPEndPoint { Address: var remote })
        {
            await next(connection);
            return;
        }
        var trusted = ClientAddress.IsTrusted(remote, settings.TrustedProxies);
        var address = trusted ? null : ClientAddress.Client(remote);
        var refused = TryEnter(address);
        if (refused is { } limit)
        {
            ServerMetrics.ConnectionsShed.Add(1, limit);
            if (address is not null) log.Refused("connection", 503, address);
            await ShedAsync(connection);
            return;
        }
        ServerMetrics.ConnectionsHeld.Add(1, trusted ? ProxyKind : ClientKind);
        try
        {
            await next(connection);
        }
        finally
        {
            Leave(address);
            ServerMetrics.ConnectionsHeld.Add(-1, trusted ? ProxyKind : ClientKind);
        }
    };

    // Null when let in, else the limit met. A null address is a trusted proxy's.
    private KeyValuePair<string, object?>? TryEnter(IPAddress? address)
    {
        lock (gate)
        {
            if (address is null)
            {
                if (total >= Total + DescriptorBudget.HealthReserve) return TotalLimit;
                total++;
                return null;
            }
            if (total >= Total) return TotalLimit;
            var held = perAddress.GetValueOrDefault(address);
            if (held >= settings.MaxConnectionsPerAddress) return AddressLimit;
            perAddress[address] = held + 1;
            total++;
            return null;
        }
    }

    private void Leave(IPAddress? address)
    {
        lock (gate)
        {
            total--;
            if (address is null) return;
            var held = perAddress[address] - 1;
            if (held == 0) perAddress.Remove(address);
            else perAddress[address] = held;
        }
    }

    private async Task ShedAsync(ConnectionContext connection)
    {
        try
        {
            // The reserve of descriptors holds this many connections being shed; past it one is
            // closed without an answer, so its descriptor is given back at once.
            if (Interlocked.Increment(ref shedding) > DescriptorBudget.ShedReserve)
            {
                ServerMetrics.ConnectionsShed.Add(1, DescriptorLimit);
                connection.Abort();
                return;
            }
            // The answer fits any socket buffer, so this never waits on a client that does not read.
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(1));
            await connection.Transport.Output.WriteAsync(Shed, timeout.Token);
            await connection.Transport.Output.CompleteAsync();
        }
        catch (Exception e) when (e is IOException or OperationCanceledException or ConnectionResetException or InvalidOperationException)
        {
        }
        finally
        {
            Interlocked.Decrement(ref shedding);
        }
    }
}
