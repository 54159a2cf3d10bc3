using System.Text;
using Zuf.Game;

namespace Zuf.Bench.Model;

/// <summary>Builds long games to replay.</summary>
internal static class LongGame
{
    /// <summary>Random taps over several days and tap sequences: the first game to reach the target, else the longest.</summary>
    public static (long Seed, string Moves, int Tried) RandomTaps(int target, int attempts) =>
        Search(target, attempts, careful: false);

    /// <summary>
    /// Random taps that look six taps ahead (beyond where every creature now on the tree lands):
    /// the other tap, or a bomb on a creature while one is held, replaces the random tap when its
    /// best continuation leaves a lower board (game over counting most).
    /// </summary>
    public static (long Seed, string Moves, int Tried) CarefulTaps(int target, int attempts, int firstDay = 0) =>
        Search(target, attempts, careful: true, firstDay);

    private static (long Seed, string Moves, int Tried) Search(int target, int attempts, bool careful, int firstDay = 0)
    {
        var game = new GameRules();
        var best = (Seed: 0L, Moves: "");
        var moves = new StringBuilder();
        for (var attempt = firstDay; attempt < firstDay + attempts; attempt++)
        {
            var seed = Utils.GetSpecificSeed(new DateTime(2024, 1, 1).AddDays(attempt % 366));
            var random = new Random(attempt);
            game.Start(seed, Utils.Colors.Red, 7);
            moves.Clear();
            while (!game.GameOver && moves.Length < target)
            {
                var move = random.Next(2) == 0 ? 'L' : 'R';
                if (careful)
                {
                    move = Choose(game, move);
                }

                game.Apply(move);
                moves.Append(move);
            }

            if (moves.Length > best.Moves.Length)
            {
                best = (seed, moves.ToString());
                if (best.Moves.Length >= target)
                {
                    return (best.Seed, best.Moves, attempt - firstDay + 1);
                }
            }
        }

        return (best.Seed, best.Moves, attempts);
    }

    private static readonly GameRules[] Probes = [new(), new(), new(), new(), new(), new()];

    // The random tap unless the other tap, or a bomb while one is held, does strictly better.
    private static char Choose(GameRules game, char tap)
    {
        var best = tap;
        var bestCost = Cost(game, tap, 0);
        var other = tap == 'L' ? 'R' : 'L';
        var otherCost = Cost(game, other, 0);
        if (otherCost < bestCost)
        {
            (best, bestCost) = (other, otherCost);
        }

        if (game.BombCount > 0)
        {
            for (var p = Utils.Positions.FirstFloor; p <= Utils.Positions.ThirdFloor4; p++)
            {
                if (game.PlatformColor(p) < 0)
                {
                    continue;
                }

                var bomb = BombCodes.CodeOf(p);
                var cost = Cost(game, bomb, 0);
                if (cost < bestCost)
                {
                    (best, bestCost) = (bomb, cost);
                }
            }
        }

        return best;
    }

    // The lowest creature count reachable within the look-ahead after this tap; game over costs most.
    private static int Cost(GameRules game, char move, int depth)
    {
        var probe = Probes[depth];
        probe.CopyFrom(game);
        probe.Apply(move);
        if (probe.GameOver)
        {
            return int.MaxValue;
        }

        if (depth + 1 < Probes.Length)
        {
            return Math.Min(Cost(probe, 'L', depth + 1), Cost(probe, 'R', depth + 1));
        }

        // Squares weigh tall columns most: a full column is what ends a game.
        var cost = 0;
        for (var c = 0; c < 8; c++)
        {
            cost += probe.ColumnHeight(c) * probe.ColumnHeight(c);
        }

        return cost;
    }
}
