using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zuf.Platform;

/// <summary>
/// The preference store on disk: one JSON object in one file, read once when the store is made
/// and replaced as a whole on every write. A write goes to a temporary file in the same folder,
/// is flushed to the disk and then renamed over the old file, so a crash or a kill at any moment
/// leaves either the old or the new file, never a torn one. Keys this build does not know are
/// carried over unchanged.
/// </summary>
public sealed partial class JsonFilePreferenceStore : IPreferenceStore
{
    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true };

    private readonly object gate = new();
    private readonly JsonObject values;
    private readonly Action<string> log;

    /// <param name="path">The preference file; its folder is created on the first write.</param>
    /// <param name="log">Where problems with the file are reported; the platform log when null.</param>
    public JsonFilePreferenceStore(string path, Action<string>? log = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        FilePath = Path.GetFullPath(path);
        this.log = log ?? (line => PlatformServices.Log(line));
        RemoveStaleTemporaryFiles();
        values = Load();
    }

    /// <summary>The file this store reads and replaces.</summary>
    public string FilePath { get; }

    public int GetInt(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return values[key] is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out int i) ? i : 0;
        }
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            values[key] = value;
            Save();
        }
    }

    public string GetString(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return values[key] is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : "";
        }
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            values[key] = value ?? "";
            Save();
        }
    }
}
