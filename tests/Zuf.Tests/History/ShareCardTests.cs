/*
 * Draws share cards into memory and judges them by their pixels, without comparing against stored
 * pictures. Ink counts the pixels of an area that have a given colour, and Differing counts those
 * that differ between two cards. BlockGlyphs draws letters as solid blocks and notes what it was
 * asked for, so the tests can tell both that something was drawn and which letters were wanted.
 * The areas and colours come from ShareCard itself, so a moved layout is followed.
 */
using Zuf.Art;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;
using Zuf.Game;

namespace Zuf.Tests.History;

/// <summary>The card's words: where they go, in which colour, with or without the day's place.</summary>
public class ShareCardTests
{
    /// <summary>
    /// One -1 per tile marks the tile as free, so no creature on the board adds to the pixels being
    /// counted.
    /// </summary>
    private static readonly int[] EmptyBoard = Enumerable.Repeat(-1, MatchScan.TileCount).ToArray();

    /// <summary>
    /// The label "PLACE" is passed with and without a place, so the label alone does not tell the
    /// two kinds of card apart.
    /// </summary>
    private static ShareCardText Text(string nickname = "Sunny Zuf", bool place = true) => new(
        "en-US", new DateOnly(2026, 12, 25), "Friday, December 25, 2026", nickname, "SCORE", "1,240",
        "PLACE", place ? "7" : "", place ? "of 1,284" : "", "STREAK", "3");

    [Fact]
    public void The_nickname_day_labels_and_figures_are_drawn_in_their_colours_where_the_card_says()
    {
        var glyphs = new BlockGlyphs();
        var card = ShareCard.Render(EmptyBoard, Text(), Utils.Colors.Red, glyphs);

        Assert.Equal((ShareCard.Width, ShareCard.Height), (card.Width, card.Height));
        // The limits here are low bounds that show a line was drawn; they are not exact counts.
        Assert.True(Ink(card, ShareCard.NicknameArea, ShareCard.HeaderInk) > 500);
        Assert.True(Ink(card, ShareCard.DayArea, ShareCard.HeaderInk) > 500);
        for (var panel = 0; panel < 3; panel++)
        {
            Assert.True(Ink(card, ShareCard.LabelArea(panel, hasPlace: true), ShareCard.LabelInk) > 200, $"label {panel}");
            Assert.True(Ink(card, ShareCard.FigureArea(panel, hasPlace: true), ShareCard.FigureInk) > 500, $"figure {panel}");
        }
        Assert.All(glyphs.Asked, a => Assert.Equal("en-US", a.Language));
        foreach (var word in new[] { "Sunny Zuf", "Friday", "SCORE", "PLACE", "of 1,284", "STREAK" })
        {
            // Compares single chars with code points, which is right for these words because they
            // contain only ASCII characters. The space is looked for as well.
            Assert.All(word, c => Assert.Contains(glyphs.Asked, a => a.Codepoint == c));
        }
    }

    [Fact]
    public void Two_nicknames_differ_in_the_nickname_area_only()
    {
        var one = ShareCard.Render(EmptyBoard, Text("Sunny Zuf"), Utils.Colors.Red, new BlockGlyphs());
        var other = ShareCard.Render(EmptyBoard, Text("Moody Blob"), Utils.Colors.Red, new BlockGlyphs());

        // The creature beside the nickname moves with its width, so the whole header line differs, and nothing else.
        var header = (ShareCard.DayArea.Left - 100, ShareCard.NicknameArea.Top - 10, ShareCard.NicknameArea.Width + 200, ShareCard.NicknameArea.Height + 20);
        Assert.True(Differing(one, other, ShareCard.NicknameArea) > 200);
        // The number of differing pixels on the whole card equals the number within the header, so
        // no pixel outside the header differs.
        Assert.Equal(Differing(one, other, (0, 0, ShareCard.Width, ShareCard.Height)), Differing(one, other, header));
    }

    [Fact]
    public void Without_the_days_place_two_panels_hold_the_score_and_the_streak()
    {
        var card = ShareCard.Render(EmptyBoard, Text(place: false), Utils.Colors.Red, new BlockGlyphs());

        for (var panel = 0; panel < 2; panel++)
        {
            Assert.True(Ink(card, ShareCard.LabelArea(panel, hasPlace: false), ShareCard.LabelInk) > 200, $"label {panel}");
            Assert.True(Ink(card, ShareCard.FigureArea(panel, hasPlace: false), ShareCard.FigureInk) > 500, $"figure {panel}");
        }
        // The gap left of the first label must equal the gap right of the second, which keeps the
        // two panels centred. If the first began 100 pixels in, the second would have to end 100
        // pixels before the right edge.
        Assert.Equal(ShareCard.Width - ShareCard.LabelArea(0, hasPlace: false).Left,
            ShareCard.LabelArea(1, hasPlace: false).Left + ShareCard.LabelArea(1, hasPlace: false).Width);
    }

    [Fact]
    public void Glyphs_with_no_figures_at_all_give_the_card_its_figures_in_segments()
    {
        var card = ShareCard.Render(EmptyBoard, Text(), Utils.Colors.Red, new NoGlyphs());

        Assert.True(Ink(card, ShareCard.FigureArea(0, hasPlace: true), ShareCard.FigureInk) > 500);
        // The day line must leave ink too, although the glyph source has no letter to offer.
        Assert.True(Ink(card, ShareCard.DayArea, ShareCard.HeaderInk) > 500);
    }

    [Fact]
    public void A_line_too_long_for_its_area_is_made_smaller_and_then_shortened_to_stay_inside_it()
    {
        var glyphs = new BlockGlyphs();
        // Sixty wide letters are too many to fit by shrinking alone. The request for '…', checked
        // at the end, shows that the name was also cut.
        var card = ShareCard.Render(EmptyBoard, Text(new string('W', 60)), Utils.Colors.Red, glyphs);

        var area = ShareCard.NicknameArea;
        Assert.True(Ink(card, area, ShareCard.HeaderInk) > 200);
        // Nothing reaches left of the header's column (the game's word is there): it is as with a short nickname.
        var shortCard = ShareCard.Render(EmptyBoard, Text("W"), Utils.Colors.Red, new BlockGlyphs());
        // Compares the strip left of the header over the full height with a card whose nickname
        // surely fits. A single differing pixel would mean that the long name had run out of its
        // area.
        Assert.Equal(0, Differing(card, shortCard, (0, 0, ShareCard.DayArea.Left, ShareCard.Height)));
        Assert.Contains(glyphs.Asked, a => a.Codepoint == '…');
    }

    /// <summary>
    /// Returns null for each letter, which is how a glyph source says that it has no picture for
    /// it.
    /// </summary>
    private sealed class NoGlyphs : IGlyphSource
    {
        public Glyph? GlyphOf(string language, int codepoint, int pixelSize) => null;
    }

    /// <summary>
    /// Counts the pixels whose red, green and blue are together at most 6 steps from the colour. A
    /// pixel off by 2 in each channel counts, one off by 3 in each (9 in total) does not. Alpha is
    /// not looked at.
    /// </summary>
    private static int Ink(RgbaImage card, (int Left, int Top, int Width, int Height) area, Rgba colour)
    {
        // The colour's channels run from 0 to 1 and the pixels' from 0 to 255, so they are scaled
        // and rounded first.
        var (r, g, b) = ((int)MathF.Round(colour.R * 255), (int)MathF.Round(colour.G * 255), (int)MathF.Round(colour.B * 255));
        var count = 0;
        for (var y = area.Top; y < area.Top + area.Height; y++)
        {
            // Starts at column 0 when an area begins left of the card.
            for (var x = Math.Max(0, area.Left); x < area.Left + area.Width; x++)
            {
                var p = card.PixelAt(x, y);
                count += Math.Abs(p.R - r) + Math.Abs(p.G - g) + Math.Abs(p.B - b) <= 6 ? 1 : 0;
            }
        }
        return count;
    }

    /// <summary>
    /// Has no tolerance, unlike Ink: a pixel counts as soon as it is not equal. The area is used as
    /// given, so it should lie on the card.
    /// </summary>
    private static int Differing(RgbaImage one, RgbaImage other, (int Left, int Top, int Width, int Height) area)
    {
        var count = 0;
        for (var y = area.Top; y < area.Top + area.Height; y++)
        {
            for (var x = area.Left; x < area.Left + area.Width; x++)
            {
                count += one.PixelAt(x, y) == other.PixelAt(x, y) ? 0 : 1;
            }
        }
        return count;
    }
}
