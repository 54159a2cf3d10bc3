using Raylib_cs;
using Zuf.Data;
using Zuf.Desktop.Fonts;
using Zuf.Desktop.Rendering;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;
using Zuf.Engine.Hosting;
using Zuf.Game;
using Zuf.Menus;
using Zuf.Scenes;

namespace Zuf.Desktop;

/// <summary>The engine in a raylib window: the window's 9:16 viewport is the engine's screen, the mouse is
/// the pointer, frames take raylib's frame time (capped) and draw through <see cref="RaylibRenderer"/>.</summary>
public sealed class DesktopHost : GameHost
{
    /// <summary>Longest frame the world is told about: a stall (a window drag, a debugger) is not a time jump.</summary>
    public const float MaxFrameSeconds = 0.1f;

    private readonly FontBook fonts;
    private readonly RaylibRenderer renderer;
    private Viewport viewport;
    private readonly PointerFeed pointer = new();
    private readonly KeyFeed keys = new();
    private readonly PadFeed pad = new();
    private string? capturePath;
    /// <summary>The scene loads whose textures are prewarmed; a load since then prewarms the new scene.</summary>
    private int warmLoads;
    /// <summary>Time a frame may spend making textures of sprites it does not draw.</summary>
    private static readonly TimeSpan PreparationBudget = TimeSpan.FromMilliseconds(4);

    private readonly long windowOpened;
    private readonly ScreenSaverInhibitor? screenSaver;
    private readonly WindowPlacement? placement;
    private bool fontsDue;
    // Focus is reported once the window has had it: a window manager that never gives it is no loss.
    private bool hadFocus;
    private string culture = "en";
    private int seenLanguageChange = -1;

    internal DesktopHost(World world, FontBook fonts, RaylibRenderer renderer, long windowOpened, ScreenSaverInhibitor? screenSaver = null,
        WindowPlacement? placement = null)
        : base(world)
    {
        this.placement = placement;
        this.screenSaver = screenSaver;
        this.windowOpened = windowOpened;
        this.fonts = fonts;
        this.renderer = renderer;
        World.Text = fonts.For(culture);
        UpdateViewport();
    }

    /// <summary>The part of the window the game is drawn in.</summary>
    public Viewport Viewport => viewport;

    /// <summary>Sprites turned into textures so far.</summary>
    public int TextureCount => renderer.TextureCount;

    /// <summary>Where the renderer notes its raylib calls while set (benchmarks); null records nothing.</summary>
    internal DrawRecording? Recording
    {
        get => renderer.Recording;
        set => renderer.Recording = value;
    }

    /// <summary>Whether <paramref name="recording"/> still draws with textures and font atlases that exist.</summary>
    internal bool CanReplay(DrawRecording recording) => renderer.CanReplay(recording);

    /// <summary>Time from the window opening to the end of its first picture; null before that.</summary>
    public TimeSpan? FirstPicture { get; private set; }

    /// <summary>Whether the last frame asked to be captured was written.</summary>
    public bool LastCaptureWritten { get; private set; }

    /// <summary>Writes the next frame's picture of the window to <paramref name="path"/> as a PNG.</summary>
    public void CaptureNextFrame(string path) => capturePath = path ?? throw new ArgumentNullException(nameof(path));

    /// <summary>One frame of raylib's frame time (capped).</summary>
    public void Tick() => RunFrame(Math.Clamp(Raylib.GetFrameTime(), 0f, MaxFrameSeconds));

    /// <summary>Window size, pointer and language, as they are when the frame begins.</summary>
    protected override void BeforeFrame()
    {
        // F11 or Alt+Enter: the window fills the screen or comes back; the Enter of the chord is no key press.
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))))
        {
            placement?.Toggle();
        }
        UpdateViewport();
        if (MouseButtonEvents.Listening)
        {
            pointer.Update(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMouseWheelMove(), viewport, World.Input,
                MouseButtonEvents.Take());
        }
        else
        {
            pointer.Update(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMouseWheelMove(), viewport, World.Input);
        }
        keys.Update(World.Keys, alt);
        pad.Update(World.Pad);
        var focused = Raylib.IsWindowFocused();
        hadFocus |= focused;
        if (hadFocus)
        {
            World.Window.SetFocused(focused);
        }
        World.Window.SetMinimized(Raylib.IsWindowMinimized());
        FollowLanguage();
    }

    protected override void AfterFrame()
    {
        // A language chosen during the frame: its labels are fitted with the font they are drawn in.
        FollowLanguage();
        // The game's never-sleep setting holds while a game is played; the menus let the screen sleep.
        screenSaver?.Want(World.Screen.NeverSleep && World.Scenes.ActiveScene == SceneNames.Game);
        if (World.Scenes.LoadCount != warmLoads)
        {
            warmLoads = World.Scenes.LoadCount;
            renderer.Prewarm(World, fonts.For(culture));
            fontsDue = true;
        }
    }

    protected override void Render(DrawList list)
    {
        if (World.Window.Minimized && capturePath == null)
        {
            // Nobody sees a minimised window: the frames go on (the game pauses, sounds are held) undrawn.
            RaylibRenderer.DrawNothing();
            return;
        }
        // The world's screen is the viewport's size (UpdateViewport), so its view maps onto the picture.
        var map = new ScreenMapping(viewport, World.View);
        var path = capturePath;
        capturePath = null;
        var written = renderer.Draw(list, in map, fonts.For(culture), path);
        if (path != null)
        {
            LastCaptureWritten = written;
        }
        FirstPicture ??= System.Diagnostics.Stopwatch.GetElapsedTime(windowOpened);

        // Behind the picture just shown: the letters of the scene's labels and language, the pictures of the screens
        // it leads to, and the textures of sprites not drawn yet, a few milliseconds a frame.
        if (fontsDue)
        {
            fontsDue = false;
            fonts.For(culture).Refresh();
            // The pictures of the screens this one leads to, made while it is looked at, after its own.
            renderer.PrepareAhead(ZufScenes.ArtAhead(World.Scenes.ActiveScene ?? ""));
        }
        renderer.PrepareMore(PreparationBudget);
    }

    /// <summary>Fonts follow the game's language: on a change, the texts of the screens to come are handed to the
    /// fonts together, so one font load covers them rather than one per screen.</summary>
    private void FollowLanguage()
    {
        if (LanguageScript.ChangeCount == seenLanguageChange)
        {
            return;
        }
        seenLanguageChange = LanguageScript.ChangeCount;
        culture = LanguageScript.CurrentCulture;
        var current = fonts.For(culture);
        World.Text = current;
        foreach (var text in LanguageScript.CurrentTexts)
        {
            current.Note(text);
        }
    }

    private void UpdateViewport()
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (width <= 0 || height <= 0 || Raylib.IsWindowMinimized())
        {
            return; // a minimised window keeps the last picture size
        }
        var next = Letterbox.Fit(width, height);
        if (next != viewport)
        {
            viewport = next;
            World.Screen.SetSize(next.Width, next.Height);
        }
    }
}
