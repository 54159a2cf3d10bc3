/*
 * Drives a GameRules until the game is over or the move limit is reached, and returns the moves as
 * a string with one character each, L, R or a bomb code.
 */
using Zuf.Game;

namespace Zuf.Tests.Game;

/// <summary>Plays a game with seeded random taps, and bombs whenever one is held and a platform is taken.</summary>
internal static class RandomPlayer
{
    public static string Play(GameRules game, Random random, int maxMoves, Action<GameRules>? afterEach = null)
    {
        var moves = new System.Text.StringBuilder();
        while (!game.GameOver && moves.Length < maxMoves)
        {
            var move = random.Next(2) == 0 ? 'L' : 'R';
            if (game.BombCount > 0 && random.Next(3) == 0)
            {
                // The upper bound is exclusive, so this draws 1 to 7; on an empty platform the tap
                // drawn above stands.
                var platform = (Utils.Positions)random.Next(1, 8);
                if (game.PlatformColor(platform) >= 0)
                {
                    move = BombCodes.CodeOf(platform);
                }
            }

            var error = game.Apply(move);
            if (error is not null)
            {
                // A refused move stops the run, so the returned string holds accepted moves only.
                throw new InvalidOperationException($"move {moves.Length} '{move}' refused: {error}");
            }

            moves.Append(move);
            afterEach?.Invoke(game);
        }

        return moves.ToString();
    }
}
