using System.Numerics;
using Zuf.Data;
using Zuf.Engine.Core;
using Zuf.Engine.UI;
using Zuf.History;
using Zuf.Platform;

namespace Zuf.Menus;

/// <summary>
/// The statistics of the player's own history: the figures, a plot of the last days' best scores (a gap for a day
/// not played, the day's place as a marker, both easing in), a picker that watches any game of the history, and
/// today's standing with a histogram of the day's scores once the day's results arrive (none offline, saying so).
/// The captions follow the language through their <see cref="Presentation.LocalizedLabel"/>s; the figures, dates
/// and axis values, written in the language's number and date forms, are written again when the language changes.
/// </summary>
public sealed partial class StatisticsSceneController : Component
{
    /// <summary>Days the plot shows, today last.</summary>
    public const int PlotDays = 30;

    /// <summary>Ranges of the day's histogram.</summary>
    public const int HistogramBuckets = Zuf.Game.ScoreBuckets.Buckets;

    /// <summary>How long the bars take to grow to their heights.</summary>
    public const float EaseSeconds = 0.6f;

    public Label? title;

    /// <summary>Games, days, current streak, longest streak, best score, average of daily bests: caption and value.</summary>
    public Label[] captions = [];
    public Label[] values = [];

    public Label? plotTitle;
    public Label? emptyLine;

    /// <summary>Axis labels: the highest value, zero, the first, middle and last day.</summary>
    public Label? yTop;
    public Label? yZero;
    public Label? xFirst;
    public Label? xMiddle;
    public Label? xLast;

    /// <summary>One bar and one place marker per plotted day, oldest first.</summary>
    public GameObject[] bars = [];
    public GameObject[] markers = [];

    /// <summary>The plot's inner box: bottom left corner and size, in the plot's units.</summary>
    public Vector2 plotOrigin;
    public Vector2 plotSize;

    public Label? todayTitle;
    public Label? todayLine;
    public GameObject[] histogram = [];
    public Vector2 histogramOrigin;
    public Vector2 histogramSize;

    /// <summary>The way back to the main menu (Escape presses it); focused when the scene opens.</summary>
    public Button? backButton;

    private readonly float[] barTargets = new float[PlotDays];
    private readonly float[] histogramTargets = new float[HistogramBuckets];
    private float plotTime;
    private float histogramTime = -1f;
    private int seenLanguage;
    private IReadOnlyList<GameRecord> games = [];
    private DateOnly today;

    /// <summary>The best score of each plotted day, oldest first; null for a day not played.</summary>
    public int?[] Days { get; private set; } = new int?[PlotDays];

    /// <summary>The figures shown.</summary>
    public HistoryFigures Figures { get; private set; }

    protected override void OnCreate()
    {
        games = PlatformServices.History.Games;
        today = DateOnly.FromDateTime(PlatformServices.Dates.Now);
        Figures = HistoryFigures.Of(games, today);
        Days = HistoryFigures.LastDays(games, today, PlotDays);
        emptyLine?.GameObject.SetActive(games.Count == 0);
        var todayBest = BestOf(games, today);
        SetToday(todayBest is { Place: > 0 } ? DayScores.BetterThanPercent(todayBest.Place, todayBest.Count) : null);
        PlaceBars();
        WriteFigures();
        CreatePicker();
        StartRoutine(FetchToday(today, HistoryFigures.DailyBests(games).TryGetValue(today, out var mine) ? mine : null));
    }

    protected override void OnStart() => World!.Focus.Focus(TakeFocusToReopen() ? watchGameButton : backButton);

    protected override void OnFrame()
    {
        if (seenLanguage != LanguageScript.ChangeCount) WriteFigures();
        ReadPickerKeys();
        var dt = World!.Time.DeltaTime;
        if (plotTime < EaseSeconds)
        {
            plotTime = Math.Min(EaseSeconds, plotTime + dt);
            Grow(bars, barTargets, plotOrigin, plotSize.X / PlotDays, Ease(plotTime));
        }

        if (histogramTime >= 0f && histogramTime < EaseSeconds)
        {
            histogramTime = Math.Min(EaseSeconds, histogramTime + dt);
            Grow(histogram, histogramTargets, histogramOrigin, histogramSize.X / HistogramBuckets, Ease(histogramTime));
        }
    }

    /// <summary>The culture's whole-number form of a value.</summary>
    public static string Number(double value) => value.ToString("N0", CultureDates.CultureOf(LanguageScript.CurrentCulture));

    private static float Ease(float time)
    {
        var t = 1f - (time / EaseSeconds);
        return 1f - (t * t * t);
    }

    // What the language's number and date forms write: the figures, the axes and the picked game.
    private void WriteFigures()
    {
        seenLanguage = LanguageScript.ChangeCount;
        var culture = CultureDates.CultureOf(LanguageScript.CurrentCulture);
        var f = Figures;
        string[] valueTexts =
        [
            Number(f.Games), Number(f.Days), Number(f.CurrentStreak), Number(f.LongestStreak),
            f.BestDay is { } bestDay ? Number(f.BestScore) + "  " + bestDay.ToString("d", culture) : "–",
            f.Days == 0 ? "–" : f.AverageDailyBest.ToString("N1", culture),
        ];
        for (var i = 0; i < values.Length && i < valueTexts.Length; i++) Set(values[i], valueTexts[i]);
        Set(xFirst, CultureDates.MonthDay(today.AddDays(1 - PlotDays).ToDateTime(TimeOnly.MinValue), LanguageScript.CurrentCulture));
        Set(xMiddle, CultureDates.MonthDay(today.AddDays(-(PlotDays / 2)).ToDateTime(TimeOnly.MinValue), LanguageScript.CurrentCulture));
        Set(xLast, CultureDates.MonthDay(today.ToDateTime(TimeOnly.MinValue), LanguageScript.CurrentCulture));
        var top = 0;
        foreach (var d in Days) top = Math.Max(top, d ?? 0);
        Set(yTop, Number(top));
        Set(yZero, Number(0));
        ShowPicked();
    }

    // Today's line: the share below the player on the template, else the offline line.
    private void SetToday(int? percent)
    {
        if (todayLine?.GameObject.GetComponent<Presentation.LocalizedLabel>() is not { } localized) return;
        localized.slot = percent is null ? TextSlot.StatsOfflineText : TextSlot.StatsBetterText;
        localized.format = percent is { } p ? text => text.Replace("%@", Number(p), StringComparison.Ordinal) : null;
        localized.Refresh();
    }

    private void PlaceBars()
    {
        var top = 0;
        foreach (var d in Days) top = Math.Max(top, d ?? 0);
        var width = plotSize.X / PlotDays;
        for (var i = 0; i < PlotDays && i < bars.Length; i++)
        {
            barTargets[i] = Days[i] is { } score && top > 0 ? plotSize.Y * score / top : 0f;
            bars[i].SetActive(Days[i] != null);
            var best = BestOf(games, today.AddDays(i - PlotDays + 1));
            if (i >= markers.Length) continue;
            // The place as a marker: at the top for the day's first, at the bottom for its last.
            markers[i].SetActive(best is { Place: > 0, Count: > 0 });
            if (best is { Place: > 0, Count: > 0 })
            {
                var height = best.Count <= 1 ? plotSize.Y : plotSize.Y * (best.Count - best.Place) / (best.Count - 1);
                markers[i].Transform.LocalPosition = new Vector3(plotOrigin.X + (width * (i + 0.5f)), plotOrigin.Y + height, 0f);
            }
        }

        Grow(bars, barTargets, plotOrigin, width, 0f);
    }

    private static void Grow(GameObject[] shown, float[] targets, Vector2 origin, float width, float share)
    {
        for (var i = 0; i < shown.Length && i < targets.Length; i++)
        {
            var height = Math.Max(targets[i] * share, 0f);
            var t = shown[i].Transform;
            t.Size = new Vector2(width * 0.7f, height);
            t.LocalPosition = new Vector3(origin.X + (width * (i + 0.5f)), origin.Y + (height / 2f), 0f);
        }
    }

    private static GameRecord? BestOf(IReadOnlyList<GameRecord> games, DateOnly day)
    {
        GameRecord? best = null;
        foreach (var g in games)
        {
            if (g.Day == day && (best == null || g.Score > best.Score)) best = g;
        }

        return best;
    }

    private static void Set(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
