using System.Diagnostics;
using System.Globalization;
using Zuf.Game;

namespace Zuf.Bench.Model;

/// <summary>
/// How the cost of a replay grows with its length: the same long game replayed whole and by its prefixes, and
/// distinct games of one length taking turns, so that a processor that learns one short game's branches by heart
/// (replayed twenty thousand times, a 500-move game is a pattern it can hold) is told apart from work that grows.
/// </summary>
internal static class LengthProfile
{
    public static void Run(int longest, string? save)
    {
        // The four longest careful games of a few thousand tries, each from its own day, so that turns between
        // them meet different branches; all are cut to the shortest of them.
        var found = new List<(long Seed, string Moves)>();
        for (var first = 0; first < 2_000; first += 50)
        {
            var (seed, moves, _) = LongGame.CarefulTaps(longest, 50, firstDay: first);
            if (found.All(g => g.Seed != seed))
            {
                found.Add((seed, moves));
            }
        }
        var games = found.OrderByDescending(g => g.Moves.Length).Take(4).ToList();
        var length = Math.Min(longest, games[^1].Moves.Length) / 250 * 250;
        games = games.Select(g => (g.Seed, g.Moves[..length])).ToList();
        longest = length;
        Console.WriteLine($"{games.Count} games cut to {longest} moves (seeds {string.Join(", ", games.Select(g => g.Seed))}; longest found {found.Max(g => g.Moves.Length)})");
        if (save != null)
        {
            // For an instruction count of a replay under a simulator, which cannot afford the search.
            File.WriteAllLines(save, found.OrderByDescending(g => g.Moves.Length).Take(4).Select(g => $"{g.Seed} {g.Moves}"));
        }

        // 1. One game by its prefixes, each replayed on its own, as the model benchmark replays its one game.
        var (seed0, moves0) = games[0];
        for (var prefixLength = 250; prefixLength <= longest; prefixLength += 250)
        {
            var prefix = moves0[..prefixLength];
            var ns = NanosPerMove([(seed0, prefix)], 2_000_000 / prefixLength);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"one game, first {prefixLength,5} moves replayed alone: {ns,6:0} ns per move"));
        }

        // 2. The same lengths, but the prefixes of every game taking turns: no single pattern to learn.
        for (var prefixLength = 250; prefixLength <= longest; prefixLength += 250)
        {
            var set = games.Select(g => (g.Seed, g.Moves[..prefixLength])).ToArray();
            var ns = NanosPerMove(set, 2_000_000 / prefixLength / set.Length);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{set.Length} games taking turns, first {prefixLength,5} moves each: {ns,6:0} ns per move"));
        }

        // 3. Short stretches cut from every place of the games, taking turns: the cost of a move by where it lies.
        for (var from = 0; from + 250 <= longest; from += 250)
        {
            var (seed, moves) = games[0];
            var whole = NanosPerMove([(seed, moves[..(from + 250)])], 400_000 / (from + 250));
            var before = from == 0 ? 0 : NanosPerMove([(seed, moves[..from])], 400_000 / from);
            var stretch = ((whole * (from + 250)) - (before * from)) / 250;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"moves {from + 1,5} to {from + 250,5} of one game (difference of prefixes): {stretch,6:0} ns per move"));
        }
    }

    /// <summary>Replays the first <paramref name="length"/> moves of the first game in <paramref name="file"/>
    /// <paramref name="count"/> times, and nothing else: count the instructions of two counts and take the difference.</summary>
    public static void ReplayFromFile(string file, int length, int count)
    {
        var line = File.ReadLines(file).First().Split(' ');
        var seed = long.Parse(line[0], CultureInfo.InvariantCulture);
        var moves = line[1][..length];
        var score = 0L;
        for (var i = 0; i < count; i++)
        {
            score += GameReplay.Replay(seed, moves, Utils.Colors.Red, 7).Score;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{count} replays of {length} moves, score {score / Math.Max(count, 1)}"));
    }

    private static double NanosPerMove((long Seed, string Moves)[] set, int rounds)
    {
        rounds = Math.Max(rounds, 20);
        var check = 0L;
        for (var i = 0; i < Math.Max(rounds / 10, 5); i++)
        {
            foreach (var (seed, moves) in set)
            {
                check += GameReplay.Replay(seed, moves, Utils.Colors.Red, 7).Score;
            }
        }
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < rounds; i++)
        {
            foreach (var (seed, moves) in set)
            {
                check += GameReplay.Replay(seed, moves, Utils.Colors.Red, 7).Score;
            }
        }
        clock.Stop();
        GC.KeepAlive(check);
        return clock.Elapsed.TotalNanoseconds / rounds / set.Sum(g => g.Moves.Length);
    }
}
