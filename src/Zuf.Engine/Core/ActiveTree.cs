namespace Zuf.Engine.Core;

/// <summary>The walk over a world's active objects in draw order: the scene roots, then the kept roots, each depth
/// first in sibling order. Inactive objects and objects being removed are left out with their children. The
/// visitor is a struct passed by reference, so a walk allocates nothing.</summary>
internal static class ActiveTree
{
    public static void Walk<T>(World world, ref T visitor)
        where T : struct, IActiveTreeVisitor
    {
        Walk(world.SceneRootList, ref visitor);
        Walk(world.KeptRootList, ref visitor);
    }

    public static void Walk<T>(List<GameObject> roots, ref T visitor)
        where T : struct, IActiveTreeVisitor
    {
        for (var i = 0; i < roots.Count; i++)
        {
            Walk(roots[i], ref visitor);
        }
    }

    public static void Walk<T>(GameObject go, ref T visitor)
        where T : struct, IActiveTreeVisitor
    {
        if (!go.ActiveInHierarchy || go.DestroyRequested || !visitor.Visit(go))
        {
            return;
        }
        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i].GameObject, ref visitor);
        }
    }
}
