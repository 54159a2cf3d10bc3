using Zuf.Engine.Core;

namespace Zuf.Game.Components;

public sealed partial class Board
{
    private readonly int[] lowest = new int[8];

    // Row and column of every tile, as the grid was laid out when the board was created.
    private readonly Dictionary<Transform, (int Row, int Column)> tilePlaces = new();

    /// <summary>
    /// Moves the live creatures above each column's lowest removal down into the gap, then searches again.
    /// Exploding creatures, and the tiles of the pass, take no room.
    /// </summary>
    public void RearrangeBoard()
    {
        Array.Fill(lowest, boardsize);
        foreach (var tile in moves)
        {
            var (row, column) = TilePlace(tile);
            lowest[column] = Math.Min(lowest[column], row);
        }

        foreach (var tile in moves)
        {
            var (row, column) = TilePlace(tile);
            if (row != lowest[column])
            {
                continue;
            }

            var target = row;
            for (var i = row + 1; i < boardsize; i++)
            {
                var above = tiles[i, column];
                // A tile of this pass takes no room even when a long frame has already ended its
                // creature's explosion; otherwise the column would stop at the gap it left.
                if ((above.ChildCount > 0 && above.GetChild(0).GameObject.GetComponent<ZUF>() is { isBlownUp: true })
                    || moves.Contains(above))
                {
                    continue;
                }

                if (CheckIfZUFExistsOnTile(above))
                {
                    break;
                }

                SetZUFPosition(above.GetChild(0).GameObject, tiles[target, column]);
                target++;
            }
        }

        StartRoutine(FindMatches(0.2f));
    }

    /// <summary>Makes the creature the child of a lower tile at once; it falls into it at its fall speed.</summary>
    public void SetZUFPosition(GameObject go, Transform newTile)
    {
        var zuf = go.GetComponent<ZUF>()!;
        if (zuf.animator != null && zuf.animator.IsInState("Explosion" + zuf.ColorName))
        {
            return;
        }

        zuf.SetUpperPosition(Utils.Positions.Board, newTile);
        zuf.JumpLeft();
    }

    private (int Row, int Column) TilePlace(Transform tile) => tilePlaces[tile];
}
