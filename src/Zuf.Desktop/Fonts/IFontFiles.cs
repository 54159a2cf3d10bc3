namespace Zuf.Desktop.Fonts;

/// <summary>Where font files come from: one per language's script, and one for Latin letters.</summary>
internal interface IFontFiles
{
    /// <summary>A font for Latin letters, or null when there is none.</summary>
    string? Latin { get; }

    /// <summary>The font file for a language's script, or null when there is none.</summary>
    string? Find(string language);
}
