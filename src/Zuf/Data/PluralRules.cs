namespace Zuf.Data;

/// <summary>
/// The CLDR cardinal plural rules of the twelve languages, for whole numbers: which form a noun counted by
/// <c>n</c> takes. Japanese, Korean and Chinese have one form; Russian has one, few and many; French and
/// Brazilian Portuguese count 0 as one; Spanish, Italian, French and Portuguese take many at whole millions.
/// </summary>
public static class PluralRules
{
    /// <summary>The category of <paramref name="n"/> in the language of <paramref name="culture"/> ("ru-RU");
    /// an unknown culture counts as English.</summary>
    public static PluralCategory Of(string? culture, long n)
    {
        var language = Language(culture);
        var i = Math.Abs(n);
        switch (language)
        {
            case "ja" or "ko" or "zh":
                return PluralCategory.Other;
            case "ru":
                var units = i % 10;
                var tens = i % 100;
                if (units == 1 && tens != 11)
                {
                    return PluralCategory.One;
                }
                return units is >= 2 and <= 4 && tens is < 12 or > 14 ? PluralCategory.Few : PluralCategory.Many;
            case "fr" or "pt":
                return i <= 1 ? PluralCategory.One : Millions(i);
            case "es" or "it":
                return i == 1 ? PluralCategory.One : Millions(i);
            default: // en, de, nl, tr
                return i == 1 ? PluralCategory.One : PluralCategory.Other;
        }
    }

    /// <summary>One of four forms by the category of <paramref name="n"/>.</summary>
    public static string Pick(string? culture, long n, string one, string few, string many, string other) => Of(culture, n) switch
    {
        PluralCategory.One => one,
        PluralCategory.Few => few,
        PluralCategory.Many => many,
        _ => other,
    };

    private static PluralCategory Millions(long i) => i != 0 && i % 1_000_000 == 0 ? PluralCategory.Many : PluralCategory.Other;

    private static string Language(string? culture)
    {
        if (string.IsNullOrEmpty(culture))
        {
            return "en";
        }
        var dash = culture.IndexOf('-', StringComparison.Ordinal);
        return (dash < 0 ? culture : culture[..dash]).ToLowerInvariant();
    }
}
