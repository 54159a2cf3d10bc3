/*
 * Plays games for a past day, stores them on a loopback server and opens them from the results
 * board. DayOfGamesAsync fills the store, OpenDay pages the board back to that day, and the tests
 * then tap, focus or call a row. The chosen game passes to the game scene through the static
 * ReplaySession.Current, which is why the tests check it or clear it at the end. Everything
 * advances by stepping the fixture.
 */
using Zuf.Data;
using Zuf.Engine.Input;
using Zuf.Game;
using Zuf.Engine.UI;
using Zuf.Game.Components;
using Zuf.Menus;
using Zuf.Online;
using Zuf.Server.Storage;
using static Zuf.Game.Utils;

namespace Zuf.Tests.Online;

/// <summary>The rows of a closed day open their games in replay mode, fetched from the real server; an open day's do nothing.</summary>
public sealed class BoardReplayTests
{
    /// <summary>
    /// Stores one game for each of three players on the day of the seed; games[i] belongs to
    /// players[i]. It has to finish before the board asks the server for that day.
    /// </summary>
    private static async Task<(Account[] Players, (string Moves, int Score)[] Games)> DayOfGamesAsync(LoopbackServer server, long seed)
    {
        var players = await ResultsDays.PlayersAsync(server.Store, 3);
        var games = new (string Moves, int Score)[players.Length];
        for (var i = 0; i < players.Length; i++)
        {
            // The game is played under the player's own colour, so the team's name has to be
            // turned into one first.
            Assert.True(TryParseColor(players[i].Team, out var color));
            games[i] = PlayedGames.Play(seed, color, 40 + i);
            Assert.True(await server.Store.SaveBestAsync(new ScoreRecord(players[i].UserId, seed, games[i].Score, games[i].Moves,
                Zuf.Game.RulesVersion.Current, LoopbackServer.Noon.ToUnixTimeMilliseconds(), players[i].Team)));
        }

        return (players, games);
    }

    private static void Press(OnlineFixture game, Key key)
    {
        // One frame with the key down and one with it up, so that two calls in a row count as two
        // separate presses.
        game.Host.World.Keys.Press(key);
        game.Step(1);
        game.Host.World.Keys.Release(key);
        game.Step(1);
    }

    private static ResultsBoard OpenDay(OnlineFixture game, Account me, int daysBack)
    {
        var board = ResultsBoard.Open(game, me);
        board.WaitForList();
        for (var i = 0; i < daysBack; i++)
        {
            // Each Left goes one day further back. The list of that day is awaited before the next
            // press, so no press falls into a loading page.
            Press(game, Key.Left);
            board.WaitForList();
        }

        return board;
    }

    /// <summary>
    /// Compares only the path, so requests count whatever their query holds.
    /// </summary>
    private static int GameRequests(OnlineFixture game) =>
        game.Server.Http.Urls.Count(u => new Uri(u).AbsolutePath == GameServer.GamePath);

    [Fact]
    public async Task A_row_of_a_closed_day_opens_its_game_which_plays_to_the_rows_score_and_Escape_returns_to_that_day()
    {
        await using var game = await OnlineFixture.StartAsync();
        // Seeds of neighbouring days lie 86,400 seconds apart, so this is the day three days ago.
        var seed = game.Server.TodaySeed - 3 * 86400L;
        var (players, games) = await DayOfGamesAsync(game.Server, seed);
        // The board's first row is the best score, which need not be the first player's, so the
        // index of the highest game is looked up.
        var leader = Array.IndexOf(games, games.MaxBy(g => g.Score));
        var board = OpenDay(game, players[0], 3);
        var row = board.RowsInView[0];
        Assert.True(row.GameObject.GetComponent<Button>()!.Interactable);

        game.Host.Tap(row.GameObject);
        Assert.True(game.StepUntil(() => game.Host.World.Scenes.ActiveScene == SceneNames.Game), "the replay opened");
        Assert.Equal((seed, games[leader].Moves, players[leader].Nick), (ReplaySession.Current!.Seed, ReplaySession.Current.Moves, ReplaySession.Current.Nick));
        var controller = game.Host.World.Find("GameController")!;
        var driver = controller.GetComponent<ReplayDriver>()!;
        Press(game, Key.Up);
        Press(game, Key.Up);
        // Stops waiting after 36,000 steps, and the message then tells how many moves were played.
        Assert.True(game.StepUntil(() => driver.Finished, 60 * 60 * 10), $"the replay ended; {driver.Played} of {games[leader].Moves.Length} moves");
        // The replay computes the score anew from the moves, so it must arrive at the score that
        // was stored with them.
        Assert.Equal(games[leader].Score, controller.GetComponent<ScoreHolder>()!.GetScore());

        Press(game, Key.Escape);
        Assert.True(game.StepUntil(() => game.Host.World.Scenes.ActiveScene == SceneNames.LeaderBoard), "Escape returned to the board");
        Assert.Null(ReplaySession.Current);
        board.WaitForList();
        // The page number counts days back from today as negatives, so -3 is the day the replay
        // was opened from.
        Assert.Equal(-3, board.Controller.curPage);
        // After another player's game the viewer's colour must again be the stored one.
        Assert.Equal(GeneralController.myColor, PlayerPrefsManagerColor());
    }

    private static Colors PlayerPrefsManagerColor() => Zuf.Data.PlayerPrefsManager.getColor();

    [Fact]
    public async Task A_row_focused_with_the_keys_opens_on_Enter()
    {
        await using var game = await OnlineFixture.StartAsync();
        var seed = game.Server.TodaySeed - 2 * 86400L;
        var (players, games) = await DayOfGamesAsync(game.Server, seed);
        var board = OpenDay(game, players[0], 2);
        var second = board.RowsInView[1];

        game.Host.World.Focus.Focus(second.GameObject.GetComponent<Button>());
        Press(game, Key.Enter);

        Assert.True(game.StepUntil(() => game.Host.World.Scenes.ActiveScene == SceneNames.Game), "the replay opened");
        // The test does not work out whose game is second, so it only asks that the moves are
        // among those stored.
        Assert.Contains(ReplaySession.Current!.Moves, games.Select(g => g.Moves));
        // This test ends inside the replay, so the static session is cleared by hand and does not
        // reach the next test.
        ReplaySession.Forget();
    }

    /// <summary>
    /// Today and yesterday are both still open; the test above shows that two days back is closed.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public async Task The_rows_of_a_day_still_open_do_nothing(int daysBack)
    {
        await using var game = await OnlineFixture.StartAsync();
        var (players, _) = await DayOfGamesAsync(game.Server, game.Server.TodaySeed - daysBack * 86400L);
        var board = OpenDay(game, players[0], daysBack);
        var row = board.RowsInView[0];
        Assert.False(row.GameObject.GetComponent<Button>()!.Interactable);

        game.Host.Tap(row.GameObject);
        // Calls the handler directly too, because the disabled button alone could hide that
        // OpenRow itself must refuse.
        board.Controller.OpenRow(0);
        // Gives a request or scene change started by mistake thirty frames to show itself before
        // the checks.
        game.Step(30);

        Assert.Equal(SceneNames.LeaderBoard, game.Host.World.Scenes.ActiveScene);
        Assert.Equal(0, GameRequests(game));
        Assert.Null(ReplaySession.Current);
    }
}
