using System.Text;
using Zuf.Game;

namespace Zuf.Bench.Game;

/// <summary>Finds a long game with the rules model: each tap (or bomb) is the one whose short look ahead keeps the board lowest.</summary>
internal static class CarefulGame
{
    private const int Depth = 5;

    public static (long Seed, string Moves) Find(int target, Utils.Colors color)
    {
        var game = new GameRules();
        var probes = Enumerable.Range(0, Depth + 2).Select(_ => new GameRules()).ToArray();
        var best = (Seed: 0L, Moves: string.Empty);
        var moves = new StringBuilder();
        for (var attempt = 0; attempt < 200; attempt++)
        {
            var seed = Utils.GetSpecificSeed(new DateTime(2024, 1, 1).AddDays(attempt));
            game.Start(seed, color, 7);
            moves.Clear();
            while (!game.GameOver && moves.Length < target)
            {
                var move = Choose(game, probes);
                game.Apply(move);
                moves.Append(move);
            }

            if (moves.Length > best.Moves.Length)
            {
                best = (seed, moves.ToString());
                if (moves.Length >= target)
                {
                    break;
                }
            }
        }

        return best;
    }

    private static char Choose(GameRules game, GameRules[] probes)
    {
        var best = 'L';
        var bestCost = int.MaxValue;
        foreach (var move in Candidates(game))
        {
            probes[0].CopyFrom(game);
            if (probes[0].Apply(move) is not null)
            {
                continue;
            }

            var cost = Cost(probes, 0, Depth);
            if (cost < bestCost)
            {
                (best, bestCost) = (move, cost);
            }
        }

        return best;
    }

    private static IEnumerable<char> Candidates(GameRules game)
    {
        yield return 'L';
        yield return 'R';
        if (game.BombCount > 0)
        {
            for (var p = Utils.Positions.FirstFloor; p <= Utils.Positions.ThirdFloor4; p++)
            {
                if (game.PlatformColor(p) >= 0)
                {
                    yield return BombCodes.CodeOf(p);
                }
            }
        }
    }

    // The lowest board height reachable by taps within the look ahead; an ended game costs most.
    private static int Cost(GameRules[] probes, int level, int depth)
    {
        var game = probes[level];
        if (game.GameOver)
        {
            return 1_000_000 - game.Applied;
        }

        if (depth == 0)
        {
            var height = 0;
            for (var c = 0; c < MatchScan.BoardSize; c++)
            {
                var h = game.ColumnHeight(c);
                height += h * h;
            }

            return height;
        }

        var best = int.MaxValue;
        foreach (var tap in "LR")
        {
            probes[level + 1].CopyFrom(game);
            probes[level + 1].Apply(tap);
            best = Math.Min(best, Cost(probes, level + 1, depth - 1));
        }

        return best;
    }
}
