/*
 * Logs each lifecycle call as a tagged string in the order of arrival and counts frames and
 * physics steps. Several recorders given the same list produce one interleaved sequence, told
 * apart by their tags. The optional actions run after the entry is written, so whatever they set
 * off is logged behind it.
 */
using Zuf.Engine.Core;

namespace Zuf.Engine.Tests.Support;

/// <summary>Writes every lifecycle call it gets into <see cref="Calls"/>, prefixed by <see cref="Tag"/>.</summary>
public sealed class Recorder : Component
{
    public List<string> Calls { get; set; } = new();

    public string Tag { get; set; } = "";

    public Action<Recorder>? OnFrameAction { get; set; }

    public Action<Recorder>? OnCreateAction { get; set; }

    public int Frames { get; private set; }

    public int PhysicsSteps { get; private set; }

    protected internal override void OnCreate()
    {
        Calls.Add(Tag + "create");
        OnCreateAction?.Invoke(this);
    }

    protected internal override void OnStart() => Calls.Add(Tag + "start");

    protected internal override void OnFrame()
    {
        Frames++;
        Calls.Add(Tag + "frame");
        OnFrameAction?.Invoke(this);
    }

    protected internal override void OnPhysicsStep()
    {
        PhysicsSteps++;
        Calls.Add(Tag + "physics");
    }

    protected internal override void OnDestroy() => Calls.Add(Tag + "destroy");
}
