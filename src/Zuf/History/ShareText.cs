using System.Globalization;
using System.Text;
using Zuf.Data;
using Zuf.Game;

namespace Zuf.History;

/// <summary>
/// The text a player shares of a game: the game's name and day, the score, the day's place when known, the
/// streak and the final board (the one the rules give for the moves) as eight lines of eight squares, top row
/// first, one colour of square per creature colour and a plain one for a free tile. The moves stay out.
/// </summary>
public static class ShareText
{
    /// <summary>The game's name as the shared text opens with it.</summary>
    public const string GameName = "Zuf";

    /// <summary>The free tile's square.</summary>
    public const string EmptySquare = "⬜";

    // Indexed by colour value: Black, Blue, Green, Orange, Purple, Red, Yellow.
    private static readonly string[] Squares = ["⬛", "🟦", "🟩", "🟧", "🟪", "🟥", "🟨"];

    /// <summary>The square of a colour value (−1 for a free tile).</summary>
    public static string Square(int color) => color >= 0 && color < Squares.Length ? Squares[color] : EmptySquare;

    /// <summary>The shared text of <paramref name="game"/> with <paramref name="streak"/> days in a row, in the
    /// current language; lines end with "\n".</summary>
    public static string Of(GameRecord game, int streak)
    {
        ArgumentNullException.ThrowIfNull(game);
        var invariant = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.Append(GameName).Append(' ').Append(game.Day.ToString("yyyy-MM-dd", invariant)).Append('\n');
        text.Append(LanguageScript.ShareScoreText.Replace("%@", game.Score.ToString(invariant), StringComparison.Ordinal)).Append('\n');
        if (game.Place > 0)
        {
            text.Append(LanguageScript.SharePlaceText
                .Replace("%@", game.Place.ToString(invariant), StringComparison.Ordinal)
                .Replace("@%", game.Count.ToString(invariant), StringComparison.Ordinal)).Append('\n');
        }

        text.Append(LanguageScript.ShareStreakText.Replace("%@", streak.ToString(invariant), StringComparison.Ordinal)).Append('\n');
        var board = FinalBoard(game);
        for (var row = MatchScan.BoardSize - 1; row >= 0; row--)
        {
            for (var column = 0; column < MatchScan.BoardSize; column++)
            {
                text.Append(Square(board[row * MatchScan.BoardSize + column]));
            }

            text.Append('\n');
        }

        return text.ToString();
    }

    /// <summary>The board the rules end on for the game's moves: row × 8 + column, row 0 at the bottom, −1 free.</summary>
    public static int[] FinalBoard(GameRecord game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var board = new int[MatchScan.TileCount];
        GameReplay.FinalBoard(game.Seed, game.Moves, game.Color, game.ColorCount, board);
        return board;
    }
}
