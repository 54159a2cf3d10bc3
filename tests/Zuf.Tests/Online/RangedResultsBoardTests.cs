/*
 * Compares what the results board shows with the whole-day answer read separately from the same
 * server. OpenAsync fills a day with players, opens the board as one of them and wraps both in a
 * Day, whose Frames and Key step the game and check the rows in view after each frame. The first
 * test drives a Day with keys, wheel and scroll bar, then judges the counts it gathered. The
 * second works on the board directly, for a user without a row and then with the range parameters
 * stripped from requests.
 */
using System.Numerics;
using Zuf.Data;
using Zuf.Engine.Input;
using Zuf.Menus;
using Zuf.Online;
using Zuf.Scenes;

namespace Zuf.Tests.Online;

/// <summary>
/// The results board over a day of 100,000 players, fetching only the rows near its view: every row it shows is
/// the whole-day answer's row at that place, and a row not fetched yet shows as a blank plate, never another's.
/// </summary>
public class RangedResultsBoardTests
{
    private const int Players = 100_000;

    /// <summary>
    /// Matches by position: list item i must show whole[i], so the answer's rows have to be in list
    /// order. Both counters add up over frames, so a row that stays in view for four frames counts
    /// four times.
    /// </summary>
    private sealed class Day(OnlineFixture game, ResultsBoard board, IReadOnlyList<ResultEntry> whole)
    {
        public ResultsBoard Board => board;

        public int Checked { get; private set; }

        public int Placeholders { get; private set; }

        // Every row in view, this frame, is a blank plate or the right row for its place.
        public void Check()
        {
            foreach (var row in board.RowsInView)
            {
                var item = board.List.ItemOf(row.GameObject);
                if (row.placeText!.Text.Length == 0)
                {
                    // An empty place text marks a blank plate, and the other three texts must then
                    // be empty too, so a plate still carrying another row's text fails here.
                    Assert.Equal(("", "", ""), (row.nicknameText!.Text, row.scoreText!.Text, row.timeText!.Text));
                    Placeholders++;
                    continue;
                }
                var right = whole[item];
                Assert.Equal((right.Place, right.Nickname, right.Score, right.Time),
                    (row.placeText.Text, row.nicknameText!.Text, row.scoreText!.Text, row.timeText!.Text));
                Checked++;
            }
        }

        public void Frames(int frames)
        {
            // Checks after every single frame, because a check at the end only would miss a wrong
            // row that showed for one frame.
            for (var i = 0; i < frames; i++)
            {
                game.Step(1);
                Check();
            }
        }

        public void Key(Key key)
        {
            game.Host.World.Keys.Press(key);
            Frames(1);
            game.Host.World.Keys.Release(key);
            Frames(3);
        }

        /// <summary>
        /// Whole rows scrolled past the top. With a padding of 10, a pitch of 50 and an offset of
        /// 135 this is 2.5, cut to item 2; an offset of 0 gives -0.2, cut to 0.
        /// </summary>
        public int TopItem => (int)((board.View.ScrollOffset - board.List.Padding) / board.List.Pitch);
    }

    /// <summary>
    /// The argument is an index into the players as written, not a place; the place has to be
    /// looked up in the answer. The caller owns the returned game and must dispose it.
    /// </summary>
    private static async Task<(OnlineFixture Game, Day Day)> OpenAsync(int mine)
    {
        var game = await OnlineFixture.StartAsync();
        var seed = game.Server.TodaySeed;
        var players = await BulkResultsDay.WriteAsync(game.Server, seed, Players);
        var whole = DayResultsAnswer.Read(await GameServer.DayResults(seed).Completion);
        // A short answer would make the later row comparisons meaningless, so its size is checked
        // first.
        Assert.Equal(Players, whole.Count);
        var me = players[mine];
        var board = ResultsBoard.Open(game, me);
        board.WaitForList(maxFrames: 10_000);
        return (game, new Day(game, board, whole.Rows));
    }

    [Fact]
    public async Task Keys_wheel_and_scroll_bar_go_through_a_day_of_100000_showing_only_right_rows_and_fetching_ranges()
    {
        var (game, day) = await OpenAsync(mine: 54_321);
        // A deconstructed variable cannot itself be declared with using, so this second name is
        // what disposes the game when the test ends.
        await using var _ = game;
        var board = day.Board;
        var c = board.Controller;
        var whole = DayResultsAnswer.Read(await GameServer.DayResults(game.Server.TodaySeed).Completion);
        var place = whole.PlaceOf(PlayerPrefsManager.GetUserID());
        Assert.True(c.FetchesRanges);
        // The stored ranking is the place and the player count joined by a bar, so place 123 would
        // read "123|100000".
        Assert.Equal(("100000 Players", place.ToString(), $"{place}|100000"),
            (c.playerCountText!.Text, c.ownPlaceText!.Text, PlayerPrefsManager.GetTodaysRanking()));
        // Opened around the player's own row, centred, and no more than that was fetched.
        day.Check();
        Assert.Single(board.RowsInView, r => r.placeText!.Text == place.ToString() && r.ownGlow!.ActiveSelf);
        // The upper limit is OpeningRows on each side of the player's row plus that row: 10 a side
        // would allow 21.
        Assert.InRange(c.rows.Fetched, 1, 2 * LeaderboardSceneController.OpeningRows + 1);

        // Keys: down and up a row, pages, and the two ends.
        foreach (var key in new[] { Key.Down, Key.Down, Key.PageDown, Key.PageDown, Key.PageDown, Key.PageUp, Key.Up, Key.Home })
            day.Key(key);
        Assert.Equal(0, day.TopItem);
        day.Key(Key.PageDown);
        day.Key(Key.End);
        // Gives the range at the end time to arrive; a plate still blank could not match the last
        // place below.
        day.Frames(5);
        Assert.Contains(board.RowsInView, r => r.placeText!.Text == Players.ToString());
        day.Key(Key.PageUp);

        // The wheel over the list.
        game.Host.Move(game.Host.CanvasToScreen(LeaderboardSceneBuilder.ListCenter));
        // Ten steps of -2, then ten of 3, so the list is driven in both directions, with two
        // checked frames after each step.
        for (var i = 0; i < 20; i++)
        {
            game.Host.World.Input.Scroll(i < 10 ? -2f : 3f);
            day.Frames(2);
        }

        // The scroll bar: dragged from the bottom to a third of the way, then pressed near the top.
        var top = LeaderboardSceneBuilder.ScrollBarCenter + new Vector2(0f, LeaderboardSceneBuilder.ListSize.Y * 0.5f);
        // Share 0 is the top of the bar and 1 the bottom; y grows upwards, so the share is
        // subtracted, and 0.5 lands on the bar's centre.
        Vector2 At(float share) => game.Host.CanvasToScreen(top - new Vector2(0f, share * LeaderboardSceneBuilder.ListSize.Y));
        game.Host.Press(At(0.99f));
        day.Frames(1);
        foreach (var share in new[] { 0.8f, 0.6f, 0.45f, 0.33f })
        {
            game.Host.Move(At(share));
            day.Frames(1);
        }
        game.Host.Release(At(0.33f));
        day.Frames(4);
        // A third of the way down is about item 33,000; the limits of 20,000 and 50,000 allow for
        // where the bar was gripped.
        Assert.InRange(day.TopItem, Players / 5, Players / 2);
        game.Host.Tap(At(0.05f));
        day.Frames(4);
        // A press at 0.05 should land near item 5,000. The lower limit of 1 rules out a jump to
        // the very top.
        Assert.InRange(day.TopItem, 1, Players / 10);
        day.Frames(4);

        Assert.True(board.RowsInViewFetched);
        // Without this minimum the test could pass on blank plates alone.
        Assert.True(day.Checked > 200, $"{day.Checked} rows checked");
        // Rows were shown blank while their range came, and only ranges near the view were fetched.
        Assert.True(day.Placeholders > 0);
        // At most 5,000 of 100,000 rows, so travelling from end to end may not load the day in
        // between.
        Assert.InRange(c.rows.Fetched, 200, 5_000);
        Assert.All(board.RangeRequests, u => Assert.Contains($"&count={LeaderboardSceneController.FetchRows}", u));
        Assert.InRange(board.List.BuiltRows, 1, 20);
    }

    [Fact]
    public async Task A_player_without_a_row_sees_the_top_of_the_day_and_a_server_without_ranges_still_shows_the_whole_day()
    {
        await using var game = await OnlineFixture.StartAsync();
        var seed = game.Server.TodaySeed;
        var players = await BulkResultsDay.WriteAsync(game.Server, seed, 2_000);
        var whole = DayResultsAnswer.Read(await GameServer.DayResults(seed).Completion);
        // Copies a real player but with a user id the day does not hold, which is why the own
        // place reads "0" and the list stays at offset 0.
        var stranger = players[0] with { UserId = "nobody-today", Nick = "STRANGER" };

        var board = ResultsBoard.Open(game, stranger);
        board.WaitForList();
        board.WaitForRows();
        Assert.Equal(("2000 Players", "0", 0f), (board.Controller.playerCountText!.Text, board.Controller.ownPlaceText!.Text, board.View.ScrollOffset));
        Assert.Equal(whole.Rows.Take(board.RowsInView.Length).Select(r => r.Nickname), board.RowsInView.Select(r => r.nicknameText!.Text));

        // Against a server that answers every day-results request with the whole day.
        game.Server.Http.WithoutRanges = true;
        var me = players[1_500];
        board = ResultsBoard.Open(game, me);
        board.WaitForList(maxFrames: 10_000);
        var c = board.Controller;
        var place = whole.PlaceOf(me.UserId);
        Assert.False(c.FetchesRanges);
        Assert.Equal((2000, 2000, place.ToString()), (c.rows.Count, c.rows.Fetched, c.ownPlaceText!.Text));
        // Counted after the board has opened, so the comparison at the end proves that scrolling a
        // fully fetched day sends no further request.
        var requests = game.Server.Http.CountOf(GameServer.DayResultsPath);
        foreach (var key in new[] { Key.Home, Key.PageDown, Key.End })
        {
            game.Host.World.Keys.Press(key);
            game.Step(1);
            game.Host.World.Keys.Release(key);
            game.Step(1);
            // Place p sits at index p - 1. Parsing a blank place would throw, so this also demands
            // that no plate in view is a placeholder.
            Assert.All(board.RowsInView, r => Assert.Equal(whole.Rows[int.Parse(r.placeText!.Text) - 1].Nickname, r.nicknameText!.Text));
        }
        Assert.Equal(requests, game.Server.Http.CountOf(GameServer.DayResultsPath));
    }
}
