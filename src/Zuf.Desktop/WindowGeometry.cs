using Zuf.Data;
using Zuf.Desktop.Rendering;

namespace Zuf.Desktop;

/// <summary>The window's place, size and fullscreen state as kept across starts in the preferences.</summary>
public readonly record struct WindowGeometry(int X, int Y, int Width, int Height, bool Fullscreen)
{
    /// <summary>Smallest window kept: below this a stored size is taken as damaged.</summary>
    public const int MinWidth = 90;
    public const int MinHeight = 160;

    /// <summary>Square of the window that must lie on a screen for the stored place to be used: enough to grab
    /// the window by its top.</summary>
    public const int GrabSize = 48;

    /// <summary>The stored geometry, or null when none was stored or it is no usable size.</summary>
    public static WindowGeometry? Load()
    {
        var (x, y, width, height, fullscreen) = PlayerPrefsManager.GetWindowGeometry();
        return width >= MinWidth && height >= MinHeight && width <= 100_000 && height <= 100_000
            ? new WindowGeometry(x, y, width, height, fullscreen)
            : null;
    }

    public void Save() => PlayerPrefsManager.SetWindowGeometry(X, Y, Width, Height, Fullscreen);

    /// <summary>Whether the window's top-left grab square lies on one of <paramref name="screens"/> (desktop
    /// pixels); a place on a screen no longer attached is not.</summary>
    public bool PlaceIsOnAScreen(IReadOnlyList<Viewport> screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        var grab = (long)Math.Min(GrabSize, Math.Min(Width, Height));
        // Screens do not overlap, so the parts of the square on each add up.
        long covered = 0;
        foreach (var s in screens)
        {
            var wide = Math.Min(X + grab, (long)s.X + s.Width) - Math.Max(X, s.X);
            var high = Math.Min(Y + grab, (long)s.Y + s.Height) - Math.Max(Y, s.Y);
            if (wide > 0 && high > 0)
            {
                covered += wide * high;
            }
        }

        if (covered >= grab * grab)
        {
            return true;
        }

        return false;
    }
}
