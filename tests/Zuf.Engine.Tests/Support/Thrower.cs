using Zuf.Engine.Core;

namespace Zuf.Engine.Tests.Support;

/// <summary>Throws from its frame call.</summary>
public sealed class Thrower : Component
{
    protected internal override void OnFrame() => throw new InvalidOperationException("boom");
}
