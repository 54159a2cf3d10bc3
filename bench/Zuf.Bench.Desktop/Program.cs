using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Zuf.Bench.Desktop;
using Zuf.Bench.Engine;
using Zuf.Desktop;
using Zuf.Desktop.Rendering;
using Zuf.Engine.Graphics;
using Zuf.Game;
using Zuf.Scenes;

// Desktop benchmark: the engine's animated scene and the game's scenes drawn in the real window, each against
// raylib alone replaying, call for call, what the game's renderer issued in the same round (the same textures, font
// atlases, quads, blending and scissors, in the same multisampled window). Frames unlimited (no vsync, no frame
// cap); run under Xvfb or on a desktop. The two loops take turns for a few rounds; the median and the best round of
// each side are reported.
var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1500;
var count = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : AnimatedScene.DefaultCount;
var rounds = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 3;
var warmup = Math.Max(frames / 5, 120);
// "stage" as the fourth argument: the game in play only, with the frames that allocated listed; "replay": the replay
// at 4x only, the same way.
var stageOnly = args.Length > 3 && args[3] == "stage";
var replayOnly = args.Length > 3 && args[3] == "replay";
var listAllocations = stageOnly || replayOnly;

var options = new DesktopOptions { Title = "ZUF desktop benchmark", TargetFps = 0, Audio = false, Seed = 1 };
using var session = DesktopSession.Open(options, (level, line) => Console.Error.WriteLine($"{level}: {line}"), out var error);
if (session == null)
{
    Console.Error.WriteLine("bench: " + error);
    return 1;
}
// Made once, before anything is timed: recording fills these arrays and allocates nothing.
var recording = new DrawRecording(frames, frames * 400);
var windowPixels = Raylib.GetScreenWidth() * Raylib.GetScreenHeight();
session.Start(w => AnimatedScene.Register(w, count));
var engine = TakeTurnsWithBareLoop(session.Frame);
var engineLine = Line("engine scene in the window", engine);
// The game's own scenes in the same window: frame time and allocation per frame once warmed up (texts,
// sprites, particles), each taking turns with the bare loop again so its ratio comes from the same minutes.
ZufScenes.RegisterAll(session.World);
SplashSceneBuilder.CreateProcessObjects(session.World);
var sceneLines = new List<string>();
string[] scenes = [SplashSceneBuilder.SceneName, GameSceneBuilder.SceneName, SceneNames.MainMenu, SceneNames.SelectZUF, SceneNames.MyZUF, SceneNames.PreGame, SceneNames.Settings];
foreach (var scene in scenes.Where(s => !listAllocations && session.World.Scenes.Contains(s)))
{
    session.World.Scenes.Load(scene);
    var m = TakeTurnsWithBareLoop(session.Frame);
    sceneLines.Add(Line($"'{scene}' in the window", m));
}
if (!replayOnly)
{
    // The game scene in play with the pause popup open, ropes, rocks and stars kept in motion, against the bare loop.
    var stage = GameSceneStage.Prepare(session, 14);
    var stageFrame = 0;
    // Its warm-up spans a full cycle of the stirring, so what a rope's or a rock's first cycle makes once per run
    // (an event's receivers looked up, a state's first entry) is behind it, and what is timed is play as it goes on.
    var played = TakeTurnsWithBareLoop(() =>
    {
        GameSceneStage.Stir(stage, stageFrame++);
        session.Frame();
    }, Math.Max(warmup, GameSceneStage.Cycle));
    var creatures = stage.gameController!.upperZUFs.Count;
    sceneLines.Add(Line($"game in play, pause popup open, ropes, rocks and stars ({creatures} creatures)", played));

    // The game waiting for a tap with bombs held: the play guide (cues, landing markers, column warnings) and the bomb keys
    // are worked out and drawn every frame, ropes, rocks and stars stirred as above.
    var waiting = GameSceneStage.Prepare(session, 14, pause: false);
    waiting.gameController!.bombCount = 3;
    var waitingFrame = 0;
    var guided = TakeTurnsWithBareLoop(() =>
    {
        GameSceneStage.Stir(waiting, waitingFrame++);
        session.Frame();
    }, Math.Max(warmup, GameSceneStage.Cycle));
    var waitingTurn = waiting.gameController;
    var guideShown = waitingTurn.GameObject.GetComponent<Zuf.Presentation.LandingGuide>()!.Shown;
    sceneLines.Add(Line($"game waiting for a tap, play guide {(guideShown ? "shown" : $"NOT shown (touch {waitingTurn.canTouch}, popup {waitingTurn.popUpOpen}, over {waitingTurn.gameOver})")} and bomb keys, ropes, rocks and stars", guided));

    // The same game with the colour shapes on (a preference store of the run's own, the player's file untouched).
    var keptPreferences = Zuf.Platform.PlatformServices.Preferences;
    var difficulty = Zuf.Data.PlayerPrefsManager.getDifficulty();
    Zuf.Platform.PlatformServices.Preferences = new Zuf.Platform.MemoryPreferenceStore();
    Zuf.Data.PlayerPrefsManager.setDifficulty(difficulty);
    Zuf.Data.PlayerPrefsManager.setShapes(1);
    var shapedStage = GameSceneStage.Prepare(session, 14);
    var shapedFrame = 0;
    var shaped = TakeTurnsWithBareLoop(() =>
    {
        GameSceneStage.Stir(shapedStage, shapedFrame++);
        session.Frame();
    });
    Zuf.Platform.PlatformServices.Preferences = keptPreferences;
    sceneLines.Add(Line("the same with the colour shapes on", shaped));
}

// A replay at 4x: the moves of a long game played by the scene itself, creatures, chains and sounds as in play.
var replayGame = LongGame();
Zuf.Game.Components.ReplaySession.Watch(session.World, replayGame, SceneNames.MainMenu);
session.Frame();
var replayDriver = session.World.Find("GameController")!.GetComponent<Zuf.Game.Components.ReplayDriver>()!;
replayDriver.SpeedButtonOnClick();
replayDriver.SpeedButtonOnClick();
var replayed = TakeTurnsWithBareLoop(session.Frame);
sceneLines.Add(Line(FormattableString.Invariant($"replay at {replayDriver.Speed}x ({replayDriver.Played} of {replayGame.Moves.Length} moves played by the end)"), replayed));
Zuf.Game.Components.ReplaySession.Leave(session.World);

var viewport = session.Host.Viewport;
Console.WriteLine(FormattableString.Invariant($"window {viewport.Width} x {viewport.Height}, {count} objects in the engine scene, {rounds} rounds of {frames} frames per scene, each side's median and best round; goal: game / bare at most 1.5"));
Console.WriteLine(engineLine);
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
// minutes. Each game round is recorded as it is drawn and the bare loop then replays that round's calls. Per side the
// median and the best round; the most bytes a round allocated, and in how many of its frames: which frames allocate
// tells a scene's occasional work (a new text each second, a new cloud) from a cost paid every frame.
Measured TakeTurnsWithBareLoop(Action frame, int warmFrames = 0)
{
    long loopBytes = 0;
    for (var i = 0; i < Math.Max(warmup, warmFrames); i++)
    {
        frame();
    }
    var match = CheckReplay(frame);
    var game = new double[rounds];
    var bare = new List<double>();
    long mostBytes = 0;
    long bareBytes = 0;
    var allocatingFrames = 0;
    var gen0 = 0;
    var unreplayed = 0;
    RecordedFrames drawn = default;
    for (var round = 0; round < rounds; round++)
    {
        recording.Clear();
        session.Host.Recording = recording;
        // Every thread's allocation counts, the frame loop's and its helpers' alike (sprite workers, input, timers).
        var before = GC.GetTotalAllocatedBytes(precise: true);
        var loopBefore = GC.GetAllocatedBytesForCurrentThread();
        var gcBefore = GC.CollectionCount(0);
        var allocating = 0;
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            var frameBefore = GC.GetTotalAllocatedBytes(precise: true);
            frame();
            var frameBytes = GC.GetTotalAllocatedBytes(precise: true) - frameBefore;
            if (frameBytes != 0)
            {
                allocating++;
                if (listAllocations)
                {
                    Console.WriteLine(FormattableString.Invariant($"round {round + 1}, frame {i}: {frameBytes} bytes"));
                }
            }
        }
        watch.Stop();
        session.Host.Recording = null;
        allocatingFrames = Math.Max(allocatingFrames, allocating);
        mostBytes = Math.Max(mostBytes, GC.GetTotalAllocatedBytes(precise: true) - before);
        loopBytes = Math.Max(loopBytes, GC.GetAllocatedBytesForCurrentThread() - loopBefore);
        gen0 += GC.CollectionCount(0) - gcBefore;
        game[round] = watch.Elapsed.TotalMilliseconds / frames;
        if (recording.Overflowed)
        {
            Console.Error.WriteLine("bench: the recording ran out of room; a frame issued more than " + (frames * 400 / Math.Max(1, recording.FrameCount)) + " calls");
        }
        // A font reload or a replaced texture mid-round leaves only the frames after it; replaying calls whose
        // textures are gone would draw nothing, so such a round has no bare turn.
        if (!session.Host.CanReplay(recording))
        {
            unreplayed++;
            continue;
        }
        drawn = RecordedFrames.Of(recording, windowPixels);
        var (bareMs, bytes) = BareLoop.Run(recording, frames);
        bare.Add(bareMs);
        bareBytes = Math.Max(bareBytes, bytes);
    }
    return new Measured(game, [.. bare], mostBytes, allocatingFrames, gen0, loopBytes, bareBytes, unreplayed, recording.FrameCount, drawn, match);
}

// One frame of the game and the bare loop's replay of it, each captured: the replay must draw the same picture.
(int Differing, int Total, int Most) CheckReplay(Action frame)
{
    var folder = Directory.CreateTempSubdirectory("zuf-bench-replay-");
    try
    {
        var gamePicture = Path.Combine(folder.FullName, "game.png");
        var replayPicture = Path.Combine(folder.FullName, "replay.png");
        recording.Clear();
        session.Host.Recording = recording;
        session.Host.CaptureNextFrame(gamePicture);
        frame();
        session.Host.Recording = null;
        return session.Host.CanReplay(recording) && BareLoop.Capture(recording, replayPicture) && File.Exists(gamePicture)
            ? PictureMatch.Compare(gamePicture, replayPicture)
            : (-1, 0, 0);
    }
    finally
    {
        folder.Delete(recursive: true);
    }
}

string Line(string what, Measured m) => FormattableString.Invariant(
    $"{what}: game median {Median(m.Game):0.000} ms/frame, best {m.Game.Min():0.000}; bare replay median {Median(m.Bare):0.000}, best {Min(m.Bare):0.000}; game / bare: medians {Median(m.Game) / Median(m.Bare):0.00}, bests {m.Game.Min() / Min(m.Bare):0.00}; ") +
    FormattableString.Invariant($"{(double)m.Bytes / frames:0.0} bytes/frame allocated on all threads ({(double)m.LoopBytes / frames:0.0} on the frame loop's), in {m.AllocatingFrames} of {frames} frames, gen0 collections: {m.Gen0}; bare loop {(double)m.BareBytes / frames:0.0} bytes/frame; ") +
    FormattableString.Invariant($"{m.Drawn} (last replayed round, {m.RecordedFrames} frames recorded); replayed picture: ") +
    (m.Match.Differing < 0 ? "not compared" : FormattableString.Invariant($"{m.Match.Differing} of {m.Match.Total} pixels differ from the game's (at most by {m.Match.Most})")) + (m.Unreplayed > 0 ? $"; {m.Unreplayed} round(s) not replayed (fonts or textures changed while recording)" : string.Empty);

static double Median(double[] values)
{
    if (values.Length == 0)
    {
        return double.NaN;
    }
    var sorted = values.Order().ToArray();
    return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : 0.5 * (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]);
}

static double Min(double[] values) => values.Length == 0 ? double.NaN : values.Min();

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

internal readonly record struct Measured(double[] Game, double[] Bare, long Bytes, int AllocatingFrames, int Gen0, long LoopBytes, long BareBytes,
    int Unreplayed, int RecordedFrames, RecordedFrames Drawn, (int Differing, int Total, int Most) Match);
