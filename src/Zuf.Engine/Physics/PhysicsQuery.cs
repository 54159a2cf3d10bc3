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
        var search = new Search(worldPoint);
        ActiveTree.Walk(world, ref search);
        return search.Hit;
    }

    private struct Search(Vector2 point) : IActiveTreeVisitor
    {
        public Collider2D? Hit;

        public bool Visit(GameObject go)
        {
            var comps = go.ComponentList;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Collider2D { Enabled: true, IsDestroyed: false } c && c.OverlapPoint(point))
                {
                    Hit = c;
                }
            }
            return true;
        }
    }
}
