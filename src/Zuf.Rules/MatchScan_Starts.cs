namespace Zuf.Game;

public static partial class MatchScan
{
    // Start tiles of runs of three or more, one bit per tile index, by direction.
    private readonly record struct LineStarts(ulong Across, ulong Upward, ulong UpRight, ulong UpLeft)
    {
        public ulong Any => Across | Upward | UpRight | UpLeft;
    }

    // Columns 0..5 and 2..7: where a run of three to the right or to the left may start.
    private const ulong StartsLeftOf6 = 0x3F3F3F3F3F3F3F3FUL;
    private const ulong StartsRightOf1 = 0xFCFCFCFCFCFCFCFCUL;
    private const int MaskedColors = 7;

    // One bit mask per colour: bit i of m & (m >> s) & (m >> 2s) is set when tiles i, i + s and
    // i + 2s share the colour. False for colour values beyond the seven, which take the full scan.
    private static bool TryLineStarts(ReadOnlySpan<int> colors, out LineStarts starts)
    {
        starts = default;
        Span<ulong> masks = stackalloc ulong[MaskedColors];
        masks.Clear();
        for (var i = 0; i < TileCount; i++)
        {
            var color = colors[i];
            if (color < 0)
            {
                continue;
            }

            if (color >= MaskedColors)
            {
                return false;
            }

            masks[color] |= 1UL << i;
        }

        ulong across = 0, upward = 0, upRight = 0, upLeft = 0;
        foreach (var m in masks)
        {
            across |= m & (m >> 1) & (m >> 2) & StartsLeftOf6;
            upward |= m & (m >> 8) & (m >> 16);
            upRight |= m & (m >> 9) & (m >> 18) & StartsLeftOf6;
            upLeft |= m & (m >> 7) & (m >> 14) & StartsRightOf1;
        }

        starts = new LineStarts(across, upward, upRight, upLeft);
        return true;
    }

    // Every tile as a start, as the board has always scanned; for colour values the masks do not cover.
    private static int FindByScan(ReadOnlySpan<int> colors, Span<int> matched)
    {
        ulong recorded = 0;
        var count = 0;
        for (var r = 0; r < BoardSize; r++)
        {
            for (var c = 0; c < BoardSize; c++)
            {
                var color = colors[r * BoardSize + c];
                if (color < 0)
                {
                    continue;
                }

                count = Record(matched, ref recorded, count, r, c, 0, 1, Run(colors, color, r, c, 0, 1));
                count = Record(matched, ref recorded, count, r, c, 1, 0, Run(colors, color, r, c, 1, 0));
                count = Record(matched, ref recorded, count, r, c, 1, 1, Run(colors, color, r, c, 1, 1));
                count = Record(matched, ref recorded, count, r, c, 1, -1, Run(colors, color, r, c, 1, -1));
            }
        }

        return count;
    }
}
