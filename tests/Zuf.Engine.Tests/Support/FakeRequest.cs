using Zuf.Engine.Routines;

namespace Zuf.Engine.Tests.Support;

/// <summary>A request the test completes by hand.</summary>
public sealed class FakeRequest : IPendingRequest
{
    public bool IsDone { get; set; }
}
