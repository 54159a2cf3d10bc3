using System.Globalization;

namespace Zuf.Platform;

/// <summary>
/// The settings of the build: the game server's base URL, the advertising application key, the
/// support address and the administrator tap count. Each is a constant of the build that an
/// environment variable overrides for development and tests (read at every access, so a test can
/// set and clear it); a host may also put in a value of its own, which wins over both.
/// </summary>
public static class BuildSettings
{
    /// <summary>Empty: this build has no fixed server; the desktop program starts its own.</summary>
    public const string BuildServerUrl = "";

    /// <summary>The advertising SDK's application key (48 lower-case hex digits).</summary>
    public const string BuildAdKey = "000000000000000000000000000000000000000000000000";

    public const string BuildSupportEmail = "support@zuf.example";

    /// <summary>Taps on the main menu's creature after which the administrator mode opens.</summary>
    public const int BuildAdminTaps = 10;

    public const string ServerUrlVariable = "ZUF_SERVER_URL";
    public const string AdKeyVariable = "ZUF_AD_KEY";
    public const string SupportEmailVariable = "ZUF_SUPPORT_EMAIL";
    public const string AdminTapsVariable = "ZUF_ADMIN_TAPS";
    public const string AdFillVariable = "ZUF_AD_FILL";

    private static string? serverUrl;

    /// <summary>
    /// The game server's base URL (scheme and host, no trailing slash); empty when none is set.
    /// The desktop host sets it to its embedded server's address when it starts one.
    /// </summary>
    public static string ServerUrl
    {
        get => (serverUrl ?? Pick(ServerUrlVariable, BuildServerUrl)).TrimEnd('/');
        set => serverUrl = string.IsNullOrWhiteSpace(value) ? null : value.Trim();
    }

    /// <summary>
    /// The address of a server that is still starting (empty if it could not start); null when none is.
    /// While it is pending <see cref="ServerUrl"/> is empty, and the HTTP service holds a request for a path
    /// alone ("/zuf/...") until the address is known.
    /// </summary>
    public static Task<string>? PendingServerUrl { get; set; }

    /// <summary>True when the build or the environment names a server (the desktop program then starts none).</summary>
    public static bool HasConfiguredServerUrl => Pick(ServerUrlVariable, BuildServerUrl).Length > 0;

    public static string AdKey => Pick(AdKeyVariable, BuildAdKey);

    public static string SupportEmail => Pick(SupportEmailVariable, BuildSupportEmail);

    /// <summary>The administrator tap count; an override that is not a positive number is ignored.</summary>
    public static int AdminTaps =>
        int.TryParse(Environment.GetEnvironmentVariable(AdminTapsVariable), NumberStyles.None, CultureInfo.InvariantCulture, out var taps) && taps > 0
            ? taps
            : BuildAdminTaps;

    /// <summary>
    /// The share of ad loads that the stand-in ad network fills, 0 to 1 (1 when the value is not such a number);
    /// null when the variable is not set: the build has no advertising network then.
    /// </summary>
    public static double? AdFill
    {
        get
        {
            var value = Environment.GetEnvironmentVariable(AdFillVariable);
            if (string.IsNullOrWhiteSpace(value))
            {
                return null;
            }

            return double.TryParse(value.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var fill) && fill >= 0 && fill <= 1
                ? fill
                : 1.0;
        }
    }

    private static string Pick(string variable, string buildValue)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        return string.IsNullOrWhiteSpace(value) ? buildValue : value.Trim();
    }
}
