/*
 * Checks what the results board and the champions scene show for a day or week without results.
 * Each test starts a real loopback server through OnlineFixture, writes players and scores
 * straight into its store, opens the scene and steps frames until loading is over before it
 * asserts. The language and the platform services are process-wide state, so fixtures are disposed
 * with their test and English is put back after it.
 */
using Zuf.Data;
using Zuf.Engine.Input;
using Zuf.Menus;
using Zuf.Scenes;

namespace Zuf.Tests.Online;

/// <summary>A day or a week nobody played says so in a line, in the player's language, rather than showing an
/// empty list or a black creature named "-".</summary>
public sealed class NobodyPlayedTests : IDisposable
{
    public void Dispose() => LanguageScript.ChangeLanguage("English");

    [Theory]
    [InlineData("English", "No one has played this day yet")]
    [InlineData("German", "An diesem Tag hat noch niemand gespielt")]
    public async Task A_day_nobody_played_shows_its_line_over_the_empty_list_and_a_played_day_hides_it(string language, string line)
    {
        // Results are stored for the day before only, so the board opens on an empty day and has a
        // filled one a single key press away.
        await using var game = await OnlineFixture.StartAsync();
        var players = await ResultsDays.PlayersAsync(game.Server.Store, 3);
        await ResultsDays.DayAsync(game.Server.Store, ResultsBoard.SeedOfDay(-1), players);
        var board = ResultsBoard.Open(game, players[0]);
        LanguageScript.ChangeLanguage(language);
        // The board was opened before the language changed, so its texts have to be set again to
        // appear in the tested language.
        board.Controller.SetTexts();
        board.WaitForList();
        var c = board.Controller;

        // Today nobody has played yet.
        Assert.Equal((true, line, 0), (c.emptyText!.GameObject.ActiveSelf, c.emptyText.Text, board.RowsInView.Length));
        Assert.Equal(LanguageScript.PlayerCount(0), c.playerCountText!.Text);

        // The key is held for one frame, enough to move back a day while that day's list is still
        // loading.
        game.Host.World.Keys.Press(Key.Left);
        game.Step(1);
        game.Host.World.Keys.Release(Key.Left);
        Assert.False(c.emptyText.GameObject.ActiveSelf); // not over the loading panel
        board.WaitForList();
        Assert.Equal((false, 3), (c.emptyText.GameObject.ActiveSelf, board.RowsInView.Length));
    }

    [Fact]
    public async Task A_week_nobody_played_shows_a_line_on_each_card_and_a_week_without_a_new_player_on_that_card_only()
    {
        await using var game = await OnlineFixture.StartAsync();
        var empty = Open(game);
        // StepUntil gives up after 300 frames and returns false, so a panel that stays open fails
        // the test instead of hanging it.
        Assert.True(game.StepUntil(() => !empty.loadingPanel!.ActiveSelf, 300));

        Assert.Equal((false, false, false), (empty.firstShown!.ActiveSelf, empty.secondShown!.ActiveSelf, empty.thirdShown!.ActiveSelf));
        Assert.Equal((true, true, true), (empty.firstEmpty!.GameObject.ActiveSelf, empty.secondEmpty!.GameObject.ActiveSelf, empty.thirdEmpty!.GameObject.ActiveSelf));
        Assert.Equal(("No one has played this week yet", "No new player this week yet", "No one has played this week yet"),
            (empty.firstEmpty.Text, empty.secondEmpty.Text, empty.thirdEmpty.Text));

        // An old account plays this week: the champion and the best score are held, the best new player is not.
        await using var played = await OnlineFixture.StartAsync();
        // The account dates from 30 days back, so a score of 300 today fills the first and third
        // cards but leaves the new player's card empty.
        var old = (await ResultsDays.PlayersAsync(played.Server.Store, 1, "OLD", ResultsBoard.SeedOfDay(-30)))[0];
        await played.Server.Store.SaveBestAsync(new(old.UserId, ResultsBoard.SeedOfDay(0), 300, "L", 1, 0));
        // This scene runs in the second fixture's host; that fixture is disposed first, handing
        // the process-wide services back to the first one.
        var week = Open(played);
        Assert.True(played.StepUntil(() => !week.loadingPanel!.ActiveSelf, 300));

        Assert.Equal((true, false, true), (week.firstShown!.ActiveSelf, week.secondShown!.ActiveSelf, week.thirdShown!.ActiveSelf));
        Assert.Equal((false, true, false), (week.firstEmpty!.GameObject.ActiveSelf, week.secondEmpty!.GameObject.ActiveSelf, week.thirdEmpty!.GameObject.ActiveSelf));
        Assert.Equal((old.Nick, "300"), (week.firstNick!.Text, week.firstScore!.Text));
    }

    private static ChampsSceneController Open(OnlineFixture game)
    {
        // The objects a splash leaves behind must exist before the scene loads, since the splash
        // itself is not run here.
        SplashSceneBuilder.CreateProcessObjects(game.Host.World);
        game.Host.World.Scenes.Load(ChampsSceneBuilder.SceneName);
        game.Host.StepFrames(1);
        return game.Host.World.Find("ChampsSceneController")!.GetComponent<ChampsSceneController>()!;
    }
}
