using Zuf.Engine.Core;

namespace Zuf.Engine.Tests.Support;

/// <summary>Notes the delta time it sees in physics steps and frames.</summary>
public sealed class DeltaProbe : Component
{
    public List<float> Seen { get; set; } = new();

    protected internal override void OnPhysicsStep() => Seen.Add(World!.Time.DeltaTime);

    protected internal override void OnFrame() => Seen.Add(World!.Time.DeltaTime);
}
