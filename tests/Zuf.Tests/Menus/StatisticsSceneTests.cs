/*
 * Opens the statistics scene through MenuFixture at a fixed time and checks its labels, bars,
 * today's line, histogram, navigation and change of language. The constructor replaces the shared
 * history with an empty one in memory, and a test fills it before it opens the scene. Tests about
 * today's results also swap the HTTP service for Answering, which replies at once with prepared
 * text, and put the old one back in a finally block. Dispose restores the history and sets the
 * language back to English, since both are shared with other tests.
 */
using System.Globalization;
using Zuf.Data;
using Zuf.Engine.Input;
using Zuf.Engine.UI;
using Zuf.Game;
using Zuf.History;
using Zuf.Menus;
using Zuf.Platform;

namespace Zuf.Tests.Menus;

public sealed class StatisticsSceneTests : IDisposable
{
    /// <summary>Reference units: 12 pixels in the default 540 x 960 window.</summary>
    private const int Readable = 24;

    /// <summary>
    /// The evening hour lies after the games LongHistory adds for the same day. The date must agree
    /// with the one written into the prepared server rows.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 25, 21, 0, 0);

    private readonly GameHistory previousHistory = PlatformServices.History;

    /// <summary>
    /// Field initialisers run before this body, so previousHistory already holds the earlier
    /// history when it is replaced.
    /// </summary>
    public StatisticsSceneTests() => PlatformServices.History = GameHistory.InMemory();

    public void Dispose()
    {
        PlatformServices.History = previousHistory;
        LanguageScript.ChangeLanguage("English");
    }

    /// <summary>400 days back to today, every third day skipped, two games on even days, the highest scores a
    /// game shows, a place on most days.</summary>
    private static void LongHistory()
    {
        // Adds 401 games on 267 days, oldest first. Days 1, 4, 7, ... back are skipped, which
        // leaves runs of two days (3 and 2 back) and today alone.
        var today = DateOnly.FromDateTime(Now);
        for (var back = 399; back >= 0; back--)
        {
            if (back % 3 == 1) continue;
            var day = today.AddDays(-back);
            for (var k = 0; k <= (back % 2 == 0 ? 1 : 0); k++)
            {
                // Each fifth day has no place, stored as 0 of 0. On other days the place is the
                // day's distance plus one: 7 days back gives place 8 of 99,999.
                var place = back % 5 == 0 ? 0 : 1 + (back % 997);
                PlatformServices.History.Add(new GameRecord(GameRecord.SeedOfDay(day), "L", Utils.Colors.Red, 7, 99_000 + back + k,
                    day.ToDateTime(new TimeOnly(20, k)), place, place == 0 ? 0 : 99_999));
            }
        }
    }

    /// <summary>
    /// Each language is tried with the long history, which brings wide numbers, and with none,
    /// which brings the empty screen's text.
    /// </summary>
    public static TheoryData<int, bool> LanguagesAndHistories()
    {
        var data = new TheoryData<int, bool>();
        for (var language = 0; language < LanguageScript.LanguageCount; language++)
        {
            data.Add(language, true);
            data.Add(language, false);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(LanguagesAndHistories))]
    public void Every_label_fits_and_the_plot_has_a_bar_per_day_played(int language, bool longHistory)
    {
        // The history and the language are both set before the scene opens, so its first layout
        // already uses them.
        if (longHistory) LongHistory();
        using var menus = new MenuFixture(now: Now);
        LanguageScript.ChangeLanguage(language.ToString(CultureInfo.InvariantCulture));
        menus.OpenSettled(SceneNames.Statistics);
        // Gives the bars time to grow to the heights measured below.
        menus.Host.Step(1f);
        var stats = menus.World.FindComponent<StatisticsSceneController>()!;

        var labels = menus.World.Roots.SelectMany(root => root.GetComponentsInChildren<Label>(includeInactive: true)).ToList();
        // Proves that the search found the scene's own labels; with an empty list the loop below
        // would pass without checking anything.
        Assert.Contains(stats.values[4], labels);
        foreach (var label in labels)
        {
            // Hidden labels were collected too, but only text that is on screen has to fit.
            if (label.Text.Length == 0 || !label.GameObject.ActiveInHierarchy) continue;
            var size = label.ChosenSize;
            var box = label.Transform.Size;
            Assert.True(TextLayout.Fits(label.Text, size, box.X, box.Y, label.Wrap, menus.World.Text),
                $"'{label.Text}' ({label.GameObject.Name}) overflows its {box.X} x {box.Y} box at {size}");
            // Turns the label's chosen size into reference units by way of its world scale, so a
            // parent that is scaled down counts as well. A text may fit its box and still fail
            // here for being too small.
            var shown = size * label.Transform.LossyScale.Y * Canvas.UnitsPerWorldUnit;
            Assert.True(shown >= Readable, $"'{label.Text}' ({label.GameObject.Name}) shrinks to {shown}");
        }

        // Days has one entry for each plotted day, null where nothing was played. Of the 30 days
        // up to today ten are skipped (1, 4, ... 28 back), so 20 remain.
        var played = stats.Days.Count(d => d != null);
        Assert.Equal(longHistory ? 20 : 0, played);
        Assert.Equal(played, stats.bars.Count(b => b.ActiveSelf));
        Assert.Equal(!longHistory, stats.emptyLine!.GameObject.ActiveSelf);
        for (var i = 0; i < stats.bars.Length; i++)
        {
            // Days without a game have no height to compare. With an empty history every entry is
            // skipped here, so the maximum below is only taken when there is a score.
            if (stats.Days[i] is not { } score) continue;
            // Grown to its height: the highest day fills the plot, the others in proportion.
            var expected = stats.plotSize.Y * score / stats.Days.Max(d => d ?? 0);
            Assert.InRange(stats.bars[i].Transform.Size.Y, expected - 0.5f, expected + 0.5f);
        }

        if (longHistory)
        {
            // 133 full groups of three days give two played days each, and today adds one: 267.
            Assert.Equal((399 / 3 * 2) + 1, stats.Figures.Days);
            Assert.Equal(2, stats.Figures.LongestStreak);
            Assert.Contains(stats.markers, m => m.ActiveSelf);
        }
    }

    /// <summary>
    /// Open is used in place of OpenSettled, so the first height is read before the bars have
    /// grown.
    /// </summary>
    [Fact]
    public void The_bars_ease_in_from_nothing_when_the_screen_opens()
    {
        LongHistory();
        using var menus = new MenuFixture(now: Now);
        menus.Open(SceneNames.Statistics);
        var stats = menus.World.FindComponent<StatisticsSceneController>()!;
        // The last bar is today's, and LongHistory has games today, so this bar has a height to
        // grow to.
        var last = stats.bars[^1].Transform;
        var early = last.Size.Y;
        menus.Host.Step(StatisticsSceneController.EaseSeconds / 3f);
        var middle = last.Size.Y;
        // Together with the step before, this passes four thirds of the easing time, so the last
        // reading is the final height.
        menus.Host.Step(StatisticsSceneController.EaseSeconds);

        Assert.True(early < middle && middle < last.Size.Y, $"{early} {middle} {last.Size.Y}");
    }

    /// <summary>
    /// Answering is not installed here, so no results arrive for today: the line falls back to the
    /// offline text and DayHistogram stays null.
    /// </summary>
    [Fact]
    public void Offline_today_says_so_and_shows_no_histogram()
    {
        using var menus = new MenuFixture(now: Now);
        menus.OpenSettled(SceneNames.Statistics);
        var stats = menus.World.FindComponent<StatisticsSceneController>()!;

        Assert.Equal(LanguageScript.StatsOfflineText, stats.todayLine!.Text);
        Assert.Null(stats.DayHistogram);
        Assert.DoesNotContain(stats.histogram, b => b.ActiveSelf);
    }

    [Fact]
    public void Todays_answer_gives_the_share_below_the_player_and_the_histogram_with_the_players_bar()
    {
        // Today's game in the local history has the same score, 60, as the server row with the
        // user id set below.
        PlatformServices.History.Add(new GameRecord(GameRecord.SeedOfDay(DateOnly.FromDateTime(Now)), "L", Utils.Colors.Red, 7, 60, Now));
        using var menus = new MenuFixture(now: Now);
        PlayerPrefsManager.SetUserID("me");
        // Two of the five scores, 10 and 0, lie below the player's 60, which makes the 40 %
        // expected further down.
        var rows = new[] { (120, "a"), (90, "b"), (60, "me"), (10, "c"), (0, "d") };
        var body = "[" + string.Join(",", rows.Select(r =>
            $"{{\"Date\":\"2026-12-25\",\"Time\":\"2026-12-25 10:00:00\",\"Nickname\":\"N\",\"Color\":\"Red\",\"Score\":\"{r.Item1}\",\"UserID\":\"{r.Item2}\"}}")) + "]";
        // Saved after the fixture is built and put back before the fixture is disposed, because
        // the finally block runs first.
        var previousHttp = PlatformServices.Http;
        PlatformServices.Http = new Answering(body);
        try
        {
            menus.OpenSettled(SceneNames.Statistics);
            var stats = menus.World.FindComponent<StatisticsSceneController>()!;
            Assert.True(menus.Host.StepUntil(() => stats.DayHistogram != null));
            menus.Host.Step(1f);

            Assert.Equal("Better than 40 % of today's players", stats.todayLine!.Text);
            // Each of the five rows must be counted in exactly one bucket.
            Assert.Equal(rows.Length, stats.DayHistogram!.Sum());
            var mine = ScoreBuckets.Of([120, 90, 60, 10, 0], 60);
            var bucket = ScoreBuckets.IndexOf(60, mine.Width);
            Assert.Equal(mine.Counts, stats.DayHistogram);
            // No ranged answer was prepared, so a ranged request also gets the plain list of rows,
            // and the buckets are counted from that.
            Assert.False(stats.FromBuckets);
            Assert.Equal(Zuf.Art.MenuArt.Gold, stats.histogram[bucket].GetComponent<Image>()!.Color);
            // The score 0 falls into the first bucket, so its bar cannot be flat.
            Assert.True(stats.histogram[0].Transform.Size.Y > 0f);
        }
        finally
        {
            PlatformServices.Http = previousHttp;
        }
    }

    [Fact]
    public void The_main_menu_button_and_keys_open_it_and_back_and_escape_leave_it()
    {
        using var menus = new MenuFixture(now: Now);
        menus.OpenSettled(SceneNames.MainMenu);
        menus.Host.Step(2f); // the icons' first pop-in
        menus.Tap("StatsButton");
        menus.Host.Step(1f);
        Assert.Equal(SceneNames.Statistics, menus.World.Scenes.ActiveScene);
        menus.Host.TapKey(Key.Escape);
        menus.Host.Step(1f);
        Assert.Equal(SceneNames.MainMenu, menus.World.Scenes.ActiveScene);

        menus.Host.Step(0.5f);
        var focus = menus.World.Focus;
        // Tabs at most ten times. If the focus never gets to the button, Enter presses something
        // else and the scene check below fails, so the loop cannot hang.
        for (var i = 0; i < 10 && focus.Focused?.GameObject.Name != "StatsButton"; i++) menus.Host.TapKey(Key.Tab);
        menus.Host.TapKey(Key.Enter);
        menus.Host.Step(1f);
        Assert.Equal(SceneNames.Statistics, menus.World.Scenes.ActiveScene);
        menus.Tap("BackButton");
        menus.Host.Step(1f);
        Assert.Equal(SceneNames.MainMenu, menus.World.Scenes.ActiveScene);
    }

    /// <summary>
    /// Replies without waiting and notes each URL in the order asked. A request for anything but
    /// the day's results gets an empty text. One with "count=" gets the ranged answer if there is
    /// one, and otherwise the whole day like the rest.
    /// </summary>
    private sealed class Answering(string body, string? ranged = null) : IHttpService
    {
        public List<string> Urls { get; } = [];

        public HttpTextRequest Get(string url)
        {
            Urls.Add(url);
            var isRange = url.Contains("count=", StringComparison.Ordinal);
            return HttpTextRequest.Finished(url, !url.Contains(ServerPaths.DayResults, StringComparison.Ordinal) ? "" : isRange && ranged != null ? ranged : body);
        }
    }

    /// <summary>
    /// Serves as a single row of the ranged answers and as the pattern from which the whole day's
    /// rows are made.
    /// </summary>
    private const string Row = "{\"Date\":\"2026-12-25\",\"Time\":\"2026-12-25 10:00:00\",\"Nickname\":\"N\",\"Color\":\"Red\",\"Score\":\"60\",\"UserID\":\"me\"}";

    /// <summary>
    /// The first case's counts add up to 50, the same as its "count", so they are used. The last
    /// case ends in 0 instead of 1 and adds up to 49, so its buckets are refused.
    /// </summary>
    public static TheoryData<string, bool> RangedAnswers => new()
    {
        // The server's buckets: the histogram is theirs, the whole day is never asked for.
        { "{\"count\":50,\"place\":20,\"buckets\":{\"width\":20,\"counts\":[1,2,3,4,5,6,7,8,9,3,1,1]},\"rows\":[" + Row + "]}", true },
        // A server with ranges but no buckets, and buckets that do not add up to the day: the whole day's rows.
        { "{\"count\":50,\"place\":20,\"rows\":[" + Row + "]}", false },
        { "{\"count\":50,\"place\":20,\"buckets\":{\"width\":20,\"counts\":[1,2,3,4,5,6,7,8,9,3,1,0]},\"rows\":[" + Row + "]}", false },
    };

    [Theory]
    [MemberData(nameof(RangedAnswers))]
    public void Todays_histogram_comes_from_the_ranged_answers_buckets_else_from_the_whole_day(string ranged, bool fromBuckets)
    {
        PlatformServices.History.Add(new GameRecord(GameRecord.SeedOfDay(DateOnly.FromDateTime(Now)), "L", Utils.Colors.Red, 7, 60, Now));
        using var menus = new MenuFixture(now: Now);
        PlayerPrefsManager.SetUserID("me");
        // The quotes are part of the searched text, so only the score and the user id are
        // replaced. The result is 300 by "x", 60 by "me" and 10 by "x".
        var whole = "[" + string.Join(",", new[] { 300, 60, 10 }.Select(score => Row.Replace("\"60\"", $"\"{score}\"", StringComparison.Ordinal)
            .Replace("\"me\"", score == 60 ? "\"me\"" : "\"x\"", StringComparison.Ordinal))) + "]";
        var previousHttp = PlatformServices.Http;
        var http = new Answering(whole, ranged);
        PlatformServices.Http = http;
        try
        {
            menus.OpenSettled(SceneNames.Statistics);
            var stats = menus.World.FindComponent<StatisticsSceneController>()!;
            Assert.True(menus.Host.StepUntil(() => stats.DayHistogram != null));
            menus.Host.Step(1f);

            // Other requests are left out, so the count covers the ranged question and the whole
            // day's question only.
            var asked = http.Urls.Where(u => u.Contains(ServerPaths.DayResults, StringComparison.Ordinal)).ToList();
            Assert.Contains("around=me", asked[0], StringComparison.Ordinal);
            Assert.Equal(fromBuckets, stats.FromBuckets);
            Assert.Equal(fromBuckets ? 1 : 2, asked.Count);
            // The place of the range (20 of 50 leaves 30 below), or of the whole day fetched after it (2 of 3).
            Assert.Equal($"Better than {(fromBuckets ? 60 : 33)} % of today's players", stats.todayLine!.Text);
            var expected = fromBuckets ? new ScoreBuckets(20, [1, 2, 3, 4, 5, 6, 7, 8, 9, 3, 1, 1]) : ScoreBuckets.Of([300, 60, 10], 60);
            Assert.Equal(expected.Counts, stats.DayHistogram);
            var mine = ScoreBuckets.IndexOf(60, expected.Width);
            // With the server's width of 20 the score 60 is in bucket 60 / 20 = 3. Buckets made
            // for a day that reaches 300 are wider, which puts it in bucket 2.
            Assert.Equal(fromBuckets ? 3 : 2, mine);
            for (var i = 0; i < stats.histogram.Length; i++)
            {
                // Only the player's own bar is gold, and a bucket without scores has its bar
                // switched off.
                Assert.Equal(i == mine ? Zuf.Art.MenuArt.Gold : Zuf.Art.MenuArt.Edge, stats.histogram[i].GetComponent<Image>()!.Color);
                Assert.Equal(expected.Counts[i] > 0, stats.histogram[i].ActiveSelf);
            }
        }
        finally
        {
            PlatformServices.Http = previousHttp;
        }
    }

    [Fact]
    public void Opening_it_logs_its_scene_line()
    {
        using var menus = new MenuFixture(now: Now);
        menus.OpenSettled(SceneNames.MainMenu);
        menus.Host.Step(2f);
        menus.Tap("StatsButton");
        menus.Host.Step(1f);

        // Single fails on a missing line as well as on a repeated one.
        Assert.Single(menus.Host.LogLines, l => l.EndsWith("scene: 01d StatisticsScene", StringComparison.Ordinal));
    }

    [Fact]
    public void A_change_of_language_writes_the_figures_dates_and_picked_game_in_the_new_forms()
    {
        LongHistory();
        using var menus = new MenuFixture(now: Now);
        menus.OpenSettled(SceneNames.Statistics);
        var stats = menus.World.FindComponent<StatisticsSceneController>()!;
        var best = stats.Figures.BestDay!.Value;
        Assert.Contains(best.ToString("d", CultureDates.CultureOf(LanguageScript.CurrentCulture)), stats.values[4].Text, StringComparison.Ordinal);
        // Read before the language changes, to be compared with the same three labels afterwards.
        var english = (stats.values[0].Text, stats.xLast!.Text, stats.pickedLine!.Text);

        LanguageScript.ChangeLanguage("German");
        // The open screen has to rewrite its texts within this one frame; it is not opened again.
        menus.Host.StepFrames(1);

        var german = CultureDates.CultureOf(LanguageScript.CurrentCulture);
        // Makes sure the culture really changed, or the comparisons below could hold with the old
        // one.
        Assert.Equal("de", german.TwoLetterISOLanguageName);
        Assert.Contains(best.ToString("d", german), stats.values[4].Text, StringComparison.Ordinal);
        Assert.Equal(stats.Figures.Games.ToString("N0", german), stats.values[0].Text);
        // The tuples differ as soon as one of the three texts does, so a figure that reads alike
        // in both languages does no harm.
        Assert.NotEqual(english, (stats.values[0].Text, stats.xLast.Text, stats.pickedLine.Text));
        Assert.Contains(DateOnly.FromDateTime(Now).ToString("d", german), stats.pickedLine.Text, StringComparison.Ordinal);
    }
}
