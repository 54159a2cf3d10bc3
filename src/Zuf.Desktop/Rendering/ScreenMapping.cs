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
}
