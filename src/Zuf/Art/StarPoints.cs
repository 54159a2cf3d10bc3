using System.Numerics;

namespace Zuf.Art;

/// <summary>The outline of a five-pointed star, for any sprite that draws one.</summary>
internal static class StarPoints
{
    /// <summary>Ten points round (<paramref name="cx"/>, <paramref name="cy"/>); <paramref name="pointDegrees"/> is
    /// where the first point looks (−90 is up, sprite y pointing down); the inner corners lie at
    /// <paramref name="innerShare"/> of the radius.</summary>
    public static Vector2[] Of(float cx, float cy, float radius, float pointDegrees = -90f, float innerShare = 0.382f)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var a = (pointDegrees + (i * 36f)) * MathF.PI / 180f;
            var r = i % 2 == 0 ? radius : radius * innerShare;
            points[i] = new Vector2(cx + (MathF.Cos(a) * r), cy + (MathF.Sin(a) * r));
        }

        return points;
    }
}
