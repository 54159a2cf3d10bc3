using Zuf.Game;

namespace Zuf.Platform;

/// <summary>
/// The user's data folder: $XDG_DATA_HOME/zuf, else ~/.local/share/zuf. Preferences, the device
/// identifier fallback and crash reports live here. Tests point <see cref="Root"/> at a temporary folder.
/// </summary>
public static class DataFolder
{
    public const string PreferencesFileName = "prefs.json";
    public const string CrashesFolderName = "crashes";
    public const string HistoryFileName = "history.json";

    private static string? root;

    /// <summary>The folder itself; not created until something is written into it.</summary>
    public static string Root
    {
        get => root ??= DefaultRoot(Environment.GetEnvironmentVariable);
        set => root = string.IsNullOrWhiteSpace(value) ? null : Path.GetFullPath(value);
    }

    public static string PreferencesFile => Path.Combine(Root, PreferencesFileName);

    public static string HistoryFile => Path.Combine(Root, HistoryFileName);

    public static string CrashesFolder => Path.Combine(Root, CrashesFolderName);

    /// <summary>The default folder for the given environment: <see cref="UserDataFolder.Of"/>, the rule the
    /// embedded server's database follows too.</summary>
    public static string DefaultRoot(Func<string, string?> environment) => UserDataFolder.Of(environment);
}
