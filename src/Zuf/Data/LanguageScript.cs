using System.Globalization;

namespace Zuf.Data;

/// <summary>
/// The language-dependent texts of every screen, as process-wide slots, and the change of
/// language that switches them. Each language's texts are stored once, in slot order; a slot reads the current
/// language's (<see cref="Text"/>, or its named view). The slots hold English from process start until the first change.
/// Templates hold "%@", "@%" and "%%", replaced by decimal numbers where shown (the "%@" of
/// <see cref="AccountRestoredText"/> by the nickname); the two that count players have a form for
/// each plural category (<see cref="PlayerCount"/>, <see cref="Ranking"/>).
/// Labels that show a slot follow a change at once (a <c>LocalizedLabel</c> reads again when <see cref="ChangeCount"/> moves).
/// </summary>
public static partial class LanguageScript
{
    /// <summary>The index English is stored under; it is also what any unknown argument selects.</summary>
    public const int EnglishIndex = 11;

    private const int ChineseIndex = 9;

    private static (string Name, string Culture, string[] Texts)[]? languages;
    private static int currentIndex = EnglishIndex;

    /// <summary>
    /// The twelve languages in index order: selecting name, culture code, texts. Built on first
    /// use because the text arrays live in other files, whose initialisers run in no fixed order.
    /// </summary>
    private static (string Name, string Culture, string[] Texts)[] Languages => languages ??=
    [
        ("Turkish", "tr-TR", TurkishTexts),
        ("Spanish", "es-ES", SpanishTexts),
        ("Russian", "ru-RU", RussianTexts),
        ("Dutch", "nl-NL", DutchTexts),
        ("Korean", "ko-KR", KoreanTexts),
        ("Japanese", "ja-JP", JapaneseTexts),
        ("Italian", "it-IT", ItalianTexts),
        ("German", "de-DE", GermanTexts),
        ("French", "fr-FR", FrenchTexts),
        ("Chinese", "zh-CN", ChineseTexts),
        ("Portuguese", "pt-BR", PortugueseTexts),
        ("English", "en-US", EnglishTexts),
    ];

    /// <summary>The number of languages (indices 0 to 11).</summary>
    public static int LanguageCount => Languages.Length;

    /// <summary>The index of the language the slots hold (English until the first change).</summary>
    public static int CurrentIndex => currentIndex;

    /// <summary>The culture code of the language the slots hold ("ko-KR").</summary>
    public static string CurrentCulture => Languages[currentIndex].Culture;

    /// <summary>The texts the slots hold, in slot order.</summary>
    public static IReadOnlyList<string> CurrentTexts => Languages[currentIndex].Texts;

    /// <summary>The text of one slot in the current language.</summary>
    public static string Text(TextSlot slot) => Languages[currentIndex].Texts[(int)slot];

    /// <summary>Grows by one at every change of language: a reader keeps the count it last saw and so learns of
    /// a change without comparing texts.</summary>
    public static int ChangeCount { get; private set; }

    /// <summary>
    /// Selects a language by its name or its index in decimal ("5" is Japanese; "05" is not), so that
    /// every slot reads its texts, then stores the index and the culture code. Names are
    /// matched exactly, except that any text containing "Chinese" selects Chinese. Anything that
    /// selects no other language, "11" included, selects English.
    /// </summary>
    public static void ChangeLanguage(string lang)
    {
        var index = SelectIndex(lang);
        var language = Languages[index];
        currentIndex = index;
        ChangeCount++;
        PlayerPrefsManager.setLanguage(index);
        PlayerPrefsManager.setCulture(language.Culture);
    }

    /// <summary>The index that <see cref="ChangeLanguage"/> selects for an argument.</summary>
    public static int SelectIndex(string? lang)
    {
        lang ??= "";
        for (var i = 0; i < EnglishIndex; i++)
        {
            var name = Languages[i].Name;
            var nameMatches = i == ChineseIndex
                ? lang.Contains(name, StringComparison.Ordinal)
                : string.Equals(lang, name, StringComparison.Ordinal);
            if (nameMatches || string.Equals(lang, i.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal))
            {
                return i;
            }
        }

        return EnglishIndex;
    }

    /// <summary>The culture code of a language index ("tr-TR" for 0); English's for an index out of range.</summary>
    public static string CultureOf(int index) =>
        index >= 0 && index < Languages.Length ? Languages[index].Culture : Languages[EnglishIndex].Culture;

    /// <summary>The texts of one language in slot order; for checks of the sets.</summary>
    internal static IReadOnlyList<string> TextsOf(int index) => Languages[index].Texts;
}
