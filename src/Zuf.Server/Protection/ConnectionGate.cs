using System.Net;
using System.Text;
using Microsoft.AspNetCore.Connections;

namespace Zuf.Server.Protection;

/// <summary>
/// Counts open client connections, per client (an IPv4 address or an IPv6 /64) and in total,
/// and sheds a new one past either limit at once: it is told 503 with an empty body and closed
/// before Kestrel reads from it, so idle or trickling floods cost a descriptor for an instant,
/// not for a timeout. Trusted proxies are not counted: every player behind them arrives through
/// their connections.
/// </summary>
public sealed class ConnectionGate(ServerSettings settings, FloodLog log)
{
    private static readonly byte[] Shed =
        Encoding.ASCII.GetBytes("HTTP/1.1 503 Service Unavailable\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");

    private readonly Dictionary<IPAddress, int> perAddress = [];
    private readonly Lock gate = new();
    private int total;

    /// <summary>Client connections open now, trusted proxies aside.</summary>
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
        if (ClientAddress.IsTrusted(remote, settings.TrustedProxies))
        {
            await next(connection);
            return;
        }
        var address = ClientAddress.Client(remote);
        if (!TryEnter(address))
        {
            log.Refused("connection", 503, address);
            await ShedAsync(connection);
            return;
        }
        try
        {
            await next(connection);
        }
        finally
        {
            Leave(address);
        }
    };

    private bool TryEnter(IPAddress address)
    {
        lock (gate)
        {
            if (total >= settings.MaxConnections) return false;
            var held = perAddress.GetValueOrDefault(address);
            if (held >= settings.MaxConnectionsPerAddress) return false;
            perAddress[address] = held + 1;
            total++;
            return true;
        }
    }

    private void Leave(IPAddress address)
    {
        lock (gate)
        {
            total--;
            var held = perAddress[address] - 1;
            if (held == 0) perAddress.Remove(address);
            else perAddress[address] = held;
        }
    }

    private static async Task ShedAsync(ConnectionContext connection)
    {
        // The answer fits any socket buffer, so this never waits on a client that does not read.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(1));
        try
        {
            await connection.Transport.Output.WriteAsync(Shed, timeout.Token);
            await connection.Transport.Output.CompleteAsync();
        }
        catch (Exception e) when (e is IOException or OperationCanceledException or ConnectionResetException or InvalidOperationException)
        {
        }
    }
}
