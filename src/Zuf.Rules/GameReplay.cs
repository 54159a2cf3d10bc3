namespace Zuf.Game;

/// <summary>Replays a submitted game with the rules alone: the score is a function of seed, moves and colour.</summary>
public static class GameReplay
{
    [ThreadStatic]
    private static GameRules? rules;

    /// <summary>
    /// Replays <paramref name="moves"/> from the day's <paramref name="seed"/> with
    /// <paramref name="colorCount"/> colours in play for a player of <paramref name="playerColor"/>.
    /// Stops at the first character that the game could not have recorded.
    /// </summary>
    public static ReplayResult Replay(long seed, string moves, Utils.Colors playerColor, int colorCount)
    {
        ArgumentNullException.ThrowIfNull(moves);
        var game = rules ??= new GameRules();
        var error = game.Start(seed, playerColor, colorCount);
        if (error is not null)
        {
            return new ReplayResult(0, 0, false, 0, error);
        }

        for (var i = 0; i < moves.Length; i++)
        {
            error = game.Apply(moves[i]);
            if (error is not null)
            {
                return new ReplayResult(game.Score, game.Applied, game.GameOver, i, error);
            }
        }

        return new ReplayResult(game.Score, game.Applied, game.GameOver, -1, null);
    }

    /// <summary>
    /// Replays the moves as <see cref="Replay"/> does and copies the board the rules end on into
    /// <paramref name="board"/> (row × 8 + column, row 0 at the bottom, −1 for a free tile).
    /// </summary>
    public static ReplayResult FinalBoard(long seed, string moves, Utils.Colors playerColor, int colorCount, Span<int> board)
    {
        if (board.Length < MatchScan.TileCount)
        {
            throw new ArgumentException($"The board needs {MatchScan.TileCount} cells.", nameof(board));
        }

        var result = Replay(seed, moves, playerColor, colorCount);
        var game = rules!;
        for (var row = 0; row < MatchScan.BoardSize; row++)
        {
            for (var column = 0; column < MatchScan.BoardSize; column++)
            {
                board[row * MatchScan.BoardSize + column] = game.TileColor(row, column);
            }
        }

        return result;
    }
}
