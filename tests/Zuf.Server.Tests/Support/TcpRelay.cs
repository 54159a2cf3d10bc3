using System.Net;
using System.Net.Sockets;

namespace Zuf.Server.Tests.Support;

/// <summary>
/// A loopback port that relays connections to a database, until told to refuse: then it cuts
/// every relayed connection and closes each new one at once, as a database that went away or
/// refuses connections does.
/// </summary>
public sealed class TcpRelay : IAsyncDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly string host;
    private readonly int port;
    private readonly List<Socket> open = [];
    private readonly Lock gate = new();
    private readonly CancellationTokenSource stop = new();
    private readonly Task accepting;
    private volatile bool refusing;

    public TcpRelay(string host, int port)
    {
        this.host = host;
        this.port = port;
        listener.Start();
        accepting = AcceptAsync();
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    /// <summary>Cuts the connections relayed so far and refuses new ones until <see cref="Accept"/>.</summary>
    public void Refuse()
    {
        refusing = true;
        lock (gate)
        {
            foreach (var socket in open) Cut(socket);
            open.Clear();
        }
    }

    public void Accept() => refusing = false;

    private async Task AcceptAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            Socket client;
            try { client = await listener.AcceptSocketAsync(stop.Token); }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
            if (refusing)
            {
                Cut(client);
                continue;
            }
            _ = RelayAsync(client);
        }
    }

    private async Task RelayAsync(Socket client)
    {
        var server = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            await server.ConnectAsync(host, port, stop.Token);
            lock (gate)
            {
                open.Add(client);
                open.Add(server);
            }
            await using var a = new NetworkStream(client, ownsSocket: false);
            await using var b = new NetworkStream(server, ownsSocket: false);
            await Task.WhenAny(a.CopyToAsync(b, stop.Token), b.CopyToAsync(a, stop.Token));
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException) { }
        finally
        {
            Cut(client);
            Cut(server);
        }
    }

    // A reset rather than a polite close, as a database that went away leaves its peers.
    private static void Cut(Socket socket)
    {
        try { socket.LingerState = new LingerOption(true, 0); } catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
        socket.Dispose();
    }

    public async ValueTask DisposeAsync()
    {
        await stop.CancelAsync();
        listener.Stop();
        await accepting;
        Refuse();
        stop.Dispose();
    }
}
