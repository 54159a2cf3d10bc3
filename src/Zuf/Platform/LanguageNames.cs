/*
 * Reduces a culture to one word: Chinese and Norwegian codes are mapped by hand, other languages
 * take their neutral culture's English name, cut to its letters.
 */
using System.Globalization;

namespace Zuf.Platform;

/// <summary>
/// The English name of a culture's language in the one-word form the game's language selection
/// reads: "English", "Turkish", "ChineseSimplified", "ChineseTraditional".
/// </summary>
public static class LanguageNames
{
    /// <summary>The name of a culture with no language (LANG=C).</summary>
    public const string Unknown = "Unknown";

    public static string EnglishNameOf(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        if (culture.Equals(CultureInfo.InvariantCulture) || culture.TwoLetterISOLanguageName == "iv") return Unknown;

        switch (culture.TwoLetterISOLanguageName)
        {
            case "zh":
                return IsTraditionalChinese(culture) ? "ChineseTraditional" : "ChineseSimplified";
            // Without these cases "nb" would yield "NorwegianBokmål", from its English name
            // "Norwegian Bokmål".
            case "nb":
            case "nn":
            case "no":
                return "Norwegian";
        }

        var neutral = culture;
        // Climbs from region to language, "tr-TR" to "tr", stopping short of the invariant
        // culture, which names no language.
        while (!neutral.IsNeutralCulture && !neutral.Parent.Equals(CultureInfo.InvariantCulture))
        {
            neutral = neutral.Parent;
        }

        var name = neutral.EnglishName;
        var bracket = name.IndexOf(" (", StringComparison.Ordinal);
        // A neutral name can still carry a script: "Serbian (Latin)" becomes "Serbian".
        if (bracket >= 0) name = name[..bracket];
        var compact = new string(name.Where(char.IsLetter).ToArray());
        return compact.Length > 0 ? compact : Unknown;
    }

    private static bool IsTraditionalChinese(CultureInfo culture)
    {
        // The nearest match decides: "zh-TW" at once, "zh-SG" through its parent "zh-Hans".
        for (var c = culture; !c.Equals(CultureInfo.InvariantCulture); c = c.Parent)
        {
            if (c.Name is "zh-Hant" or "zh-CHT" or "zh-TW" or "zh-HK" or "zh-MO") return true;
            if (c.Name is "zh-Hans" or "zh-CHS") return false;
        }

        // Plain "zh" names no script and counts as Simplified.
        return false;
    }
}
