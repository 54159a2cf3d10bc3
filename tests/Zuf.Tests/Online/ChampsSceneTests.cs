/*
 * Checks the champions screen from its request to its filled cards, with the server up, down and
 * coming back. The tests fill the store or start offline, load the scene through Open, and step
 * the frames by hand, so pauses and the loading panel's time on screen are measured on the host's
 * clock. Open returns after a single frame, before the titles are shown, which lets a test look at
 * the screen on both sides of the answer.
 */
using Zuf.Data;
using Zuf.Engine.Core;
using Zuf.Game;
using Zuf.Menus;
using Zuf.Online;
using Zuf.Scenes;
using static Zuf.Game.GameUtils;
using static Zuf.Game.Utils;

namespace Zuf.Tests.Online;

/// <summary>The champions of the week against the real server on a loopback port.</summary>
public class ChampsSceneTests
{
    /// <summary>
    /// The teams are stored as "red", "green" and "Blue" but compared with the colours and pictures
    /// of Red, Green and Blue, so a lookup that minded letter case would fail here.
    /// </summary>
    [Fact]
    public async Task The_week_s_titles_show_in_their_colours_whatever_the_letter_case_and_the_best_score_is_read_from_ms()
    {
        await using var game = await OnlineFixture.StartAsync();
        var store = game.Server.Store;
        var monthAgo = ResultsBoard.SeedOfDay(-30);
        // Seven days of 1000 make the champion; a single day of 5000 the best score; an account of today the best newcomer.
        var steady = (await ResultsDays.PlayersAsync(store, 1, "STEADY", monthAgo, _ => "red"))[0];
        var lucky = (await ResultsDays.PlayersAsync(store, 1, "LUCKY", monthAgo, _ => "green"))[0];
        var fresh = (await ResultsDays.PlayersAsync(store, 1, "FRESH", ResultsBoard.SeedOfDay(0), _ => "Blue"))[0];
        // Days -6 to 0 are seven, so STEADY totals 7 × 1000 = 7000 and beats LUCKY's 5000 for the
        // week, while LUCKY's one day beats each single day of STEADY. FRESH has only 800 and wins
        // its title by being the account created today.
        for (var day = -6; day <= 0; day++)
        {
            await store.SaveBestAsync(new(steady.UserId, ResultsBoard.SeedOfDay(day), 1000, "L", 1, 0));
        }
        await store.SaveBestAsync(new(lucky.UserId, ResultsBoard.SeedOfDay(-2), 5000, "L", 1, 0));
        await store.SaveBestAsync(new(fresh.UserId, ResultsBoard.SeedOfDay(0), 800, "L", 1, 0));

        var champs = Open(game);
        Assert.False(champs.holder!.ActiveSelf);
        Assert.True(champs.loadingPanel!.ActiveSelf);
        Assert.True(game.StepUntil(() => champs.holder.ActiveSelf, 300));
        // Taken in the frame the cards appear, because the loading panel stays about 0.3 seconds
        // longer and that overlap is measured from here.
        var shownAt = game.Host.Now;

        Assert.Equal(("CHAMPIONS", "CHAMPION OF THE WEEK", "BEST NEW PLAYER", "BEST SCORE OF THE WEEK"),
            (champs.title!.Text, champs.firstText!.Text, champs.secondText!.Text, champs.thirdText!.Text));
        Assert.Equal((steady.Nick, fresh.Nick, lucky.Nick), (champs.firstNick!.Text, champs.secondNick!.Text, champs.thirdNick!.Text));
        Assert.Equal(("7000", "800", "5000"), (champs.firstScore!.Text, champs.secondScore!.Text, champs.thirdScore!.Text));
        Assert.Equal((hexToRgb("Red"), hexToRgb("Blue"), hexToRgb("Green")), (champs.firstScore.Color, champs.secondScore.Color, champs.thirdScore.Color));
        Assert.Equal([champs.ZUFs[(int)Colors.Red], champs.ZUFs[(int)Colors.Blue], champs.ZUFs[(int)Colors.Green]],
            [champs.firstImage!.Sprite!, champs.secondImage!.Sprite!, champs.thridImage!.Sprite!]);
        Assert.Same(champs.crowns[(int)Colors.Red], champs.crown!.Sprite);
        Assert.Equal(MenuArtInk, champs.firstNick.Color);

        Assert.True(game.StepUntil(() => !champs.loadingPanel.ActiveSelf, 100));
        Assert.InRange(game.Host.Now - shownAt, 0.29, 0.32);
        Assert.Equal(1, game.Server.Http.CountOf(GameServer.ChampionsPath));
    }

    [Fact]
    public async Task Without_an_answer_the_loading_panel_says_so_and_asks_again_after_growing_pauses_until_the_server_is_back()
    {
        await using var game = OnlineFixture.Offline();
        var champs = Open(game);
        game.Step(2);
        Assert.Equal((true, LanguageScript.ServerRetryText), (champs.retryText!.GameObject.ActiveSelf, champs.retryText.Text));
        game.StepSeconds(40f);

        var errors = game.Log.Where(l => l.Line == GameServer.ChampionsError).Select(l => l.At).ToArray();
        // Doubling, rounding and halving brings each gap to the nearest half second, which absorbs
        // the odd frames around a request. The pauses double from 0.5 and then stay at 10; these
        // seven add up to 35.5 seconds, so the 40 stepped above cover them.
        Assert.Equal([0.5, 1, 2, 4, 8, 10, 10], errors.Zip(errors.Skip(1), (a, b) => Math.Round((b - a) * 2) / 2).Take(7));
        Assert.Equal((true, false), (champs.loadingPanel!.ActiveSelf, champs.holder!.ActiveSelf));

        await game.Server.ComeBackAsync();
        // Eleven seconds of frames outlast the longest pause of ten, so the next retry is sure to
        // fall within the wait.
        Assert.True(game.StepUntil(() => !champs.loadingPanel.ActiveSelf, 11 * 60));
        Assert.False(champs.retryText.GameObject.ActiveSelf);
        // Nobody holds a title yet: the card says so.
        Assert.Equal((false, true), (champs.firstShown!.ActiveSelf, champs.firstEmpty!.GameObject.ActiveSelf));
    }

    /// <summary>
    /// Both scenes are searched for objects named LoadingPanel and BackButton, so renaming either
    /// in one scene breaks its case.
    /// </summary>
    [Theory]
    [InlineData(ChampsSceneBuilder.SceneName)]
    [InlineData(LeaderboardSceneBuilder.SceneName)]
    public async Task The_back_button_leaves_a_board_that_cannot_reach_the_server(string scene)
    {
        await using var game = OnlineFixture.Offline();
        SplashSceneBuilder.CreateProcessObjects(game.Host.World);
        game.Host.World.Scenes.Load(scene);
        game.StepSeconds(3f);
        var panel = game.Host.World.Find("LoadingPanel")!;
        Assert.Contains(panel.GetComponentsInChildren<Zuf.Engine.UI.Label>(includeInactive: false), l => l.Text == LanguageScript.ServerRetryText);

        game.Host.Tap(game.Host.World.Find("BackButton")!);
        Assert.True(game.StepUntil(() => game.RequestedScenes[^1] == SceneNames.MainMenu, 120));
    }

    [Fact]
    public async Task Escape_goes_back_to_the_main_menu()
    {
        await using var game = await OnlineFixture.StartAsync();
        Open(game);
        game.Host.World.Keys.Press(Engine.Input.Key.Escape);
        game.Step(2);
        // Looks at the scene requested last, not the active one, so the test need not wait for the
        // change of scene to finish.
        Assert.Equal(SceneNames.MainMenu, game.RequestedScenes[^1]);
    }

    private static readonly Rgba MenuArtInk = Zuf.Art.MenuArt.Ink;

    /// <summary>
    /// The process objects are created by hand because the splash scene is skipped here, and they
    /// must exist before the champions scene loads.
    /// </summary>
    private static ChampsSceneController Open(OnlineFixture game)
    {
        SplashSceneBuilder.CreateProcessObjects(game.Host.World);
        game.Host.World.Scenes.Load(ChampsSceneBuilder.SceneName);
        game.Host.StepFrames(1);
        return game.Host.World.Find("ChampsSceneController")!.GetComponent<ChampsSceneController>()!;
    }
}
