using System.Globalization;

namespace Zuf.Data;

public static partial class LanguageScript
{
    /// <summary>The day's player count in the current language, its noun in the plural form the count takes.</summary>
    public static string PlayerCount(long players) =>
        PluralRules.Pick(CurrentCulture, players, PlayerCountOneText, PlayerCountFewText, PlayerCountManyText, PlayerCountText)
            .Replace("%@", players.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary>Today's rank among the day's players in the current language, in the form the number of players
    /// takes; <paramref name="players"/> is text as stored ("120"), and one that is not a number takes the plural.</summary>
    public static string Ranking(string rank, string players)
    {
        ArgumentNullException.ThrowIfNull(rank);
        ArgumentNullException.ThrowIfNull(players);
        var template = long.TryParse(players, NumberStyles.None, CultureInfo.InvariantCulture, out var count)
            ? PluralRules.Pick(CurrentCulture, count, RankingOneText, RankingFewText, RankingManyText, RankingText)
            : RankingText;
        return template.Replace("%@", rank, StringComparison.Ordinal).Replace("@%", players, StringComparison.Ordinal);
    }
}
