using Zuf.Engine.Core;

namespace Zuf.Engine.Animation;

public sealed partial class Animator
{
    // Event receivers are looked up once per method while the object's components stay as they were; a few
    // methods per animator are kept, others are looked up at each event.
    private const int ReceiverSlots = 4;
    private ReceiverSet?[]? receiverSets;

    /// <summary>Calls the event's method on every component of the object that has it, in attachment order.</summary>
    private void Dispatch(AnimationEvent e)
    {
        var comps = GameObject.ComponentList;
        var set = ReceiversOf(e.Method, comps);
        if (set == null)
        {
            DispatchFrom(e, comps, 0, false);
            return;
        }
        var handled = false;
        for (var r = 0; r < set.Count; r++)
        {
            var index = set.Indices[r];
            var target = comps[index];
            if (target.IsDestroyed)
            {
                continue;
            }
            handled |= Call(set.Entries[r], target, e);
            if (!set.Matches(comps))
            {
                // The receiver added or removed components: go on over the list as it is now.
                DispatchFrom(e, comps, index + 1, handled);
                return;
            }
        }
        ReportIfMissing(e, handled);
    }

    private void DispatchFrom(AnimationEvent e, List<Component> comps, int start, bool handled)
    {
        for (var i = start; i < comps.Count; i++)
        {
            var target = comps[i];
            if (!target.IsDestroyed)
            {
                handled |= Call(MethodDispatcher.Lookup(target.GetType(), e.Method), target, e);
            }
        }
        ReportIfMissing(e, handled);
    }

    private bool Call(MethodDispatcher.Entry entry, Component target, AnimationEvent e)
    {
        try
        {
            return entry.Invoke(target, e.Argument);
        }
        catch (Exception ex)
        {
            World?.Log.Exception(ex, $"{target.GetType().Name}.{e.Method} (animation event)");
            return true;
        }
    }

    private void ReportIfMissing(AnimationEvent e, bool handled)
    {
        if (!handled && (reportedMissing ??= new HashSet<string>(StringComparer.Ordinal)).Add(e.Method))
        {
            World?.Log.Error($"Animation event '{e.Method}' on '{GameObject.Name}' has no receiver.");
        }
    }

    /// <summary>The components having <paramref name="method"/>, kept for the list as it is; null when no slot is free.</summary>
    private ReceiverSet? ReceiversOf(string method, List<Component> comps)
    {
        if (!ListVersions.Available)
        {
            return null;
        }
        var sets = receiverSets ??= new ReceiverSet?[ReceiverSlots];
        for (var i = 0; i < sets.Length; i++)
        {
            var set = sets[i];
            if (set == null)
            {
                set = sets[i] = new ReceiverSet(method);
                set.Fill(comps);
                return set;
            }
            if (string.Equals(set.Method, method, StringComparison.Ordinal))
            {
                if (!set.Matches(comps))
                {
                    set.Fill(comps);
                }
                return set;
            }
        }
        return null;
    }

    /// <summary>Which components of one list version have one method.</summary>
    private sealed class ReceiverSet
    {
        public ReceiverSet(string method)
        {
            Method = method;
        }

        public string Method { get; }

        public int Count { get; private set; }

        public int[] Indices => indices;

        public MethodDispatcher.Entry[] Entries => entries;

        private int version;
        private int[] indices = [];
        private MethodDispatcher.Entry[] entries = [];

        public bool Matches(List<Component> comps) => ListVersions.Of(comps) == version;

        public void Fill(List<Component> comps)
        {
            version = ListVersions.Of(comps);
            Count = 0;
            for (var i = 0; i < comps.Count; i++)
            {
                var entry = MethodDispatcher.Lookup(comps[i].GetType(), Method);
                if (!entry.Exists)
                {
                    continue;
                }
                if (Count == indices.Length)
                {
                    Array.Resize(ref indices, Math.Max(2, Count * 2));
                    Array.Resize(ref entries, indices.Length);
                }
                indices[Count] = i;
                entries[Count] = entry;
                Count++;
            }
        }
    }
}
