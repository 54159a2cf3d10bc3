namespace Zuf.Platform;

/// <summary>
/// The platform services the game calls. Process-wide like the rest of the game's shared values;
/// hosts and tests put their own implementations in before the first scene loads. The real
/// implementations are made on first use, so a process that never asks (the server) never
/// touches the user's data folder.
/// </summary>
public static class PlatformServices
{
    private static IPreferenceStore? preferences;
    private static IDeviceInfo? device;
    private static IHttpService? http;
    private static IAdNetwork? ads;
    private static Action<string> log = DefaultLog;

    public static IDateService Dates { get; set; } = new SystemDateService();

    /// <summary>The key-value store kept across launches (one JSON file in the data folder).</summary>
    public static IPreferenceStore Preferences
    {
        get => preferences ??= new JsonFilePreferenceStore(DataFolder.PreferencesFile);
        set => preferences = value;
    }

    /// <summary>Identifier, model, system, language and version of this machine and build.</summary>
    public static IDeviceInfo Device
    {
        get => device ??= new SystemDeviceInfo();
        set => device = value;
    }

    /// <summary>GET requests a timed routine waits for.</summary>
    public static IHttpService Http
    {
        get => http ??= new SystemHttpService();
        set => http = value;
    }

    /// <summary>The advertising network: the stand-in the program ships, on the system clock, as the settings say
    /// (at their fill rate, or with no network behind it when none is set).</summary>
    public static IAdNetwork Ads
    {
        get => ads ??= StandInAdNetwork.FromSettings(TimeProvider.System);
        set => ads = value;
    }

    /// <summary>The social service the social initialiser starts once per process.</summary>
    public static ISocialService Social { get; set; } = new LocalSocialService();

    public static IJsonReader Json { get; set; } = new SystemJsonReader();

    public static IUrlOpener Urls { get; set; } = new XdgUrlOpener();

    /// <summary>The finished games kept across launches; in memory until the host that holds the data folder puts
    /// the file's in.</summary>
    public static Zuf.History.GameHistory History { get; set; } = Zuf.History.GameHistory.InMemory();

    /// <summary>The desktop's clipboard; the window's host puts its own in.</summary>
    public static IClipboard Clipboard { get; set; } = new NoClipboard();

    /// <summary>
    /// Where platform code writes its log lines. There is no engine world at this layer, so the
    /// host replaces it with the engine's log; until then lines go to standard error.
    /// </summary>
    public static Action<string> Log
    {
        get => log;
        set => log = value ?? DefaultLog;
    }

    private static void DefaultLog(string line) => Console.Error.WriteLine(line);
}
