using System.Collections.Concurrent;
using System.Text;
using Zuf.Game;

namespace Zuf.Server.Tests.Support;

/// <summary>Plays games with the game's own model, tapping left and right at random until the game ends.</summary>
public static class ValidGames
{
    private const int MaxMoves = 5000;
    private static readonly ConcurrentDictionary<(long, Utils.Colors, int), PlayedGame> Played = new();

    /// <summary>The game of <paramref name="seed"/> played with taps drawn from <paramref name="tapSeed"/>.</summary>
    public static PlayedGame Play(long seed, Utils.Colors color, int tapSeed) =>
        Played.GetOrAdd((seed, color, tapSeed), key => PlayNew(key.Item1, key.Item2, key.Item3));

    /// <summary><paramref name="count"/> games of one day with different scores, highest first.</summary>
    public static IReadOnlyList<PlayedGame> WithDistinctScores(long seed, Utils.Colors color, int count)
    {
        var byScore = new SortedDictionary<int, PlayedGame>();
        for (var tapSeed = 0; byScore.Count < count; tapSeed++)
        {
            if (tapSeed > 50 * count) throw new InvalidOperationException("Random games keep giving the same scores.");
            var game = Play(seed, color, tapSeed);
            byScore.TryAdd(game.Score, game);
        }
        return [.. byScore.Values.Reverse()];
    }

    private static PlayedGame PlayNew(long seed, Utils.Colors color, int tapSeed)
    {
        var taps = new Random(tapSeed);
        var rules = new GameRules();
        var moves = new StringBuilder();
        if (rules.Start(seed, color, 7) is { } fault) throw new InvalidOperationException(fault);
        while (!rules.GameOver)
        {
            if (moves.Length >= MaxMoves) throw new InvalidOperationException("The game did not end.");
            var move = NextMove(rules, taps);
            if (rules.Apply(move) is { } error) throw new InvalidOperationException($"Move {moves.Length} refused: {error}");
            moves.Append(move);
        }
        return new PlayedGame(seed, color, moves.ToString(), rules.Score);
    }

    /// <summary>Mostly taps; now and then a bomb on an occupied platform while bombs are held.</summary>
    private static char NextMove(GameRules rules, Random taps)
    {
        if (rules.BombCount > 0 && taps.Next(5) == 0)
        {
            var occupied = Enumerable.Range((int)Utils.Positions.FirstFloor, 7).Select(p => (Utils.Positions)p)
                .Where(p => rules.PlatformColor(p) >= 0).ToArray();
            if (occupied.Length > 0) return BombCodes.CodeOf(occupied[taps.Next(occupied.Length)]);
        }
        return taps.Next(2) == 0 ? 'L' : 'R';
    }
}
