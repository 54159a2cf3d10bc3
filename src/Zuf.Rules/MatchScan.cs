using System.Numerics;

namespace Zuf.Game;

/// <summary>
/// The match search of the board, shared by the board component and the rules model so both find
/// the same tiles in the same order. Tiles are indexed row × 8 + column, row 0 at the bottom.
/// </summary>
public static partial class MatchScan
{
    public const int BoardSize = 8;
    public const int TileCount = BoardSize * BoardSize;

    /// <summary>
    /// Finds every line of three or more equal colours (across, upward, up-right, up-left).
    /// <paramref name="colors"/> holds 64 tile colours, negative for a tile that is not coloured.
    /// The matched tile indices are written to <paramref name="matched"/> (room for 64) in record
    /// order: start tiles row by row from the bottom, left to right; from each start the runs to
    /// the right, upward, up-right and up-left, each run of three or more recorded in that order,
    /// a tile only the first time. Returns the number of tiles written. Allocates nothing.
    /// </summary>
    public static int Find(ReadOnlySpan<int> colors, Span<int> matched)
    {
        if (colors.Length != TileCount)
        {
            throw new ArgumentException($"The board has {TileCount} tiles.", nameof(colors));
        }

        if (matched.Length < TileCount)
        {
            throw new ArgumentException($"Room for {TileCount} tiles is needed.", nameof(matched));
        }

        if (!TryLineStarts(colors, out var starts))
        {
            return FindByScan(colors, matched);
        }

        if (starts.Any == 0)
        {
            return 0;
        }

        // Only tiles that start a run of three can record anything; visiting them in index order
        // keeps the order of the full scan.
        ulong recorded = 0;
        var count = 0;
        var pending = starts.Any;
        while (pending != 0)
        {
            var i = BitOperations.TrailingZeroCount(pending);
            pending &= pending - 1;
            var bit = 1UL << i;
            int r = i / BoardSize, c = i % BoardSize, color = colors[i];
            if ((starts.Across & bit) != 0)
            {
                count = Record(matched, ref recorded, count, r, c, 0, 1, Run(colors, color, r, c, 0, 1));
            }

            if ((starts.Upward & bit) != 0)
            {
                count = Record(matched, ref recorded, count, r, c, 1, 0, Run(colors, color, r, c, 1, 0));
            }

            if ((starts.UpRight & bit) != 0)
            {
                count = Record(matched, ref recorded, count, r, c, 1, 1, Run(colors, color, r, c, 1, 1));
            }

            if ((starts.UpLeft & bit) != 0)
            {
                count = Record(matched, ref recorded, count, r, c, 1, -1, Run(colors, color, r, c, 1, -1));
            }
        }

        return count;
    }

    // Consecutive tiles of the start colour from (r, c) in steps of (dr, dc), the start included.
    private static int Run(ReadOnlySpan<int> colors, int color, int r, int c, int dr, int dc)
    {
        var n = 1;
        while (true)
        {
            var rr = r + n * dr;
            var cc = c + n * dc;
            if (rr < 0 || rr >= BoardSize || cc < 0 || cc >= BoardSize || colors[rr * BoardSize + cc] != color)
            {
                return n;
            }

            n++;
        }
    }

    private static int Record(Span<int> matched, ref ulong recorded, int count, int r, int c, int dr, int dc, int length)
    {
        if (length < 3)
        {
            return count;
        }

        for (var n = 0; n < length; n++)
        {
            var index = (r + n * dr) * BoardSize + c + n * dc;
            var bit = 1UL << index;
            if ((recorded & bit) == 0)
            {
                recorded |= bit;
                matched[count++] = index;
            }
        }

        return count;
    }
}
