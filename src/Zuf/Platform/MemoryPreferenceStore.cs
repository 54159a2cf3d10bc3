namespace Zuf.Platform;

/// <summary>A preference store that keeps its values in memory only; for tests and tools.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    public int GetInt(string key) => values.TryGetValue(key, out var v) && v is int i ? i : 0;

    public void SetInt(string key, int value) => values[key] = value;

    public string GetString(string key) => values.TryGetValue(key, out var v) && v is string s ? s : "";

    public void SetString(string key, string value) => values[key] = value ?? "";

    /// <summary>True when the key holds a value of either type.</summary>
    public bool Contains(string key) => values.ContainsKey(key);
}
