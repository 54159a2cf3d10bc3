using Zuf.Engine.Core;

namespace Zuf.Engine.Animation;

public sealed partial class Animator
{
    private HashSet<string>? reportedMissing;
    // A stretch of the clip [quietFrom, quietTo) in which it has no event, while its events and length stay as
    // they were (quietStamp): a frame inside it fires nothing.
    private AnimationClip? quietClip;
    private int quietStamp;
    private float quietFrom;
    private float quietTo;

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private bool IsQuiet(AnimationClip c, float from, float to) =>
        c == quietClip && from >= quietFrom && to <= quietTo && c.EventStamp == quietStamp;

    /// <summary>As <see cref="FireEvents"/> for [from, to), then finds the stretch without events that begins at
    /// <paramref name="to"/>, where the next frame starts.</summary>
    private void FireEventsAndKeepQuiet(AnimationClip c, float from, float to, int version)
    {
        FireEvents(c, from, to, false, version);
        quietClip = null;
        if (!ListVersions.Available)
        {
            return;
        }
        var next = float.PositiveInfinity;
        var events = c.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var t = Math.Min(events[i].Time, c.Length);
            if (t >= to && t < next)
            {
                next = t;
            }
        }
        quietClip = c;
        quietStamp = c.EventStamp;
        quietFrom = to;
        quietTo = next;
    }

    /// <summary>Fires the events in [from, to) (or [from, to] when <paramref name="includeEnd"/>), stopping when an
    /// event changes the state, switches the animator off or removes its object.</summary>
    private void FireEvents(AnimationClip c, float from, float to, bool includeEnd, int version)
    {
        var events = c.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var t = Math.Min(e.Time, c.Length);
            if (t >= from && (t < to || (includeEnd && t <= to)))
            {
                Dispatch(e);
                if (stateVersion != version || !IsLive)
                {
                    return;
                }
            }
        }
    }
}
