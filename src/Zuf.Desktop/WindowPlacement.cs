using Raylib_cs;
using Zuf.Desktop.Rendering;

namespace Zuf.Desktop;

/// <summary>The raylib window's fullscreen switch (borderless, so the screen keeps its mode and the picture
/// letterboxes) and its geometry, restored at the start and stored at every switch and at the close.</summary>
internal sealed class WindowPlacement
{
    private readonly bool remember;
    private WindowGeometry windowed;

    private WindowPlacement(bool remember, WindowGeometry windowed)
    {
        this.remember = remember;
        this.windowed = windowed;
    }

    public bool Fullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Takes over the open window: puts it at <paramref name="stored"/>'s place when that lies on a screen
    /// and fills the screen when it did; <paramref name="remember"/> false leaves the preferences alone.</summary>
    public static WindowPlacement Take(WindowGeometry? stored, bool fullscreen, bool remember)
    {
        var placement = new WindowPlacement(remember, Current(false));
        if (stored is { } geometry && geometry.PlaceIsOnAScreen(Screens()))
        {
            Raylib.SetWindowPosition(geometry.X, geometry.Y);
            placement.windowed = geometry with { Fullscreen = false };
        }
        if (fullscreen || stored is { Fullscreen: true })
        {
            placement.Toggle();
        }
        return placement;
    }

    /// <summary>Into or out of fullscreen; the windowed place and size come back on the way out.</summary>
    public void Toggle()
    {
        if (!Fullscreen)
        {
            windowed = Current(false);
        }
        Raylib.ToggleBorderlessWindowed();
        Save();
    }

    /// <summary>Stores the windowed geometry and whether the window fills the screen.</summary>
    public void Save()
    {
        if (!remember)
        {
            return;
        }
        var full = Fullscreen;
        (full ? windowed with { Fullscreen = true } : Current(false)).Save();
    }

    private static WindowGeometry Current(bool fullscreen)
    {
        var place = Raylib.GetWindowPosition();
        return new WindowGeometry((int)place.X, (int)place.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), fullscreen);
    }

    private static Viewport[] Screens()
    {
        var count = Raylib.GetMonitorCount();
        var screens = new Viewport[count];
        for (var i = 0; i < count; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            screens[i] = new Viewport((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }
        return screens;
    }
}
