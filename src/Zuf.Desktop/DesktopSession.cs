using Raylib_cs;
using Zuf.Desktop.Audio;
using Zuf.Desktop.Fonts;
using Zuf.Desktop.Rendering;
using Zuf.Engine.Audio;
using Zuf.Engine.Core;
using Zuf.Engine.Hosting;
using Zuf.Platform;

namespace Zuf.Desktop;

/// <summary>An open game window: raylib window and audio device, fonts, renderer and the host around one world.
/// Disposing closes everything in the right order.</summary>
public sealed class DesktopSession : IDisposable
{
    private const int IconSize = 64;

    private readonly FontBook fonts;
    private readonly RaylibRenderer renderer;
    private readonly RaylibAudioBackend? audio;
    private readonly ScreenSaverInhibitor screenSaver;
    private readonly WindowPlacement placement;
    private bool disposed;

    private DesktopSession(World world, FontBook fonts, RaylibRenderer renderer, RaylibAudioBackend? audio, long windowOpened, WindowPlacement placement)
    {
        this.placement = placement;
        World = world;
        this.fonts = fonts;
        this.renderer = renderer;
        this.audio = audio;
        screenSaver = new ScreenSaverInhibitor(Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS"), world.Log.Warning);
        Host = new DesktopHost(world, fonts, renderer, windowOpened, screenSaver, placement);
    }

    public World World { get; }

    public DesktopHost Host { get; }

    /// <summary>True once the player closed the window.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Opens the window; null with <paramref name="error"/> set when no window can be opened.</summary>
    /// <param name="logLine">Where the engine's log lines go (the program sends them to stderr).</param>
    public static DesktopSession? Open(DesktopOptions options, Action<LogLevel, string> logLine, out string? error) =>
        Open(options, logLine, null, out error);

    /// <param name="preparation">Sprites already being rasterised for the first picture; the session owns it
    /// (and disposes it when no window opens).</param>
    internal static DesktopSession? Open(DesktopOptions options, Action<LogLevel, string> logLine, SpritePreparation? preparation,
        out string? error)
    {
        try
        {
            var session = OpenWindow(options, logLine, preparation, out error);
            if (session == null)
            {
                preparation?.Dispose();
            }
            return session;
        }
        catch
        {
            preparation?.Dispose();
            throw;
        }
    }

    private static DesktopSession? OpenWindow(DesktopOptions options, Action<LogLevel, string> logLine, SpritePreparation? preparation,
        out string? error)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(logLine);
        var world = new World(options.Width, options.Height, options.Seed);
        world.Log.LineWritten += logLine;
        PlatformServices.Log = world.Log.Info;

        var locator = new FontLocator();
        locator.Prefetch(FontBook.GameLanguages);
        world.Glyphs = new RaylibGlyphSource(locator, world.Log.Warning);

        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            error = "No display server: DISPLAY is not set (run under a desktop session, or xvfb-run for a virtual display).";
            return null;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) && !X11Display.Reachable(out error))
        {
            return null;
        }
        // The icon is made before the window opens, so the window's first moments are spent on its first picture.
        var icon = options.Icon == null ? null
            : Zuf.Engine.Graphics.SpriteRasterizer.Rasterize(options.Icon, scale: IconSize / (float)Math.Max(options.Icon.PixelWidth, options.Icon.PixelHeight));
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Multisampling smooths the sprites' edges; ZUF_MULTISAMPLING=0 turns it off to measure what it costs.
        var multisampling = Environment.GetEnvironmentVariable("ZUF_MULTISAMPLING") != "0";
        // Always run: raylib would otherwise stop the loop inside the frame that learns of a minimise, so the game
        // would never see it (no pause, no sound held, nothing posted from other threads run until restored).
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | (multisampling ? ConfigFlags.Msaa4xHint : 0));
        var stored = options.RememberGeometry ? WindowGeometry.Load() : null;
        Raylib.InitWindow(stored?.Width ?? options.Width, stored?.Height ?? options.Height, options.Title);
        var windowOpened = System.Diagnostics.Stopwatch.GetTimestamp();
        if (!Raylib.IsWindowReady())
        {
            error = "The window could not be opened (no usable display or OpenGL driver).";
            return null;
        }
        if (options.OpeningColour is { } opening)
        {
            // Not a black window while the first scene is made: its colour, at once.
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(ToByte(opening.R), ToByte(opening.G), ToByte(opening.B), (byte)255));
            Raylib.EndDrawing();
        }
        Raylib.SetWindowMinSize(WindowGeometry.MinWidth, WindowGeometry.MinHeight);
        var placement = WindowPlacement.Take(stored, options.Fullscreen, options.RememberGeometry);
        PlatformServices.Clipboard = new RaylibClipboard();
        if (icon != null)
        {
            SetIcon(icon);
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        MouseButtonEvents.Start();
        Raylib.SetTargetFPS(Math.Max(options.TargetFps, 0));

        RaylibAudioBackend? audio = null;
        if (options.Audio)
        {
            // A machine without sound gets one line from the game, not one from each library per device tried.
            AlsaMessages.Silence();
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (Raylib.IsAudioDeviceReady())
            {
                audio = new RaylibAudioBackend();
                world.Audio = audio;
            }
            else
            {
                world.Log.Warning("No audio device: the game runs silent.");
                world.Audio = new SilentAudioBackend();
            }
        }

        var fonts = new FontBook(locator, world.Log.Warning);
        error = null;
        return new DesktopSession(world, fonts, new RaylibRenderer(preparation), audio, windowOpened, placement);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);

    private static unsafe void SetIcon(Zuf.Engine.Graphics.RgbaImage picture)
    {
        fixed (byte* data = picture.Pixels)
        {
            var image = new Image { Data = data, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var icon = Raylib.ImageCopy(image);
            Raylib.ImageResize(ref icon, IconSize, IconSize);
            Raylib.SetWindowIcon(icon);
            Raylib.UnloadImage(icon);
        }
    }

    /// <summary>Registers the scenes and loads <paramref name="scene"/> (or the first of the build) with the
    /// whole-run objects a normal start leaves alive (<see cref="GameHost.Run"/>).</summary>
    public void Start(Action<World> registerScenes, string? scene = null, Action<World>? survivors = null) =>
        Host.Run(registerScenes, scene, survivors);

    /// <summary>Runs one frame.</summary>
    public void Frame() => Host.Tick();

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        placement.Save();
        screenSaver.Dispose();
        renderer.Dispose();
        fonts.Dispose();
        if (audio != null)
        {
            audio.Dispose();
        }
        if (Raylib.IsAudioDeviceReady())
        {
            Raylib.CloseAudioDevice();
        }
        MouseButtonEvents.Stop();
        PlatformServices.Clipboard = new NoClipboard();
        Raylib.CloseWindow();
    }
}
