using System.Collections;
using Zuf.Engine.Core;

namespace Zuf.Engine.Routines;

/// <summary>
/// Runs timed routines: C# iterators started by a component. The first step runs at once inside
/// <c>StartRoutine</c>, up to the first yield; later steps run in the routine phase of each frame, never twice in
/// one frame. What a routine yields decides when it goes on:
/// <list type="bullet">
/// <item><c>null</c>: the next frame.</item>
/// <item><see cref="WaitForSeconds"/>: the first frame at which that much scaled time has passed (never while the
/// time scale is 0; a wait of 0 or less is the next frame).</item>
/// <item><see cref="IPendingRequest"/>: the first frame at which <c>IsDone</c> is true.</item>
/// <item>an <see cref="IEnumerator"/>: runs it as a nested routine at once; the parent goes on in the same step
/// in which the child ends.</item>
/// <item>a <see cref="RoutineHandle"/>: the first frame at which that routine is no longer running.</item>
/// </list>
/// Any other value throws an <see cref="InvalidOperationException"/>. An exception inside a routine is logged with
/// the owner type and method and ends that routine only. A routine ends when it finishes, when its handle is
/// stopped, and when its component's object is destroyed or deactivated.
/// </summary>
internal sealed class RoutineRunner
{
    // Absorbs float rounding of frame times, so 12 frames of 1/60 s end a wait of 0.2 s.
    private const double TimeTolerance = 1e-5;
    private readonly World world;
    private readonly List<RoutineHandle> running = new();

    public RoutineRunner(World world)
    {
        this.world = world;
    }

    public int Count => running.Count;

    public RoutineHandle Start(Component owner, IEnumerator routine)
    {
        var handle = new RoutineHandle(owner, routine);
        (owner.routines ??= new List<RoutineHandle>()).Add(handle);
        handle.LastStepFrame = world.Time.FrameCount;
        Step(handle);
        if (!handle.IsFinished)
        {
            running.Add(handle);
        }
        return handle;
    }

    public void Update()
    {
        var n = running.Count;
        var any = false;
        var frame = world.Time.FrameCount;
        for (var i = 0; i < n; i++)
        {
            var h = running[i];
            if (h.IsFinished)
            {
                any = true;
                continue;
            }
            if (h.LastStepFrame == frame || !IsReady(h))
            {
                continue;
            }
            h.LastStepFrame = frame;
            Step(h);
            any |= h.IsFinished;
        }
        if (any)
        {
            Compact();
        }
    }

    public void Compact() => running.RemoveAll(static h => h.IsFinished);

    private bool IsReady(RoutineHandle h)
    {
        switch (h.Wait)
        {
            case RoutineHandle.WaitKind.NextFrame:
                return true;
            case RoutineHandle.WaitKind.Seconds:
                return world.Time.PreciseTimeSinceStart + TimeTolerance >= h.ResumeAt;
            case RoutineHandle.WaitKind.Routine:
                return h.Other == null || h.Other.IsFinished;
            case RoutineHandle.WaitKind.Request:
                try
                {
                    return h.Request == null || h.Request.IsDone;
                }
                catch (Exception e)
                {
                    Fail(h, e);
                    return false;
                }
            default:
                return true;
        }
    }

    private void Step(RoutineHandle h)
    {
        h.Request = null;
        h.Other = null;
        while (!h.IsFinished && h.Stack.Count > 0)
        {
            var top = h.Stack.Peek();
            bool moved;
            object? current;
            try
            {
                moved = top.MoveNext();
                current = moved ? top.Current : null;
            }
            catch (Exception e)
            {
                Fail(h, e);
                return;
            }
            if (h.IsFinished)
            {
                return; // stopped from inside its own step
            }
            if (!moved)
            {
                h.Stack.Pop();
                continue;
            }
            switch (current)
            {
                case null:
                    h.Wait = RoutineHandle.WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    h.Wait = RoutineHandle.WaitKind.Seconds;
                    h.ResumeAt = world.Time.PreciseTimeSinceStart + w.Seconds;
                    return;
                case IPendingRequest r:
                    h.Wait = RoutineHandle.WaitKind.Request;
                    h.Request = r;
                    return;
                case IEnumerator child:
                    h.Stack.Push(child);
                    continue;
                case RoutineHandle other:
                    h.Wait = RoutineHandle.WaitKind.Routine;
                    h.Other = other == h ? null : other;
                    return;
                default:
                    Fail(h, new InvalidOperationException(
                        $"A routine cannot yield a {current.GetType().Name}; yield null, WaitForSeconds, an IPendingRequest, an IEnumerator or a RoutineHandle."));
                    return;
            }
        }
        h.Finish();
    }

    private void Fail(RoutineHandle h, Exception e)
    {
        world.Log.Exception(e, $"{h.Name} (routine)");
        h.Failed = true;
        h.Finish();
    }
}
