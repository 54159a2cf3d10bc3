using Zuf.Engine.Core;

namespace Zuf.Bench.Engine;

/// <summary>Counts the bounces its creature's clip reports by an animation event, so the benchmark covers event
/// dispatch by name.</summary>
public sealed class BounceCounter : Component
{
    public int Bounces { get; private set; }

    // Called by name from the "Bob" clip.
    private void Bounce() => Bounces++;
}
