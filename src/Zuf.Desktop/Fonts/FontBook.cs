namespace Zuf.Desktop.Fonts;

/// <summary>The fonts of the running game, one per language's script (languages sharing a file share the font),
/// with the Latin font standing in for a language fontconfig has nothing for.</summary>
internal sealed class FontBook : IDisposable
{
    /// <summary>The languages of the game's interface, looked up in the background at start.</summary>
    public static readonly string[] GameLanguages = ["tr", "es", "ru", "nl", "ko", "ja", "it", "de", "fr", "zh-CN", "pt", "en"];

    private readonly FontLocator locator;
    private readonly Action<string> log;
    private readonly Dictionary<string, FontFace> byLanguage = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FontFace> byFile = new(StringComparer.Ordinal);
    private FontFace? builtIn;
    private string? lastLanguage;
    private FontFace? lastFace;

    public FontBook(FontLocator locator, Action<string> log)
    {
        this.locator = locator ?? throw new ArgumentNullException(nameof(locator));
        this.log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>The font for <paramref name="language"/>; cheap when asked again with the same language.</summary>
    public FontFace For(string? language)
    {
        language ??= "en";
        if (lastFace != null && ReferenceEquals(language, lastLanguage))
        {
            return lastFace;
        }
        if (!byLanguage.TryGetValue(language, out var face))
        {
            face = Resolve(language);
            byLanguage[language] = face;
        }
        lastLanguage = language;
        lastFace = face;
        return face;
    }

    public void Dispose()
    {
        foreach (var face in byFile.Values)
        {
            face.Dispose();
        }
        builtIn?.Dispose();
        byFile.Clear();
        byLanguage.Clear();
        lastFace = null;
    }

    private FontFace Resolve(string language)
    {
        var file = locator.Find(language);
        if (file == null)
        {
            file = locator.Latin;
            log(file == null
                ? $"No font found for language '{language}' and no Latin font either; texts use the built-in font."
                : $"No font found for language '{language}'; its texts use {Path.GetFileName(file)} and may miss letters.");
        }
        if (file == null)
        {
            return builtIn ??= new FontFace(null, log);
        }
        if (!byFile.TryGetValue(file, out var face))
        {
            face = new FontFace(file, log);
            byFile[file] = face;
        }
        return face;
    }
}
