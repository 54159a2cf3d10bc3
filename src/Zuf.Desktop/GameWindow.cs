using Zuf.Art;
using Zuf.Platform;
using Zuf.Scenes;

namespace Zuf.Desktop;

/// <summary>The game's window as the window commands open it: the embedded server when no server is set,
/// the window with the game's icon and texts, and the build's scenes started (at a named one if given).</summary>
internal sealed class GameWindow : IDisposable
{
    private readonly ServerStop stopServer;
    private readonly SingleInstance instance;

    private GameWindow(DesktopSession session, ServerStop stopServer, SingleInstance instance)
    {
        Session = session;
        this.stopServer = stopServer;
        this.instance = instance;
    }

    public DesktopSession Session { get; }

    /// <summary>Opens the window, or writes "command: why" and gives null when no window opens or another copy
    /// of the game runs on the same data folder.</summary>
    public static GameWindow? Open(string command, string? scene, EngineLogWriter log, TextWriter stderr)
    {
        var instance = SingleInstance.TryAcquire(DataFolder.Root);
        if (instance == null)
        {
            stderr.WriteLine($"{command}: {SingleInstance.AlreadyRunning}");
            return null;
        }

        var stopServer = new ServerStop(EmbeddedServer.Start(stderr));
        var session = DesktopSession.Open(new DesktopOptions { Icon = LogoSprites.Creature }, log.Write, out var openError);
        if (session == null)
        {
            stopServer.Dispose();
            instance.Dispose();
            stderr.WriteLine($"{command}: {openError}");
            return null;
        }
        session.Start(ZufScenes.RegisterAll, scene, SplashSceneBuilder.CreateProcessObjects);
        return new GameWindow(session, stopServer, instance);
    }

    public void Dispose()
    {
        Session.Dispose();
        stopServer.Dispose();
        instance.Dispose();
    }
}
