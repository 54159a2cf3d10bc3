namespace Zuf.Art;

/// <summary>
/// The words and figures of a share card in one language, read where the language is current and drawn anywhere.
/// <see cref="Place"/> and <see cref="PlaceOf"/> are empty when the day's place is not known.
/// </summary>
/// <param name="Language">The culture code whose fonts draw the card ("ja-JP").</param>
/// <param name="Day">The game's day, for the card without fonts.</param>
/// <param name="DayText">The day in the language's long-date form.</param>
public sealed record ShareCardText(
    string Language,
    DateOnly Day,
    string DayText,
    string Nickname,
    string ScoreLabel,
    string Score,
    string PlaceLabel,
    string Place,
    string PlaceOf,
    string StreakLabel,
    string Streak)
{
    /// <summary>Whether the card shows the day's place.</summary>
    public bool HasPlace => Place.Length > 0;
}
