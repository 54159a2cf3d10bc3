using Zuf.Data;
using Zuf.Engine.UI;
using Zuf.Menus;
using Zuf.Online;
using static Zuf.Game.Utils;

namespace Zuf.Tests.Online;

/// <summary>The start-up scene's account check and routing against the real server.</summary>
public class SplashAccountCheckTests
{
    [Fact]
    public async Task A_first_launch_with_an_account_on_the_server_restores_it_and_opens_the_main_menu_in_the_stored_language()
    {
        await using var game = await OnlineFixture.StartAsync();
        var userId = await game.RegisterOnServerAsync("KAPLAN", "purple");

        game.Launch();
        game.StepSeconds(1f);

        Assert.Equal(("KAPLAN", userId, "Purple", "purple"),
            (PlayerPrefsManager.GetNickname(), PlayerPrefsManager.GetUserID(), PlayerPrefsManager.getColorText(), PlayerPrefsManager.getInitialColor()));
        Assert.Empty(game.RequestedScenes.Skip(1));

        Assert.True(game.StepUntil(() => game.RequestedScenes.Count > 1, 200));
        Assert.Equal([SplashSceneBuilderName, SceneNames.MainMenu], game.RequestedScenes);
        Assert.InRange(game.Host.Now, 1.99, 2.05);
        Assert.Equal(Colors.Purple, GeneralController.myColor);
        Assert.Equal((0, 7), (PlayerPrefsManager.getLanguage(), PlayerPrefsManager.getDifficulty()));
        Assert.Equal(1, game.Server.Http.CountOf(GameServer.AccountCheckPath));
    }

    [Fact]
    public async Task A_first_launch_on_a_device_the_server_does_not_know_switches_sound_on_and_opens_colour_selection_in_the_system_language()
    {
        await using var game = await OnlineFixture.StartAsync();

        game.Launch();
        Assert.True(game.StepUntil(() => game.RequestedScenes.Count > 1, 200));

        Assert.Equal(SceneNames.SelectZUF, game.RequestedScenes[^1]);
        Assert.Contains(game.Log, l => l.Line == SplashScreenScript.AccountNotFound);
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
        PlayerPrefsManager.setColor("blue");
        PlayerPrefsManager.setInitialColor("red");

        game.Launch();
        Assert.True(game.StepUntil(() => game.RequestedScenes.Count > 1, 200));

        Assert.Equal(SceneNames.MainMenu, game.RequestedScenes[^1]);
        Assert.Equal((Colors.Red, "red", Colors.Red), (PlayerPrefsManager.getColor(), PlayerPrefsManager.getInitialColor(), GeneralController.myColor));
        Assert.Equal(1, game.Server.Http.CountOf(GameServer.AccountCheckPath));
    }

    [Fact]
    public async Task A_launch_with_a_nickname_and_matching_colours_sends_nothing_and_routes_after_two_seconds()
    {
        await using var game = await OnlineFixture.StartAsync();
        PlayerPrefsManager.SetNickname("KAPLAN");
        PlayerPrefsManager.SetUserID("u1");
        PlayerPrefsManager.setColor("green");
        PlayerPrefsManager.setInitialColor("green");
        PlayerPrefsManager.setLanguage(3);

        game.Launch();
        Assert.True(game.StepUntil(() => game.RequestedScenes.Count > 1, 200));

        Assert.Equal(SceneNames.MainMenu, game.RequestedScenes[^1]);
        Assert.InRange(game.Host.Now, 1.99, 2.05);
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

        Assert.Equal(2, game.Server.Http.CountOf(GameServer.AccountCheckPath));
        Assert.Equal(SceneNames.SelectZUF, game.RequestedScenes[^1]);
    }

    [Fact]
    public async Task An_offline_start_waits_on_the_opaque_panel_retrying_with_growing_pauses_and_routes_when_the_server_comes_back()
    {
        await using var game = OnlineFixture.Offline();
        game.Launch();

        game.StepSeconds(30f);

        var failures = game.Log.Where(l => l.Line == GameServer.CheckAccountError).Select(l => l.At).ToArray();
        Assert.Equal(Enumerable.Repeat(GameServer.CheckAccountError, failures.Length), game.Log.Where(l => l.Line.Contains("CheckAccount", StringComparison.Ordinal)).Select(l => l.Line));
        var pauses = failures.Zip(failures.Skip(1), (a, b) => b - a).ToArray();
        Assert.True(pauses.Length >= 4, $"{failures.Length} attempts failed in 30 s");
        double[] expected = [0.5, 1, 2, 4, 8, 10, 10];
        for (var i = 0; i < pauses.Length; i++) Assert.InRange(pauses[i], expected[i], expected[i] + 0.05);
        Assert.Single(game.RequestedScenes);
        Assert.Equal(1f, game.Host.World.Find("Panel")!.GetComponent<Image>()!.Color.A);

        await game.Server.ComeBackAsync();
        Assert.True(game.StepUntil(() => game.RequestedScenes.Count > 1, 11 * 60 + 10));
        Assert.Equal(SceneNames.SelectZUF, game.RequestedScenes[^1]);
    }

    [Theory]
    [InlineData("<html>busy</html>")]
    [InlineData("""[{"nick":"KAPLAN","userid":"42","team":"pink"}]""")]
    public async Task An_answer_of_another_shape_stores_nothing_is_not_retried_and_routing_goes_on(string body)
    {
        await using var game = await OnlineFixture.StartAsync();
        var answering = new AnsweringHttp(body);
        Zuf.Platform.PlatformServices.Http = answering;

        game.Launch();
        Assert.True(game.StepUntil(() => game.RequestedScenes.Count > 1, 200));

        Assert.Equal(SceneNames.SelectZUF, game.RequestedScenes[^1]);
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
        game.StepSeconds(1.5f);
        Assert.Equal(0f, panel.Color.A, 0.05f);
        game.StepSeconds(0.25f);
        Assert.Equal(0.5f, panel.Color.A, 0.05f);
    }

    private const string SplashSceneBuilderName = Zuf.Scenes.SplashSceneBuilder.SceneName;
}
