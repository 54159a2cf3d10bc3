/*
 * Lays out and draws the text of a share card, along with the player's portrait. Words goes
 * through the header, then the score panels, and sends each string through Line, which picks a
 * size, shortens the text if needed, and draws it. The width Line returns for the nickname decides
 * where the portrait goes, so the nickname is drawn first.
 */
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;
using Zuf.Engine.UI;
using Zuf.Game;

namespace Zuf.Art;

public static partial class ShareCard
{
    private const int SmallestText = 18;

    // The card's words in the language's fonts, each fitted to its area.
    private static void Words(RgbaImage card, ShareCardText text, Utils.Colors player, IGlyphSource glyphs)
    {
        var language = text.Language;
        var day = DayArea;
        Line(card, glyphs, language, text.DayText, day, TextAlign.Right, HeaderInk, shadow: true);

        var nick = NicknameArea;
        var nickWidth = Line(card, glyphs, language, text.Nickname, nick, TextAlign.Right, HeaderInk, shadow: true);
        var portrait = CreatureArt.Portrait(player);
        var picture = SpriteRasterizer.Rasterize(portrait, samplesPerAxis: 4, scale: PortraitPixels / (float)portrait.PixelWidth);
        // The portrait ends 16 pixels left of the drawn nickname, so it moves with the name's
        // length; an empty nickname counts as width 0.
        Over(card, picture, nick.Left + nick.Width - nickWidth - 16 - picture.Width, nick.Top + ((nick.Height - picture.Height) / 2));

        // Labels and figures are parallel arrays whose index also selects the panel, so both need
        // the same order. The place must stay at index 1, which the loop tests for.
        var labels = text.HasPlace ? new[] { text.ScoreLabel, text.PlaceLabel, text.StreakLabel } : [text.ScoreLabel, text.StreakLabel];
        var figures = text.HasPlace ? new[] { text.Score, text.Place, text.Streak } : [text.Score, text.Streak];
        for (var i = 0; i < labels.Length; i++)
        {
            Line(card, glyphs, language, labels[i], LabelArea(i, text.HasPlace), TextAlign.Center, LabelInk, shadow: false);
            var figure = FigureArea(i, text.HasPlace);
            var below = text.HasPlace && i == 1;
            // The place shares its panel with the day's count under it.
            if (below)
            {
                // The figure is cut to 68 high and the count starts 72 below the same top, leaving
                // a gap of 4.
                figure = (figure.Left, figure.Top, figure.Width, 68);
                Line(card, glyphs, language, text.PlaceOf, (figure.Left, figure.Top + 72, figure.Width, 34), TextAlign.Center, LabelInk, shadow: false);
            }
            Line(card, glyphs, language, figures[i], figure, TextAlign.Center, FigureInk, shadow: false);
        }
    }

    // A text too wide even at the smallest size loses letters from its end for an ellipsis.
    private static string Shortened(IGlyphSource glyphs, string language, string text, int size, int width)
    {
        if (GlyphText.Measure(glyphs, language, text, size) <= width) return text;
        // These are the start indexes of whole text elements, so a cut never splits a surrogate
        // pair or a letter from its combining marks. With five elements the first try keeps four.
        var elements = System.Globalization.StringInfo.ParseCombiningCharacters(text);
        for (var keep = elements.Length - 1; keep > 0; keep--)
        {
            var shorter = text[..elements[keep]].TrimEnd() + "…";
            if (GlyphText.Measure(glyphs, language, shorter, size) <= width) return shorter;
        }
        return "…";
    }

    // One line in an area, at the area's height or smaller to fit its width; returns its width.
    private static int Line(RgbaImage card, IGlyphSource glyphs, string language, string text, (int Left, int Top, int Width, int Height) area,
        TextAlign align, Rgba colour, bool shadow)
    {
        if (text.Length == 0) return 0;
        var size = GlyphText.Fit(glyphs, language, text, area.Height, area.Width, SmallestText);
        text = Shortened(glyphs, language, text, size, area.Width);
        var top = area.Top + ((area.Height - size) / 2);
        // The anchor must match the alignment passed to Draw: centre, right edge or left edge.
        var x = align switch
        {
            TextAlign.Center => area.Left + (area.Width / 2),
            TextAlign.Right => area.Left + area.Width,
            _ => area.Left,
        };
        if (shadow)
        {
            // Size 60 gives an offset of 3, while size 18 would give 0 and is raised to 2. The
            // shadow goes first so the text covers it.
            var offset = Math.Max(2, size / 20);
            GlyphText.Draw(card, glyphs, language, text, x + offset, top + offset, size, Shadow, align);
        }
        return GlyphText.Draw(card, glyphs, language, text, x, top, size, colour, align);
    }
}
