using Zuf.Data;
using Zuf.Engine.Hosting;
using Zuf.Online;
using Zuf.Platform;
using Zuf.Scenes;
using Zuf.Tests.Game;
using Zuf.Tests.Platform;

namespace Zuf.Tests.Online;

/// <summary>
/// A launch of the game against the real server on a loopback port: a fresh data folder with the
/// file preference store, the local clock on the server's day, a device of the test's choosing,
/// the launch values of the process-wide flags, and a headless host with the build's scenes. The
/// scenes the splash routes to may not be built: a route is read from the scene the load asked
/// for (<see cref="RequestedScenes"/>), whether or not it exists. Dispose puts everything back.
/// </summary>
internal sealed class OnlineFixture : IAsyncDisposable
{
    private readonly TempDataFolder folder = new();
    private readonly FixedDates dates;
    private readonly IDeviceInfo previousDevice = PlatformServices.Device;

    private OnlineFixture(LoopbackServer server, string deviceId)
    {
        Server = server;
        dates = new FixedDates(server.LocalNoon);
        Device = new FakeDevice(deviceId);
        PlatformServices.Device = Device;
        GeneralController.ResetFlags();
        Host = NewHost();
    }

    public LoopbackServer Server { get; }

    public FakeDevice Device { get; }

    public FixedDates Dates => dates;

    public TempDataFolder Folder => folder;

    public HeadlessHost Host { get; private set; }

    /// <summary>Virtual time (s) at which each engine log line was written, with the line.</summary>
    public List<(double At, string Line)> Log { get; } = [];

    public static async Task<OnlineFixture> StartAsync(string deviceId = "device-1") =>
        new(await LoopbackServer.StartAsync(), deviceId);

    /// <summary>Nothing answers on the server's port until <see cref="LoopbackServer.ComeBackAsync"/>.</summary>
    public static OnlineFixture Offline(string deviceId = "device-1") => new(LoopbackServer.Offline(), deviceId);

    /// <summary>The scenes whose load was asked for, in order, built or not.</summary>
    public IReadOnlyList<string> RequestedScenes => Log.Select(l => SceneOf(l.Line)).OfType<string>().ToArray();

    /// <summary>Loads the first scene of the build, as a launch does.</summary>
    public void Launch() => Host.World.Scenes.LoadFirst();

    /// <summary>A new process on the same data folder and server: a new host and store, the flags at their launch values.</summary>
    public void Relaunch()
    {
        Server.Http.Settle();
        GeneralController.ResetFlags();
        folder.Reopen();
        Log.Clear();
        Host = NewHost();
        Launch();
    }

    public void Step(int frames) => Server.Http.Step(Host, frames);

    public void StepSeconds(float seconds) => Step((int)Math.Ceiling(seconds / Host.FrameSeconds));

    public bool StepUntil(Func<bool> condition, int maxFrames = 3000) => Server.Http.StepUntil(Host, condition, maxFrames);

    /// <summary>Registers this device on the server as the nickname scene would, straight through the protocol.</summary>
    public async Task<string> RegisterOnServerAsync(string nick, string team, string? deviceId = null)
    {
        var body = await GameServer.Register(nick, team, deviceId ?? Device.DeviceId, "", GameServer.NewStatus).Completion;
        return RegistrationAnswer.UserIdOf(body) ?? throw new InvalidOperationException("the server refused the registration");
    }

    public async ValueTask DisposeAsync()
    {
        await Server.DisposeAsync();
        GeneralController.ResetFlags();
        LanguageScript.ChangeLanguage("English");
        PlatformServices.Device = previousDevice;
        dates.Dispose();
        folder.Dispose();
    }

    private static string? SceneOf(string line)
    {
        const string Loading = "scene: ";
        const string Missing = "Scene '";
        if (line.StartsWith(Loading, StringComparison.Ordinal)) return line[Loading.Length..];
        if (line.StartsWith(Missing, StringComparison.Ordinal) && line.EndsWith("' is not registered.", StringComparison.Ordinal))
        {
            return line[Missing.Length..line.IndexOf('\'', Missing.Length)];
        }

        return null;
    }

    private HeadlessHost NewHost()
    {
        var host = new HeadlessHost();
        host.World.Log.LineWritten += (_, line) => Log.Add((host.Now, line));
        ZufScenes.RegisterAll(host.World);
        return host;
    }
}
