using Zuf.Engine.Core;

namespace Zuf.Engine.Animation;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on its object. It advances in scaled time after the
/// routines of each frame, applies the clip's tracks, then fires the events whose time the clip passed (each
/// once per pass, from the clip start included). <see cref="Component.Enabled"/> is the on/off switch: off freezes
/// it (no tracks, no events); switching it on again, or re-activating its object, restarts the default state, unless
/// <see cref="Play"/> was called while it was off. A trigger leads to its state at the next update.
/// </summary>
public sealed partial class Animator : Component
{
    private AnimatorController? controller;
    private AnimationClip? clip;
    private string? pendingTrigger;
    private bool finished;
    private int stateVersion;
    private bool playedWhileOff;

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
            return;
        }
        // Asked for while off: switching on keeps this state instead of restarting the default one.
        playedWhileOff = !Enabled || GameObject == null || !GameObject.ActiveInHierarchy;
    }

    /// <summary>Asks for the state the trigger leads to; it is entered at the next update.</summary>
    public void SetTrigger(string trigger) => pendingTrigger = trigger;

    internal void Advance(float dt)
    {
        // Most animators play a looping clip in the middle of a pass: that case is settled here in one go.
        var c = clip;
        if (c != null && pendingTrigger == null && !finished && c.Loop && c.Length > 0f && AdvanceWithin(c, StateTime, StateTime + (dt * Speed)))
        {
            return;
        }
        AdvanceGeneral(dt);
    }

    /// <summary>Moves the clip on to <paramref name="to"/> when that is still inside it: the tracks, then the events
    /// passed since <paramref name="from"/>. False, with nothing done, at or past the clip's end.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private bool AdvanceWithin(AnimationClip c, float from, float to)
    {
        if (!(to < c.Length))
        {
            return false;
        }
        var version = stateVersion;
        StateTime = to;
        ApplyTracks(c, to);
        if (c.Events.Count > 0 && !IsQuiet(c, from, to))
        {
            FireEventsAndKeepQuiet(c, from, to, version);
        }
        return true;
    }

    private void AdvanceGeneral(float dt)
    {
        if (pendingTrigger != null)
        {
            TakeTrigger();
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
        if ((length > 0f || !c.Loop) && AdvanceWithin(c, from, to))
        {
            return;
        }
        if (!c.Loop)
        {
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

    private void TakeTrigger()
    {
        var trigger = pendingTrigger!;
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

    internal override void Created()
    {
        World?.Animators.Add(this);
        playedWhileOff = false;
        if (clip == null)
        {
            EnterDefault();
        }
    }

    internal override void EnabledChanged(bool value)
    {
        if (value)
        {
            SwitchedOn();
        }
    }

    internal override void ActiveChanged(bool active)
    {
        if (active && Enabled)
        {
            SwitchedOn();
        }
    }

    private void SwitchedOn()
    {
        pendingTrigger = null;
        if (playedWhileOff)
        {
            playedWhileOff = false;
            return;
        }
        EnterDefault();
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
}
