using System.Numerics;

namespace Zuf.Engine.Core;

/// <summary>
/// Placement of a scene object: parent, ordered children (draw order = sibling order), local position, scale,
/// rotation (degrees, counter-clockwise) and a rect size. A child's world placement is its parent's world
/// placement applied to the child's scale, then rotation, then translation.
/// </summary>
public sealed partial class Transform
{
    private readonly List<Transform> children = new();
    // Internal so the animator can write one axis without copying the vector out and back.
    internal Vector3 localPosition;
    internal Vector3 localScale = Vector3.One;
    internal float localRotation;

    internal Transform(GameObject gameObject)
    {
        GameObject = gameObject;
    }

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set => localPosition = value;
    }

    /// <summary>Scale relative to the parent; 1, 1, 1 by default. A negative axis mirrors.</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set => localScale = value;
    }

    /// <summary>Rotation relative to the parent in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set => localRotation = value;
    }

    /// <summary>Width and height of the object's rect in its own local units (so its scale applies), centred on
    /// its position. Sprites, images, labels, buttons and colliders use it. 1 x 1 by default.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The matrix from this object's local space to its parent's space.</summary>
    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(localScale.X, localScale.Y)
        * Matrix3x2.CreateRotation(localRotation * (MathF.PI / 180f))
        * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);

    /// <summary>The matrix from this object's local space to world space.</summary>
    public Matrix3x2 LocalToWorldMatrix
    {
        get
        {
            var m = LocalMatrix;
            for (var p = Parent; p != null; p = p.Parent)
            {
                m *= p.LocalMatrix;
            }
            return m;
        }
    }

    /// <summary>World position (z is the sum of the local z values).</summary>
    public Vector3 Position
    {
        get
        {
            var p = Vector2.Transform(Vector2.Zero, LocalToWorldMatrix);
            return new Vector3(p, WorldZ());
        }
        set
        {
            var local = Parent == null ? new Vector2(value.X, value.Y) : Parent.WorldToLocal(new Vector2(value.X, value.Y));
            var parentZ = Parent?.WorldZ() ?? 0f;
            localPosition = new Vector3(local, value.Z - parentZ);
        }
    }

    /// <summary>World rotation in degrees (sum along the chain, mirrored parents reverse it).</summary>
    public float Rotation
    {
        get => Parent == null ? localRotation : Parent.Rotation + (Parent.IsMirrored ? -localRotation : localRotation);
        set
        {
            if (Parent == null)
            {
                localRotation = value;
                return;
            }
            var delta = value - Parent.Rotation;
            localRotation = Parent.IsMirrored ? -delta : delta;
        }
    }

    /// <summary>World scale: the product of the local scales along the chain.</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = localScale;
            for (var p = Parent; p != null; p = p.Parent)
            {
                s *= p.localScale;
            }
            return s;
        }
    }

    /// <summary>Converts a point of this object's local space to world space.</summary>
    public Vector2 LocalToWorld(Vector2 local) => Vector2.Transform(local, LocalToWorldMatrix);

    /// <summary>Converts a world point to this object's local space (the origin when the scale is zero).</summary>
    public Vector2 WorldToLocal(Vector2 world) =>
        Matrix3x2.Invert(LocalToWorldMatrix, out var inverse) ? Vector2.Transform(world, inverse) : Vector2.Zero;

    /// <summary>True when this object and the given point overlap its rect of <paramref name="size"/> around
    /// <paramref name="offset"/>; never while it is scaled to nothing.</summary>
    public bool RectContains(Vector2 worldPoint, Vector2 size, Vector2 offset = default)
    {
        // Scaled to nothing, it covers nothing (its local origin is no stand-in for the point).
        if (!Matrix3x2.Invert(LocalToWorldMatrix, out var inverse))
        {
            return false;
        }

        var local = Vector2.Transform(worldPoint, inverse) - offset;
        return MathF.Abs(local.X) <= MathF.Abs(size.X) * 0.5f && MathF.Abs(local.Y) <= MathF.Abs(size.Y) * 0.5f;
    }

    internal bool IsMirrored
    {
        get
        {
            var s = LossyScale;
            return (s.X < 0f) != (s.Y < 0f);
        }
    }

    private float WorldZ()
    {
        var z = localPosition.Z;
        for (var p = Parent; p != null; p = p.Parent)
        {
            z += p.localPosition.Z;
        }
        return z;
    }

    public override string ToString() => GameObject.Name;
}
