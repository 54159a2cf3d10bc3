using System.Diagnostics;
using System.Globalization;
using Zuf.Bench.Engine;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;
using Zuf.Engine.Hosting;

// Headless engine benchmark: frames of 1/60 s over the animated scene, draw list collected every frame.
var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 20_000;
var count = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : AnimatedScene.DefaultCount;
const float FrameSeconds = 1f / 60f;

var host = new HeadlessHost(seed: 1, frameSeconds: FrameSeconds);
var world = host.World;
AnimatedScene.Register(world, count);
world.Scenes.LoadFirst();
var list = new DrawList();

// Warm up for two seconds of wall time, so tiered compilation has finished and the lists have grown.
var warmStart = Stopwatch.GetTimestamp();
while (Stopwatch.GetElapsedTime(warmStart).TotalSeconds < 2)
{
    world.Frame(FrameSeconds);
    world.CollectDrawList(list);
}

var rasterWatch = Stopwatch.StartNew();
var sprites = new HashSet<Sprite>();
for (var i = 0; i < list.Count; i++)
{
    if (list[i].Sprite is { } s)
    {
        sprites.Add(s);
    }
}
foreach (var s in sprites)
{
    SpriteRasterizer.Rasterize(s);
}
rasterWatch.Stop();
var warmRaster = Stopwatch.StartNew();
foreach (var s in sprites)
{
    SpriteRasterizer.Rasterize(s);
}
warmRaster.Stop();

GC.Collect();
GC.WaitForPendingFinalizers();
GC.Collect();
// Timed in ten blocks: the median block is the figure, less disturbed by other work on the machine.
const int Blocks = 10;
var perBlock = Math.Max(1, frames / Blocks);
var blockMs = new double[Blocks];
var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
var gcBefore = GC.CollectionCount(0);
var start = Stopwatch.GetTimestamp();
for (var b = 0; b < Blocks; b++)
{
    var blockStart = Stopwatch.GetTimestamp();
    for (var i = 0; i < perBlock; i++)
    {
        world.Frame(FrameSeconds);
        world.CollectDrawList(list);
    }
    blockMs[b] = Stopwatch.GetElapsedTime(blockStart).TotalMilliseconds / perBlock;
}
var elapsed = Stopwatch.GetElapsedTime(start);
frames = perBlock * Blocks;
var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
var gcs = GC.CollectionCount(0) - gcBefore;
Array.Sort(blockMs);
var medianMs = (blockMs[(Blocks / 2) - 1] + blockMs[Blocks / 2]) / 2;

var msPerFrame = elapsed.TotalMilliseconds / frames;
var simulatedPerWall = FrameSeconds / (medianMs / 1000.0);
Console.WriteLine(FormattableString.Invariant($"objects: {count}, frames: {frames} x {FrameSeconds:0.#####} s, draw commands per frame: {list.Count}"));
Console.WriteLine(FormattableString.Invariant($"wall: {elapsed.TotalMilliseconds:0} ms, mean {msPerFrame:0.0000} ms/frame, median block {medianMs:0.0000}, best block {blockMs[0]:0.0000} ms/frame"));
Console.WriteLine(FormattableString.Invariant($"simulated seconds per wall second (median block): {simulatedPerWall:0}"));
Console.WriteLine(FormattableString.Invariant($"allocated: {allocated} bytes, {(double)allocated / frames:0.00} bytes/frame, gen0 collections: {gcs}"));
Console.WriteLine(FormattableString.Invariant($"rasterising {sprites.Count} sprites of 128 x 128: first {rasterWatch.Elapsed.TotalMilliseconds:0} ms (with compilation), again {warmRaster.Elapsed.TotalMilliseconds:0.0} ms"));
var bounces = 0;
foreach (var root in world.Roots)
{
    foreach (var counter in root.GetComponentsInChildren<BounceCounter>())
    {
        bounces += counter.Bounces;
    }
}
Console.WriteLine(FormattableString.Invariant($"animation events delivered: {bounces}"));
if (world.Log.Count > 0)
{
    Console.WriteLine("log: " + string.Join(" | ", world.Log.Lines.Take(5)));
}
