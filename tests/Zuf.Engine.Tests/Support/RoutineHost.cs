using System.Collections;
using Zuf.Engine.Core;

namespace Zuf.Engine.Tests.Support;

/// <summary>A bare component to start routines on.</summary>
public sealed class RoutineHost : Component
{
    public static IEnumerator Wait(List<string> log, float seconds)
    {
        log.Add("begin");
        yield return new Routines.WaitForSeconds(seconds);
        log.Add("end");
    }
}
