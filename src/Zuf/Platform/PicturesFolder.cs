namespace Zuf.Platform;

/// <summary>
/// The user's pictures folder by the XDG user-dirs rule: XDG_PICTURES_DIR of $XDG_CONFIG_HOME/user-dirs.dirs
/// (else ~/.config/user-dirs.dirs), a quoted "$HOME/…" or absolute path; ~/Pictures when none is set.
/// </summary>
public static class PicturesFolder
{
    private const string Key = "XDG_PICTURES_DIR=";

    /// <summary>The folder for the given environment; the process's when null.</summary>
    public static string Of(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var config = environment("XDG_CONFIG_HOME") is { Length: > 0 } c && Path.IsPathRooted(c) ? c : Path.Combine(home, ".config");
        var fallback = Path.Combine(home, "Pictures");
        string[] lines;
        try
        {
            lines = File.ReadAllLines(Path.Combine(config, "user-dirs.dirs"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return fallback;
        }

        foreach (var raw in lines)
        {
            var line = raw.Trim();
            if (!line.StartsWith(Key, StringComparison.Ordinal)) continue;
            var value = line[Key.Length..];
            if (value.Length < 2 || value[0] != '"' || value[^1] != '"') return fallback;
            value = value[1..^1];
            if (value.StartsWith("$HOME/", StringComparison.Ordinal)) return Path.Combine(home, value["$HOME/".Length..]);
            if (value == "$HOME") return home;
            // "$HOME" alone would mean the home folder itself; anything else must be absolute.
            return value.StartsWith('/') ? value : fallback;
        }

        return fallback;
    }
}
