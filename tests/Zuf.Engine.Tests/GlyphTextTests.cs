using Zuf.Engine.Core;
using Zuf.Engine.Graphics;
using Zuf.Engine.UI;

namespace Zuf.Engine.Tests;

/// <summary>Text laid on a picture with a glyph source: where the letters go, how they blend, how a line is fitted.</summary>
public class GlyphTextTests
{
    private static readonly Rgba Red = new(1f, 0f, 0f);

    public static TheoryData<TextAlign, int> Alignments => new()
    {
        { TextAlign.Left, 40 },
        { TextAlign.Center, 40 - (3 * 12 / 2) },
        { TextAlign.Right, 40 - (3 * 12) },
    };

    [Theory]
    [MemberData(nameof(Alignments))]
    public void Letters_sit_at_their_offsets_from_the_pen_as_aligned_and_a_letter_no_font_has_is_left_out(TextAlign align, int firstPen)
    {
        var image = Opaque(80, 40, Rgba.White);
        var glyphs = new BlockGlyphs();

        // "A?B\nC": the '?' and the line break are not drawn and take no room; 20 px letters are blocks of 10 × 10.
        var width = GlyphText.Draw(image, glyphs, "xx", "A?B\nC", 40, 5, 20, Red, align);

        Assert.Equal(3 * 12, width);
        var inked = Columns(image);
        int[] expected = [.. Enumerable.Range(0, 3).SelectMany(i => Enumerable.Range(firstPen + (i * 12) + 1, 10))];
        Assert.Equal(expected, inked);
        Assert.Equal((255, 0, 0, 255), image.PixelAt(expected[0], 5 + 5));
        Assert.Equal((255, 255, 255, 255), image.PixelAt(expected[0], 5 + 4)); // above the offset
        Assert.Equal(["xx"], glyphs.Languages.Distinct());
    }

    [Fact]
    public void Coverage_blends_the_colour_over_what_is_below_and_lays_alpha_on_a_clear_picture()
    {
        var opaque = Opaque(20, 20, Rgba.White);
        var clear = new RgbaImage(20, 20);
        var glyphs = new BlockGlyphs(coverage: 128);

        GlyphText.Draw(opaque, glyphs, "xx", "A", 0, 0, 20, Red);
        GlyphText.Draw(clear, glyphs, "xx", "A", 0, 0, 20, Red.WithAlpha(0.5f));

        Assert.Equal((255, 127, 127, 255), opaque.PixelAt(5, 10));
        Assert.Equal((255, 0, 0, 64), clear.PixelAt(5, 10));
    }

    [Fact]
    public void A_line_is_fitted_to_the_largest_size_that_fits_and_never_below_the_smallest()
    {
        var glyphs = new BlockGlyphs();

        // Letters advance size / 2 + 2: five of them at 40 px are 110 wide.
        Assert.Equal(40, GlyphText.Fit(glyphs, "xx", "ABCDE", 40, 110, 10));
        Assert.Equal(39, GlyphText.Fit(glyphs, "xx", "ABCDE", 40, 109, 10));
        Assert.Equal(31, GlyphText.Fit(glyphs, "xx", "ABCDE", 40, 85, 10));
        Assert.Equal((85, 90), (GlyphText.Measure(glyphs, "xx", "ABCDE", 31), GlyphText.Measure(glyphs, "xx", "ABCDE", 32)));
        Assert.Equal(10, GlyphText.Fit(glyphs, "xx", "ABCDE", 40, 5, 10));
    }

    private static RgbaImage Opaque(int width, int height, Rgba colour)
    {
        var image = new RgbaImage(width, height);
        for (var i = 0; i < image.Pixels.Length; i += 4)
        {
            image.Pixels[i] = (byte)(colour.R * 255);
            image.Pixels[i + 1] = (byte)(colour.G * 255);
            image.Pixels[i + 2] = (byte)(colour.B * 255);
            image.Pixels[i + 3] = 255;
        }
        return image;
    }

    // The columns with a pixel that is not white.
    private static int[] Columns(RgbaImage image) =>
        [.. Enumerable.Range(0, image.Width).Where(x => Enumerable.Range(0, image.Height).Any(y => image.PixelAt(x, y) != (255, 255, 255, 255)))];

    /// <summary>Every letter but '?' a square block half the size across, one pixel right of the pen and a quarter of
    /// the size down, advancing half the size and two.</summary>
    private sealed class BlockGlyphs(byte coverage = 255) : IGlyphSource
    {
        public List<string> Languages { get; } = new();

        public Glyph? GlyphOf(string language, int codepoint, int pixelSize)
        {
            Languages.Add(language);
            if (codepoint == '?') return null;
            var side = pixelSize / 2;
            return new Glyph(side, side, 1, pixelSize / 4, side + 2, Enumerable.Repeat(coverage, side * side).ToArray());
        }
    }
}
