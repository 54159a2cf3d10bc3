using Zuf.Engine.Core;

namespace Zuf.Engine.Tests.Support;

/// <summary>On its first "Ping" adds a <see cref="Counter"/> to its object, which then hears events too.</summary>
public sealed class Grower : Component
{
    public Counter? Added { get; private set; }

    // Called by name from an animation event.
    public void Ping() => Added ??= GameObject.AddComponent<Counter>();
}
