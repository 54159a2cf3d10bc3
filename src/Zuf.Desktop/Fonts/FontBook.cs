/*
 * Turns a language code into a pair of faces, the script's own and the Latin one, creating both on
 * first request. For checks the last answer, then its per-language cache, and only then has
 * Resolve ask the locator for a file. Languages that resolve to one file get the same FontFace, so
 * letters noted for one are loaded for the others too. The book owns the faces; LanguageFonts only
 * refers to them.
 */
namespace Zuf.Desktop.Fonts;

/// <summary>The fonts of the running game, one per language's script (languages sharing a file share the font),
/// with the Latin font standing in for a language fontconfig has nothing for.</summary>
internal sealed class FontBook : IDisposable
{
    /// <summary>The languages of the game's interface, looked up in the background at start.</summary>
    public static readonly string[] GameLanguages = ["tr", "es", "ru", "nl", "ko", "ja", "it", "de", "fr", "zh-CN", "pt", "en"];

    private readonly IFontFiles locator;
    private readonly Action<string> log;
    private readonly Dictionary<string, LanguageFonts> byLanguage = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FontFace> byFile = new(StringComparer.Ordinal);
    private FontFace? builtIn;
    private string? lastLanguage;
    private LanguageFonts? lastFonts;
    private FontFace? latin;
    private bool latinLooked;

    public FontBook(IFontFiles locator, Action<string> log)
    {
        this.locator = locator ?? throw new ArgumentNullException(nameof(locator));
        this.log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>The fonts for <paramref name="language"/>; cheap when asked again with the same language.</summary>
    public LanguageFonts For(string? language)
    {
        language ??= "en";
        // Comparing references avoids hashing when the same string instance returns; an equal
        // string in another instance still finds its entry in the dictionary below.
        if (lastFonts != null && ReferenceEquals(language, lastLanguage))
        {
            return lastFonts;
        }
        if (!byLanguage.TryGetValue(language, out var fonts))
        {
            fonts = new LanguageFonts(Resolve(language), Latin());
            byLanguage[language] = fonts;
        }
        lastLanguage = language;
        lastFonts = fonts;
        return fonts;
    }

    public void Dispose()
    {
        // Faces are disposed by file, not by language, so one shared by several languages is
        // unloaded once.
        foreach (var face in byFile.Values)
        {
            face.Dispose();
        }
        builtIn?.Dispose();
        byFile.Clear();
        byLanguage.Clear();
        lastFonts = null;
    }

    private FontFace? Latin()
    {
        // A separate flag is needed because null is a valid answer and would otherwise be looked
        // up again for each new language.
        if (!latinLooked)
        {
            latinLooked = true;
            latin = locator.Latin is { } file ? FaceOf(file) : null;
        }
        return latin;
    }

    private FontFace FaceOf(string file)
    {
        if (!byFile.TryGetValue(file, out var face))
        {
            face = new FontFace(file, log) { FauxBold = !locator.IsBold(file) };
            byFile[file] = face;
        }
        return face;
    }

    private FontFace Resolve(string language)
    {
        var file = locator.Find(language);
        if (file == null)
        {
            // With no file for "ko", the Latin file is used and the log suggests fonts-nanum;
            // caching in For keeps this to one line per code.
            file = locator.Latin;
            var hint = FontChoice.PackageHint(language) is { } package ? $" (a font comes with the package {package})" : string.Empty;
            log(file == null
                ? $"No font found for language '{language}' and no Latin font either; texts use the built-in font{hint}."
                : $"No font found for language '{language}'; its texts use {Path.GetFileName(file)} and may miss letters{hint}.");
        }
        if (file == null)
        {
            // This face has no path to serve as a key in byFile, so it has its own field and its
            // own disposal.
            return builtIn ??= new FontFace(null, log);
        }
        return FaceOf(file);
    }
}
