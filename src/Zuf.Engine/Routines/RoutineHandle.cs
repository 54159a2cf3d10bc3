using System.Collections;
using Zuf.Engine.Core;

namespace Zuf.Engine.Routines;

/// <summary>A started routine: tells whether it still runs and can stop it.</summary>
public sealed class RoutineHandle
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal RoutineHandle(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
        Name = RoutineName(owner, routine);
    }

    /// <summary>The component that started the routine.</summary>
    public Component Owner { get; }

    /// <summary>Owner type and iterator method, as used in log lines.</summary>
    public string Name { get; }

    /// <summary>True until the routine has ended, failed or been stopped.</summary>
    public bool IsRunning => !IsFinished;

    /// <summary>True once the routine has ended, failed or been stopped.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>True when the routine was ended by <see cref="Stop"/> or with its object.</summary>
    public bool WasStopped { get; private set; }

    /// <summary>True when the routine ended with an exception.</summary>
    public bool Failed { get; internal set; }

    internal WaitKind Wait { get; set; }

    internal double ResumeAt { get; set; }

    internal IPendingRequest? Request { get; set; }

    internal RoutineHandle? Other { get; set; }

    internal int LastStepFrame { get; set; } = -1;

    /// <summary>Ends the routine; it takes no further step.</summary>
    public void Stop()
    {
        if (IsFinished)
        {
            return;
        }
        WasStopped = true;
        Finish();
    }

    internal void Finish()
    {
        if (IsFinished)
        {
            return;
        }
        IsFinished = true;
        Stack.Clear();
        Request = null;
        Other = null;
        Owner.routines?.Remove(this);
    }

    internal static RoutineHandle Finished(Component owner, IEnumerator routine)
    {
        var h = new RoutineHandle(owner, routine);
        h.WasStopped = true;
        h.Finish();
        return h;
    }

    private static string RoutineName(Component owner, IEnumerator routine)
    {
        // Compiler-made iterators are named "<Method>d__N", or "<<Outer>g__Local|N_M>d" for local functions.
        var n = routine.GetType().Name;
        string method;
        var local = n.IndexOf("g__", StringComparison.Ordinal);
        if (local >= 0)
        {
            var end = n.IndexOf('|', local);
            method = end > local ? n[(local + 3)..end] : n;
        }
        else
        {
            var close = n.IndexOf('>', StringComparison.Ordinal);
            method = n.StartsWith('<') && close > 1 ? n[1..close] : n;
        }
        return $"{owner.GetType().Name}.{method}";
    }

    internal enum WaitKind
    {
        NextFrame,
        Seconds,
        Request,
        Routine,
    }
}
