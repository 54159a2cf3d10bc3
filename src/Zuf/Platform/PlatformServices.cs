namespace Zuf.Platform;

/// <summary>
/// The platform services the game calls. Process-wide like the rest of the game's shared values;
/// hosts and tests put their own implementations in before the first scene loads.
/// </summary>
public static class PlatformServices
{
    public static IDateService Dates { get; set; } = new SystemDateService();
}
