using System.Numerics;

namespace Zuf.Desktop.Rendering;

/// <summary>World units to window pixels for one frame: the camera's view (10 units tall, centred on the
/// camera) fills the viewport; window y grows downwards.</summary>
public readonly struct ScreenMapping
{
    public ScreenMapping(Viewport viewport, Vector2 cameraCenter, float halfHeight)
    {
        Viewport = viewport;
        CameraCenter = cameraCenter;
        PixelsPerUnit = viewport.Height / (2f * (halfHeight > 0f ? halfHeight : 5f));
    }

    public Viewport Viewport { get; }

    public Vector2 CameraCenter { get; }

    public float PixelsPerUnit { get; }

    /// <summary>The window pixel of a world point.</summary>
    public Vector2 ToWindow(Vector2 world) => new(
        Viewport.X + (Viewport.Width * 0.5f) + ((world.X - CameraCenter.X) * PixelsPerUnit),
        Viewport.Y + (Viewport.Height * 0.5f) - ((world.Y - CameraCenter.Y) * PixelsPerUnit));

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
