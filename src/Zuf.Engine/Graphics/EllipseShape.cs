using System.Numerics;

namespace Zuf.Engine.Graphics;

/// <summary>A filled ellipse (a circle when both radii are equal).</summary>
public sealed class EllipseShape : Shape
{
    public EllipseShape(Vector2 center, float radiusX, float radiusY)
    {
        Center = center;
        RadiusX = Math.Max(radiusX, 0.0001f);
        RadiusY = Math.Max(radiusY, 0.0001f);
    }

    public Vector2 Center { get; }

    public float RadiusX { get; }

    public float RadiusY { get; }

    public override (float Left, float Top, float Right, float Bottom) Bounds =>
        (Center.X - RadiusX, Center.Y - RadiusY, Center.X + RadiusX, Center.Y + RadiusY);

    public override float SignedDistance(Vector2 p)
    {
        var d = p - Center;
        if (RadiusX == RadiusY)
        {
            return d.Length() - RadiusX;
        }
        // A close approximation of the distance to an ellipse, good near the outline where it matters.
        var k0 = new Vector2(d.X / RadiusX, d.Y / RadiusY).Length();
        var k1 = new Vector2(d.X / (RadiusX * RadiusX), d.Y / (RadiusY * RadiusY)).Length();
        return k1 <= 0f ? -Math.Min(RadiusX, RadiusY) : k0 * (k0 - 1f) / k1;
    }
}
