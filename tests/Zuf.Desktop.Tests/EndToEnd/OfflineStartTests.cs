/*
 * Runs the desktop program against a loopback address where nothing listens yet, then starts a
 * server there and checks that the player gets registered. The game's log shows how far it has
 * come, while its preference file, polled through Stored, shows whether it holds a user id. The
 * order matters: the port is picked first, the game plays through to the main menu offline, and
 * only then does the server start.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Microsoft.Extensions.DependencyInjection;
using Zuf.Server;
using Zuf.Server.Storage;

namespace Zuf.Desktop.Tests.EndToEnd;

/// <summary>The real program's first start while its game server cannot be reached, followed by the server coming up.</summary>
public sealed class OfflineStartTests
{
    private static readonly TimeSpan SceneWait = TimeSpan.FromSeconds(60);

    [SkippableFact]
    public async Task A_first_start_without_the_server_opens_colour_selection_and_registers_the_player_once_the_server_is_up()
    {
        Skip.IfNot(XInput.Available(out var noInput), noInput);
        using var display = VirtualDisplay.Start(out var reason);
        Skip.If(display == null, reason);
        var folder = Directory.CreateTempSubdirectory("zuf-offline-");
        try
        {
            // The address is fixed before launch because the game receives it once, through its
            // environment.
            var url = "http://127.0.0.1:" + FreePort().ToString(System.Globalization.CultureInfo.InvariantCulture);
            var dataHome = Path.Combine(folder.FullName, "data");
            using var game = GameProcess.Start(display!.Name, dataHome, url, adFill: null);
            var keys = RoadTests.WindowOf(display.Name, game);
            game.WaitForScene("00 SplashScene", SceneWait);
            game.WaitForScene("03 SelectZUFScene", SceneWait);
            // Searches the whole log, so it does not matter that the scene waits have already read
            // past this line.
            Assert.Contains("warning: CheckAccount error.", game.Lines);
            keys.Key("Right");
            RoadTests.PressUntil(game, () => keys.Key("Return"), "03a MyZUFScene");
            RoadTests.PressUntil(game, () => keys.Key("Return"), "01 MainMenu");
            Assert.Equal("", Stored(dataHome, "userid"));

            // Takes the same address the running game was given, so the game can reach it without
            // a restart.
            await using var server = await RunningServer.StartAsync(new ServerSettings { SqlitePath = Path.Combine(folder.FullName, "server.db") }, url);
            var until = DateTime.UtcNow + SceneWait;
            // Running out of time does not throw here; the account assertions below decide the
            // outcome.
            while (Stored(dataHome, "userid").Length == 0 && DateTime.UtcNow < until)
            {
                await Task.Delay(250);
            }

            var account = await server.Services.GetRequiredService<IGameStore>().FindByUserIdAsync(Stored(dataHome, "userid"));
            Assert.NotNull(account);
            Assert.Equal(Stored(dataHome, "nick"), account!.Nick);
            Assert.Equal(0, game.Stop(SceneWait));
        }
        finally
        {
            try
            {
                folder.Delete(recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port; disposing the listener on return releases it,
        // so the server can bind it later.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    /// <summary>A value of the game's preference file; empty while it has none.</summary>
    private static string Stored(string dataHome, string key)
    {
        var path = Path.Combine(dataHome, "zuf", "prefs.json");
        if (!File.Exists(path)) return "";
        using var prefs = JsonDocument.Parse(File.ReadAllText(path));
        // A missing key reads as empty, just like a missing file, so callers can poll before the
        // game has saved anything.
        return prefs.RootElement.TryGetProperty(key, out var v) ? v.ToString() : "";
    }
}
