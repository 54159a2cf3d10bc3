using System.Numerics;
using Zuf.Engine.Core;

namespace Zuf.Desktop.Rendering;

/// <summary>World units to window pixels for one frame: the engine's view mapping gives the screen pixel inside
/// the picture, the viewport adds the letterbox offset and turns y downwards as the window counts it.</summary>
public readonly struct ScreenMapping
{
    private readonly ViewMapping view;

    public ScreenMapping(Viewport viewport, ViewMapping view)
    {
        Viewport = viewport;
        this.view = view;
        PixelsPerUnit = view.PixelsPerUnit;
    }

    public Viewport Viewport { get; }

    public float PixelsPerUnit { get; }

    /// <summary>The window pixel of a world point.</summary>
    public Vector2 ToWindow(Vector2 world) => Viewport.ScreenToWindow(view.WorldToScreen(world));

    /// <summary>The whole window pixels covering a world rectangle (corners in any order), cut to the viewport;
    /// empty (all zero) when none of it is on the picture.</summary>
    public Viewport ToWindowRect(Vector2 worldCorner, Vector2 otherCorner)
    {
        var a = ToWindow(worldCorner);
        var b = ToWindow(otherCorner);
        var left = Math.Max((int)MathF.Floor(MathF.Min(a.X, b.X)), Viewport.X);
        var top = Math.Max((int)MathF.Floor(MathF.Min(a.Y, b.Y)), Viewport.Y);
        var right = Math.Min((int)MathF.Ceiling(MathF.Max(a.X, b.X)), Viewport.X + Viewport.Width);
        var bottom = Math.Min((int)MathF.Ceiling(MathF.Max(a.Y, b.Y)), Viewport.Y + Viewport.Height);
        return right > left && bottom > top ? new Viewport(left, top, right - left, bottom - top) : default;
    }
}
