/*
 * Measures how far a point lies from a circular arc by turning the point into an angle about the
 * centre and testing it against the sweep. Within the sweep the distance is radial; beyond it the
 * nearer end point decides.
 */
using System.Numerics;

namespace Zuf.Engine.Graphics;

/// <summary>A stroked circular arc. Angles in degrees: 0 points right, positive sweeps clockwise on screen
/// (the sprite's y axis points down).</summary>
public sealed class ArcShape : Shape
{
    public ArcShape(Vector2 center, float radius, float startDegrees, float sweepDegrees, float width)
    {
        Center = center;
        Radius = Math.Max(radius, 0f);
        StartDegrees = startDegrees;
        SweepDegrees = Math.Clamp(sweepDegrees, -360f, 360f);
        StrokeWidth = width;
        Fill = Core.Rgba.Clear;
    }

    public Vector2 Center { get; }

    public float Radius { get; }

    public float StartDegrees { get; }

    public float SweepDegrees { get; }

    public override bool IsStrokeOnly => true;

    /// <summary>
    /// The box of the whole circle, however short the sweep.
    /// </summary>
    public override (float Left, float Top, float Right, float Bottom) Bounds =>
        (Center.X - Radius, Center.Y - Radius, Center.X + Radius, Center.Y + Radius);

    public override float SignedDistance(Vector2 p)
    {
        var d = p - Center;
        if (MathF.Abs(SweepDegrees) >= 360f)
        {
            return MathF.Abs(d.Length() - Radius);
        }
        // Starting from the lower end turns a negative sweep into a positive one: start 90 with
        // sweep -60 is read as 30 to 90.
        var start = Math.Min(StartDegrees, StartDegrees + SweepDegrees);
        var angle = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
        // C#'s % keeps the sign, so 360 is added and the remainder taken again to land in 0..360:
        // angle -170 with start 170 gives -340, then 20.
        var rel = ((angle - start) % 360f + 360f) % 360f;
        if (rel <= MathF.Abs(SweepDegrees))
        {
            return MathF.Abs(d.Length() - Radius);
        }
        return Math.Min(Vector2.Distance(p, PointAt(start)), Vector2.Distance(p, PointAt(start + MathF.Abs(SweepDegrees))));
    }

    private Vector2 PointAt(float degrees)
    {
        var r = degrees * (MathF.PI / 180f);
        return Center + new Vector2(MathF.Cos(r) * Radius, MathF.Sin(r) * Radius);
    }
}
