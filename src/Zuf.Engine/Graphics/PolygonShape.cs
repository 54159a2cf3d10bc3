/*
 * Finds a point's distance to a polygon in one pass over its edges, taking the nearest edge for
 * the size and the parity of ray crossings for the sign.
 */
using System.Numerics;

namespace Zuf.Engine.Graphics;

/// <summary>A filled polygon (even-odd rule).</summary>
public sealed class PolygonShape : Shape
{
    private readonly Vector2[] points;

    public PolygonShape(IReadOnlyList<Vector2> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count < 3)
        {
            throw new ArgumentException("A polygon needs at least three points.", nameof(points));
        }
        this.points = points.ToArray();
    }

    public IReadOnlyList<Vector2> Points => points;

    public override (float Left, float Top, float Right, float Bottom) Bounds => ShapeMath.BoundsOf(points);

    public override float SignedDistance(Vector2 p)
    {
        var d = float.MaxValue;
        var inside = false;
        // j trails i by one and starts at the last point, so the closing edge comes first.
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j];
            var b = points[i];
            d = Math.Min(d, ShapeMath.SegmentDistance(p, a, b));
            // A horizontal edge fails the first test, which keeps the division from having a zero
            // divisor.
            if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < ((a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y)) + b.X)
            {
                inside = !inside;
            }
        }
        return inside ? -d : d;
    }
}
