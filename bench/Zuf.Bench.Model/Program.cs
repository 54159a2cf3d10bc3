using System.Diagnostics;
using System.Globalization;
using Zuf.Bench.Model;
using Zuf.Game;

// Replays one long game many times and reports time and allocation per replay.
const int Target = 500;
if (args is ["profile", ..])
{
    LengthProfile.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 2_000, args.Length > 2 ? args[2] : null);
    return 0;
}
if (args is ["replay-file", var file, var length, var count])
{
    LengthProfile.ReplayFromFile(file, int.Parse(length, CultureInfo.InvariantCulture), int.Parse(count, CultureInfo.InvariantCulture));
    return 0;
}

var iterations = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 20_000;

var random = LongGame.RandomTaps(Target, 2_000);
Console.WriteLine($"random taps: longest game {random.Moves.Length} moves in {random.Tried} games");
var (seed, moves, tried) = random.Moves.Length >= Target ? random : LongGame.CarefulTaps(Target, 300);
var check = GameReplay.Replay(seed, moves, Utils.Colors.Red, 7);
Console.WriteLine($"replayed game: seed {seed}, {moves.Length} moves (game {tried} tried), score {check.Score}, " +
    $"over {check.GameOver}, valid {check.IsValid}");

for (var i = 0; i < 2_000; i++)
{
    GameReplay.Replay(seed, moves, Utils.Colors.Red, 7);
}

GC.Collect();
GC.WaitForPendingFinalizers();
var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
var clock = Stopwatch.StartNew();
var scoreSum = 0L;
for (var i = 0; i < iterations; i++)
{
    scoreSum += GameReplay.Replay(seed, moves, Utils.Colors.Red, 7).Score;
}

clock.Stop();
var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
if (scoreSum != (long)check.Score * iterations)
{
    Console.WriteLine("replays disagree");
    return 1;
}

var micros = clock.Elapsed.TotalMicroseconds / iterations;
Console.WriteLine($"replay of {moves.Length} moves: {micros:F1} us per replay ({micros / moves.Length * 1000:F0} ns per move), " +
    $"{(double)allocated / iterations:F1} bytes allocated per replay, {iterations} replays");
return 0;
