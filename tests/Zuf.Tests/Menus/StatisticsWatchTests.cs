/*
 * Plays four real games to their ends, stores them in a history kept in memory and drives the
 * statistics scene's picker over them. Watching hands the picked game's seed, moves and colour to
 * ReplaySession, and ReplayDriver then plays the moves in the game scene. The recorded score can
 * therefore be compared with the replayed one. The history and the replay session are static, so
 * Dispose clears the session and restores the earlier history.
 */
using Zuf.Engine.Input;
using Zuf.Engine.UI;
using Zuf.Game;
using Zuf.Game.Components;
using Zuf.History;
using Zuf.Menus;
using Zuf.Platform;
using Zuf.Tests.GameScene;
using Zuf.Tests.Online;

namespace Zuf.Tests.Menus;

/// <summary>The statistics screen picks any game of the history, by mouse and by keys, and watches it in replay mode
/// from the history alone; leaving the replay comes back to the statistics with the same game picked.</summary>
public sealed class StatisticsWatchTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 12, 25, 21, 0, 0);

    private readonly GameHistory previousHistory = PlatformServices.History;
    private readonly GameRecord[] played;

    /// <summary>Three days played to their ends: 40 days ago, a week ago (once, and again better with another
    /// colour) and yesterday.</summary>
    public StatisticsWatchTests()
    {
        PlatformServices.History = GameHistory.InMemory();
        var today = DateOnly.FromDateTime(Now);
        (int Back, Utils.Colors Color, int Taps)[] games = [(40, Utils.Colors.Green, 3), (7, Utils.Colors.Red, 5), (7, Utils.Colors.Orange, 8), (1, Utils.Colors.Yellow, 11)];
        played = new GameRecord[games.Length];
        for (var i = 0; i < games.Length; i++)
        {
            var day = today.AddDays(-games[i].Back);
            var seed = GameRecord.SeedOfDay(day);
            var (moves, score) = PlayedGames.Play(seed, games[i].Color, games[i].Taps);
            // The hour grows with the index, so the two games of the same day end at 11 and 12
            // o'clock and the order by end time has no ties.
            played[i] = new GameRecord(seed, moves, games[i].Color, 7, score, day.ToDateTime(new TimeOnly(10 + i, 0)), 2, 9);
            PlatformServices.History.Add(played[i]);
        }

        // The two games of one day must differ for the bar to prove it picks the better one.
        Assert.NotEqual(played[1].Score, played[2].Score);
    }

    /// <summary>
    /// A session left behind would still be current when the next test starts.
    /// </summary>
    public void Dispose()
    {
        ReplaySession.Forget();
        PlatformServices.History = previousHistory;
    }

    private static StatisticsSceneController Open(MenuFixture menus)
    {
        menus.OpenSettled(SceneNames.Statistics);
        return menus.World.FindComponent<StatisticsSceneController>()!;
    }

    [Fact]
    public void The_picker_steps_through_every_game_newest_first_and_a_bar_picks_its_days_best()
    {
        using var menus = new MenuFixture(now: Now);
        var stats = Open(menus);
        // Picks runs from newest to oldest, the reverse of played, and Picked is an index into it.
        // At 0 there is nothing newer, so the next button is off.
        Assert.Equal(played.OrderByDescending(g => g.EndedAt), stats.Picks);
        Assert.Equal(0, stats.Picked);
        Assert.False(stats.nextGameButton!.Interactable);

        // Three taps lead from index 0 to 3, the oldest game, where the previous button goes off
        // in turn.
        for (var i = 1; i < played.Length; i++)
        {
            menus.Tap("PreviousGameButton");
            Assert.Equal(i, stats.Picked);
        }

        Assert.False(stats.previousGameButton!.Interactable);
        Assert.All(stats.previousGameButton.GameObject.GetComponentsInChildren<Image>(), i => Assert.Equal(LeaderboardSceneController.DimmedArrowAlpha, i.Alpha));
        Assert.All(stats.nextGameButton.GameObject.GetComponentsInChildren<Image>(), i => Assert.Equal(1f, i.Alpha));
        Assert.Contains(StatisticsSceneController.Number(played[0].Score), stats.pickedLine!.Text, StringComparison.Ordinal);
        menus.Tap("NextGameButton");
        Assert.Equal(played.Length - 2, stats.Picked);

        var better = played[1].Score > played[2].Score ? played[1] : played[2];
        menus.Host.Step(1f); // the bars grown to their heights
        // The last bar, PlotDays - 1, is today's, so the bar seven places before it belongs to the
        // day with two games.
        menus.Tap("Bar" + (StatisticsSceneController.PlotDays - 1 - 7));
        Assert.Same(better, stats.Picks[stats.Picked]);
    }

    [Fact]
    public void Watching_a_picked_game_plays_it_to_its_score_storing_and_sending_nothing_and_Escape_returns_to_it()
    {
        using var menus = new MenuFixture(now: Now);
        var stats = Open(menus);
        // Two steps back from the newest game give Picks[2], which is played[1], the earlier of
        // the two games of one day.
        menus.Tap("PreviousGameButton");
        menus.Tap("PreviousGameButton");
        var picked = stats.Picks[stats.Picked];
        Assert.Same(played[1], picked);
        // Counted after the statistics have opened, so their own requests are not blamed on the
        // replay. The preferences are wrapped at the same point to record writes from here on.
        var requests = menus.Requests.Count;
        var preferences = new ReplayModeTests.RecordingPreferences(PlatformServices.Preferences);
        PlatformServices.Preferences = preferences;

        menus.Tap("WatchGameButton");
        Assert.True(menus.Host.StepUntil(() => menus.World.Scenes.ActiveScene == SceneNames.Game, 120), "the replay opened");
        Assert.Equal((picked.Seed, picked.Moves, picked.Color), (ReplaySession.Current!.Seed, ReplaySession.Current.Moves, ReplaySession.Current.Team));
        var controller = menus.World.Find("GameController")!;
        var driver = controller.GetComponent<ReplayDriver>()!;
        Assert.Null(driver.Fault);
        menus.Host.TapKey(Key.Up);
        menus.Host.TapKey(Key.Up);
        Assert.True(menus.Host.StepUntil(() => driver.Finished, 60 * 60 * 10), $"the replay ended; {driver.Played} of {picked.Moves.Length} moves");
        // Playing the stored moves from the stored seed must end in the stored score; a difference
        // would mean that the replay strayed from the game.
        Assert.Equal(picked.Score, controller.GetComponent<ScoreHolder>()!.GetScore());
        Assert.Equal(picked.Moves.Length, driver.Played);
        Assert.Equal(requests, menus.Requests.Count);
        Assert.Empty(preferences.Writes);
        Assert.Equal(played, PlatformServices.History.Games);

        menus.Host.TapKey(Key.Escape);
        Assert.True(menus.Host.StepUntil(() => menus.World.Scenes.ActiveScene == SceneNames.Statistics, 120), "Escape returned to the statistics");
        menus.Host.StepFrames(2);
        Assert.Null(ReplaySession.Current);
        // The scene was left and entered again, so the controller is looked up anew. It must pick
        // the same record, not fall back to the newest.
        var again = menus.World.FindComponent<StatisticsSceneController>()!;
        Assert.Same(picked, again.Picks[again.Picked]);
        Assert.Same(again.watchGameButton, menus.World.Focus.Focused);
    }

    [Fact]
    public void A_game_played_by_other_rules_says_so_and_is_not_played()
    {
        // The history holds a single copy whose rules version is one above the current one. The
        // game scene still opens, but the driver reports a fault and makes no move.
        PlatformServices.History = GameHistory.InMemory();
        PlatformServices.History.Add(played[3] with { RulesVersion = RulesVersion.Current + 1 });
        using var menus = new MenuFixture(now: Now);
        Open(menus);

        menus.Tap("WatchGameButton");
        Assert.True(menus.Host.StepUntil(() => menus.World.Scenes.ActiveScene == SceneNames.Game, 120), "the replay opened");
        var driver = menus.World.Find("GameController")!.GetComponent<ReplayDriver>()!;
        menus.Host.StepFrames(120);
        Assert.NotNull(driver.Fault);
        Assert.Equal(0, driver.Played);
    }

    [Fact]
    public void The_keys_alone_pick_an_older_game_and_watch_it()
    {
        using var menus = new MenuFixture(now: Now);
        var stats = Open(menus);
        var focus = menus.World.Focus;
        // Tabs at most twelve times; the check after the loop fails if the button was not reached.
        for (var i = 0; i < 12 && focus.Focused?.GameObject.Name != "PreviousGameButton"; i++) menus.Host.TapKey(Key.Tab);
        Assert.Equal("PreviousGameButton", focus.Focused?.GameObject.Name);
        menus.Host.TapKey(Key.Enter);
        menus.Host.TapKey(Key.Enter);
        Assert.Equal(2, stats.Picked);
        // Left and Right step older and newer wherever the focus is, never past the ends.
        menus.Host.TapKey(Key.Left);
        // The first Left went from 2 to 3, the oldest game, so this one must change nothing.
        menus.Host.TapKey(Key.Left);
        Assert.Equal(3, stats.Picked);
        menus.Host.TapKey(Key.Right);
        Assert.Equal(2, stats.Picked);
        for (var i = 0; i < 12 && focus.Focused?.GameObject.Name != "WatchGameButton"; i++) menus.Host.TapKey(Key.Tab);
        menus.Host.TapKey(Key.Enter);

        Assert.True(menus.Host.StepUntil(() => menus.World.Scenes.ActiveScene == SceneNames.Game, 120), "the replay opened");
        Assert.Equal(stats.Picks[2].Moves, ReplaySession.Current!.Moves);
    }

    [Fact]
    public void An_empty_history_shows_no_picker()
    {
        PlatformServices.History = GameHistory.InMemory();
        using var menus = new MenuFixture(now: Now);
        var stats = Open(menus);

        Assert.False(stats.pickerRow!.ActiveSelf);
        // -1 stands for no game picked. The watch handler is called directly because its row is
        // hidden, and it must stay on this scene.
        Assert.Equal(-1, stats.Picked);
        stats.WatchGameOnClick();
        menus.Host.Step(0.5f);
        Assert.Equal(SceneNames.Statistics, menus.World.Scenes.ActiveScene);
    }
}
