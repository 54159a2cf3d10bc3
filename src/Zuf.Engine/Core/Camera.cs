using System.Numerics;

namespace Zuf.Engine.Core;

/// <summary>An orthographic camera centred on its object's position; the first active one is the main camera.</summary>
public sealed class Camera : Component
{
    /// <summary>Half the view's height in world units (5: the view is 10 units tall).</summary>
    public float OrthographicHalfHeight { get; set; } = 5f;

    /// <summary>Colour behind everything drawn.</summary>
    public Rgba BackgroundColor { get; set; } = Rgba.Black;

    /// <summary>The mapping between screen pixels and world points this camera shows.</summary>
    public ViewMapping View
    {
        get
        {
            var screen = World?.Screen;
            var p = Transform.Position;
            return new ViewMapping(new Vector2(p.X, p.Y), OrthographicHalfHeight, screen?.Width ?? 1080, screen?.Height ?? 1920);
        }
    }

    /// <summary>Converts a screen pixel (origin bottom-left) to a world point.</summary>
    public Vector2 ScreenToWorld(Vector2 screenPixel) => View.ScreenToWorld(screenPixel);

    /// <summary>Converts a world point to a screen pixel (origin bottom-left).</summary>
    public Vector2 WorldToScreen(Vector2 world) => View.WorldToScreen(world);

    /// <summary>Width of the view in world units.</summary>
    public float ViewWidth => View.ViewWidth;

    internal override void Created() => World?.RegisterCamera(this);

    internal override void Destroyed() => World?.UnregisterCamera(this);
}
