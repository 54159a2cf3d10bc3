using System.Globalization;
using Zuf.Data;
using Zuf.Engine.Core;
using Zuf.Engine.UI;
using Zuf.Platform;
using Zuf.Presentation;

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
    private DateTime shownTime;

    protected override void OnCreate() => SetTexts();

    protected override void OnFrame() => ShowTimeLeft(PlatformServices.Dates.Now);

    /// <summary>The countdown text at a local time: hours, minutes and seconds left of the day in the language's own
    /// units, minutes and seconds in two digits so the line keeps its width as it ticks.</summary>
    public static string TimeLeft(DateTime now) => FillTimeLeft(LanguageScript.TimeLeftText, now);

    /// <summary>The countdown's template filled for the time last shown; the countdown label's format.</summary>
    public string CountdownText(string template) => FillTimeLeft(template, shownTime);

    /// <summary>The rank text from a stored <see cref="DayRank"/>; null when none (or none readable) is stored.</summary>
    public static string? Ranking(string stored)
    {
        if (!DayRank.TryParse(stored, out var rank))
        {
            return null;
        }

        return LanguageScript.Ranking(rank.Place.ToString(CultureInfo.InvariantCulture), rank.Count.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Today's stored rank in the current language, empty while none is stored; the rank label's format.</summary>
    public static string StoredRanking(string template) => Ranking(PlayerPrefsManager.GetTodaysRanking()) ?? string.Empty;

    // The date and the scores; the captions, the rank and the countdown are language slots that follow by themselves.
    private void SetTexts()
    {
        datetext?.Text = CultureDates.LongDate(PlatformServices.Dates.Now, PlayerPrefsManager.getCulture()).Replace(" EEEE", string.Empty, StringComparison.Ordinal);
        lastscoretext?.Text = Number(PlayerPrefsManager.getLastscore());
        bestscoretext?.Text = Number(PlayerPrefsManager.getHighscore());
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
        shownTime = now;
        LocalizedLabel.Refresh(timelefttext);
    }

    private static string FillTimeLeft(string template, DateTime now) =>
        template
            .Replace("%@", Number(23 - now.Hour), StringComparison.Ordinal)
            .Replace("@%", TwoDigits(59 - now.Minute), StringComparison.Ordinal)
            .Replace("%%", TwoDigits(59 - now.Second), StringComparison.Ordinal);

    private static string TwoDigits(int value) => value.ToString("00", CultureInfo.InvariantCulture);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
