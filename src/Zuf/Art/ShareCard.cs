using System.Globalization;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;
using Zuf.Engine.UI;
using Zuf.Game;

namespace Zuf.Art;

/// <summary>
/// The picture card of a shared game, 1080 × 1350, drawn by the engine's own rasteriser (no window): the sky, the
/// game's word, the day and the nickname beside the player's creature, panels with the score, the day's place and
/// the streak under their labels, and the final board with each creature in the game's art. Its texts are laid with
/// the host's fonts; without them the figures are drawn as segment figures and the words are left out.
/// </summary>
public static partial class ShareCard
{
    public const int Width = 1080;
    public const int Height = 1350;
    public const int CellPixels = 108;
    public const int BoardLeft = (Width - (CellPixels * 8)) / 2;
    public const int BoardTop = 432;

    /// <summary>The colour of the day and the nickname, on the sky.</summary>
    public static readonly Rgba HeaderInk = Rgba.White;

    /// <summary>The colour of the panels' labels.</summary>
    public static readonly Rgba LabelInk = Rgba.FromHex("5B6B82");

    /// <summary>The colour of the panels' figures.</summary>
    public static readonly Rgba FigureInk = LogoSprites.Ink;

    private const int Margin = 60;
    private const int WordWidth = 330;
    private const int HeaderRight = Width - Margin;
    private const int HeaderLeft = Margin + WordWidth + 30;
    private const int PortraitPixels = 76;
    private const int PanelTop = 208;
    private const int PanelHeight = 172;
    private const int PanelGap = 24;

    private static readonly Rgba Panel = Rgba.FromHex("FFF8EC");
    private static readonly Rgba Cell = Rgba.FromHex("E9DCC3");
    private static readonly Rgba Shadow = LogoSprites.Ink.WithAlpha(0.45f);

    /// <summary>The pixel at the centre of a board cell (row 0 at the bottom).</summary>
    public static (int X, int Y) CellCentre(int row, int column) =>
        (BoardLeft + (column * CellPixels) + (CellPixels / 2), BoardTop + ((MatchScan.BoardSize - 1 - row) * CellPixels) + (CellPixels / 2));

    /// <summary>Where the day is written: right-aligned in the header.</summary>
    public static (int Left, int Top, int Width, int Height) DayArea => (HeaderLeft, 44, HeaderRight - HeaderLeft, 48);

    /// <summary>Where the nickname is written, right-aligned in the header after the player's creature.</summary>
    public static (int Left, int Top, int Width, int Height) NicknameArea =>
        (HeaderLeft + PortraitPixels + 16, 108, HeaderRight - HeaderLeft - PortraitPixels - 16, 72);

    /// <summary>The label line of a panel (0 score, then place when known, then streak).</summary>
    public static (int Left, int Top, int Width, int Height) LabelArea(int panel, bool hasPlace)
    {
        var (left, width) = PanelSpan(panel, hasPlace);
        return (left + 14, PanelTop + 14, width - 28, 36);
    }

    /// <summary>The figure line of a panel.</summary>
    public static (int Left, int Top, int Width, int Height) FigureArea(int panel, bool hasPlace)
    {
        var (left, width) = PanelSpan(panel, hasPlace);
        return (left + 14, PanelTop + 54, width - 28, 84);
    }

    /// <summary>The card of a final board (row × 8 + column, row 0 at the bottom, −1 free) with its texts, the player
    /// being <paramref name="player"/>; its words in <paramref name="glyphs"/>' fonts, or segment figures without.</summary>
    public static RgbaImage Render(ReadOnlySpan<int> board, ShareCardText text, Utils.Colors player, IGlyphSource? glyphs)
    {
        ArgumentNullException.ThrowIfNull(text);
        // A source whose fonts have not even the figures (no font file at all) letters nothing: segments instead.
        if (glyphs != null && GlyphText.Measure(glyphs, text.Language, "0123456789", 40) == 0)
        {
            glyphs = null;
        }

        var panels = text.HasPlace ? 3 : 2;
        var background = new SpriteBuilder("ShareCard", Width, Height)
            .Rect(0, 0, Width, Height, LogoSprites.SkyTop).Gradient(LogoSprites.SkyTop, LogoSprites.SkyBottom)
            .RoundedRect(BoardLeft - 24, BoardTop - 24, (CellPixels * 8) + 48, (CellPixels * 8) + 48, 36, Panel);
        for (var i = 0; i < panels; i++)
        {
            var (left, width) = PanelSpan(i, text.HasPlace);
            background.RoundedRect(left, PanelTop + 6, width, PanelHeight, 28, Shadow.WithAlpha(0.18f))
                .RoundedRect(left, PanelTop, width, PanelHeight, 28, Panel)
                .RoundedRect(left + 28, PanelTop + PanelHeight - 10, width - 56, 6, 3, CreatureArt.BodyColor(player).WithAlpha(0.8f));
        }

        for (var row = 0; row < MatchScan.BoardSize; row++)
        {
            for (var column = 0; column < MatchScan.BoardSize; column++)
            {
                var (x, y) = CellCentre(row, column);
                background.RoundedRect(x - (CellPixels / 2) + 4, y - (CellPixels / 2) + 4, CellPixels - 8, CellPixels - 8, 18, Cell);
            }
        }

        if (glyphs == null)
        {
            SegmentFallback(background, text);
        }

        var card = SpriteRasterizer.Rasterize(background.Build(), samplesPerAxis: 2);
        var word = LogoSprites.Word;
        var wordPicture = SpriteRasterizer.Rasterize(word, samplesPerAxis: 3, scale: WordWidth / (float)word.PixelWidth);
        Over(card, wordPicture, Margin - 10, 36);

        var creatures = new RgbaImage?[ColorDraw.TemplateColors.Length];
        for (var i = 0; i < board.Length && i < MatchScan.TileCount; i++)
        {
            if (board[i] < 0 || board[i] >= creatures.Length) continue;
            var sprite = CreatureArt.Portrait((Utils.Colors)board[i]);
            var picture = creatures[board[i]] ??= SpriteRasterizer.Rasterize(sprite, samplesPerAxis: 4, scale: (CellPixels - 12) / (float)sprite.PixelWidth);
            var (x, y) = CellCentre(i / MatchScan.BoardSize, i % MatchScan.BoardSize);
            Over(card, picture, x - (picture.Width / 2), y - (picture.Height / 2));
        }

        if (glyphs != null)
        {
            Words(card, text, player, glyphs);
        }

        return card;
    }

    // The panels side by side across the card, as many as there are figures.
    private static (int Left, int Width) PanelSpan(int panel, bool hasPlace)
    {
        var count = hasPlace ? 3 : 2;
        var width = (Width - (2 * Margin) - ((count - 1) * PanelGap)) / count;
        return (Margin + (panel * (width + PanelGap)), width);
    }

    // Without fonts: the figures alone, in segments, where the words would be.
    private static void SegmentFallback(SpriteBuilder to, ShareCardText text)
    {
        var day = DayArea;
        SegmentFigures.Write(to, text.Day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), day.Left + 40, day.Top, 44, HeaderInk);
        var figures = text.HasPlace ? new[] { text.Score, text.Place, text.Streak } : [text.Score, text.Streak];
        for (var i = 0; i < figures.Length; i++)
        {
            var area = FigureArea(i, text.HasPlace);
            SegmentFigures.Write(to, figures[i], area.Left + 10, area.Top, 64, FigureInk);
        }
    }

    // Lays a picture over the card at (left, top), alpha over.
    private static void Over(RgbaImage card, RgbaImage picture, int left, int top)
    {
        for (var y = 0; y < picture.Height; y++)
        {
            var cy = top + y;
            if (cy < 0 || cy >= card.Height) continue;
            for (var x = 0; x < picture.Width; x++)
            {
                var cx = left + x;
                if (cx < 0 || cx >= card.Width) continue;
                var s = ((y * picture.Width) + x) * 4;
                var a = picture.Pixels[s + 3];
                if (a == 0) continue;
                var d = ((cy * card.Width) + cx) * 4;
                for (var c = 0; c < 3; c++)
                {
                    card.Pixels[d + c] = (byte)(((picture.Pixels[s + c] * a) + (card.Pixels[d + c] * (255 - a)) + 127) / 255);
                }

                card.Pixels[d + 3] = 255;
            }
        }
    }
}
