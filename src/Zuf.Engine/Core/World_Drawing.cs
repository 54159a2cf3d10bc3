/*
 * Turns the object tree into a flat draw list. CollectDrawList resets the list, walks each root
 * with Collect and adds the focus ring last, so it lies on top. Collect passes a placement,
 * holding matrix and alpha, from parent to child and adds an object's own graphics before those of
 * its children. GroupAlpha supplies the fade and WorldBounds the clip box for scroll views.
 */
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
        Focus.CollectRing(list);
    }

    /// <summary>
    /// Gives the upright box around a rectangle centred on its own origin. All four corners are
    /// needed because the matrix may rotate: size 2 by 4 turned 90 degrees gives (-2, -1) to (2,
    /// 1).
    /// </summary>
    private static (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) WorldBounds(System.Numerics.Vector2 size, System.Numerics.Matrix3x2 m)
    {
        var h = size * 0.5f;
        var a = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(-h.X, -h.Y), m);
        var b = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(h.X, -h.Y), m);
        var c = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(-h.X, h.Y), m);
        var d = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(h.X, h.Y), m);
        return (System.Numerics.Vector2.Min(System.Numerics.Vector2.Min(a, b), System.Numerics.Vector2.Min(c, d)),
            System.Numerics.Vector2.Max(System.Numerics.Vector2.Max(a, b), System.Numerics.Vector2.Max(c, d)));
    }

    // The product of the object's enabled groups, so a group fades the graphics beside it as well as under it.
    private static float GroupAlpha(List<Component> comps)
    {
        // Without a group the result stays 1. Groups of 0.5 and 0.4 give 0.2, and an alpha of 1.5
        // counts as 1.
        var alpha = 1f;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.Role == DrawRole.Group && c.Enabled && !c.IsDestroyed)
            {
                alpha *= Math.Clamp(((CanvasGroup)c).Alpha, 0f, 1f);
            }
        }
        return alpha;
    }

    private static void Collect(DrawList list, GameObject go, in WorldPlacement parent)
    {
        // Leaves out the whole subtree, whereas a disabled component further down leaves out only
        // itself.
        if (!go.ActiveInHierarchy || go.IsDestroyed)
        {
            return;
        }
        var placement = parent.Child(go.Transform);
        var comps = go.ComponentList;
        var group = GroupAlpha(comps);
        if (group < 1f)
        {
            // Alpha multiplies down the tree, so nothing below a fully faded group could show and
            // the subtree is skipped.
            if (group * placement.Alpha <= 0f)
            {
                return;
            }
            placement = placement.WithAlpha(placement.Alpha * group);
        }
        var clipper = false;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.Role == DrawRole.None || !c.Enabled || c.IsDestroyed)
            {
                continue;
            }
            // The role decides the cast, so a component must report the role that matches its
            // class or the cast throws. Groups need no case, as their alpha is already in the
            // placement.
            switch (c.Role)
            {
                case DrawRole.Graphic:
                    ((Graphic)c).Collect(list, in placement);
                    break;
                case DrawRole.Particles:
                    ((ParticleSystem)c).Collect(list, in placement);
                    break;
                case DrawRole.ScrollView:
                    // Only noted here, because the clip applies to the children: the object's own
                    // graphics are added outside it, whatever the component order. One clipping
                    // scroll view is enough.
                    clipper |= ((ScrollView)c).Clip;
                    break;
            }
        }
        var children = go.Transform.ChildList;
        if (children.Count == 0)
        {
            return;
        }
        var clipped = false;
        (bool, System.Numerics.Vector2, System.Numerics.Vector2) previous = default;
        if (clipper)
        {
            // The clip is an upright box, so for a rotated view it covers more than the view
            // itself.
            var (min, max) = WorldBounds(go.Transform.Size, placement.Matrix);
            previous = list.PushClip(min, max);
            clipped = true;
        }
        for (var i = 0; i < children.Count; i++)
        {
            Collect(list, children[i].GameObject, in placement);
        }
        if (clipped)
        {
            // Puts back the clip that was in force before, so siblings collected after this object
            // are not cut by its view.
            list.RestoreClip(previous);
        }
    }
}
