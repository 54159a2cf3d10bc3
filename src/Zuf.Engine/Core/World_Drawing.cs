using Zuf.Engine.Graphics;
using Zuf.Engine.Particles;
using Zuf.Engine.UI;

namespace Zuf.Engine.Core;

public sealed partial class World
{
    /// <summary>Fills <paramref name="list"/> (cleared first) with what to draw, back to front: depth first in
    /// sibling order, scene roots then kept-alive roots, skipping inactive objects and disabled graphics.
    /// Reuses the list's storage, so steady state does not allocate.</summary>
    public void CollectDrawList(DrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        list.Clear();
        list.Background = MainCamera?.BackgroundColor ?? Rgba.Black;
        var root = WorldPlacement.Root;
        for (var i = 0; i < sceneRoots.Count; i++)
        {
            Collect(list, sceneRoots[i], in root);
        }
        for (var i = 0; i < keptRoots.Count; i++)
        {
            Collect(list, keptRoots[i], in root);
        }
    }

    private static void Collect(DrawList list, GameObject go, in WorldPlacement parent)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed)
        {
            return;
        }
        var placement = parent.Child(go.Transform);
        var comps = go.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Enabled || c.IsDestroyed)
            {
                continue;
            }
            if (c is Graphic g)
            {
                g.Collect(list, in placement);
            }
            else if (c is ParticleSystem p)
            {
                p.Collect(list, in placement);
            }
        }
        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(list, children[i].GameObject, in placement);
        }
    }
}
