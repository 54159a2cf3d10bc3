using Zuf.Data;
using Zuf.Platform;

namespace Zuf.Tests.GameScene;

// Puts a fresh in-memory preference store in place; gives back the one it replaced.
internal static class PreferencesSwap
{
    public static IPreferenceStore Take()
    {
        var previous = PlayerPrefsManager.Store;
        PlayerPrefsManager.Store = new MemoryPreferenceStore();
        PlayerPrefsManager.setVolume(1);
        return previous;
    }

    public static void Give(IPreferenceStore previous) => PlayerPrefsManager.Store = previous;
}
