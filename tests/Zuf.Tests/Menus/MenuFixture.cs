using System.Numerics;
using Zuf.Data;
using Zuf.Engine.Core;
using Zuf.Engine.Hosting;
using Zuf.Game;
using Zuf.Platform;
using Zuf.Presentation;
using Zuf.Scenes;
using Zuf.Tests.Game;
using Zuf.Tests.GameScene;
using Zuf.Tests.Platform;
using Zuf.Tests.Presentation;

namespace Zuf.Tests.Menus;

/// <summary>
/// Every scene of the build on a headless host, as the splash leaves it: a fresh data folder and preferences
/// (sound effects on, English), a fixed local clock, the run-long objects, and every sound started recorded by its index. Scenes
/// that are not built yet load as empty ones, so a route to them can be followed. The game server is out of
/// reach: every request is kept and answered with nothing, as a failed one is. Dispose puts the process-wide
/// values back.
/// </summary>
internal sealed class MenuFixture : IDisposable
{
    private readonly TempDataFolder folder = new();
    private readonly FixedDates dates;
    private readonly IPreferenceStore previousPreferences;
    private readonly IHttpService previousHttp = PlatformServices.Http;
    private readonly Utils.Colors previousColor = GeneralController.myColor;
    private readonly bool previousIntro = GeneralController.willMMAnimate;
    private readonly bool previousAdmin = GeneralController.adminMode;
    private SoundManager? soundManager;

    public MenuFixture(DateTime? now = null, Utils.Colors myColor = Utils.Colors.Blue, int seed = 1)
    {
        dates = new FixedDates(now ?? new DateTime(2024, 3, 15, 12, 5, 30));
        previousPreferences = PreferencesSwap.Take();
        PlatformServices.Http = new OfflineHttp(Requests);
        GeneralController.myColor = myColor;
        GeneralController.willMMAnimate = true;
        GeneralController.adminMode = false;
        Host = new HeadlessHost(seed: seed);
        Host.World.Audio = new RecordingAudioBackend(source => Sounds.Add(soundManager?.sounds.IndexOf(source) ?? -1));
        ZufScenes.RegisterAll(World);
        foreach (var name in typeof(SceneNames).GetFields().Select(f => (string)f.GetValue(null)!))
        {
            if (!World.Scenes.Contains(name))
            {
                World.Scenes.Register(name, _ => { });
            }
        }

        SplashSceneBuilder.CreateProcessObjects(World);
        Host.StepFrames(1);
        soundManager = World.Find(SoundManager.ObjectName)!.GetComponent<SoundManager>();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public FixedDates Dates => dates;

    /// <summary>Indices (<see cref="SoundManager"/> constants) of the sounds started so far, in order.</summary>
    public List<int> Sounds { get; } = [];

    /// <summary>The URLs of the requests sent to the game server so far.</summary>
    public List<string> Requests { get; } = [];

    /// <summary>Loads a scene and runs its first frame.</summary>
    public void Open(string scene)
    {
        World.Scenes.Load(scene);
        Host.StepFrames(1);
    }

    /// <summary>Loads a scene and waits until its fade overlay is gone, as a player would before tapping.</summary>
    public void OpenSettled(string scene)
    {
        Open(scene);
        Host.Step(0.5f);
        Sounds.Clear();
    }

    public GameObject Find(string name) => World.Find(name) ?? throw new InvalidOperationException($"no '{name}' in the scene");

    public T Get<T>(string name) where T : class => Find(name).GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on '{name}'");

    public void Tap(string name) => Host.Tap(Find(name));

    public void Tap(Vector2 screen) => Host.Tap(screen);

    public void Dispose()
    {
        dates.Dispose();
        PreferencesSwap.Give(previousPreferences);
        PlatformServices.Http = previousHttp;
        GeneralController.myColor = previousColor;
        GeneralController.willMMAnimate = previousIntro;
        GeneralController.adminMode = previousAdmin;
        folder.Dispose();
    }

    private sealed class OfflineHttp(List<string> requests) : IHttpService
    {
        public HttpTextRequest Get(string url)
        {
            requests.Add(url);
            return HttpTextRequest.Finished(url, string.Empty);
        }
    }
}
