/*
 * Tests how a registration's answer becomes the stored user id, and when a failed one is sent
 * again. Most tests call RegisterUser on the ServerLink that General finds on the long-lived
 * object; the offline one lets the launch itself register. Where a test launches the game and then
 * registers by hand, it stores a user id before the launch and clears it after the first frame, so
 * that its own call is the one counted.
 */
using Zuf.Data;
using Zuf.Engine.Hosting;
using Zuf.Game;
using Zuf.Online;
using Zuf.Platform;
using Zuf.Tests.Platform;

namespace Zuf.Tests.Online;

/// <summary>The registration routine on the run-long "GeneralController", and its retries in the background.</summary>
public class RegistrationTests
{
    [Fact]
    public async Task The_registration_outlives_the_scene_that_started_it_and_stores_the_servers_user_id()
    {
        await using var game = await OnlineFixture.StartAsync();
        PlayerPrefsManager.SetNickname("KAPLAN");
        // A nickname without a user id would make the launch register by itself and spoil the
        // count of one. The id is cleared again below so that the wait ends on the server's id.
        PlayerPrefsManager.SetUserID("u1");
        game.Launch();
        game.Step(1);
        PlayerPrefsManager.SetUserID("");

        General(game.Host).RegisterUser("BORAN", "orange", GameServer.NewStatus, "");
        // No frame runs between the call and the scene change, so the answer has to arrive in the
        // new scene.
        game.Host.World.Scenes.Load(Zuf.Scenes.GameSceneBuilder.SceneName);
        Assert.True(game.StepUntil(() => PlayerPrefsManager.GetUserID().Length > 0, 100));

        Assert.Equal(1, game.Server.Http.CountOf(GameServer.RegistrationPath));
        // The stored nickname is still KAPLAN, so BORAN in the URL shows that the argument is what
        // gets sent.
        Assert.EndsWith($"/zuf/db.php?nick=BORAN&team=orange&udid={game.Device.DeviceId}&userid=&status=new", game.Server.Http.Urls[^1]);
        var account = AccountCheckAnswer.Read(await GameServer.CheckAccount(game.Device.DeviceId).Completion);
        Assert.Equal((account.UserId, account.Nick), (PlayerPrefsManager.GetUserID(), "BORAN"));
    }

    [Theory]
    [InlineData("1234", "1234", false)]
    [InlineData("1234|welcome", "1234", false)]
    [InlineData("", "", true)]
    public void The_answer_up_to_the_first_bar_is_stored_and_an_empty_one_is_logged(string answer, string stored, bool logged)
    {
        using var folder = new TempDataFolder();
        // The HTTP service is static and shared, so the finally block puts the previous one back
        // even when an assertion fails.
        var previous = PlatformServices.Http;
        PlatformServices.Http = new AnsweringHttp(answer);
        try
        {
            var host = new HeadlessHost();
            // No scene is launched on this bare host, so the object that General looks up has to
            // be added by hand.
            host.World.Add(ServerLink.CreateObject());
            host.StepFrames(1);

            General(host).RegisterUser("KAPLAN", "red", GameServer.NewStatus, "");
            host.StepFrames(2);

            Assert.Equal(stored, PlayerPrefsManager.GetUserID());
            Assert.Equal(logged, host.LogLines.Contains(GameServer.RegisterError));
        }
        finally
        {
            PlatformServices.Http = previous;
        }
    }

    [Fact]
    public async Task A_start_with_a_nickname_but_no_user_id_routes_without_waiting_and_registers_in_the_background_once_the_server_answers()
    {
        await using var game = OnlineFixture.Offline();
        PlayerPrefsManager.SetNickname("KAPLAN");
        PlayerPrefsManager.setColor("red");
        PlayerPrefsManager.setInitialColor("red");

        game.Launch();
        Assert.True(game.StepUntil(() => game.RequestedScenes.Count > 1, 200));
        Assert.Equal(SceneNames.MainMenu, game.RequestedScenes[^1]);
        // The same two seconds as a start that sends nothing, so the failing registration does not
        // hold up routing.
        Assert.InRange(game.Host.Now, 1.99, 2.05);
        game.StepSeconds(20f);
        var failures = game.Log.Where(l => l.Line == GameServer.RegisterError).Select(l => l.At).ToArray();
        // Subtracts each failure time from the next and rounds to half seconds: a gap of 0.52
        // doubles to 1.04, rounds to 1 and halves to 0.5.
        Assert.Equal([0.5, 1, 2, 4, 8], failures.Zip(failures.Skip(1), (x, y) => Math.Round((y - x) * 2) / 2).Take(5));
        Assert.Equal("", PlayerPrefsManager.GetUserID());

        await game.Server.ComeBackAsync();
        // The pauses have grown long by now, so the frame limit must outlast one before the next
        // attempt.
        Assert.True(game.StepUntil(() => PlayerPrefsManager.GetUserID().Length > 0, 11 * 60));

        Assert.EndsWith("status=new", game.Server.Http.Urls[^1]);
        var account = AccountCheckAnswer.Read(await GameServer.CheckAccount(game.Device.DeviceId).Completion);
        Assert.Equal((account.UserId, account.Nick, account.Team), (PlayerPrefsManager.GetUserID(), "KAPLAN", "Red"));
    }

    [Fact]
    public async Task A_registration_the_server_refuses_is_not_sent_again()
    {
        await using var game = await OnlineFixture.StartAsync();
        PlayerPrefsManager.SetNickname("KAPLAN");
        PlayerPrefsManager.SetUserID("u1");
        game.Launch();
        game.Step(1);
        PlayerPrefsManager.SetUserID("");

        // A nickname of blanks only is refused for good.
        General(game.Host).RegisterUser("   ", "red", GameServer.NewStatus, "");
        // Long enough to expose a retry: with the pauses of the offline test, repeats would come
        // about 0.5, 1.5, 3.5 and 7.5 seconds after the refusal.
        game.StepSeconds(15f);

        Assert.Equal(1, game.Server.Http.CountOf(GameServer.RegistrationPath));
        Assert.Single(game.Log, l => l.Line == GameServer.RegisterError);
    }

    /// <summary>
    /// Works only once the long-lived object is in the world; before that the lookup gives null and
    /// the call throws.
    /// </summary>
    private static ServerLink General(HeadlessHost host) =>
        host.World.Find(GeneralController.ObjectName)!.GetComponent<ServerLink>()!;
}
