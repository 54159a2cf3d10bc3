using System.Diagnostics;
using Zuf.Engine.Hosting;

namespace Zuf.Bench.Engine;

/// <summary>Times frames of a headless host in blocks, taking turns between the host as it runs (no draw list)
/// and the same host collecting the draw list every frame (what a drawing host does), so load on the machine
/// hurts neither side alone.</summary>
public sealed class FrameTimer
{
    private readonly HeadlessHost host;
    private readonly int blocks;
    private readonly int framesPerBlock;

    public FrameTimer(HeadlessHost host, int blocks, int framesPerBlock)
    {
        this.host = host;
        this.blocks = blocks;
        this.framesPerBlock = framesPerBlock;
    }

    /// <summary>Milliseconds per frame of each block, without the draw list, sorted.</summary>
    public double[] Headless { get; private set; } = [];

    /// <summary>Milliseconds per frame of each block, with the draw list, sorted.</summary>
    public double[] WithDrawList { get; private set; } = [];

    /// <summary>Bytes allocated on this thread by all timed frames.</summary>
    public long Allocated { get; private set; }

    /// <summary>Generation 0 collections during the timed frames.</summary>
    public int Collections { get; private set; }

    public int FramesTimed => blocks * framesPerBlock * 2;

    public void Run()
    {
        var headless = new double[blocks];
        var drawn = new double[blocks];
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var gcBefore = GC.CollectionCount(0);
        for (var b = 0; b < blocks; b++)
        {
            headless[b] = Block(false);
            drawn[b] = Block(true);
        }
        Allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Collections = GC.CollectionCount(0) - gcBefore;
        Array.Sort(headless);
        Array.Sort(drawn);
        Headless = headless;
        WithDrawList = drawn;
    }

    /// <summary>The median of sorted block times.</summary>
    public static double Median(double[] sorted) =>
        sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;

    private double Block(bool drawList)
    {
        host.DrawEveryFrame = drawList;
        var start = Stopwatch.GetTimestamp();
        host.StepFrames(framesPerBlock);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / framesPerBlock;
    }
}
