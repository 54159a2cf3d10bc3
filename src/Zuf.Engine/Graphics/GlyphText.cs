using Zuf.Engine.Core;
using Zuf.Engine.UI;

namespace Zuf.Engine.Graphics;

/// <summary>
/// One line of text laid on a picture with a <see cref="IGlyphSource"/>: measured, fitted to a width and drawn
/// letter by letter, each letter's coverage blended over the picture in one colour. Letters no font has are left
/// out; line breaks and other control characters are not drawn.
/// </summary>
public static class GlyphText
{
    /// <summary>Width in pixels of <paramref name="text"/> at <paramref name="pixelSize"/>.</summary>
    public static int Measure(IGlyphSource glyphs, string language, string text, int pixelSize)
    {
        ArgumentNullException.ThrowIfNull(glyphs);
        ArgumentNullException.ThrowIfNull(text);
        var width = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (Drawn(rune.Value) && glyphs.GlyphOf(language, rune.Value, pixelSize) is { } glyph)
            {
                width += glyph.Advance;
            }
        }
        return width;
    }

    /// <summary>The largest size from <paramref name="pixelSize"/> down to <paramref name="smallest"/> at which the text
    /// is at most <paramref name="maxWidth"/> wide (the smallest when none is).</summary>
    public static int Fit(IGlyphSource glyphs, string language, string text, int pixelSize, int maxWidth, int smallest)
    {
        if (pixelSize <= smallest || Measure(glyphs, language, text, pixelSize) <= maxWidth)
        {
            return pixelSize;
        }
        // Widths grow with the size, though not in proportion (letters are whole pixels): search for the largest.
        var fits = smallest;
        var tooWide = pixelSize;
        while (tooWide - fits > 1)
        {
            var middle = (fits + tooWide) / 2;
            if (Measure(glyphs, language, text, middle) <= maxWidth)
            {
                fits = middle;
            }
            else
            {
                tooWide = middle;
            }
        }
        return fits;
    }

    /// <summary>Draws <paramref name="text"/> with its line box's top at <paramref name="top"/>: from
    /// <paramref name="x"/> (left), centred on it, or ending at it (right). Returns the text's width.</summary>
    public static int Draw(RgbaImage image, IGlyphSource glyphs, string language, string text, int x, int top, int pixelSize, Rgba colour,
        TextAlign align = TextAlign.Left)
    {
        ArgumentNullException.ThrowIfNull(image);
        var width = Measure(glyphs, language, text, pixelSize);
        var pen = align switch
        {
            TextAlign.Center => x - (width / 2),
            TextAlign.Right => x - width,
            _ => x,
        };
        foreach (var rune in text.EnumerateRunes())
        {
            if (!Drawn(rune.Value) || glyphs.GlyphOf(language, rune.Value, pixelSize) is not { } glyph)
            {
                continue;
            }
            Blend(image, glyph, pen + glyph.OffsetX, top + glyph.OffsetY, colour);
            pen += glyph.Advance;
        }
        return width;
    }

    private static bool Drawn(int codepoint) => codepoint >= 0x20 && !(codepoint >= 0x7F && codepoint < 0xA0);

    // Straight-alpha "over" of the colour at the glyph's coverage.
    private static void Blend(RgbaImage image, Glyph glyph, int left, int top, Rgba colour)
    {
        var r = colour.R * 255f;
        var g = colour.G * 255f;
        var b = colour.B * 255f;
        var alpha = Math.Clamp(colour.A, 0f, 1f);
        var pixels = image.Pixels;
        for (var y = 0; y < glyph.Height; y++)
        {
            var py = top + y;
            if (py < 0 || py >= image.Height) continue;
            for (var x = 0; x < glyph.Width; x++)
            {
                var px = left + x;
                if (px < 0 || px >= image.Width) continue;
                var coverage = glyph.Alpha[(y * glyph.Width) + x];
                if (coverage == 0) continue;
                var a = coverage / 255f * alpha;
                var i = ((py * image.Width) + px) * 4;
                var below = pixels[i + 3] / 255f;
                var outA = a + (below * (1f - a));
                var keep = below * (1f - a);
                pixels[i] = ToByte(((r * a) + (pixels[i] * keep)) / outA);
                pixels[i + 1] = ToByte(((g * a) + (pixels[i + 1] * keep)) / outA);
                pixels[i + 2] = ToByte(((b * a) + (pixels[i + 2] * keep)) / outA);
                pixels[i + 3] = ToByte(outA * 255f);
            }
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v + 0.5f), 0, 255);
}
