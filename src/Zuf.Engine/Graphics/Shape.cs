using System.Numerics;
using Zuf.Engine.Core;

namespace Zuf.Engine.Graphics;

/// <summary>One vector shape of a sprite, in sprite pixels (y down). Filled shapes have a fill (plain or a
/// vertical gradient over their bounds) and an optional outline stroke centred on their edge; line shapes are
/// stroke only.</summary>
public abstract class Shape
{
    /// <summary>Fill colour (transparent for none).</summary>
    public Rgba Fill { get; set; } = Rgba.White;

    /// <summary>Top colour of a vertical gradient fill; with <see cref="GradientBottom"/> it replaces <see cref="Fill"/>.</summary>
    public Rgba? GradientTop { get; set; }

    public Rgba? GradientBottom { get; set; }

    /// <summary>Outline width in sprite pixels (0 for none).</summary>
    public float StrokeWidth { get; set; }

    public Rgba StrokeColor { get; set; } = Rgba.Black;

    /// <summary>True for shapes that are only a line.</summary>
    public virtual bool IsStrokeOnly => false;

    /// <summary>Bounds of the shape without its stroke: left, top, right, bottom.</summary>
    public abstract (float Left, float Top, float Right, float Bottom) Bounds { get; }

    /// <summary>Signed distance from <paramref name="p"/> to the outline: negative inside. For line shapes, the
    /// distance to the line.</summary>
    public abstract float SignedDistance(Vector2 p);

    internal Rgba FillAt(float y, float top, float bottom)
    {
        if (GradientTop is not { } t || GradientBottom is not { } b)
        {
            return Fill;
        }
        var h = bottom - top;
        var k = h <= 0f ? 0f : Math.Clamp((y - top) / h, 0f, 1f);
        return t.Lerp(b, k);
    }
}
