using Zuf.Art;
using Zuf.Art.Sound;
using Zuf.Desktop.Rendering;
using Zuf.Engine.Graphics;
using Zuf.Platform;
using Zuf.Scenes;

namespace Zuf.Desktop;

/// <summary>The game's window as the window commands open it: the embedded server when no server is set,
/// the window with the game's icon and texts, and the build's scenes started (at a named one if given).
/// Ctrl+C and the termination signals close it as its close button does.</summary>
internal sealed class GameWindow : IDisposable
{
    private readonly ServerStop stopServer;
    private readonly SingleInstance instance;
    private readonly CloseSignals signals;

    private GameWindow(DesktopSession session, ServerStop stopServer, SingleInstance instance, CloseSignals signals)
    {
        Session = session;
        this.stopServer = stopServer;
        this.instance = instance;
        this.signals = signals;
    }

    public DesktopSession Session { get; }

    /// <summary>True once the player closed the window or a signal asked the program to end.</summary>
    public bool CloseRequested => signals.Requested || Session.CloseRequested;

    /// <summary>Opens the window, or writes "command: why" and gives null when no window opens or another copy
    /// of the game runs on the same data folder.</summary>
    /// <param name="size">The window's size in pixels; null for the default.</param>
    /// <param name="fullscreen">Whether the window opens filling the screen.</param>
    /// <param name="rememberGeometry">Whether the window opens where it last closed and stores its geometry.</param>
    public static GameWindow? Open(string command, string? scene, EngineLogWriter log, TextWriter stderr, (int Width, int Height)? size = null,
        bool fullscreen = false, bool rememberGeometry = false)
    {
        var instance = SingleInstance.TryAcquire(DataFolder.Root);
        if (instance == null)
        {
            stderr.WriteLine($"{command}: {SingleInstance.AlreadyRunning}");
            return null;
        }
        PlatformServices.History = new Zuf.History.GameHistory(DataFolder.HistoryFile, instance);
        var signals = new CloseSignals();

        // The server starts on a worker while the window opens and the splash is made; the splash's account
        // check waits for its address. The sounds and the splash's pictures are made meanwhile too, so the
        // window's first picture waits for none of them.
        var stopServer = new ServerStop(EmbeddedServer.StartInBackground(stderr));
        SoundCatalog.PrepareInBackground();
        var preparation = new SpritePreparation();
        if (scene == null)
        {
            foreach (var sprite in SplashSprites())
            {
                preparation.Ask(sprite);
            }
        }
        var options = new DesktopOptions
        {
            Icon = AppIcon.Sprite, OpeningColour = scene == null ? LogoSprites.SkyTop : null, Fullscreen = fullscreen, RememberGeometry = rememberGeometry,
        };
        if (size is var (width, height))
        {
            options = options with { Width = width, Height = height };
        }
        var session = DesktopSession.Open(options, log.Write, preparation, out var openError);
        if (session == null)
        {
            stopServer.Dispose();
            signals.Dispose();
            instance.Dispose();
            stderr.WriteLine($"{command}: {openError}");
            return null;
        }
        session.Start(ZufScenes.RegisterAll, scene, SplashSceneBuilder.PrepareLaterStart);
        return new GameWindow(session, stopServer, instance, signals);
    }

    public void Dispose()
    {
        Session.Dispose();
        stopServer.Dispose();
        instance.Dispose();
        signals.Dispose();
    }

    /// <summary>What the splash shows, biggest first on the screen.</summary>
    private static Sprite[] SplashSprites() =>
        [LogoSprites.Sky, LogoSprites.Rays, LogoSprites.Hills, LogoSprites.Cloud, LogoSprites.Word, LogoSprites.Shadow,
         LogoSprites.Creature, LogoSprites.EyesClosed];
}
