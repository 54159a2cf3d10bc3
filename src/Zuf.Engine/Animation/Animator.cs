using Zuf.Engine.Core;

namespace Zuf.Engine.Animation;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on its object. It advances in scaled time after the
/// routines of each frame, applies the clip's tracks, then fires the events whose time the clip passed (each
/// once per pass, from the clip start included). <see cref="Component.Enabled"/> is the on/off switch: off freezes
/// it (no tracks, no events); switching it on again, or re-activating its object, restarts the default state, so
/// call <see cref="Play"/> after switching it on. A trigger leads to its state at the next update.
/// </summary>
public sealed partial class Animator : Component
{
    private AnimatorController? controller;
    private AnimationClip? clip;
    private Binding[] bindings = Array.Empty<Binding>();
    private string? pendingTrigger;
    private bool finished;
    private int stateVersion;

    /// <summary>The states and triggers; setting it enters its default state.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            pendingTrigger = null;
            clip = null;
            CurrentStateName = string.Empty;
            EnterDefault();
        }
    }

    /// <summary>The current state's name; "" when none.</summary>
    public string CurrentStateName { get; private set; } = string.Empty;

    /// <summary>Seconds since the current state began (clamped at the end of a clip that does not loop).</summary>
    public float StateTime { get; private set; }

    /// <summary>Fraction of the current clip played, 0..1 (grows past 1 for no clip of length 0).</summary>
    public float NormalizedTime => clip == null || clip.Length <= 0f ? 1f : StateTime / clip.Length;

    /// <summary>True when a clip that does not loop has reached its end and holds its last frame.</summary>
    public bool IsStateFinished => finished;

    /// <summary>Playback speed multiplier.</summary>
    public float Speed { get; set; } = 1f;

    public bool IsInState(string state) => CurrentStateName == state;

    /// <summary>Enters <paramref name="state"/> from <paramref name="startTime"/> (0: the start), even when it is
    /// the current state. An unknown state is logged and changes nothing.</summary>
    public void Play(string state, float startTime = 0f)
    {
        if (!Enter(state, startTime))
        {
            World?.Log.Warning($"Animator on '{GameObject.Name}' has no state '{state}'.");
        }
    }

    /// <summary>Asks for the state the trigger leads to; it is entered at the next update.</summary>
    public void SetTrigger(string trigger) => pendingTrigger = trigger;

    public void ResetTrigger(string trigger)
    {
        if (pendingTrigger == trigger)
        {
            pendingTrigger = null;
        }
    }

    internal void Advance(float dt)
    {
        if (pendingTrigger != null)
        {
            var trigger = pendingTrigger;
            pendingTrigger = null;
            if (controller != null && controller.Triggers.TryGetValue(trigger, out var target))
            {
                Play(target);
            }
            else
            {
                World?.Log.Warning($"Animator on '{GameObject.Name}' has no trigger '{trigger}'.");
            }
        }
        var c = clip;
        if (c == null)
        {
            return;
        }
        var version = stateVersion;
        var from = StateTime;
        if (finished)
        {
            Apply(c, c.Length);
            return;
        }
        var to = from + (dt * Speed);
        var length = c.Length;
        if (!c.Loop)
        {
            if (to < length)
            {
                StateTime = to;
                Apply(c, to);
                if (c.Events.Count > 0)
                {
                    FireEvents(c, from, to, false, version);
                }
                return;
            }
            StateTime = length;
            finished = true;
            Apply(c, length);
            FireEvents(c, from, length, true, version);
            if (stateVersion == version && c.NextState != null && IsLive)
            {
                Play(c.NextState);
            }
            return;
        }
        if (length <= 0f)
        {
            StateTime = 0f;
            Apply(c, 0f);
            return;
        }
        if (to < length)
        {
            StateTime = to;
            Apply(c, to);
            if (c.Events.Count > 0)
            {
                FireEvents(c, from, to, false, version);
            }
            return;
        }
        var wraps = 0;
        while (to >= length && wraps++ < 1000)
        {
            to -= length;
        }
        StateTime = to;
        Apply(c, to);
        FireEvents(c, from, length, true, version);
        for (var i = 1; i < wraps && stateVersion == version; i++)
        {
            FireEvents(c, 0f, length, true, version);
        }
        FireEvents(c, 0f, to, false, version);
    }

    internal override void Created()
    {
        World?.Animators.Add(this);
        if (clip == null)
        {
            EnterDefault();
        }
    }

    internal override void EnabledChanged(bool value)
    {
        if (value)
        {
            pendingTrigger = null;
            EnterDefault();
        }
    }

    internal override void ActiveChanged(bool active)
    {
        if (active)
        {
            pendingTrigger = null;
            EnterDefault();
        }
    }

    private bool IsLive => Enabled && !IsDestroyed && !DestroyRequested && GameObject.ActiveInHierarchy;

    private void EnterDefault()
    {
        if (controller != null && controller.DefaultState.Length > 0)
        {
            Enter(controller.DefaultState, 0f);
        }
    }

    private bool Enter(string state, float startTime)
    {
        if (controller == null || state == null || !controller.States.TryGetValue(state, out var next))
        {
            return false;
        }
        clip = next;
        CurrentStateName = state;
        StateTime = Math.Max(0f, startTime);
        finished = false;
        stateVersion++;
        ResolveTargets(next);
        return true;
    }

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
