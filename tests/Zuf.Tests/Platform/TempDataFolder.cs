using Zuf.Platform;

namespace Zuf.Tests.Platform;

/// <summary>
/// A fresh data folder with a fresh preference store and a captured platform log, put in place
/// for one test and taken out after it.
/// </summary>
internal sealed class TempDataFolder : IDisposable
{
    private readonly string previousRoot;
    private readonly IPreferenceStore previousStore;
    private readonly Action<string> previousLog;

    public TempDataFolder()
    {
        Path = Directory.CreateTempSubdirectory("zuf-test-").FullName;
        previousRoot = DataFolder.Root;
        previousStore = PlatformServices.Preferences;
        previousLog = PlatformServices.Log;
        DataFolder.Root = Path;
        PlatformServices.Log = line => { lock (LogLines) LogLines.Add(line); };
        PlatformServices.Preferences = new JsonFilePreferenceStore(DataFolder.PreferencesFile);
    }

    public string Path { get; }

    public string PreferencesFile => DataFolder.PreferencesFile;

    public List<string> LogLines { get; } = [];

    /// <summary>A new store over the same file, as the next launch would read it.</summary>
    public JsonFilePreferenceStore Reopen()
    {
        var store = new JsonFilePreferenceStore(PreferencesFile);
        PlatformServices.Preferences = store;
        return store;
    }

    public void Dispose()
    {
        PlatformServices.Preferences = previousStore;
        PlatformServices.Log = previousLog;
        DataFolder.Root = previousRoot;
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
