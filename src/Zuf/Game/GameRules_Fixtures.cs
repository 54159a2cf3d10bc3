namespace Zuf.Game;

public sealed partial class GameRules
{
    // Test fixtures: lay out a position the daily sequence would take long to reach.

    internal void PlaceTile(int row, int column, Utils.Colors color)
    {
        tiles[row * MatchScan.BoardSize + column] = (int)color;
        var h = 0;
        while (h < MatchScan.BoardSize && tiles[h * MatchScan.BoardSize + column] != Empty)
        {
            h++;
        }

        heights[column] = h;
    }

    internal void PlaceCreature(Utils.Positions position, Utils.Colors? color) =>
        tree[(int)position] = color is null ? Empty : (int)color.Value;

    internal void GiveBombs(int count) => BombCount += count;
}
