using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Zuf.Server.Tests.Support;

namespace Zuf.Server.Tests.Protocol;

/// <summary>
/// A server process with few descriptors, kept busy by more connections than they hold: it
/// sheds the excess and goes on serving instead of running out of descriptors and ending.
/// </summary>
public sealed class DescriptorTests
{
    private const int OpenFiles = 1024;
    private const int Connections = 1000;
    private const int Addresses = 50;
    private const int RequestsEach = 4;

    [SkippableFact]
    public async Task Busy_connections_past_what_the_descriptors_hold_are_shed_and_the_process_lives()
    {
        Skip.IfNot(CanRun("prlimit", "--version"), "prlimit (util-linux) is not installed");
        await using var backend = await Backend.CreateAsync(Backend.Sqlite);
        await using var server = await ServerProcess.StartAsync(backend, openFiles: OpenFiles);
        var uri = new Uri(server.BaseUrl);
        string[] paths = ["/zuf/newregister.php?status=check&udid=busy", "/zuf/newresult.php?seed=1773532800", "/health"];

        // Every connection is opened first and then all send at once, each from one of the loopback addresses.
        var sockets = new List<Socket>();
        try
        {
            for (var i = 0; i < Connections; i++)
                sockets.Add(await Loopback.ConnectAsync(new IPAddress([127, 0, 3, (byte)(1 + i % Addresses)]), uri));
            var statuses = await Task.WhenAll(sockets.Select(async socket =>
            {
                var seen = new List<int>();
                for (var r = 0; r < RequestsEach; r++)
                {
                    var status = await SendAsync(socket, paths[r % paths.Length]);
                    seen.Add(status);
                    // A shed connection is closed after its answer.
                    if (status is 503 or 0) break;
                }
                return seen;
            }));

            var all = statuses.SelectMany(s => s).ToList();
            Assert.False(server.HasExited, $"the process ended:\n{server.Output}");
            Assert.Contains(503, all);
            Assert.Contains(200, all);
            Assert.All(all, s => Assert.Contains(s, new[] { 200, 503, 0 }));
        }
        finally
        {
            foreach (var socket in sockets) socket.Dispose();
        }
        Assert.Equal(new Answer(200, "OK"), await Answer.ReadAsync(server.Http, "/health"));
        Assert.Matches(@"At most \d+ connections: 1024 descriptors", server.Output);
    }

    // The status answered, or 0 when the connection was closed (or reset) first.
    private static async Task<int> SendAsync(Socket socket, string path)
    {
        try
        {
            return await Loopback.GetStatusAsync(socket, path);
        }
        catch (SocketException)
        {
            return 0;
        }
    }

    private static bool CanRun(string program, string argument)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(program, argument) { RedirectStandardOutput = true, RedirectStandardError = true });
            process!.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
