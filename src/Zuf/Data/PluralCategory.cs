namespace Zuf.Data;

/// <summary>The plural forms a whole number can take in the game's languages (the CLDR cardinal categories they use).</summary>
public enum PluralCategory
{
    One,
    Few,
    Many,
    Other,
}
