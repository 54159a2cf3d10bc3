using System.Collections.Concurrent;
using Zuf.Engine.Graphics;

namespace Zuf.Tests.History;

/// <summary>A glyph source of solid blocks (letters half the size wide, a fifth down), noting what it is asked for;
/// '□' is a letter no font has.</summary>
internal sealed class BlockGlyphs : IGlyphSource
{
    public ConcurrentBag<(string Language, int Codepoint)> Asked { get; } = new();

    public Glyph? GlyphOf(string language, int codepoint, int pixelSize)
    {
        Asked.Add((language, codepoint));
        if (codepoint == '□') return null;
        var width = Math.Max(1, pixelSize / 2);
        var height = Math.Max(1, pixelSize * 3 / 5);
        // Letters differ in width, so two texts of one length differ in their pictures.
        width += codepoint % 3;
        return new Glyph(width, height, 1, pixelSize / 5, width + 2, Enumerable.Repeat((byte)255, width * height).ToArray());
    }
}
