using System.Numerics;
using Zuf.Art;
using Zuf.Engine.Core;

namespace Zuf.Scenes;

public static partial class GameSceneBuilder
{
    /// <summary>Name of a tile: the row digit at index 4, the column digit at index 5.</summary>
    public static string TileName(int row, int column) => $"Tile{row}{column}";

    // The frame is drawn once behind every tile: a picture on a tile would cover creatures falling past it.
    private static (GameObject Frame, GameObject Board) BuildBoard()
    {
        var side = GameSceneLayout.Tile * 8f * BoardArt.SpritePixels / (8f * BoardArt.TilePixels);
        var frame = SpriteChild("BoardFrame", BoardArt.BoardFrame(), GameSceneLayout.BoardCenter, new Vector2(side, side));

        var board = new GameObject("Board");
        for (var row = 0; row < 8; row++)
        {
            for (var column = 0; column < 8; column++)
            {
                var tile = new GameObject(TileName(row, column));
                tile.Transform.LocalPosition = new Vector3(GameSceneLayout.TileCenter(row, column), 0f);
                tile.Transform.LocalScale = new Vector3(GameSceneLayout.PlaceScale, GameSceneLayout.PlaceScale, 1f);
                tile.Transform.SetParent(board.Transform);
            }
        }

        return (frame, board);
    }
}
