using System.Globalization;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;
using Zuf.Game;

namespace Zuf.Art;

/// <summary>
/// The picture card of a shared game, 1080 × 1350, drawn by the engine's own rasteriser (no window): the sky,
/// the day, score, place and streak in segment figures, and the final board with each creature in the game's art.
/// </summary>
public static class ShareCard
{
    public const int Width = 1080;
    public const int Height = 1350;
    public const int CellPixels = 120;
    public const int BoardLeft = 60;
    public const int BoardTop = 330;

    private static readonly Rgba Panel = Rgba.FromHex("FFF8EC");
    private static readonly Rgba Cell = Rgba.FromHex("E9DCC3");

    /// <summary>The pixel at the centre of a board cell (row 0 at the bottom).</summary>
    public static (int X, int Y) CellCentre(int row, int column) =>
        (BoardLeft + (column * CellPixels) + (CellPixels / 2), BoardTop + ((MatchScan.BoardSize - 1 - row) * CellPixels) + (CellPixels / 2));

    /// <summary>The card of a final board (row × 8 + column, row 0 at the bottom, −1 free) with its figures.</summary>
    public static RgbaImage Render(ReadOnlySpan<int> board, DateOnly day, int score, int place, int count, int streak, Utils.Colors player)
    {
        var background = new SpriteBuilder("ShareCard", Width, Height)
            .Rect(0, 0, Width, Height, LogoSprites.SkyTop).Gradient(LogoSprites.SkyTop, LogoSprites.SkyBottom)
            .RoundedRect(BoardLeft - 24, BoardTop - 24, (CellPixels * 8) + 48, (CellPixels * 8) + 48, 36, Panel)
            .RoundedRect(40, 1290, Width - 80, 24, 12, CreatureArt.BodyColor(player));
        for (var row = 0; row < MatchScan.BoardSize; row++)
        {
            for (var column = 0; column < MatchScan.BoardSize; column++)
            {
                var (x, y) = CellCentre(row, column);
                background.RoundedRect(x - (CellPixels / 2) + 4, y - (CellPixels / 2) + 4, CellPixels - 8, CellPixels - 8, 18, Cell);
            }
        }

        var invariant = CultureInfo.InvariantCulture;
        SegmentFigures.Write(background, day.ToString("yyyy-MM-dd", invariant), 60, 40, 64, LogoSprites.Ink);
        var line = score.ToString(invariant) + (place > 0 ? "  #" + place.ToString(invariant) + "/" + count.ToString(invariant) : "");
        SegmentFigures.Write(background, line, 60, 140, 64, LogoSprites.Ink);
        SegmentFigures.Write(background, "+" + streak.ToString(invariant), 60, 240, 40, LogoSprites.Ink);
        var card = SpriteRasterizer.Rasterize(background.Build(), samplesPerAxis: 2);

        var creatures = new RgbaImage?[ColorDraw.TemplateColors.Length];
        for (var i = 0; i < board.Length && i < MatchScan.TileCount; i++)
        {
            if (board[i] < 0 || board[i] >= creatures.Length) continue;
            var sprite = CreatureArt.Portrait((Utils.Colors)board[i]);
            var picture = creatures[board[i]] ??= SpriteRasterizer.Rasterize(sprite, samplesPerAxis: 4, scale: (CellPixels - 12) / (float)sprite.PixelWidth);
            var (x, y) = CellCentre(i / MatchScan.BoardSize, i % MatchScan.BoardSize);
            Over(card, picture, x - (picture.Width / 2), y - (picture.Height / 2));
        }

        return card;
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
