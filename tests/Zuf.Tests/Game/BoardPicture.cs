using Zuf.Game;

namespace Zuf.Tests.Game;

/// <summary>
/// Builds tile colours from a picture: one string of 8 characters per row, the top row first and
/// the bottom row (row 0) last; fewer lines fill the bottom rows only. '.' is an empty tile, the
/// letters K B G O P R Y are the colours Black to Yellow.
/// </summary>
internal static class BoardPicture
{
    private const string Letters = "KBGOPRY";

    public static int[] Parse(params string[] rowsTopDown)
    {
        var colors = new int[MatchScan.TileCount];
        Array.Fill(colors, -1);
        for (var line = 0; line < rowsTopDown.Length; line++)
        {
            var row = rowsTopDown.Length - 1 - line;
            var text = rowsTopDown[line];
            if (text.Length != MatchScan.BoardSize)
            {
                throw new ArgumentException($"row {row} is not 8 tiles: \"{text}\"");
            }

            for (var c = 0; c < MatchScan.BoardSize; c++)
            {
                colors[row * MatchScan.BoardSize + c] = text[c] == '.' ? -1 : Letters.IndexOf(text[c]) switch
                {
                    < 0 => throw new ArgumentException($"unknown tile '{text[c]}'"),
                    var v => v,
                };
            }
        }

        return colors;
    }

    public static int Tile(int row, int column) => row * MatchScan.BoardSize + column;
}
