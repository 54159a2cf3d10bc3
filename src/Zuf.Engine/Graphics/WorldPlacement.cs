using System.Numerics;

namespace Zuf.Engine.Graphics;

/// <summary>An object's world matrix with its signed world scale and rotation, passed down while drawing.</summary>
internal readonly struct WorldPlacement
{
    public WorldPlacement(Matrix3x2 matrix, Vector2 scale, float rotation, float alpha = 1f)
    {
        Matrix = matrix;
        Scale = scale;
        Rotation = rotation;
        Alpha = alpha;
    }

    public Matrix3x2 Matrix { get; }

    public Vector2 Scale { get; }

    public float Rotation { get; }

    /// <summary>The product of the group alphas above and on the object, 0..1.</summary>
    public float Alpha { get; }

    public Vector2 Center => Matrix.Translation;

    public WorldPlacement WithAlpha(float alpha) => new(Matrix, Scale, Rotation, alpha);

    public static WorldPlacement Root => new(Matrix3x2.Identity, Vector2.One, 0f);

    public WorldPlacement Child(Core.Transform t)
    {
        var s = t.LocalScale;
        var p = t.LocalPosition;
        var r = t.LocalRotation;
        // Local = scale, then rotate, then translate; written out so the common unrotated case needs no sine.
        Matrix3x2 local;
        if (r == 0f)
        {
            local = new Matrix3x2(s.X, 0f, 0f, s.Y, p.X, p.Y);
        }
        else
        {
            var (sin, cos) = MathF.SinCos(r * (MathF.PI / 180f));
            local = new Matrix3x2(s.X * cos, s.X * sin, -s.Y * sin, s.Y * cos, p.X, p.Y);
        }
        var mirrored = (Scale.X < 0f) != (Scale.Y < 0f);
        return new WorldPlacement(local * Matrix, new Vector2(Scale.X * s.X, Scale.Y * s.Y), Rotation + (mirrored ? -r : r), Alpha);
    }
}
