using System.Numerics;

namespace Zuf.Engine.Core;

/// <summary>An orthographic camera centred on its object's position; the first active one is the main camera.</summary>
public sealed class Camera : Component
{
    /// <summary>Half the view's height in world units (5: the view is 10 units tall).</summary>
    public float OrthographicHalfHeight { get; set; } = 5f;

    /// <summary>Colour behind everything drawn.</summary>
    public Rgba BackgroundColor { get; set; } = Rgba.Black;

    /// <summary>Converts a screen pixel (origin bottom-left) to a world point.</summary>
    public Vector2 ScreenToWorld(Vector2 screenPixel)
    {
        var screen = World?.Screen;
        var w = screen?.Width ?? 1080;
        var h = screen?.Height ?? 1920;
        var unitsPerPixel = 2f * OrthographicHalfHeight / h;
        var c = Transform.Position;
        return new Vector2(c.X + ((screenPixel.X - (w * 0.5f)) * unitsPerPixel), c.Y + ((screenPixel.Y - (h * 0.5f)) * unitsPerPixel));
    }

    /// <summary>Converts a world point to a screen pixel (origin bottom-left).</summary>
    public Vector2 WorldToScreen(Vector2 world)
    {
        var screen = World?.Screen;
        var w = screen?.Width ?? 1080;
        var h = screen?.Height ?? 1920;
        var pixelsPerUnit = h / (2f * OrthographicHalfHeight);
        var c = Transform.Position;
        return new Vector2(((world.X - c.X) * pixelsPerUnit) + (w * 0.5f), ((world.Y - c.Y) * pixelsPerUnit) + (h * 0.5f));
    }

    /// <summary>Width of the view in world units.</summary>
    public float ViewWidth
    {
        get
        {
            var screen = World?.Screen;
            return 2f * OrthographicHalfHeight * (screen?.Width ?? 1080) / (screen?.Height ?? 1920);
        }
    }

    internal override void Created() => World?.RegisterCamera(this);

    internal override void Destroyed() => World?.UnregisterCamera(this);
}
