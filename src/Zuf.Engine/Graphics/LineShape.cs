/*
 * Measures a point's distance to a polyline as the smallest of its distances to the segments, so
 * closing the line adds a segment but no interior.
 */
using System.Numerics;

namespace Zuf.Engine.Graphics;

/// <summary>A stroked line through two or more points (a polyline), optionally closed.</summary>
public sealed class LineShape : Shape
{
    private readonly Vector2[] points;

    public LineShape(IReadOnlyList<Vector2> points, float width, bool closed = false)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count < 2)
        {
            throw new ArgumentException("A line needs at least two points.", nameof(points));
        }
        // Copied, so later changes to the caller's list don't move the line.
        this.points = points.ToArray();
        Closed = closed;
        StrokeWidth = width;
        Fill = Core.Rgba.Clear;
    }

    public IReadOnlyList<Vector2> Points => points;

    public bool Closed { get; }

    public override bool IsStrokeOnly => true;

    public override (float Left, float Top, float Right, float Bottom) Bounds => ShapeMath.BoundsOf(points);

    public override float SignedDistance(Vector2 p)
    {
        var d = float.MaxValue;
        // Each step joins a point to the one before it: four points give segments 0-1, 1-2 and
        // 2-3.
        for (var i = 1; i < points.Length; i++)
        {
            d = Math.Min(d, ShapeMath.SegmentDistance(p, points[i - 1], points[i]));
        }
        if (Closed)
        {
            // The closing segment joins two existing points, which is why Bounds needs no case for
            // it.
            d = Math.Min(d, ShapeMath.SegmentDistance(p, points[^1], points[0]));
        }
        return d;
    }
}
