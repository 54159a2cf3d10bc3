namespace Zuf.Engine.Graphics;

/// <summary>
/// Letters of the host's fonts as pictures in memory, for pictures drawn without a window (a shared card). The host
/// picks the font for a language's script and falls back to another for letters that one lacks. Called from any
/// thread.
/// </summary>
public interface IGlyphSource
{
    /// <summary>The letter <paramref name="codepoint"/> in the fonts of <paramref name="language"/> (a culture code
    /// such as "ja-JP") with lines <paramref name="pixelSize"/> tall; null when no font has it.</summary>
    Glyph? GlyphOf(string language, int codepoint, int pixelSize);
}
