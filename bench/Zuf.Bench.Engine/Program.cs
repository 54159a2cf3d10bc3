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

// Warm up: JIT, list growth, first state entries.
for (var i = 0; i < 600; i++)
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

GC.Collect();
GC.WaitForPendingFinalizers();
GC.Collect();
var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
var gcBefore = GC.CollectionCount(0);
var watch = Stopwatch.StartNew();
for (var i = 0; i < frames; i++)
{
    world.Frame(FrameSeconds);
    world.CollectDrawList(list);
}
watch.Stop();
var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
var gcs = GC.CollectionCount(0) - gcBefore;

var msPerFrame = watch.Elapsed.TotalMilliseconds / frames;
var simulatedPerWall = frames * FrameSeconds / watch.Elapsed.TotalSeconds;
Console.WriteLine(FormattableString.Invariant($"objects: {count}, frames: {frames} x {FrameSeconds:0.#####} s, draw commands per frame: {list.Count}"));
Console.WriteLine(FormattableString.Invariant($"wall: {watch.Elapsed.TotalMilliseconds:0} ms, {msPerFrame:0.0000} ms/frame"));
Console.WriteLine(FormattableString.Invariant($"simulated seconds per wall second: {simulatedPerWall:0}"));
Console.WriteLine(FormattableString.Invariant($"allocated: {allocated} bytes, {(double)allocated / frames:0.00} bytes/frame, gen0 collections: {gcs}"));
Console.WriteLine(FormattableString.Invariant($"rasterising {sprites.Count} sprites of 128 x 128: {rasterWatch.Elapsed.TotalMilliseconds:0} ms"));
if (world.Log.Count > 0)
{
    Console.WriteLine("log: " + string.Join(" | ", world.Log.Lines.Take(5)));
}
