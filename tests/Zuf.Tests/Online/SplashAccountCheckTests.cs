/*
 * Follows the start-up scene from launch to the scene it routes to, reading the outcome from
 * stored preferences, requested scenes, log lines and the URLs sent. Preferences are set before
 * Launch, since they decide whether an account check is sent and where routing leads. Online tests
 * expect routing after about two seconds. Offline ones wait for the splash to give up, bring the
 * server back and watch the late check, the registration and the resending of kept games.
 * ChooseColourAndNickname plays the new player's steps between those two phases.
 */
using Zuf.Data;
using Zuf.Engine.UI;
using Zuf.Game;
using Zuf.Menus;
using Zuf.Online;
using Zuf.Presentation;
using static Zuf.Game.Utils;

namespace Zuf.Tests.Online;

/// <summary>The start-up scene's account check and routing against the real server.</summary>
public class SplashAccountCheckTests
{
    [Fact]
    public async Task A_first_launch_with_an_account_on_the_server_restores_it_and_opens_the_main_menu_in_the_system_language()
    {
        await using var game = await OnlineFixture.StartAsync();
        // Puts the account on the server only; the preferences stay empty, so whatever is stored
        // after the launch came from the account check.
        var userId = await game.RegisterOnServerAsync("KAPLAN", "purple");

        game.Launch();
        game.StepSeconds(1f);

        // The two colour texts differ in case: the current colour is stored as "Purple", the
        // initial one as "purple".
        Assert.Equal(("KAPLAN", userId, "Purple", "purple"),
            (PlayerPrefsManager.GetNickname(), PlayerPrefsManager.GetUserID(), PlayerPrefsManager.getColorText(), PlayerPrefsManager.getInitialColor()));
        // After one second the account is already stored, yet nothing beyond the splash has been
        // requested, so restoring does not cut the splash short.
        Assert.Empty(game.RequestedScenes.Skip(1));

        Assert.True(game.StepUntil(() => game.RequestedScenes.Count > 1, 200));
        Assert.Equal([SplashSceneBuilderName, SceneNames.MainMenu], game.RequestedScenes);
        // Time on the host's clock: two seconds, with a little room for whole frames.
        Assert.InRange(game.Host.Now, 1.99, 2.05);
        Assert.Equal(Colors.Purple, GeneralController.myColor);
        Assert.Equal((LanguageScript.SelectIndex("German"), 7), (PlayerPrefsManager.getLanguage(), PlayerPrefsManager.getDifficulty()));
        Assert.Equal(LanguageScript.SelectIndex("German"), LanguageScript.CurrentIndex);
        Assert.Equal(1, game.Server.Http.CountOf(GameServer.AccountCheckPath));
    }

    [Fact]
    public async Task A_first_launch_on_a_device_the_server_does_not_know_switches_sound_on_and_opens_colour_selection_in_the_system_language()
    {
        await using var game = await OnlineFixture.StartAsync();

        game.Launch();
        Assert.True(game.StepUntil(() => game.RequestedScenes.Count > 1, 200));

        Assert.Equal(SceneNames.SelectZUF, game.RequestedScenes[^1]);
        Assert.Contains(game.Log, l => l.Line == ServerLink.AccountNotFound);
        // Both settings are 1 for a new player, which is on.
        Assert.Equal((1, 1), (PlayerPrefsManager.getVolume(), PlayerPrefsManager.getMusic()));
        Assert.Equal((LanguageScript.SelectIndex("German"), ""), (PlayerPrefsManager.getLanguage(), PlayerPrefsManager.GetNickname()));
        Assert.Equal("", PlayerPrefsManager.GetUserID());
    }

    [Fact]
    public async Task A_colour_changed_since_registration_is_set_back_to_the_registered_one()
    {
        await using var game = await OnlineFixture.StartAsync();
        var userId = await game.RegisterOnServerAsync("KAPLAN", "red");
        PlayerPrefsManager.SetNickname("KAPLAN");
        PlayerPrefsManager.SetUserID(userId);
        // The current colour differs from the initial one, and this mismatch is what makes a
        // player with a nickname and user id trigger a check; with equal colours nothing is sent.
        PlayerPrefsManager.setColor("blue");
        PlayerPrefsManager.setInitialColor("red");
        PlayerPrefsManager.setLanguage(LanguageScript.SelectIndex("Dutch"));

        game.Launch();
        Assert.True(game.StepUntil(() => game.RequestedScenes.Count > 1, 200));

        Assert.Equal(SceneNames.MainMenu, game.RequestedScenes[^1]);
        // A player with a nickname keeps the language chosen.
        Assert.Equal(LanguageScript.SelectIndex("Dutch"), LanguageScript.CurrentIndex);
        // The colour is held twice, in the preferences and in the static myColor, and both have to
        // follow the registered one.
        Assert.Equal((Colors.Red, "red", Colors.Red), (PlayerPrefsManager.getColor(), PlayerPrefsManager.getInitialColor(), GeneralController.myColor));
        Assert.Equal(1, game.Server.Http.CountOf(GameServer.AccountCheckPath));
    }

    [Fact]
    public async Task A_launch_with_a_nickname_and_matching_colours_sends_nothing_and_routes_after_two_seconds()
    {
        await using var game = await OnlineFixture.StartAsync();
        PlayerPrefsManager.SetNickname("KAPLAN");
        // Needed for the silence asserted below: a nickname without a user id would start a
        // background registration.
        PlayerPrefsManager.SetUserID("u1");
        PlayerPrefsManager.setColor("green");
        PlayerPrefsManager.setInitialColor("green");
        PlayerPrefsManager.setLanguage(3);

        game.Launch();
        Assert.True(game.StepUntil(() => game.RequestedScenes.Count > 1, 200));

        Assert.Equal(SceneNames.MainMenu, game.RequestedScenes[^1]);
        Assert.InRange(game.Host.Now, 1.99, 2.05);
        // The server is running here, so the empty list means that nothing was asked, not that
        // nothing could be reached.
        Assert.Empty(game.Server.Http.Urls);
        Assert.Equal(3, PlayerPrefsManager.getLanguage());
    }

    [Fact]
    public async Task A_colour_chosen_but_no_nickname_confirmed_starts_two_checks()
    {
        await using var game = await OnlineFixture.StartAsync();
        PlayerPrefsManager.setColor("yellow");

        game.Launch();
        Assert.True(game.StepUntil(() => game.RequestedScenes.Count > 1, 200));

        // One colour is stored and the initial one is not, and there is no nickname either. This
        // state sends two checks, where an entirely empty start sends one.
        Assert.Equal(2, game.Server.Http.CountOf(GameServer.AccountCheckPath));
        Assert.Equal(SceneNames.SelectZUF, game.RequestedScenes[^1]);
    }

    [Fact]
    public async Task An_offline_first_start_shows_the_splash_with_its_line_then_opens_colour_selection_and_goes_on_asking_with_growing_pauses()
    {
        await using var game = OnlineFixture.Offline();
        game.Launch();
        game.Step(1);
        // Both components are looked up while the splash is showing and kept for the checks that
        // follow.
        var splash = game.Host.World.Find("SplashController")!.GetComponent<SplashScreenScript>()!;
        var panel = game.Host.World.Find("Panel")!.GetComponent<Image>()!;

        game.StepSeconds(1f);
        // The waiting line must not flash up on a normal start: it is hidden after about one
        // second and visible by about nine.
        Assert.False(splash.serverWait!.ActiveSelf);
        game.StepSeconds(8f);
        // Not a dark screen: the splash, with a line in the player's language that it is trying to reach the server.
        Assert.True(splash.serverWait.ActiveSelf);
        // The panel is what darkens the screen, so an alpha of 0 means the splash has not begun to
        // fade.
        Assert.Equal(0f, panel.Color.A);
        Assert.Equal(LanguageScript.SelectIndex("German"), LanguageScript.CurrentIndex);
        Assert.Equal(LanguageScript.ServerWaitText, splash.serverWaitText!.Text);
        Assert.Single(game.RequestedScenes);

        Assert.True(game.StepUntil(() => game.RequestedScenes.Count > 1, 200));
        Assert.Equal(SceneNames.SelectZUF, game.RequestedScenes[^1]);
        Assert.InRange(game.Host.Now, SplashScreenScript.GiveUpSeconds, SplashScreenScript.GiveUpSeconds + 0.6);
        Assert.Equal(LanguageScript.SelectIndex("German"), PlayerPrefsManager.getLanguage());

        // The check goes on behind colour selection, with the pauses it had on the splash.
        game.StepSeconds(30f);
        var failures = game.Log.Where(l => l.Line == GameServer.CheckAccountError).Select(l => l.At).ToArray();
        // Pairs each failure time with the next: failures at 0, 0.5 and 1.5 give pauses of 0.5 and
        // 1.
        var pauses = failures.Zip(failures.Skip(1), (a, b) => b - a).ToArray();
        // The pause doubles from half a second up to 8 and then stays at 10 instead of growing to
        // 16.
        double[] expected = [0.5, 1, 2, 4, 8, 10, 10];
        Assert.True(pauses.Length >= expected.Length, $"{failures.Length} attempts failed in 40 s");
        // An attempt can start only on a frame, so a pause may run slightly over its length but
        // never under.
        for (var i = 0; i < expected.Length; i++) Assert.InRange(pauses[i], expected[i], expected[i] + 0.05);

        await game.Server.ComeBackAsync();
        // The limit has to outlast a full ten-second pause, as the server may return just after an
        // attempt failed.
        Assert.True(game.StepUntil(() => game.Log.Any(l => l.Line == ServerLink.AccountNotFound), 11 * 60));
        // The player is already on colour selection, so the late answer must not route a second
        // time.
        Assert.Equal([SceneNames.Splash, SceneNames.SelectZUF], game.RequestedScenes);
        // No nickname has been confirmed yet, so there is nothing to register.
        Assert.Equal(0, game.Server.Http.CountOf(GameServer.RegistrationPath));
    }

    [Fact]
    public async Task A_new_player_who_started_offline_is_registered_and_their_kept_game_sent_once_the_server_is_back_without_a_restart()
    {
        await using var game = OnlineFixture.Offline();
        game.Launch();
        Assert.True(game.StepUntil(() => game.RequestedScenes.Count > 1, 1000));
        ChooseColourAndNickname(game, "Red");
        var nick = PlayerPrefsManager.GetNickname();
        Assert.Matches("^[A-Z]{2,9}$", nick);
        var scene = OnlineGame.Open(game);
        scene.Play("LRRL");
        scene.Leave();
        game.StepSeconds(1f);
        var kept = Assert.Single(UnsentScores.Load());
        // The game is kept with an empty user id because no registration has succeeded; the id has
        // to be filled in before it can be sent.
        Assert.Equal(("", "Red"), (kept.UserId, kept.Team));

        await game.Server.ComeBackAsync();
        // The kept list empties only at the end of the chain of check, registration and
        // submission, so this one wait covers all three.
        Assert.True(game.StepUntil(() => UnsentScores.Load().Count == 0, 1500));

        // First the check (no account), then the registration, then the kept game with the new user id.
        var userId = PlayerPrefsManager.GetUserID();
        var account = AccountCheckAnswer.Read(await GameServer.CheckAccount(game.Device.DeviceId).Completion);
        Assert.Equal((userId, nick, "Red"), (account.UserId, account.Nick, account.Team));
        Assert.Equal(1, game.Server.Http.CountOf(GameServer.RegistrationPath));
        // Asks for the day the kept game belongs to instead of assuming it is the server's current
        // day.
        var row = Assert.Single(DayResultsAnswer.Read(await GameServer.DayResults(kept.Seed).Completion).Rows);
        Assert.Equal((userId, kept.Score), (row.UserID, row.Score));
        Assert.Contains(game.Log, l => l.Line == ServerLink.AccountNotFound);
    }

    [Fact]
    public async Task An_account_the_late_check_finds_wins_over_the_offline_choice_and_the_player_is_told_in_one_line()
    {
        await using var game = OnlineFixture.Offline();
        // The server comes up just long enough to hold an account for this device, then goes away
        // again before the launch, so the first checks fail and a later one finds the account.
        await game.Server.ComeBackAsync();
        var userId = await game.RegisterOnServerAsync("KAPLAN", "purple");
        await game.Server.GoOfflineAsync();
        game.Launch();
        Assert.True(game.StepUntil(() => game.RequestedScenes.Count > 1, 1000));
        ChooseColourAndNickname(game, "Red");
        // If the drawn nickname happened to be KAPLAN, the restored name below would prove
        // nothing.
        Assert.NotEqual("KAPLAN", PlayerPrefsManager.GetNickname());

        await game.Server.ComeBackAsync();
        // The log line marks the moment the restore has happened; the preferences checked next are
        // replaced by then.
        Assert.True(game.StepUntil(() => game.Log.Any(l => l.Line == ServerLink.AccountRestoredLog), 1500));

        Assert.Equal(("KAPLAN", userId, "Purple", "purple", Colors.Purple),
            (PlayerPrefsManager.GetNickname(), PlayerPrefsManager.GetUserID(), PlayerPrefsManager.getColorText(), PlayerPrefsManager.getInitialColor(), GeneralController.myColor));
        var notice = game.Host.World.Find(NoticeLine.ObjectName)!.GetComponent<NoticeLine>()!;
        // The text holds the placeholder %@, which the notice shows filled with the restored
        // nickname.
        Assert.Equal(LanguageScript.AccountRestoredText.Replace("%@", "KAPLAN", StringComparison.Ordinal), notice.Shown);
        Assert.Equal(LanguageScript.SelectIndex("German"), LanguageScript.CurrentIndex);
        // The main menu opens again as the restored player; no second account was made.
        game.Step(2);
        // The second main menu is the restore opening it anew, so that the screen shows the
        // restored player.
        Assert.Equal([SceneNames.Splash, SceneNames.SelectZUF, SceneNames.MyZUF, SceneNames.MainMenu, SceneNames.MainMenu], game.RequestedScenes);
        // The one registration is the one made for the server's account at the top of the test.
        Assert.Equal(1, game.Server.Http.CountOf(GameServer.RegistrationPath));

        // A tenth of a second beyond the display time, so the line must be gone.
        game.StepSeconds(NoticeLine.ShownSeconds + 0.1f);
        Assert.Null(notice.Shown);
    }

    [Fact]
    public async Task An_account_found_during_a_game_is_restored_once_the_game_is_left_and_the_game_goes_to_it_with_the_colour_it_was_played_with()
    {
        await using var game = OnlineFixture.Offline();
        await game.Server.ComeBackAsync();
        var userId = await game.RegisterOnServerAsync("KAPLAN", "purple");
        await game.Server.GoOfflineAsync();
        game.Launch();
        Assert.True(game.StepUntil(() => game.RequestedScenes.Count > 1, 1000));
        ChooseColourAndNickname(game, "Red");
        var scene = OnlineGame.Open(game);

        // Failed checks count too, so the number is taken before the server returns; the first
        // check beyond it is the one that can find the account while the game is still open.
        var checks = game.Server.Http.CountOf(GameServer.AccountCheckPath);
        await game.Server.ComeBackAsync();
        Assert.True(game.StepUntil(() => game.Server.Http.CountOf(GameServer.AccountCheckPath) > checks, 1500));
        scene.Play("LRRL");
        scene.Leave();
        game.StepSeconds(1f);

        // Still in the game scene: the game ends with the colour it was started with.
        Assert.Equal((Colors.Red, Colors.Red), (GeneralController.myColor, PlayerPrefsManager.getColor()));
        Assert.DoesNotContain(game.Log, l => l.Line == ServerLink.AccountRestoredLog);
        // The submission names the colour the game was played with, not that of the account found
        // meanwhile.
        Assert.Contains("team=Red", game.Server.Http.Urls.First(u => u.Contains(GameServer.SubmissionPath, StringComparison.Ordinal)), StringComparison.Ordinal);

        // Leaving the game scene is what lets the waiting restore go ahead.
        game.Host.World.Scenes.Load(SceneNames.MainMenu);
        Assert.True(game.StepUntil(() => game.Log.Any(l => l.Line == ServerLink.AccountRestoredLog), 60));
        Assert.Equal(("KAPLAN", Colors.Purple), (PlayerPrefsManager.GetNickname(), GeneralController.myColor));
        Assert.True(game.StepUntil(() => UnsentScores.Load().Count == 0, 1500));
        var row = Assert.Single(DayResultsAnswer.Read(await GameServer.DayResults(game.Server.TodaySeed).Completion).Rows);
        // The game played as Red ends up under the restored account's user id, with its score
        // unchanged.
        Assert.Equal((userId, GameServer.Decimal(scene.Controller.scoreHolder!.GetScore())), (row.UserID, row.Score));
    }

    /// <summary>Picks a creature on colour selection and takes the nickname drawn for it, as a new player does.</summary>
    private static void ChooseColourAndNickname(OnlineFixture game, string colour)
    {
        var world = game.Host.World;
        // The scene has only been requested so far; a frame lets its objects come into being
        // before they are searched.
        game.Step(1);
        // Searches active objects from the roots down, and Single fails if there is not exactly
        // one such controller.
        var select = world.Roots.SelectMany(r => r.GetComponentsInChildren<SelectZUFSceneController>(includeInactive: false)).Single();
        // The creatures' objects are found by colour name, so the argument must match an object
        // name exactly, as "Red" does.
        select.OnClickZUF(world.Find(colour)!);
        game.StepSeconds(1f);
        select.OnClickSelectButton();
        Assert.True(game.StepUntil(() => game.RequestedScenes[^1] == SceneNames.MyZUF, 60));
        game.Step(2);
        // Confirms the nickname already drawn, so callers read it from the preferences afterwards.
        world.Find("MyZUFSceneController")!.GetComponent<MyZUFSceneController>()!.OkButtonOnClick();
        Assert.True(game.StepUntil(() => game.RequestedScenes[^1] == SceneNames.MainMenu, 60));
        game.Step(2);
    }

    /// <summary>
    /// One body is not JSON at all; the other has the expected fields but a team that is no known
    /// colour. Both must be turned down whole, without storing the nickname or id that could be
    /// read.
    /// </summary>
    [Theory]
    [InlineData("<html>busy</html>")]
    [InlineData("""[{"nick":"KAPLAN","userid":"42","team":"pink"}]""")]
    public async Task An_answer_of_another_shape_stores_nothing_is_not_retried_and_routing_goes_on(string body)
    {
        await using var game = await OnlineFixture.StartAsync();
        var answering = new AnsweringHttp(body);
        // Replaced before the launch, so the check gets the fixed body instead of the real
        // server's answer.
        Zuf.Platform.PlatformServices.Http = answering;

        game.Launch();
        Assert.True(game.StepUntil(() => game.RequestedScenes.Count > 1, 200));

        Assert.Equal(SceneNames.SelectZUF, game.RequestedScenes[^1]);
        // A single request separates an unreadable answer from a failed one: failures are retried
        // after pauses, this is not.
        Assert.Equal(1, answering.Count);
        Assert.Equal(("", "", ""), (PlayerPrefsManager.GetNickname(), PlayerPrefsManager.GetUserID(), PlayerPrefsManager.getColorText()));
        Assert.DoesNotContain(game.Log, l => l.Line == GameServer.CheckAccountError);
    }

    [Fact]
    public async Task The_panel_fades_in_over_the_last_half_second()
    {
        await using var game = await OnlineFixture.StartAsync();
        PlayerPrefsManager.SetNickname("KAPLAN");
        PlayerPrefsManager.SetUserID("u1");

        game.Launch();
        var panel = game.Host.World.Find("Panel")!.GetComponent<Image>()!;
        // With routing at two seconds the fade starts at 1.5, where alpha is still 0. A quarter
        // second later it is halfway: 0.25 / 0.5 = 0.5. The tolerance absorbs a frame or so either
        // way.
        game.StepSeconds(1.5f);
        Assert.Equal(0f, panel.Color.A, 0.05f);
        game.StepSeconds(0.25f);
        Assert.Equal(0.5f, panel.Color.A, 0.05f);
    }

    private const string SplashSceneBuilderName = Zuf.Scenes.SplashSceneBuilder.SceneName;
}
