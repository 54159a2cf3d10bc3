using System.Net;
using System.Net.Sockets;

namespace Zuf.Desktop.Tests;

/// <summary>The real program with its embedded server, closed by a signal as a terminal or the system closes it.</summary>
public sealed class CloseSignalRunTests
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromMinutes(1);
    private static readonly TimeSpan CloseTimeout = TimeSpan.FromSeconds(10);

    [SkippableTheory]
    [InlineData("TERM")]
    [InlineData("INT")] // Ctrl+C in the terminal
    [InlineData("HUP")] // the terminal closed
    public void A_signal_closes_the_game_and_its_server_as_the_close_button_does(string signal)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "signals and /proc are tried on Linux");
        using var display = VirtualDisplay.Start(out var reason);
        Skip.If(display == null, reason);
        var data = Directory.CreateTempSubdirectory("zuf-signal-");
        try
        {
            using var program = RunningDesktopProgram.Start(display!.Name, data.FullName, "play");
            Assert.True(program.WaitForLine("scene: 00 SplashScene", StartTimeout), "the splash never loaded:\n" + program.Stderr);
            // The server starts beside the window; the new player's colour selection follows its answer to the account check.
            Assert.True(program.WaitForLine("scene: 03 SelectZUFScene", StartTimeout), "the account check never came back:\n" + program.Stderr);
            var ports = program.ListeningPorts();
            Assert.True(ports.Count > 0, "the embedded server listens on no port:\n" + program.Stderr);

            program.Signal(signal);
            var exit = program.WaitForExit(CloseTimeout);

            Assert.True(exit == 0, $"exit {exit?.ToString() ?? "none: still running"} after {signal}\n{program.Stderr}");
            foreach (var port in ports)
            {
                using var client = new TcpClient();
                var e = Assert.Throws<SocketException>(() => client.Connect(IPAddress.Loopback, port));
                Assert.Equal(SocketError.ConnectionRefused, e.SocketErrorCode);
            }
            Assert.DoesNotContain("Exception", program.Stderr, StringComparison.Ordinal);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
