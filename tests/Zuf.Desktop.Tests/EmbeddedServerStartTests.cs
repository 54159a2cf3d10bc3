/*
 * Runs the splash scene in a headless host against a real embedded server, with the HTTP service
 * wrapped so that each request can be inspected. One test holds the server back until the splash
 * has sent its account check, the other makes the server fail to start. Both then step frames by
 * hand, because the scene takes in an answer only while frames run. The environment variables and
 * platform services used are shared by the whole process, so the variables are set for each test
 * and put back afterwards.
 */
using Zuf.Engine.Hosting;
using Zuf.Game;
using Zuf.Menus;
using Zuf.Online;
using Zuf.Platform;
using Zuf.Scenes;

namespace Zuf.Desktop.Tests;

/// <summary>The embedded server started on a worker while the splash runs: the splash's account check waits for
/// its address and is answered by it; a server that cannot start is reported and the check fails as without one.</summary>
public sealed class EmbeddedServerStartTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("zuf-embedded-start-").FullName;
    private readonly List<HttpTextRequest> sent = [];
    private readonly List<string> log = [];
    private readonly SystemHttpService http = new();
    /// <summary>
    /// Field initializers run before the constructor's body, so this keeps the value from before
    /// the test's own path is set.
    /// </summary>
    private readonly string? previousDb = Environment.GetEnvironmentVariable("ZUF_DB");
    private readonly string? previousZone = Environment.GetEnvironmentVariable("ZUF_DISPLAY_TIMEZONE");

    public EmbeddedServerStartTests()
    {
        // Puts the server's database into the temporary folder, which is deleted after the test.
        Environment.SetEnvironmentVariable("ZUF_DB", Path.Combine(folder, "server.db"));
        PlatformServices.Http = new Recording(this);
    }

    public void Dispose()
    {
        // A variable that was not set before was saved as null, and setting null removes it again.
        Environment.SetEnvironmentVariable("ZUF_DB", previousDb);
        Environment.SetEnvironmentVariable("ZUF_DISPLAY_TIMEZONE", previousZone);
        http.Dispose();
        try
        {
            // A folder that cannot be removed because of an I/O error does not fail a test that
            // has already passed.
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [SkippableFact]
    public async Task The_splash_s_account_check_sent_before_the_server_listens_waits_for_it_and_is_answered_by_it()
    {
        Skip.If(BuildSettings.HasConfiguredServerUrl, "ZUF_SERVER_URL names a server, so none is embedded");
        // Acts as a gate: the worker blocks on it before starting the real server, so the test
        // decides when the address becomes known.
        var listening = new TaskCompletionSource();
        var stderr = new StringWriter();
        var starting = EmbeddedServer.StartInBackground(stderr, e =>
        {
            listening.Task.Wait();
            return EmbeddedServer.Start(e);
        });
        var host = Splash();

        // Half a second of splash: the check went out and waits, neither answered nor failed.
        Step(host, 30);
        var check = Assert.Single(sent);
        Assert.False(check.IsDone);
        Assert.DoesNotContain(GameServer.CheckAccountError, Log());

        listening.SetResult();
        // Disposal at the end of the test stops the server before Dispose deletes the folder with
        // its database.
        await using var server = await starting.WaitAsync(TimeSpan.FromSeconds(60));
        Assert.NotNull(server);
        // Made while no address was known, the check went to the server once it listened: a device it does not know.
        Assert.StartsWith(GameServer.AccountCheckPath + "?status=check", check.Url, StringComparison.Ordinal);
        Assert.Equal(AnswerKind.Nothing, AccountCheckAnswer.Read(await check.Completion.WaitAsync(TimeSpan.FromSeconds(60))).Kind);
        // At 30 frames to half a second, this is two and a half seconds, enough for the splash to
        // read the answer and move on to the next scene.
        Step(host, 150);

        Assert.Contains(ServerLink.AccountNotFound, Log());
        Assert.DoesNotContain(GameServer.CheckAccountError, Log());
        Assert.Contains("scene: " + SceneNames.SelectZUF, Log());
        Assert.Equal("", stderr.ToString());
    }

    [SkippableFact]
    public async Task A_server_that_cannot_start_says_so_and_the_check_fails_as_without_a_server()
    {
        Skip.If(BuildSettings.HasConfiguredServerUrl, "ZUF_SERVER_URL names a server, so none is embedded");
        // The made-up zone name is what keeps the server from starting; the warning checked below
        // names it as the cause.
        Environment.SetEnvironmentVariable("ZUF_DISPLAY_TIMEZONE", "Nowhere/Atlantis");
        var stderr = new StringWriter();
        var host = Splash();
        // One frame sends the check before the server is started, so the request is already
        // waiting when the start fails.
        Step(host, 1);

        var server = await EmbeddedServer.StartInBackground(stderr).WaitAsync(TimeSpan.FromSeconds(60));
        // The failed check still has to complete: if it hung, the time limit would fail the test
        // here.
        await Assert.Single(sent).Completion.WaitAsync(TimeSpan.FromSeconds(60));
        // The scene needs another frame to notice the failed request and log its error.
        Step(host, 1);

        Assert.Null(server);
        Assert.StartsWith("warning: the game server could not start (Unknown display time zone", stderr.ToString(), StringComparison.Ordinal);
        Assert.Contains(GameServer.CheckAccountError, Log());
        Assert.Contains(Log(), l => l.StartsWith("HTTP GET refused", StringComparison.Ordinal));
    }

    private HeadlessHost Splash()
    {
        var host = new HeadlessHost();
        // Both logs are hooked up before the first scene loads, so lines written during loading
        // are caught too.
        host.World.Log.LineWritten += (_, line) => Add(line);
        PlatformServices.Log = Add;
        ZufScenes.RegisterAll(host.World);
        host.World.Scenes.LoadFirst();
        return host;
    }

    // The HTTP service logs from its own threads.
    private void Add(string line)
    {
        lock (log) log.Add(line);
    }

    private string[] Log()
    {
        // Returns a copy made under the lock, so an assertion can walk through it while other
        // threads go on logging.
        lock (log) return [.. log];
    }

    private static void Step(HeadlessHost host, int frames) => host.StepFrames(frames);

    /// <summary>
    /// Passes each request on to the real HTTP service and keeps the same object, so the tests can
    /// watch its state and its URL change.
    /// </summary>
    private sealed class Recording(EmbeddedServerStartTests test) : IHttpService
    {
        public HttpTextRequest Get(string url)
        {
            var request = test.http.Get(url);
            test.sent.Add(request);
            return request;
        }
    }
}
