using System.Globalization;
using Zuf.Data;
using Zuf.Engine.Core;
using Zuf.Engine.UI;
using Zuf.Platform;

namespace Zuf.Menus;

/// <summary>
/// Every text of the main menu: the title, today's date, the day's last and best score, the captions, today's
/// rank once known, and the countdown to local midnight, which follows the clock every frame.
/// </summary>
public sealed class MainMenuTextHandler : Component
{
    public Label? titletext;
    public Label? datetext;
    public Label? timelefttext;
    public Label? lastscoretext;
    public Label? lastscorelabel;
    public Label? bestscoretext;
    public Label? bestscorelabel;
    public Label? playtext;
    public Label? resultstext;
    public Label? rankingText;

    // The countdown's text is rebuilt only when its second changes.
    private int shownSecond = -1;

    protected override void OnCreate() => SetTexts();

    protected override void OnFrame() => ShowTimeLeft(PlatformServices.Dates.Now);

    /// <summary>The countdown text at a local time: hours, minutes and seconds left of the day, without leading zeros.</summary>
    public static string TimeLeft(DateTime now) =>
        LanguageScript.TimeLeftText
            .Replace("%@", Number(23 - now.Hour), StringComparison.Ordinal)
            .Replace("@%", Number(59 - now.Minute), StringComparison.Ordinal)
            .Replace("%%", Number(59 - now.Second), StringComparison.Ordinal);

    /// <summary>The rank text from a stored <see cref="DayRank"/>; null when none (or none readable) is stored.</summary>
    public static string? Ranking(string stored)
    {
        if (!DayRank.TryParse(stored, out var rank))
        {
            return null;
        }

        return LanguageScript.Ranking(rank.Place.ToString(CultureInfo.InvariantCulture), rank.Count.ToString(CultureInfo.InvariantCulture));
    }

    private void SetTexts()
    {
        Set(titletext, LanguageScript.DailyChallengeText);
        Set(datetext, CultureDates.LongDate(PlatformServices.Dates.Now, PlayerPrefsManager.getCulture()).Replace(" EEEE", string.Empty, StringComparison.Ordinal));
        Set(lastscoretext, Number(PlayerPrefsManager.getLastscore()));
        Set(bestscoretext, Number(PlayerPrefsManager.getHighscore()));
        Set(lastscorelabel, LanguageScript.LastScoreText);
        Set(bestscorelabel, LanguageScript.BestScoreText);
        Set(playtext, LanguageScript.PlayText);
        Set(resultstext, LanguageScript.ResultsText);
        var rank = Ranking(PlayerPrefsManager.GetTodaysRanking());
        if (rank != null)
        {
            Set(rankingText, rank);
        }

        ShowTimeLeft(PlatformServices.Dates.Now);
    }

    private void ShowTimeLeft(DateTime now)
    {
        var second = (now.Hour * 3600) + (now.Minute * 60) + now.Second;
        if (second == shownSecond && timelefttext != null)
        {
            return;
        }

        shownSecond = second;
        Set(timelefttext, TimeLeft(now));
    }

    private static void Set(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
