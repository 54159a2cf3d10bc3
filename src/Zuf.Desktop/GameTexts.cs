using System.Reflection;
using Zuf.Data;

namespace Zuf.Desktop;

/// <summary>The language now chosen and its texts (every text slot of <see cref="LanguageScript"/>). The host
/// hands the texts to the fonts when the language changes, so one font load covers the screens to come.</summary>
internal static class GameTexts
{
    private static string? lastSlot;
    private static string culture = string.Empty;

    private static readonly FieldInfo[] Slots = typeof(LanguageScript)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.FieldType == typeof(string) && !f.IsLiteral && !f.IsInitOnly)
        .ToArray();

    /// <summary>The culture code of the language last chosen ("ko-KR"), asked every frame. A change of language
    /// refills the slots with other strings, so the stored code is read again only then (reading the store
    /// every frame would make garbage).</summary>
    public static string CurrentCulture()
    {
        var slot = LanguageScript.SelectYourZUFText;
        if (!ReferenceEquals(slot, lastSlot))
        {
            lastSlot = slot;
            culture = PlayerPrefsManager.getCulture();
        }
        return culture;
    }

    public static IEnumerable<string> Current()
    {
        foreach (var slot in Slots)
        {
            if (slot.GetValue(null) is string { Length: > 0 } text)
            {
                yield return text;
            }
        }
    }
}
