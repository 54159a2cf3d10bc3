namespace Zuf.Platform;

/// <summary>
/// The user's data folder: $XDG_DATA_HOME/zuf, else ~/.local/share/zuf. Preferences, the device
/// identifier fallback and crash reports live here. Tests point <see cref="Root"/> at a temporary folder.
/// </summary>
public static class DataFolder
{
    public const string PreferencesFileName = "prefs.json";
    public const string CrashesFolderName = "crashes";

    private static string? root;

    /// <summary>The folder itself; not created until something is written into it.</summary>
    public static string Root
    {
        get => root ??= DefaultRoot(Environment.GetEnvironmentVariable);
        set => root = string.IsNullOrWhiteSpace(value) ? null : Path.GetFullPath(value);
    }

    public static string PreferencesFile => Path.Combine(Root, PreferencesFileName);

    public static string CrashesFolder => Path.Combine(Root, CrashesFolderName);

    /// <summary>
    /// The default folder for the given environment. A relative XDG_DATA_HOME is ignored, as the
    /// base-directory rules require.
    /// </summary>
    public static string DefaultRoot(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathFullyQualified(xdg))
        {
            return Path.Combine(xdg, "zuf");
        }

        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        if (string.IsNullOrWhiteSpace(home))
        {
            home = Path.GetTempPath();
        }

        return Path.Combine(home, ".local", "share", "zuf");
    }
}
