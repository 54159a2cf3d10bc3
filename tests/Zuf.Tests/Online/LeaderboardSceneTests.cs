/*
 * Checks the daily results board end to end: days are written to the real server's store,
 * ResultsBoard opens the scene for a given player, and the tests read the header, the rows in view
 * and the requests sent. Players are created first, then their day, and only then the board, which
 * fetches as it opens. Rows are built for the visible part of the list alone, so tests scroll or
 * page by key and wait for the rows before reading them. Time passes only as frames are stepped.
 */
using Zuf.Art;
using Zuf.Data;
using Zuf.Engine.Input;
using Zuf.Game;
using Zuf.Online;
using static Zuf.Game.GameUtils;
using static Zuf.Game.Utils;

namespace Zuf.Tests.Online;

/// <summary>The daily results board against the real server on a loopback port.</summary>
public class LeaderboardSceneTests
{
    [Fact]
    public async Task The_pictures_the_main_menu_prepares_ahead_are_every_picture_the_opened_board_shows()
    {
        await using var game = await OnlineFixture.StartAsync();
        var players = await ResultsDays.PlayersAsync(game.Server.Store, 12);
        await ResultsDays.DayAsync(game.Server.Store, game.Server.TodaySeed, players);
        var board = ResultsBoard.Open(game, players[2]);
        board.WaitForList();
        // The crowned top three and the own row are in view: every kind of row picture is shown.
        Assert.True(board.RowsInView.Length >= 4, $"{board.RowsInView.Length} rows in view");

        // The set compares by reference, so a picture that merely looks the same does not count:
        // the board has to show the very objects prepared ahead.
        var ahead = Zuf.Scenes.ZufScenes.ArtAhead(SceneNames.MainMenu).ToHashSet(ReferenceEqualityComparer.Instance);
        var shown = game.Host.World.Roots
            .SelectMany(r => r.GetComponentsInChildren<Zuf.Engine.UI.Image>(includeInactive: true))
            .Where(i => i.Sprite != null && i.GameObject.ActiveInHierarchy)
            .Select(i => i.Sprite!)
            .Distinct()
            .ToList();
        // Guards the check below, which would pass without testing anything if no pictures had
        // been collected.
        Assert.True(shown.Count > 20, $"{shown.Count} pictures shown");
        Assert.All(shown, s => Assert.True(ahead.Contains(s), $"{s.Name} is not prepared ahead"));
        Assert.Empty(Zuf.Scenes.ZufScenes.ArtAhead(SceneNames.LeaderBoard));
    }

    [Fact]
    public async Task Today_s_list_of_120_players_with_the_player_7th_shows_every_row_in_order_and_the_own_row_in_the_player_s_colour()
    {
        await using var game = await OnlineFixture.StartAsync();
        var players = await ResultsDays.PlayersAsync(game.Server.Store, 120);
        await ResultsDays.DayAsync(game.Server.Store, game.Server.TodaySeed, players);
        // DayAsync ranks the players in the order of the array, so index 6 is 7th place.
        var me = players[6];

        // The high score passed here is what the header shows as the own score; the 7th row of the
        // day itself has (121 - 7) × 10 = 1140.
        var board = ResultsBoard.Open(game, me, highscore: 4321);
        board.WaitForList();
        var c = board.Controller;

        Assert.Equal(("DAILY RESULTS", "March 15", me.Nick, "4321"), (c.titleText!.Text, c.dateText!.Text, c.nicknameText!.Text, c.ownScoreText!.Text));
        Assert.Equal(("120 Players", "7", "7|120"), (c.playerCountText!.Text, c.ownPlaceText!.Text, PlayerPrefsManager.GetTodaysRanking()));
        Assert.Equal(120, c.rows.Count);

        // The own row is in view, in the player's colour on the gold plate; its neighbours keep the scene's ink.
        // The 7th row fits the first screen, so the list stays at its top, where the crowns are.
        var rows = board.RowsInView;
        Assert.Equal(("1", 0f), (rows[0].placeText!.Text, board.View.ScrollOffset));
        var own = Assert.Single(rows, r => r.placeText!.Text == "7");
        // The coloured nickname is ringed dark so that every colour reads on the gold.
        Assert.Equal((me.Nick, hexToRgb(me.Team), true, true),
            (own.nicknameText!.Text, own.nicknameText.Color, own.ownGlow!.ActiveSelf, own.nicknameOutline!.GameObject.ActiveSelf));
        Assert.All(rows.Where(r => r != own), r => Assert.Equal((MenuArt.Ink, false, false),
            (r.nicknameText!.Color, r.ownGlow!.ActiveSelf, r.nicknameOutline!.GameObject.ActiveSelf)));

        // Paging down from the top shows every place once, in order, with its player, score and time.
        game.Host.World.Keys.Press(Key.Home);
        game.Step(1);
        game.Host.World.Keys.Release(Key.Home);
        var seen = new List<(string Place, string Nick, string Score, string Time)>();
        // Stops once place 120 has been read; the 40 pages only bound the loop should the list
        // stop moving.
        for (var page = 0; page < 40 && (seen.Count == 0 || seen[^1].Place != "120"); page++)
        {
            foreach (var row in board.RowsInView)
            {
                // Neighbouring pages overlap, so a row is taken only if its place is beyond the
                // last one taken. A skipped place is not hidden by this: it leaves a gap that the
                // comparison with 1 to 120 finds.
                if (seen.Count == 0 || int.Parse(row.placeText!.Text) > int.Parse(seen[^1].Place))
                {
                    seen.Add((row.placeText!.Text, row.nicknameText!.Text, row.scoreText!.Text, row.timeText!.Text));
                }
            }
            game.Host.World.Keys.Press(Key.PageDown);
            game.Step(1);
            game.Host.World.Keys.Release(Key.PageDown);
            game.Step(1);
            // Rows further down may still be on their way from the server after a page turn, so
            // they are waited for before they are read.
            board.WaitForRows();
        }
        Assert.Equal(Enumerable.Range(1, 120).Select(p => p.ToString()), seen.Select(r => r.Place));
        Assert.Equal(players.Select(p => p.Nick), seen.Select(r => r.Nick));
        // First place has (121 - 1) × 10 = 1200 and the last (121 - 120) × 10 = 10.
        Assert.Equal(Enumerable.Range(1, 120).Select(p => ((121 - p) * 10).ToString()), seen.Select(r => r.Score));
        // Submitted a minute apart before noon: the server's time, 183 minutes later, is the local clock again.
        Assert.Equal(["11:59", "11:58", "11:57"], seen.Take(3).Select(r => r.Time));
        // At most 20 row objects serve all 120 places, which shows that rows are reused while
        // scrolling.
        Assert.InRange(board.List.BuiltRows, 1, 20);
        // The rows around the player's own came with the opening, the rest of the day in one range as it came near.
        Assert.Equal(2, game.Server.Http.CountOf(GameServer.DayResultsPath));
    }

    [Fact]
    public async Task A_day_too_big_to_read_within_a_frame_is_read_while_the_frames_go_on_and_shows_the_player_s_row()
    {
        await using var game = await OnlineFixture.StartAsync();
        // A server without ranges sends the whole day.
        game.Server.Http.WithoutRanges = true;
        var ids = await ResultsDays.BigDayAsync(game.Server.Store, game.Server.TodaySeed, 900);
        // The ids come in order of place, so index 799 is the player in 800th place.
        var me = (await game.Server.Store.FindByUserIdAsync(ids[799]))!;

        var board = ResultsBoard.Open(game, me);
        // The frame that finds the answer in starts reading it; the rows come in a later frame.
        game.Step(1);
        Assert.Equal(0, board.Controller.rows.Count);
        Assert.True(board.Controller.loadingPanel!.ActiveSelf);
        // The reading takes real time while the frames run on freely, so the number of frames it
        // needs cannot be foreseen and the limit is set very high.
        board.WaitForList(maxFrames: 1_000_000);

        var c = board.Controller;
        Assert.Equal(("900 Players", "800", "800|900"), (c.playerCountText!.Text, c.ownPlaceText!.Text, PlayerPrefsManager.GetTodaysRanking()));
        // Far down the list, the player's row is brought to the middle of the view.
        Assert.Single(board.RowsInView, r => r.placeText!.Text == "800" && r.ownGlow!.ActiveSelf);
        // The middle of the view is the scroll offset plus half the view's height. It must lie
        // between the top and bottom of row 799, which is place 800 counted from zero.
        var middle = board.View.ScrollOffset + (board.View.Transform.Size.Y * 0.5f);
        Assert.InRange(middle, board.List.TopOf(799), board.List.TopOf(799) + board.List.RowHeight);
        Assert.InRange(board.List.BuiltRows, 1, 20);
    }

    [Fact]
    public async Task The_first_place_wears_the_top_crown_the_second_and_third_the_bottom_one_and_reused_rows_none()
    {
        await using var game = await OnlineFixture.StartAsync();
        var players = await ResultsDays.PlayersAsync(game.Server.Store, 60);
        await ResultsDays.DayAsync(game.Server.Store, game.Server.TodaySeed, players);
        var board = ResultsBoard.Open(game, players[0]);
        board.WaitForList();

        (bool Top, bool Bottom) Crowns(string place)
        {
            // Exactly one visible row may carry the place; a reused row still showing an old
            // number would make this fail.
            var row = Assert.Single(board.RowsInView, r => r.placeText!.Text == place);
            return (row.topCrown!.GameObject.ActiveSelf, row.botCrown!.GameObject.ActiveSelf);
        }

        Assert.Equal([(true, false), (false, true), (false, true), (false, false)], new[] { "1", "2", "3", "4" }.Select(Crowns));
        var first = Assert.Single(board.RowsInView, r => r.placeText!.Text == "1");
        // The first two players are of the Black and Blue teams, so crown and figure are compared
        // with the pictures at those two indexes.
        Assert.Same(board.Controller.crowns[(int)Colors.Black], first.topCrown!.Sprite);
        Assert.Same(board.Controller.ZUFs[(int)Colors.Black], first.zufImage!.Sprite);
        Assert.Same(board.Controller.ZUFs[(int)Colors.Blue], board.RowsInView[1].zufImage!.Sprite);

        // Jumping to the end gives the row objects new places. A crown left on from the top three
        // would show up here.
        game.Host.World.Keys.Press(Key.End);
        game.Step(2);
        board.WaitForRows();
        Assert.All(board.RowsInView, r => Assert.Equal((false, false), (r.topCrown!.GameObject.ActiveSelf, r.botCrown!.GameObject.ActiveSelf)));
        Assert.Contains(board.RowsInView, r => r.placeText!.Text == "60");
    }

    [Fact]
    public async Task Left_twice_then_right_twice_pages_through_earlier_days_including_a_day_nobody_played_and_only_today_is_stored_as_the_rank()
    {
        await using var game = await OnlineFixture.StartAsync();
        var store = game.Server.Store;
        var players = await ResultsDays.PlayersAsync(store, 10);
        var me = players[0];
        await ResultsDays.DayAsync(store, ResultsBoard.SeedOfDay(0), players);
        // The player is third of five yesterday and first of ten today, so the two places cannot
        // be mistaken for each other. The day before that is given no results.
        await ResultsDays.DayAsync(store, ResultsBoard.SeedOfDay(-1), [players[4], players[5], me, players[7], players[8]]);
        var board = ResultsBoard.Open(game, me);
        board.WaitForList();
        var c = board.Controller;
        Assert.False(c.rightButton!.Interactable);
        Assert.Equal(("1", "1|10"), (c.ownPlaceText!.Text, PlayerPrefsManager.GetTodaysRanking()));

        var shown = new List<(int Page, string Date, string Count, string Place, string Rank, int Rows)>();
        // Turns one page, waits for its list and records the header, the stored rank and the
        // number of rows, so the whole trip can be compared at once.
        void Page(Key key)
        {
            game.Host.World.Keys.Press(key);
            game.Step(1);
            game.Host.World.Keys.Release(key);
            board.WaitForList();
            shown.Add((c.curPage, c.dateText!.Text, c.playerCountText!.Text, c.ownPlaceText!.Text, PlayerPrefsManager.GetTodaysRanking(), c.rows.Count));
        }

        Page(Key.Left);
        Page(Key.Left);
        Page(Key.Right);
        Assert.True(c.rightButton.Interactable);
        Page(Key.Right);

        // The header shows the place of the day shown; the stored rank stays today's.
        Assert.Equal(
        [
            (-1, "March 14", "5 Players", "3", "1|10", 5),
            // Nobody played: no rows and no players; the place stays that of the last list with the player.
            (-2, "March 13", "0 Players", "3", "1|10", 0),
            (-1, "March 14", "5 Players", "3", "1|10", 5),
            (0, "March 15", "10 Players", "1", "1|10", 10),
        ], shown);
        // A day without results is answered with the bare JSON word null, not an empty array, and
        // the board has to show that as 0 players.
        Assert.Equal("null", await (await HttpGet(game, ResultsBoard.SeedOfDay(-2))).Content.ReadAsStringAsync());
        // Five requests for three days: going back to a day already seen asks the server for it
        // again.
        Assert.Equal([ResultsBoard.SeedOfDay(0), ResultsBoard.SeedOfDay(-1), ResultsBoard.SeedOfDay(-2), ResultsBoard.SeedOfDay(-1), ResultsBoard.SeedOfDay(0)],
            board.RequestedSeeds);
        Assert.False(c.rightButton.Interactable);
        Assert.True(c.leftButton!.Interactable);

        // Going forward stops at today.
        game.Host.World.Keys.Press(Key.Right);
        game.Step(2);
        // Still the five requests from before: the key press at today neither sent one nor moved
        // the page.
        Assert.Equal(5, board.RequestedSeeds.Length);
        Assert.Equal(0, board.Controller.curPage);
    }

    [Fact]
    public async Task A_failed_fetch_says_so_retries_the_same_day_after_pauses_growing_to_ten_seconds_and_shows_it_when_the_server_is_back()
    {
        await using var game = await OnlineFixture.StartAsync();
        var store = game.Server.Store;
        var players = await ResultsDays.PlayersAsync(store, 4);
        await ResultsDays.DayAsync(store, ResultsBoard.SeedOfDay(0), players);
        // The player is first today but second yesterday, so the rank stored for today can be told
        // apart from the place shown.
        await ResultsDays.DayAsync(store, ResultsBoard.SeedOfDay(-1), [players[1], players[0]]);
        var board = ResultsBoard.Open(game, players[0]);
        board.WaitForList();

        await game.Server.GoOfflineAsync();
        // Dropping the earlier lines leaves only failures of the offline spell to measure the
        // pauses from.
        game.Log.Clear();
        game.Host.World.Keys.Press(Key.Left);
        game.Step(1);
        game.Host.World.Keys.Release(Key.Left);
        game.StepSeconds(40f);

        var errors = game.Log.Where(l => l.Line == GameServer.ResultsError).Select(l => l.At).ToArray();
        var pauses = errors.Zip(errors.Skip(1), (a, b) => b - a).ToArray();
        // The gaps are rounded to half seconds to absorb the frames around each request. They
        // double from 0.5 to 8 and are then held at 10.
        Assert.Equal([0.5, 1, 2, 4, 8, 10, 10], pauses.Take(7).Select(p => Math.Round(p * 2) / 2));
        // The first seed is today's, from the opening. All retries after it must stay on
        // yesterday, the day that was asked for.
        Assert.All(board.RequestedSeeds.Skip(1), s => Assert.Equal(ResultsBoard.SeedOfDay(-1), s));
        var c = board.Controller;
        Assert.Equal((true, false, false), (c.loadingPanel!.ActiveSelf, c.leftButton!.Interactable, c.rightButton!.Interactable));
        Assert.Equal("March 14", c.dateText!.Text);
        Assert.Equal((true, LanguageScript.ServerRetryText), (c.retryText!.GameObject.ActiveSelf, c.retryText.Text));

        await game.Server.ComeBackAsync();
        // At 60 frames a second, 1200 frames are 20 seconds, twice the longest pause, so a retry
        // falls within them.
        Assert.True(game.StepUntil(() => board.Settled, 1200));
        // The header shows 2nd place for yesterday, while the stored rank is still today's, 1st of
        // 4.
        Assert.Equal(("2 Players", "2", "1|4"), (c.playerCountText!.Text, c.ownPlaceText!.Text, PlayerPrefsManager.GetTodaysRanking()));
        Assert.Equal((true, true), (c.leftButton.Interactable, c.rightButton.Interactable));
        Assert.False(c.retryText.GameObject.ActiveSelf);
    }

    [Fact]
    public async Task Keys_scroll_the_list_and_escape_goes_back_to_the_main_menu()
    {
        await using var game = await OnlineFixture.StartAsync();
        var players = await ResultsDays.PlayersAsync(game.Server.Store, 200);
        await ResultsDays.DayAsync(game.Server.Store, game.Server.TodaySeed, players);
        var board = ResultsBoard.Open(game, players[0]);
        board.WaitForList();
        var view = board.View;
        var pitch = board.List.Pitch;
        // A page is the height of the view less one row pitch, so one row stays in sight from page
        // to page.
        var page = view.Transform.Size.Y - pitch;

        float After(Key key)
        {
            game.Host.World.Keys.Press(key);
            game.Step(1);
            game.Host.World.Keys.Release(key);
            game.Step(1);
            return view.ScrollOffset;
        }

        // Each value follows from the one before: Up at the top stays at 0, Down adds one pitch,
        // PageDown a page, PageUp takes that page off again, End goes to the largest offset and
        // Home back to 0.
        Assert.Equal(0f, view.ScrollOffset);
        Assert.Equal(0f, After(Key.Up));
        Assert.Equal(pitch, After(Key.Down), 2);
        Assert.Equal(pitch + page, After(Key.PageDown), 2);
        Assert.Equal(pitch, After(Key.PageUp), 2);
        Assert.Equal(view.MaxOffset, After(Key.End), 2);
        Assert.Equal(0f, After(Key.Home));

        // Held, the list runs on by itself after a moment.
        game.Host.World.Keys.Press(Key.Down);
        game.StepSeconds(1f);
        game.Host.World.Keys.Release(Key.Down);
        // The range is wide because only the repeating is tested, not its exact rate: a single
        // step would give one pitch, well below five.
        Assert.InRange(view.ScrollOffset, 5 * pitch, 15 * pitch);

        game.Host.World.Keys.Press(Key.Escape);
        game.Step(2);
        Assert.Equal(SceneNames.MainMenu, game.RequestedScenes[^1]);
    }

    /// <summary>
    /// Asks the server directly, past the board, to see the raw answer. GetAsync has read the whole
    /// body by the time it returns, so the content can still be read after the client is disposed.
    /// </summary>
    private static async Task<HttpResponseMessage> HttpGet(OnlineFixture game, long seed)
    {
        using var client = new HttpClient();
        return await client.GetAsync(GameServer.DayResultsUrl(seed));
    }
}
