using Zuf.Data;
using Zuf.Platform;

namespace Zuf.Tests.GameScene;

// Puts a fresh in-memory preference store in place, sound effects on; gives back the one it replaced.
internal static class PreferencesSwap
{
    public static IPreferenceStore Take()
    {
        var previous = PlatformServices.Preferences;
        PlatformServices.Preferences = new MemoryPreferenceStore();
        PlayerPrefsManager.setVolume(1);
        LanguageScript.ChangeLanguage("English");
        return previous;
    }

    public static void Give(IPreferenceStore previous) => PlatformServices.Preferences = previous;
}
