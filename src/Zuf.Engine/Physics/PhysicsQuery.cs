using System.Numerics;
using Zuf.Engine.Core;

namespace Zuf.Engine.Physics;

/// <summary>The world's 2D point query.</summary>
public sealed class PhysicsQuery
{
    private readonly World world;

    internal PhysicsQuery(World world)
    {
        this.world = world;
    }

    /// <summary>The enabled collider of an active object under the world point; when several overlap, the last in
    /// draw order (depth first, sibling order) wins. Null when none.</summary>
    public Collider2D? OverlapPoint(Vector2 worldPoint)
    {
        Collider2D? hit = null;
        Search(world.SceneRootList, worldPoint, ref hit);
        Search(world.KeptRootList, worldPoint, ref hit);
        return hit;
    }

    private static void Search(List<GameObject> roots, Vector2 point, ref Collider2D? hit)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            Search(roots[i], point, ref hit);
        }
    }

    private static void Search(GameObject go, Vector2 point, ref Collider2D? hit)
    {
        if (!go.ActiveInHierarchy || go.DestroyRequested)
        {
            return;
        }
        var comps = go.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Collider2D { Enabled: true, IsDestroyed: false } c && c.OverlapPoint(point))
            {
                hit = c;
            }
        }
        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Search(children[i].GameObject, point, ref hit);
        }
    }
}
