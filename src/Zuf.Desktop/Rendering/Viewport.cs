using System.Numerics;

namespace Zuf.Desktop.Rendering;

/// <summary>A rectangle of window pixels (origin top-left, y down) in which the game is drawn.</summary>
public readonly record struct Viewport(int X, int Y, int Width, int Height)
{
    /// <summary>The engine's screen pixel (origin bottom-left of the viewport, y up) of a window point.</summary>
    public Vector2 WindowToScreen(Vector2 window) => new(window.X - X, Height - (window.Y - Y));

    /// <summary>The window point of an engine screen pixel.</summary>
    public Vector2 ScreenToWindow(Vector2 screen) => new(X + screen.X, Y + (Height - screen.Y));

    /// <summary>Whether a window point falls inside the viewport.</summary>
    public bool Contains(Vector2 window) =>
        window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;
}
