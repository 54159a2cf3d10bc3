using System.Numerics;

namespace Zuf.Engine.Core;

/// <summary>
/// The one mapping between screen pixels (origin bottom-left, y up) and world points: an orthographic view of
/// <see cref="HalfHeight"/> world units above and below <see cref="Center"/> fills the screen's height. The camera,
/// the world, the headless host and the desktop's window mapping all go through it.
/// </summary>
public readonly struct ViewMapping
{
    /// <summary>The view without a camera: 10 world units tall, centred on the origin.</summary>
    public const float DefaultHalfHeight = 5f;

    /// <param name="halfHeight">Half the view's height in world units; not positive means the default.</param>
    public ViewMapping(Vector2 center, float halfHeight, int screenWidth, int screenHeight)
    {
        Center = center;
        HalfHeight = halfHeight > 0f ? halfHeight : DefaultHalfHeight;
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
    }

    public Vector2 Center { get; }

    public float HalfHeight { get; }

    public int ScreenWidth { get; }

    public int ScreenHeight { get; }

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => ScreenHeight / (2f * HalfHeight);

    /// <summary>Width of the view in world units.</summary>
    public float ViewWidth => 2f * HalfHeight * ScreenWidth / ScreenHeight;

    /// <summary>The world point under a screen pixel.</summary>
    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var unitsPerPixel = 2f * HalfHeight / ScreenHeight;
        return new Vector2(Center.X + ((screen.X - (ScreenWidth * 0.5f)) * unitsPerPixel), Center.Y + ((screen.Y - (ScreenHeight * 0.5f)) * unitsPerPixel));
    }

    /// <summary>The screen pixel of a world point.</summary>
    public Vector2 WorldToScreen(Vector2 world)
    {
        var pixelsPerUnit = PixelsPerUnit;
        return new Vector2(((world.X - Center.X) * pixelsPerUnit) + (ScreenWidth * 0.5f), ((world.Y - Center.Y) * pixelsPerUnit) + (ScreenHeight * 0.5f));
    }
}
