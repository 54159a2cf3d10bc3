using System.Diagnostics;
using System.Globalization;
using Zuf.Bench.Game;
using Zuf.Game;

// The rules model against the game scene on the headless host, on one 500-move game, and the
// headless host's speed running the game scene.
const int Target = 500;
const Utils.Colors Color = Utils.Colors.Red;
var iterations = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 20_000;
var sceneSeconds = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 600;

var (seed, moves) = CarefulGame.Find(Target, Color);
var expected = GameReplay.Replay(seed, moves, Color, 7);
Console.WriteLine($"game: seed {seed}, {moves.Length} moves, score {expected.Score}, over {expected.GameOver}");

// The same game in the scene, tapped like a player: a fixed day gives the same colours.
ScenePlayer.SetColor(Color);
var day = DateTimeOffset.FromUnixTimeSeconds(seed).UtcDateTime;
Zuf.Platform.PlatformServices.Dates = new FixedDay(day);
var warm = new ScenePlayer(1);
warm.Play(moves[..40]);

var sceneClock = Stopwatch.StartNew();
var scene = new ScenePlayer(1);
var tappedBefore = GC.GetAllocatedBytesForCurrentThread();
scene.Play(moves);
var tappedBytes = GC.GetAllocatedBytesForCurrentThread() - tappedBefore;
sceneClock.Stop();
if (scene.Score.GetScore() != expected.Score || scene.Controller.moves != moves[..scene.Controller.moves.Length])
{
    Console.WriteLine($"the scene disagrees: score {scene.Score.GetScore()}, moves \"{scene.Controller.moves}\"");
    return 1;
}

for (var i = 0; i < 2_000; i++)
{
    GameReplay.Replay(seed, moves, Color, 7);
}

var modelClock = Stopwatch.StartNew();
var sum = 0L;
for (var i = 0; i < iterations; i++)
{
    sum += GameReplay.Replay(seed, moves, Color, 7).Score;
}

modelClock.Stop();
if (sum != (long)expected.Score * iterations)
{
    Console.WriteLine("replays disagree");
    return 1;
}

var modelMicros = modelClock.Elapsed.TotalMicroseconds / iterations;
var sceneMillis = sceneClock.Elapsed.TotalMilliseconds;
Console.WriteLine($"model replay of {moves.Length} moves: {modelMicros:F1} us");
Console.WriteLine($"scene play of the same game: {sceneMillis:F0} ms wall, {scene.Host.Now:F0} s of game time, {scene.Host.FramesRun} frames");
Console.WriteLine($"model / scene: {sceneMillis * 1000 / modelMicros:F0} times faster");
Console.WriteLine($"headless game scene, that game (a full board): {scene.Host.Now / sceneClock.Elapsed.TotalSeconds:F0} game seconds per wall second");

// The same game watched in replay mode at the highest speed, after a short replay as warm-up: what it allocates
// from its first frame on beside the game tapped, so any garbage of the replay's own (a ribbon text made per move)
// shows as the difference.
var watchedGame = new Zuf.Game.Components.ReplayGame(seed, moves, Color, "BENCH", expected.Score, RulesVersion.Current);
new ReplayWatcher(1, watchedGame with { Moves = moves[..40] }).WatchToEnd();
var watcher = new ReplayWatcher(1, watchedGame);
var watchedBefore = GC.GetAllocatedBytesForCurrentThread();
watcher.WatchToEnd();
var watchedBytes = GC.GetAllocatedBytesForCurrentThread() - watchedBefore;
ScenePlayer.SetColor(Color);
if (!watcher.Driver.Finished || watcher.Driver.Played != moves.Length)
{
    Console.WriteLine($"the replay did not end: {watcher.Driver.Played} of {moves.Length} moves");
    return 1;
}

var tappedPerMove = (double)tappedBytes / moves.Length;
var watchedPerMove = (double)watchedBytes / moves.Length;
Console.WriteLine($"allocated per move: the game tapped {tappedPerMove:F0} bytes ({scene.Host.FramesRun} frames), watched at " +
    $"{watcher.Driver.Speed}x {watchedPerMove:F0} bytes ({watcher.Host.FramesRun} frames); the replay's own: {watchedPerMove - tappedPerMove:F0} bytes per move");
// The replay's frames make no text of their own: what a move allocates is the game's (creatures, effects), so the two
// agree but for the animations' timing.
if (watchedPerMove > tappedPerMove + 128)
{
    Console.WriteLine("the replay allocates more per move than the game it shows");
    return 1;
}

// The headless host running the game scene: game seconds per wall second.
var run = new ScenePlayer(2);
var random = new Random(7);
var runClock = Stopwatch.StartNew();
var played = 0.0;
var frames = 0;
var games = 1;
while (played < sceneSeconds)
{
    var before = run.Host.Now;
    run.PlayFor(sceneSeconds - played, random);
    played += run.Host.Now - before;
    if (run.Controller.gameOver)
    {
        frames += run.Host.FramesRun;
        games++;
        run = new ScenePlayer(3 + games);
    }
}

runClock.Stop();
Console.WriteLine($"headless game scene, random taps (short games): {played / runClock.Elapsed.TotalSeconds:F0} game seconds per wall second " +
    $"({played:F0} s, {frames + run.Host.FramesRun} frames, {games} games, in {runClock.Elapsed.TotalSeconds:F2} s)");
return 0;

internal sealed class FixedDay(DateTime day) : Zuf.Platform.IDateService
{
    public DateTime Now => day;
}
