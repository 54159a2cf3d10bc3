namespace Zuf.Game;

public sealed partial class GameRules
{
    /// <summary>Whether a column holding <paramref name="creatures"/> creatures has no room for one more: a creature
    /// sent to it ends the game.</summary>
    public static bool ColumnFull(int creatures) => creatures >= MatchScan.BoardSize;

    /// <summary>
    /// Where a tap sends a creature standing on a third floor: the column the tree gives for the direction, and in it
    /// the lowest free row (columns fill from the bottom without gaps, so the row is the column's height). False when
    /// that column is full: the creature finds no square and the game ends.
    /// </summary>
    public static bool TryLanding(Utils.Positions thirdFloor, Utils.Direction dir, ReadOnlySpan<int> columnHeights, out int column, out int row)
    {
        column = JumpTable.BoardColumn(thirdFloor, dir);
        row = columnHeights[column];
        return !ColumnFull(row);
    }

    /// <summary>The square this game would give a creature on <paramref name="thirdFloor"/> for a tap, as <see cref="TryLanding(Utils.Positions, Utils.Direction, ReadOnlySpan{int}, out int, out int)"/>.</summary>
    public bool TryLanding(Utils.Positions thirdFloor, Utils.Direction dir, out int column, out int row) =>
        TryLanding(thirdFloor, dir, heights, out column, out row);

    /// <summary>
    /// Applies one move-string character: "L" or "R" for a tap, a platform digit for a bomb.
    /// Returns null when applied, otherwise the reason; a refused character changes nothing.
    /// </summary>
    public string? Apply(char move)
    {
        if (fault is not null)
        {
            return fault;
        }

        if (GameOver)
        {
            return ReplayErrors.AfterGameOver;
        }

        switch (move)
        {
            case 'L':
                Tap(Utils.Direction.Left);
                return fault;
            case 'R':
                Tap(Utils.Direction.Right);
                return fault;
        }

        if (!BombCodes.TryPlatformOf(move, out var platform))
        {
            return ReplayErrors.UnknownCharacter(move);
        }

        if (BombCount < 1)
        {
            return ReplayErrors.NoBombs;
        }

        if (tree[(int)platform] == Empty)
        {
            // Also a platform whose creature a bomb has already blown up.
            return ReplayErrors.EmptyPlatform;
        }

        tree[(int)platform] = Empty;
        Score += BombPoints;
        BombCount -= 1;
        Applied++;
        return null;
    }

    private void Tap(Utils.Direction dir)
    {
        MoveCount++;
        Applied++;

        // Creatures move in creation order, which on the tree is deepest first, so no level is
        // entered before it has been left.
        var landed = false;
        for (var p = Utils.Positions.ThirdFloor1; p <= Utils.Positions.ThirdFloor4; p++)
        {
            var color = tree[(int)p];
            if (color == Empty)
            {
                continue;
            }

            ZUFsInBoard = true;
            if (!TryLanding(p, dir, heights, out var column, out var row))
            {
                // The game ends before the creatures behind this one move; nothing drops in.
                GameOver = true;
                return;
            }

            tiles[row * MatchScan.BoardSize + column] = color;
            heights[column]++;
            tree[(int)p] = Empty;
            landed = true;
        }

        MoveDown(Utils.Positions.SecondFloor1, dir);
        MoveDown(Utils.Positions.SecondFloor2, dir);
        MoveDown(Utils.Positions.FirstFloor, dir);

        if (landed)
        {
            Resolve();
        }

        DropIn();
    }

    private void MoveDown(Utils.Positions from, Utils.Direction dir)
    {
        var color = tree[(int)from];
        if (color == Empty)
        {
            return;
        }

        tree[(int)JumpTable.Next(from, dir)] = color;
        tree[(int)from] = Empty;
    }
}
