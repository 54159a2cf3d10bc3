using System.Globalization;
using Zuf.Art;
using Zuf.Data;
using Zuf.Engine.Graphics;
using Zuf.Platform;

namespace Zuf.History;

/// <summary>What sharing a game makes: its text and its picture card, both from the board the rules end on.</summary>
public static class GameShare
{
    /// <summary>The card's file name for a day: "zuf-2026-12-25.png".</summary>
    public static string CardName(DateOnly day) => "zuf-" + day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + ".png";

    /// <summary>The card's words for a game with its streak, in the current language, with the player's nickname.</summary>
    public static ShareCardText CardText(GameRecord game, int streak)
    {
        ArgumentNullException.ThrowIfNull(game);
        var language = LanguageScript.CurrentCulture;
        var culture = CultureDates.CultureOf(language);
        var known = game.Place > 0;
        return new ShareCardText(
            language,
            game.Day,
            CultureDates.LongDate(game.Day.ToDateTime(TimeOnly.MinValue), language),
            PlayerPrefsManager.GetNickname(),
            LanguageScript.CardScoreText,
            game.Score.ToString("N0", culture),
            LanguageScript.CardPlaceText,
            known ? game.Place.ToString("N0", culture) : "",
            known ? LanguageScript.CardOfText.Replace("%@", game.Count.ToString("N0", culture), StringComparison.Ordinal) : "",
            LanguageScript.CardStreakText,
            streak.ToString("N0", culture));
    }

    /// <summary>The card of a game with the given words, as PNG bytes; its words in <paramref name="glyphs"/>' fonts.</summary>
    public static byte[] CardPng(GameRecord game, ShareCardText text, IGlyphSource? glyphs)
    {
        ArgumentNullException.ThrowIfNull(game);
        var board = ShareText.FinalBoard(game);
        return PngEncoder.Encode(ShareCard.Render(board, text, game.Color, glyphs));
    }

    /// <summary>Writes the card whole at <paramref name="path"/> (through a temporary file); throws on failure.</summary>
    public static void SaveCard(GameRecord game, ShareCardText text, IGlyphSource? glyphs, string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        AtomicFile.Replace(path, CardPng(game, text, glyphs), TemporaryFiles.For(path));
    }

    /// <summary>The streak a game's card shows: the days in a row up to the game's day.</summary>
    public static int StreakOf(IReadOnlyList<GameRecord> games, GameRecord game) => HistoryFigures.Of(games, game.Day).CurrentStreak;
}
