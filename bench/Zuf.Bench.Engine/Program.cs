using System.Diagnostics;
using System.Globalization;
using Zuf.Bench.Engine;
using Zuf.Engine.Graphics;
using Zuf.Engine.Hosting;

// Headless engine benchmark: frames of 1/60 s over the animated scene on the headless host as it runs (no draw
// list), and, taking turns with it, the same frames with the draw list collected (what a drawing host adds).
var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 20_000;
var count = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : AnimatedScene.DefaultCount;
const float FrameSeconds = 1f / 60f;

var host = new HeadlessHost(seed: 1, frameSeconds: FrameSeconds);
var world = host.World;
AnimatedScene.Register(world, count);
world.Scenes.LoadFirst();

// Warm up for two seconds of wall time, both ways, so tiered compilation has finished and the lists have grown.
var warmStart = Stopwatch.GetTimestamp();
while (Stopwatch.GetElapsedTime(warmStart).TotalSeconds < 2)
{
    host.DrawEveryFrame = !host.DrawEveryFrame;
    host.StepFrames(100);
}
host.DrawEveryFrame = true;
host.StepFrames(1);
var list = host.DrawList;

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
// Ten blocks each way; the median block is the figure, less disturbed by other work on the machine.
const int Blocks = 10;
var timer = new FrameTimer(host, Blocks, Math.Max(1, frames / Blocks));
timer.Run();
var headlessMs = FrameTimer.Median(timer.Headless);
var drawnMs = FrameTimer.Median(timer.WithDrawList);

string Line(string what, double ms, double best) => FormattableString.Invariant(
    $"{what}: median {ms * 1000:0.00} µs/frame (best block {best * 1000:0.00}), {ms * 1e6 / count:0} ns per object, simulated seconds per wall second {FrameSeconds / (ms / 1000.0):0}");

Console.WriteLine(FormattableString.Invariant($"objects: {count}, frames: {timer.FramesTimed} x {FrameSeconds:0.#####} s (half each way), draw commands per frame: {list.Count}"));
Console.WriteLine(Line("headless host (no draw list)", headlessMs, timer.Headless[0]));
Console.WriteLine(Line("with draw list (a drawing host)", drawnMs, timer.WithDrawList[0]));
Console.WriteLine(FormattableString.Invariant($"draw list alone: {(drawnMs - headlessMs) * 1000:0.00} µs/frame (difference of the medians)"));
Console.WriteLine(FormattableString.Invariant($"allocated: {timer.Allocated} bytes, {(double)timer.Allocated / timer.FramesTimed:0.00} bytes/frame, gen0 collections: {timer.Collections}"));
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
