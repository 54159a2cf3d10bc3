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
        var moves = new StringBuilder();
        while (moves.Length < MaxMoves)
        {
            moves.Append(taps.Next(2) == 0 ? 'L' : 'R');
            var result = GameReplay.Replay(seed, moves.ToString(), color, 7);
            if (result.ErrorIndex >= 0) throw new InvalidOperationException($"Tap {result.ErrorIndex} refused: {result.Error}");
            if (result.GameOver) return new PlayedGame(seed, color, moves.ToString(), result.Score);
        }
        throw new InvalidOperationException("The game did not end.");
    }
}
