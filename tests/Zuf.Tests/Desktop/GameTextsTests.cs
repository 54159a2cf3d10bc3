/*
 * Checks that GameTexts.Current follows the language set through LanguageScript, by looking for a
 * Korean syllable that must be gone after the switch to English.
 */
using Zuf.Data;
using Zuf.Desktop;
using Zuf.Platform;

namespace Zuf.Tests.Desktop;

public sealed class GameTextsTests
{
    [Fact]
    public void The_texts_handed_to_the_fonts_are_the_slots_of_the_language_chosen()
    {
        var previous = PlatformServices.Preferences;
        PlatformServices.Preferences = new MemoryPreferenceStore();
        try
        {
            LanguageScript.ChangeLanguage("Korean");
            // ToList fixes the Korean texts before the language changes again.
            var korean = GameTexts.Current().ToList();
            Assert.Contains(LanguageScript.SelectYourZUFText, korean);
            Assert.Contains(korean, t => t.Contains('를'));
            Assert.Equal(49, korean.Count);

            LanguageScript.ChangeLanguage("English");
            Assert.DoesNotContain(GameTexts.Current(), t => t.Contains('를'));
        }
        finally
        {
            // English comes back first, while the memory store is still in place.
            LanguageScript.ChangeLanguage("English");
            PlatformServices.Preferences = previous;
        }
    }
}
