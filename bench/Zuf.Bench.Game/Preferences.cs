using Zuf.Data;
using Zuf.Platform;

namespace Zuf.Bench.Game;

internal static class Preferences
{
    /// <summary>Keeps the run's preferences in memory, away from the player's data folder.</summary>
    public static void UseMemory()
    {
        PlatformServices.Preferences = new MemoryPreferenceStore();
    }
}
