/*
 * Moves animated values from a clip's tracks onto transforms, graphics, canvas groups and objects'
 * active state. ResolveTargets binds each track to its target by index, and ApplyTracks then walks
 * tracks and bindings in step, works out each value for the given time and writes it according to
 * the track's property. ResolveTargets must run for a clip before that clip is applied, because a
 * binding is matched to its track by position alone. Each binding also keeps the key segment read
 * last, so later frames inside it need only a linear blend.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Zuf.Engine.Core;

namespace Zuf.Engine.Animation;

public sealed partial class Animator
{
    // Up to InlineBindings tracks are bound inside the animator itself, next to the fields the update reads.
    private const int InlineBindings = 4;
    private BindingBuffer inlineBindings;
    /// <summary>
    /// Null until a clip with more than four tracks arrives; from then on Bindings reads this
    /// array, for shorter clips too.
    /// </summary>
    private Binding[]? bindingArray;
    private int bindingCount;

    /// <summary>The bindings of every track bound so far (the longest clip entered sets the count).</summary>
    private Span<Binding> Bindings => bindingArray != null ? bindingArray.AsSpan() : ((Span<Binding>)inlineBindings)[..bindingCount];

    private void ResolveTargets(AnimationClip c)
    {
        var n = c.Tracks.Count;
        // Storage only grows. After a clip of 6 tracks, one of 3 reuses the array and rebinds
        // slots 0 to 2; slots 3 to 5 keep their old bindings, which ApplyTracks cuts off by taking
        // the shorter length.
        if (bindingCount < n)
        {
            bindingCount = n;
            if (n > InlineBindings)
            {
                bindingArray = new Binding[n];
            }
            else
            {
                inlineBindings = default;
            }
        }
        var bound = Bindings;
        for (var i = 0; i < n; i++)
        {
            bound[i] = Bind(c.Tracks[i]);
        }
    }

    /// <summary>
    /// An empty path means the animator's own transform. A path that finds nothing gives a null
    /// target, which the update loop tries to bind again on each pass.
    /// </summary>
    private Binding Bind(AnimationTrack track)
    {
        var isChild = track.Path.Length > 0;
        var target = isChild ? Transform.Find(track.Path) : Transform;
        UI.Graphic? graphic = null;
        var graphics = 0;
        if (target != null && track.Property == AnimatedProperty.GroupAlpha)
        {
            return new Binding(target, isChild, null) { Group = target.GameObject.GetComponent<UI.CanvasGroup>() };
        }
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
        // The graphic is kept only when it is the single one on the object. With none or several
        // it stays null, and the alpha goes through SetAlpha, which scans the components.
        return new Binding(target, isChild, graphics == 1 ? graphic : null);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Apply(AnimationClip c, float time) => ApplyTracks(c, time);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void ApplyTracks(AnimationClip c, float time)
    {
        var tracks = CollectionsMarshal.AsSpan(c.Tracks);
        var bound = Bindings;
        var n = Math.Min(tracks.Length, bound.Length);
        ApplyTracks(tracks[..n], bound[..n], time);
    }

    private void ApplyTracks(ReadOnlySpan<AnimationTrack> tracks, Span<Binding> bound, float time)
    {
        // Both spans have the same length (the caller cuts them), so the loop reads them without range checks.
        ref var firstBinding = ref MemoryMarshal.GetReference(bound);
        ref var firstTrack = ref MemoryMarshal.GetReference(tracks);
        for (var i = 0; i < bound.Length; i++)
        {
            // Taken by reference so that Rebind and EvaluateAndKeep change the stored binding
            // rather than a copy.
            ref var b = ref Unsafe.Add(ref firstBinding, i);
            var track = Unsafe.Add(ref firstTrack, i);
            var target = b.Target;
            if (target == null || (b.IsChild && target.GameObject.IsDestroyed))
            {
                // The child may have been added (or replaced) after the state began.
                target = Rebind(ref b, track);
                if (target == null)
                {
                    continue;
                }
            }
            // Inside the segment kept from an earlier frame the value is the same blend the track computes.
            var v = b.Track == track && b.T0 <= time && time < b.T1 && b.Stamp == track.Stamp
                ? b.V0 + ((b.V1 - b.V0) * ((time - b.T0) / (b.T1 - b.T0)))
                : EvaluateAndKeep(ref b, track, time);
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
                    var single = b.Graphic;
                    if (single != null && !single.IsDestroyed)
                    {
                        single.Alpha = v;
                    }
                    else
                    {
                        // Also reached when the kept graphic has been destroyed, so a graphic
                        // added in its place still gets the alpha.
                        SetAlpha(target.GameObject, v);
                    }
                    break;
                case AnimatedProperty.Active:
                    SetActive(target.GameObject, v);
                    break;
                case AnimatedProperty.GroupAlpha:
                    if (b.Group is { IsDestroyed: false } group)
                    {
                        group.Alpha = v;
                    }
                    break;
            }
        }
    }

    /// <summary>Evaluates the track and keeps the segment it ended in, when that is a straight blend.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static float EvaluateAndKeep(ref Binding b, AnimationTrack track, float time)
    {
        var v = track.Evaluate(time, ref b.Segment);
        // Forget the old segment first: if no new one qualifies below, the null track forces a
        // full evaluation next time.
        b.Track = null;
        if (ListVersions.Available && track.LinearBlend)
        {
            var keys = CollectionsMarshal.AsSpan(track.Keys);
            var s = b.Segment;
            // A segment needs a key after it: of 3 keys, segment 1 is kept (keys 1 and 2), but
            // segment 2 is not.
            if ((uint)(s + 1) < (uint)keys.Length)
            {
                // With keys (1 s, 10) and (3 s, 20), a later time of 1.5 s gives 10 + 10 * 0.25 =
                // 12.5 without calling Evaluate. The stamp ends this reuse once it differs from
                // the track's.
                b.Track = track;
                b.Stamp = track.Stamp;
                b.T0 = keys[s].Time;
                b.V0 = keys[s].Value;
                b.T1 = keys[s + 1].Time;
                b.V1 = keys[s + 1].Value;
            }
        }
        return v;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private Transform? Rebind(ref Binding b, AnimationTrack track)
    {
        // Replaces the whole binding, so the kept segment is dropped along with the old target.
        b = Bind(track);
        return b.Target;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void SetActive(GameObject go, float v)
    {
        if (!go.IsDestroyed)
        {
            // A blended value switches at the halfway point: 0.49 is inactive, 0.5 is active.
            go.SetActive(v >= 0.5f);
        }
    }

    /// <summary>
    /// Writes to every graphic on the object itself; children are not visited.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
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

    /// <summary>A track's resolved target, its only graphic (for alpha) and the key segment found last, with that
    /// segment's keys while <see cref="Track"/> is set (valid as long as the track's stamp is <see cref="Stamp"/>).</summary>
    private struct Binding
    {
        public Binding(Transform? target, bool isChild, UI.Graphic? graphic)
        {
            Target = target;
            IsChild = isChild;
            Graphic = graphic;
            Group = null;
            Segment = 0;
            Track = null;
            Stamp = 0;
            T0 = V0 = T1 = V1 = 0f;
        }

        public Transform? Target;
        public bool IsChild;
        public UI.Graphic? Graphic;
        public UI.CanvasGroup? Group;
        public int Segment;
        public AnimationTrack? Track;
        public int Stamp;
        public float T0;
        public float V0;
        public float T1;
        public float V1;
    }

    /// <summary>
    /// The attribute repeats the one field four times in a row, which lets Bindings view the struct
    /// as a span and cut it to bindingCount.
    /// </summary>
    [InlineArray(InlineBindings)]
    private struct BindingBuffer
    {
        private Binding element;
    }
}
