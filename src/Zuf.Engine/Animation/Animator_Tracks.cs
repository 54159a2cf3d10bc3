using Zuf.Engine.Core;

namespace Zuf.Engine.Animation;

public sealed partial class Animator
{
    private void ResolveTargets(AnimationClip c)
    {
        var n = c.Tracks.Count;
        if (bindings.Length < n)
        {
            bindings = new Binding[n];
        }
        for (var i = 0; i < n; i++)
        {
            bindings[i] = Bind(c.Tracks[i]);
        }
    }

    private Binding Bind(AnimationTrack track)
    {
        var isChild = track.Path.Length > 0;
        var target = isChild ? Transform.Find(track.Path) : Transform;
        UI.Graphic? graphic = null;
        var graphics = 0;
        if (target != null && track.Property == AnimatedProperty.Alpha)
        {
            var comps = target.GameObject.ComponentList;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is UI.Graphic g)
                {
                    graphic ??= g;
                    graphics++;
                }
            }
        }
        return new Binding(target, isChild, graphics == 1 ? graphic : null);
    }

    private void Apply(AnimationClip c, float time)
    {
        var tracks = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(c.Tracks);
        var bound = bindings;
        var n = Math.Min(tracks.Length, bound.Length);
        for (var i = 0; i < n; i++)
        {
            ref var b = ref bound[i];
            var track = tracks[i];
            var target = b.Target;
            if (target == null || (b.IsChild && target.GameObject.IsDestroyed))
            {
                // The child may have been added (or replaced) after the state began.
                b = Bind(track);
                target = b.Target;
                if (target == null)
                {
                    continue;
                }
            }
            var v = track.Evaluate(time, ref b.Segment);
            switch (track.Property)
            {
                case AnimatedProperty.PositionX:
                    target.localPosition.X = v;
                    break;
                case AnimatedProperty.PositionY:
                    target.localPosition.Y = v;
                    break;
                case AnimatedProperty.ScaleX:
                    target.localScale.X = v;
                    break;
                case AnimatedProperty.ScaleY:
                    target.localScale.Y = v;
                    break;
                case AnimatedProperty.Rotation:
                    target.localRotation = v;
                    break;
                case AnimatedProperty.Alpha:
                    if (b.Graphic is { IsDestroyed: false } single)
                    {
                        single.Alpha = v;
                    }
                    else
                    {
                        SetAlpha(target.GameObject, v);
                    }
                    break;
                case AnimatedProperty.Active:
                    if (!target.GameObject.IsDestroyed)
                    {
                        target.GameObject.SetActive(v >= 0.5f);
                    }
                    break;
            }
        }
    }

    private static void SetAlpha(GameObject go, float alpha)
    {
        var comps = go.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is UI.Graphic g)
            {
                g.Alpha = alpha;
            }
        }
    }

    /// <summary>A track's resolved target, its only graphic (for alpha) and the key segment found last.</summary>
    private struct Binding
    {
        public Binding(Transform? target, bool isChild, UI.Graphic? graphic)
        {
            Target = target;
            IsChild = isChild;
            Graphic = graphic;
            Segment = 0;
        }

        public Transform? Target;
        public bool IsChild;
        public UI.Graphic? Graphic;
        public int Segment;
    }
}
