using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Zuf.Bench.Desktop;
using Zuf.Bench.Engine;
using Zuf.Desktop;
using Zuf.Engine.Graphics;
using Zuf.Menus;
using Zuf.Scenes;

// Desktop benchmark: the engine's animated scene drawn in the real window against raylib alone drawing as many
// textured quads. Frames unlimited (no vsync, no frame cap); run under Xvfb or on a desktop. The two loops take
// turns for a few rounds and the best round of each counts, so a busy machine hurts neither side alone.
var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1500;
var count = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : AnimatedScene.DefaultCount;
var rounds = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 3;
var warmup = Math.Max(frames / 5, 120);

var options = new DesktopOptions { Title = "ZUF desktop benchmark", TargetFps = 0, Audio = false, Seed = 1 };
using var session = DesktopSession.Open(options, (level, line) => Console.Error.WriteLine($"{level}: {line}"), out var error);
if (session == null)
{
    Console.Error.WriteLine("bench: " + error);
    return 1;
}
session.Start(w => AnimatedScene.Register(w, count));
for (var i = 0; i < warmup; i++)
{
    session.Frame();
}
var sprites = new List<Sprite>();
var list = session.Host.DrawList;
for (var i = 0; i < list.Count; i++)
{
    if (list[i].Sprite is { } s && !sprites.Contains(s))
    {
        sprites.Add(s);
    }
}
var drawn = list.Count;
var textures = BareLoop.Upload(sprites);

var engineBest = double.MaxValue;
var bareBest = double.MaxValue;
long engineBytes = 0;
long bareBytes = 0;
var gcs = 0;
for (var round = 0; round < rounds; round++)
{
    GC.Collect();
    GC.WaitForPendingFinalizers();
    GC.Collect();
    var before = GC.GetAllocatedBytesForCurrentThread();
    var gcBefore = GC.CollectionCount(0);
    var watch = Stopwatch.StartNew();
    for (var i = 0; i < frames; i++)
    {
        session.Frame();
    }
    watch.Stop();
    engineBytes = Math.Max(engineBytes, GC.GetAllocatedBytesForCurrentThread() - before);
    gcs += GC.CollectionCount(0) - gcBefore;
    engineBest = Math.Min(engineBest, watch.Elapsed.TotalMilliseconds / frames);

    var (bareMs, bytes) = BareLoop.Run(textures, drawn, round == 0 ? warmup : 0, frames);
    bareBytes = Math.Max(bareBytes, bytes);
    bareBest = Math.Min(bareBest, bareMs);
}
// The game's own scenes in the same window: frame time and allocation per frame once warmed up (texts,
// sprites, particles), each taking turns with the bare loop again so its ratio comes from the same minutes.
ZufScenes.RegisterAll(session.World);
SplashSceneBuilder.CreateProcessObjects(session.World);
var sceneLines = new List<string>();
string[] scenes = [SplashSceneBuilder.SceneName, GameSceneBuilder.SceneName, SceneNames.MainMenu, SceneNames.SelectZUF, SceneNames.MyZUF, SceneNames.PreGame, SceneNames.Settings];
foreach (var scene in scenes.Where(session.World.Scenes.Contains))
{
    session.World.Scenes.Load(scene);
    var m = TakeTurnsWithBareLoop(session.Frame);
    sceneLines.Add(FormattableString.Invariant($"'{scene}' in the window: {m.Ms:0.000} ms/frame, {m.Ms / m.BareMs:0.00} x the bare loop ({m.BareMs:0.000} ms), {(double)m.Bytes / frames:0.0} bytes/frame allocated, in {m.AllocatingFrames} of {frames} frames, {session.Host.DrawList.Count} draw commands"));
}
// The game scene in play with the pause popup open, ropes, rocks and stars kept in motion, against the bare loop.
var stage = GameSceneStage.Prepare(session, 14);
var stageFrame = 0;
var played = TakeTurnsWithBareLoop(() =>
{
    GameSceneStage.Stir(stage, stageFrame++);
    session.Frame();
});
var creatures = stage.gameController!.upperZUFs.Count;
sceneLines.Add(FormattableString.Invariant($"game in play, pause popup open, ropes, rocks and stars ({creatures} creatures, {session.Host.DrawList.Count} draw commands): {played.Ms:0.000} ms/frame, {played.Ms / played.BareMs:0.00} x the bare loop ({played.BareMs:0.000} ms; goal at most 1.5), {(double)played.Bytes / frames:0.0} bytes/frame allocated, gen0 collections: {played.Gen0}"));

// A replay at 4x: the moves of a long game played by the scene itself, creatures, chains and sounds as in play.
var replayGame = LongGame();
Zuf.Game.Components.ReplaySession.Watch(session.World, replayGame, SceneNames.MainMenu);
session.Frame();
var replayDriver = session.World.Find("GameController")!.GetComponent<Zuf.Game.Components.ReplayDriver>()!;
replayDriver.SpeedButtonOnClick();
replayDriver.SpeedButtonOnClick();
var replayed = TakeTurnsWithBareLoop(session.Frame);
sceneLines.Add(FormattableString.Invariant($"replay at {replayDriver.Speed}x ({replayDriver.Played} of {replayGame.Moves.Length} moves played by the end, {session.Host.DrawList.Count} draw commands): {replayed.Ms:0.000} ms/frame, {replayed.Ms / replayed.BareMs:0.00} x the bare loop ({replayed.BareMs:0.000} ms; goal at most 1.5), {(double)replayed.Bytes / frames:0.0} bytes/frame allocated, gen0 collections: {replayed.Gen0}"));
Zuf.Game.Components.ReplaySession.Leave(session.World);

foreach (var texture in textures)
{
    Raylib.UnloadTexture(texture);
}

var viewport = session.Host.Viewport;
Console.WriteLine(FormattableString.Invariant($"window {viewport.Width} x {viewport.Height}, {count} objects, {drawn} draw commands, {sprites.Count} sprite textures, best of {rounds} rounds of {frames} frames"));
Console.WriteLine(FormattableString.Invariant($"engine scene in the window: {engineBest:0.000} ms/frame ({1000 / engineBest:0} fps), {(double)engineBytes / frames:0.0} bytes/frame allocated, gen0 collections: {gcs}"));
Console.WriteLine(FormattableString.Invariant($"bare raylib quads:          {bareBest:0.000} ms/frame ({1000 / bareBest:0} fps), {(double)bareBytes / frames:0.0} bytes/frame allocated"));
Console.WriteLine(FormattableString.Invariant($"ratio engine / bare: {engineBest / bareBest:0.00} (goal at most 1.5)"));
foreach (var line in sceneLines)
{
    Console.WriteLine(line);
}
if (session.World.Log.Count > 0)
{
    Console.WriteLine("log: " + string.Join(" | ", session.World.Log.Lines.Take(5)));
}
return 0;

// After a warm-up, rounds of a frame loop taking turns with the bare loop, so the ratio comes from the same
// minutes; the best round of each, the most bytes a round allocated, and in how many of its frames: which frames
// allocate tells a scene's occasional work (a new text each second, a new cloud) from a cost paid every frame.
(double Ms, double BareMs, long Bytes, int AllocatingFrames, int Gen0) TakeTurnsWithBareLoop(Action frame)
{
    for (var i = 0; i < warmup; i++)
    {
        frame();
    }
    var best = double.MaxValue;
    var bare = double.MaxValue;
    long mostBytes = 0;
    var allocatingFrames = 0;
    var gen0 = 0;
    for (var round = 0; round < rounds; round++)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var gcBefore = GC.CollectionCount(0);
        var allocating = 0;
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            var frameBefore = GC.GetAllocatedBytesForCurrentThread();
            frame();
            if (GC.GetAllocatedBytesForCurrentThread() != frameBefore)
            {
                allocating++;
            }
        }
        watch.Stop();
        allocatingFrames = Math.Max(allocatingFrames, allocating);
        mostBytes = Math.Max(mostBytes, GC.GetAllocatedBytesForCurrentThread() - before);
        gen0 += GC.CollectionCount(0) - gcBefore;
        best = Math.Min(best, watch.Elapsed.TotalMilliseconds / frames);
        bare = Math.Min(bare, BareLoop.Run(textures, drawn, 0, frames).MsPerFrame);
    }
    return (best, bare, mostBytes, allocatingFrames, gen0);
}

// A game of many moves, taps chosen by a one-move look ahead so lines, chains and bombs come up.
static Zuf.Game.Components.ReplayGame LongGame()
{
    var seed = Zuf.Game.Utils.GetSpecificSeed(new DateTime(2025, 6, 2));
    var rules = new Zuf.Game.GameRules();
    var trial = new Zuf.Game.GameRules();
    rules.Start(seed, Zuf.Game.Utils.Colors.Red, 7);
    var moves = new System.Text.StringBuilder();
    while (!rules.GameOver && moves.Length < 2000)
    {
        trial.CopyFrom(rules);
        trial.Apply('L');
        var left = trial.GameOver ? -1 : trial.Score;
        trial.CopyFrom(rules);
        trial.Apply('R');
        var move = !trial.GameOver && trial.Score >= left ? 'R' : 'L';
        rules.Apply(move);
        moves.Append(move);
    }

    return new Zuf.Game.Components.ReplayGame(seed, moves.ToString(), Zuf.Game.Utils.Colors.Red, "BENCH", rules.Score, Zuf.Game.RulesVersion.Current);
}
