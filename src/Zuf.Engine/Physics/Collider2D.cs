using System.Numerics;
using Zuf.Engine.Core;

namespace Zuf.Engine.Physics;

/// <summary>A box collider: the object's rect (or <see cref="Size"/>) around <see cref="Offset"/>, at its world placement.</summary>
public sealed class Collider2D : Component
{
    /// <summary>Box size in the object's local units; null uses <c>Transform.Size</c>.</summary>
    public Vector2? Size { get; set; }

    /// <summary>Centre of the box relative to the object, in its local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The box size in use.</summary>
    public Vector2 EffectiveSize => Size ?? Transform.Size;

    /// <summary>True when the world point lies in the box.</summary>
    public bool OverlapPoint(Vector2 worldPoint) => Transform.RectContains(worldPoint, EffectiveSize, Offset);
}
