using System.Globalization;
using Zuf.Art;
using Zuf.Engine.Graphics;
using Zuf.Platform;

namespace Zuf.History;

/// <summary>What sharing a game makes: its text and its picture card, both from the board the rules end on.</summary>
public static class GameShare
{
    /// <summary>The card's file name for a day: "zuf-2026-12-25.png".</summary>
    public static string CardName(DateOnly day) => "zuf-" + day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + ".png";

    /// <summary>The card of a game with its streak, as PNG bytes.</summary>
    public static byte[] CardPng(GameRecord game, int streak)
    {
        ArgumentNullException.ThrowIfNull(game);
        var board = ShareText.FinalBoard(game);
        return PngEncoder.Encode(ShareCard.Render(board, game.Day, game.Score, game.Place, game.Count, streak, game.Color));
    }

    /// <summary>Writes the card whole at <paramref name="path"/> (through a temporary file); throws on failure.</summary>
    public static void SaveCard(GameRecord game, int streak, string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        AtomicFile.Replace(path, CardPng(game, streak), TemporaryFiles.For(path));
    }

    /// <summary>The streak a game's card shows: the days in a row up to the game's day.</summary>
    public static int StreakOf(IReadOnlyList<GameRecord> games, GameRecord game) => HistoryFigures.Of(games, game.Day).CurrentStreak;
}
