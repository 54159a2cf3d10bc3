/*
 * Measures point-to-segment distance and finds the axis-aligned box of a point set.
 */
using System.Numerics;

namespace Zuf.Engine.Graphics;

internal static class ShapeMath
{
    public static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        // A zero-length segment takes t = 0, which avoids dividing by zero and measures to a.
        var t = len2 <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }

    public static (float Left, float Top, float Right, float Bottom) BoundsOf(Vector2[] points)
    {
        // An empty array returns these extremes unchanged, so Left exceeds Right.
        float l = float.MaxValue, t = float.MaxValue, r = float.MinValue, b = float.MinValue;
        foreach (var p in points)
        {
            l = Math.Min(l, p.X);
            t = Math.Min(t, p.Y);
            r = Math.Max(r, p.X);
            b = Math.Max(b, p.Y);
        }
        return (l, t, r, b);
    }
}
