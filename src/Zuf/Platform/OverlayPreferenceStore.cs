namespace Zuf.Platform;

/// <summary>
/// Preferences read from another store and written to memory only: for a tool that runs beside the game and
/// must never replace the file the game owns.
/// </summary>
public sealed class OverlayPreferenceStore : IPreferenceStore
{
    private readonly IPreferenceStore under;
    private readonly MemoryPreferenceStore written = new();

    public OverlayPreferenceStore(IPreferenceStore under)
    {
        this.under = under ?? throw new ArgumentNullException(nameof(under));
    }

    public int GetInt(string key) => written.Contains(key) ? written.GetInt(key) : under.GetInt(key);

    public void SetInt(string key, int value) => written.SetInt(key, value);

    public string GetString(string key) => written.Contains(key) ? written.GetString(key) : under.GetString(key);

    public void SetString(string key, string value) => written.SetString(key, value);
}
