namespace Zuf.Game;

public sealed partial class GameRules
{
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
            // Only the first recorded tile decides the bomb, whatever other lines the pass found.
            if (tiles[matched[0]] == (int)PlayerColor)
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

        Score += points * passes;
        LastChainPasses = passes;
        LastChainPoints = points * passes;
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
