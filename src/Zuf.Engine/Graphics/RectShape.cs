/*
 * Computes a rounded rectangle's signed distance by folding the point into one quadrant about the
 * centre and measuring from a box shrunk by the corner radius.
 */
using System.Numerics;

namespace Zuf.Engine.Graphics;

/// <summary>A filled rectangle with optionally rounded corners.</summary>
public sealed class RectShape : Shape
{
    public RectShape(float x, float y, float width, float height, float cornerRadius = 0f)
    {
        X = x;
        Y = y;
        Width = Math.Max(width, 0f);
        Height = Math.Max(height, 0f);
        // At most half the shorter side: a 10 by 4 rectangle caps the radius at 2.
        CornerRadius = Math.Clamp(cornerRadius, 0f, Math.Min(Width, Height) * 0.5f);
    }

    public float X { get; }

    public float Y { get; }

    public float Width { get; }

    public float Height { get; }

    public float CornerRadius { get; }

    public override (float Left, float Top, float Right, float Bottom) Bounds => (X, Y, X + Width, Y + Height);

    public override float SignedDistance(Vector2 p)
    {
        var half = new Vector2(Width * 0.5f, Height * 0.5f);
        var c = new Vector2(X, Y) + half;
        // With 10 by 4 and radius 0, a point 7 right of the centre gives q = (2, -2) and distance
        // 2; the centre gives (-5, -2) and -2.
        var q = Vector2.Abs(p - c) - half + new Vector2(CornerRadius);
        var outside = Vector2.Max(q, Vector2.Zero).Length();
        var inside = Math.Min(Math.Max(q.X, q.Y), 0f);
        return outside + inside - CornerRadius;
    }
}
