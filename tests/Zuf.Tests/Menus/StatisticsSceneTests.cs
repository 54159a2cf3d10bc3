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

    private static readonly DateTime Now = new(2026, 12, 25, 21, 0, 0);

    private readonly GameHistory previousHistory = PlatformServices.History;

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
        var today = DateOnly.FromDateTime(Now);
        for (var back = 399; back >= 0; back--)
        {
            if (back % 3 == 1) continue;
            var day = today.AddDays(-back);
            for (var k = 0; k <= (back % 2 == 0 ? 1 : 0); k++)
            {
                var place = back % 5 == 0 ? 0 : 1 + (back % 997);
                PlatformServices.History.Add(new GameRecord(GameRecord.SeedOfDay(day), "L", Utils.Colors.Red, 7, 99_000 + back + k,
                    day.ToDateTime(new TimeOnly(20, k)), place, place == 0 ? 0 : 99_999));
            }
        }
    }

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
        if (longHistory) LongHistory();
        using var menus = new MenuFixture(now: Now);
        LanguageScript.ChangeLanguage(language.ToString(CultureInfo.InvariantCulture));
        menus.OpenSettled(SceneNames.Statistics);
        menus.Host.Step(1f);
        var stats = menus.World.FindComponent<StatisticsSceneController>()!;

        var labels = menus.World.Roots.SelectMany(root => root.GetComponentsInChildren<Label>(includeInactive: true)).ToList();
        Assert.Contains(stats.values[4], labels);
        foreach (var label in labels)
        {
            if (label.Text.Length == 0 || !label.GameObject.ActiveInHierarchy) continue;
            var size = label.ChosenSize;
            var box = label.Transform.Size;
            Assert.True(TextLayout.Fits(label.Text, size, box.X, box.Y, label.Wrap, menus.World.Text),
                $"'{label.Text}' ({label.GameObject.Name}) overflows its {box.X} x {box.Y} box at {size}");
            var shown = size * label.Transform.LossyScale.Y * Canvas.UnitsPerWorldUnit;
            Assert.True(shown >= Readable, $"'{label.Text}' ({label.GameObject.Name}) shrinks to {shown}");
        }

        var played = stats.Days.Count(d => d != null);
        Assert.Equal(longHistory ? 20 : 0, played);
        Assert.Equal(played, stats.bars.Count(b => b.ActiveSelf));
        Assert.Equal(!longHistory, stats.emptyLine!.GameObject.ActiveSelf);
        for (var i = 0; i < stats.bars.Length; i++)
        {
            if (stats.Days[i] is not { } score) continue;
            // Grown to its height: the highest day fills the plot, the others in proportion.
            var expected = stats.plotSize.Y * score / stats.Days.Max(d => d ?? 0);
            Assert.InRange(stats.bars[i].Transform.Size.Y, expected - 0.5f, expected + 0.5f);
        }

        if (longHistory)
        {
            Assert.Equal((399 / 3 * 2) + 1, stats.Figures.Days);
            Assert.Equal(2, stats.Figures.LongestStreak);
            Assert.Contains(stats.markers, m => m.ActiveSelf);
        }
    }

    [Fact]
    public void The_bars_ease_in_from_nothing_when_the_screen_opens()
    {
        LongHistory();
        using var menus = new MenuFixture(now: Now);
        menus.Open(SceneNames.Statistics);
        var stats = menus.World.FindComponent<StatisticsSceneController>()!;
        var last = stats.bars[^1].Transform;
        var early = last.Size.Y;
        menus.Host.Step(StatisticsSceneController.EaseSeconds / 3f);
        var middle = last.Size.Y;
        menus.Host.Step(StatisticsSceneController.EaseSeconds);

        Assert.True(early < middle && middle < last.Size.Y, $"{early} {middle} {last.Size.Y}");
    }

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
        PlatformServices.History.Add(new GameRecord(GameRecord.SeedOfDay(DateOnly.FromDateTime(Now)), "L", Utils.Colors.Red, 7, 60, Now));
        using var menus = new MenuFixture(now: Now);
        PlayerPrefsManager.SetUserID("me");
        var rows = new[] { (120, "a"), (90, "b"), (60, "me"), (10, "c"), (0, "d") };
        var body = "[" + string.Join(",", rows.Select(r =>
            $"{{\"Date\":\"2026-12-25\",\"Time\":\"2026-12-25 10:00:00\",\"Nickname\":\"N\",\"Color\":\"Red\",\"Score\":\"{r.Item1}\",\"UserID\":\"{r.Item2}\"}}")) + "]";
        var previousHttp = PlatformServices.Http;
        PlatformServices.Http = new Answering(body);
        try
        {
            menus.OpenSettled(SceneNames.Statistics);
            var stats = menus.World.FindComponent<StatisticsSceneController>()!;
            Assert.True(menus.Host.StepUntil(() => stats.DayHistogram != null));
            menus.Host.Step(1f);

            Assert.Equal("Better than 40 % of today's players", stats.todayLine!.Text);
            Assert.Equal(rows.Length, stats.DayHistogram!.Sum());
            var mine = DayScores.Histogram([120, 90, 60, 10, 0], StatisticsSceneController.HistogramBuckets, 60, out var bucket);
            Assert.Equal(mine, stats.DayHistogram);
            Assert.Equal(Zuf.Art.MenuArt.Gold, stats.histogram[bucket].GetComponent<Image>()!.Color);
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
        for (var i = 0; i < 10 && focus.Focused?.GameObject.Name != "StatsButton"; i++) menus.Host.TapKey(Key.Tab);
        menus.Host.TapKey(Key.Enter);
        menus.Host.Step(1f);
        Assert.Equal(SceneNames.Statistics, menus.World.Scenes.ActiveScene);
        menus.Tap("BackButton");
        menus.Host.Step(1f);
        Assert.Equal(SceneNames.MainMenu, menus.World.Scenes.ActiveScene);
    }

    private sealed class Answering(string body) : IHttpService
    {
        public HttpTextRequest Get(string url) => HttpTextRequest.Finished(url, url.Contains(ServerPaths.DayResults, StringComparison.Ordinal) ? body : "");
    }
}
