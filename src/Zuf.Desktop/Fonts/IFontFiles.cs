namespace Zuf.Desktop.Fonts;

/// <summary>Where font files come from: one per language's script, and one for Latin letters.</summary>
internal interface IFontFiles
{
    /// <summary>A font for Latin letters, or null when there is none.</summary>
    string? Latin { get; }

    /// <summary>The font file for a language's script, or null when there is none.</summary>
    string? Find(string language);

    /// <summary>Whether the file's face is bold (or heavier); a face that is not gets a faux bold when drawn.</summary>
    bool IsBold(string file);
}
