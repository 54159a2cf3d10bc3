using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Zuf.Server.Tests.Support;

/// <summary>
/// Connections from loopback addresses other than 127.0.0.1, so one test plays several clients
/// (every 127.x address reaches this machine), and raw connections that hold or trickle.
/// </summary>
public static class Loopback
{
    public static HttpClient Client(string baseUrl, IPAddress source) =>
        new(new SocketsHttpHandler
        {
            UseProxy = false,
            ConnectCallback = async (context, ct) => new NetworkStream(await ConnectAsync(source, new Uri(baseUrl), ct), ownsSocket: true),
        })
        { BaseAddress = new Uri(baseUrl) };

    public static async Task<Socket> ConnectAsync(IPAddress source, Uri server, CancellationToken ct = default)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Bind(new IPEndPoint(source, 0));
            await socket.ConnectAsync(new IPEndPoint(IPAddress.Parse(server.Host), server.Port), ct);
            return socket;
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    /// <summary>Sends one GET on a raw connection and reads the status of its answer's head.</summary>
    public static async Task<int> GetStatusAsync(Socket socket, string pathAndQuery)
    {
        await socket.SendAsync(Encoding.ASCII.GetBytes($"GET {pathAndQuery} HTTP/1.1\r\nHost: zuf\r\n\r\n"));
        return await ReadStatusAsync(socket);
    }

    /// <summary>
    /// The status of the next answer on a raw connection, or 0 when it closes first or nothing
    /// comes within ten seconds (a bound so a missing answer fails the test instead of hanging it).
    /// </summary>
    public static async Task<int> ReadStatusAsync(Socket socket)
    {
        var head = new StringBuilder();
        var buffer = new byte[4096];
        using var bound = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            int n;
            try { n = await socket.ReceiveAsync(buffer, bound.Token); }
            catch (Exception e) when (e is SocketException or OperationCanceledException) { return 0; }
            if (n == 0) return 0;
            head.Append(Encoding.ASCII.GetString(buffer, 0, n));
        }
        var text = head.ToString();
        var length = 0;
        foreach (var line in text.Split("\r\n"))
            if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase)) length = int.Parse(line[15..].Trim());
        // Small answers only: the rest of the body is read so the next answer starts clean.
        var bodyRead = text.Length - (text.IndexOf("\r\n\r\n", StringComparison.Ordinal) + 4);
        while (bodyRead < length)
        {
            var n = await socket.ReceiveAsync(buffer);
            if (n == 0) break;
            bodyRead += n;
        }
        return int.Parse(text.AsSpan(9, 3));
    }
}
