/*
 * Checks that the game's texts and culture follow LanguageScript.ChangeLanguage, which is static
 * state, as is PlatformServices.Preferences. The test therefore swaps in a memory store first and
 * restores both in a finally block, even when an assertion fails.
 */
using Zuf.Data;
using Zuf.Platform;

namespace Zuf.Desktop.Tests;

public sealed class GameTextsTests
{
    [Fact]
    public void Fonts_follow_the_culture_and_slots_of_the_language_chosen()
    {
        var previous = PlatformServices.Preferences;
        PlatformServices.Preferences = new MemoryPreferenceStore();
        try
        {
            LanguageScript.ChangeLanguage("Korean");
            var korean = GameTexts.Current().ToList();
            Assert.Contains(LanguageScript.SelectYourZUFText, korean);
            Assert.Contains(korean, t => t.Contains('를'));
            Assert.Equal(49, korean.Count);

            Assert.Equal("ko-KR", GameTexts.CurrentCulture());

            LanguageScript.ChangeLanguage("English");
            Assert.DoesNotContain(GameTexts.Current(), t => t.Contains('를'));
            Assert.Equal("en-US", GameTexts.CurrentCulture());

            // Between changes of language the store is not read again.
            PlayerPrefsManager.setCulture("ja-JP");
            // The stored culture is now "ja-JP", yet the answer stays "en-US" until ChangeLanguage
            // runs again.
            Assert.Equal("en-US", GameTexts.CurrentCulture());
        }
        finally
        {
            // English is set while the memory store is still in place, so nothing this call saves
            // reaches the previous store.
            LanguageScript.ChangeLanguage("English");
            PlatformServices.Preferences = previous;
        }
    }
}
