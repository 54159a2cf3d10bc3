namespace Zuf.Game;

/// <summary>
/// The one rule for the user's data folder, shared by the game and the server it hosts:
/// $XDG_DATA_HOME/zuf when that is an absolute path, else $HOME/.local/share/zuf. A relative
/// XDG_DATA_HOME is ignored, as the base-directory rules require.
/// </summary>
public static class UserDataFolder
{
    /// <summary>The folder's name below the data home.</summary>
    public const string Name = "zuf";

    /// <summary>The folder for the given environment (a variable's value by its name).</summary>
    public static string Of(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathFullyQualified(xdg))
        {
            return Path.Combine(xdg, Name);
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

        return Path.Combine(home, ".local", "share", Name);
    }
}
