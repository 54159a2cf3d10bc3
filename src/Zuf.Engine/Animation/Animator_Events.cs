using Zuf.Engine.Core;

namespace Zuf.Engine.Animation;

public sealed partial class Animator
{
    private HashSet<string>? reportedMissing;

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

    private void Dispatch(AnimationEvent e)
    {
        var comps = GameObject.ComponentList;
        var handled = false;
        for (var i = 0; i < comps.Count; i++)
        {
            var target = comps[i];
            if (target.IsDestroyed)
            {
                continue;
            }
            try
            {
                handled |= MethodDispatcher.Invoke(target, e.Method, e.Argument);
            }
            catch (Exception ex)
            {
                handled = true;
                World?.Log.Exception(ex, $"{target.GetType().Name}.{e.Method} (animation event)");
            }
        }
        if (!handled && (reportedMissing ??= new HashSet<string>(StringComparer.Ordinal)).Add(e.Method))
        {
            World?.Log.Error($"Animation event '{e.Method}' on '{GameObject.Name}' has no receiver.");
        }
    }
}
