namespace Zuf.Game;

public sealed partial class GameRules
{
    /// <summary>Points a bomb scores for the creature it blows up.</summary>
    public const int BombPoints = 1;

    /// <summary>Points of a chain: the sum of its passes' points times the number of passes.</summary>
    public static int ChainPoints(int passPointsSum, int passes) => passPointsSum * passes;

    /// <summary>Whether a pass earns a bomb: its first matched tile alone decides, by having the player's colour,
    /// whatever other lines the pass found.</summary>
    public static bool PassEarnsBomb(int firstTileColor, Utils.Colors playerColor) => firstTileColor == (int)playerColor;

    // The chain after a landing: passes of the match search until one finds nothing.
    private void Resolve()
    {
        var passes = 0;
        var points = 0;
        var bombs = 0;
        while (true)
        {
            var count = MatchScan.Find(tiles, matched);
            if (count == 0)
            {
                break;
            }

            passes++;
            points += PointsTable.getScore(count);
            if (PassEarnsBomb(tiles[matched[0]], PlayerColor))
            {
                bombs++;
                BombCount++;
            }

            for (var i = 0; i < count; i++)
            {
                tiles[matched[i]] = Empty;
            }

            Gravity();
        }

        Score += ChainPoints(points, passes);
        LastChainPasses = passes;
        LastChainPoints = ChainPoints(points, passes);
        LastChainBombs = bombs;
    }

    // Creatures above removed tiles fall into the gaps; each column closes up from the bottom.
    private void Gravity()
    {
        const int size = MatchScan.BoardSize;
        for (var c = 0; c < size; c++)
        {
            var target = 0;
            for (var r = 0; r < heights[c]; r++)
            {
                var color = tiles[r * size + c];
                if (color == Empty)
                {
                    continue;
                }

                tiles[target * size + c] = color;
                target++;
            }

            for (var r = target; r < heights[c]; r++)
            {
                tiles[r * size + c] = Empty;
            }

            heights[c] = target;
        }
    }
}
