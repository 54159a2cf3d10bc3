using System.Numerics;
using Zuf.Art;

namespace Zuf.Scenes;

/// <summary>
/// Where things stand in the game scene, in world units (the view is 10 tall, 5.625 wide). The tree of
/// platforms fills the upper half, where a click on a creature spends a bomb; the board fills the lower
/// half, where a tap moves. Platforms, tiles and the spawn holder share one scale, so a creature keeps its
/// size wherever it is parented, and its local unit is a hundredth of a world unit: the fall speeds of 40
/// and 10 per physics step are then 0.4 and 0.1 world units.
/// </summary>
public static class GameSceneLayout
{
    /// <summary>Scale of every place a creature can stand.</summary>
    public const float PlaceScale = 0.01f;

    /// <summary>Distance between neighbouring tiles.</summary>
    public const float Tile = 0.56f;

    /// <summary>Lower edge of the board's tiles.</summary>
    public const float BoardBottom = -4.72f;

    /// <summary>Size of a creature's body in the local units of its place.</summary>
    public const float CreatureSize = 54f;

    public const float ThirdFloorY = 0.8f;
    public const float SecondFloorY = 1.8f;
    public const float FirstFloorY = 2.8f;
    public const float SpawnY = 3.75f;

    /// <summary>Where a jump from a third floor ends, one tile above the top row; the creature falls from there.</summary>
    public static float BoardEntryY => TileCenter(7, 0).Y + Tile;

    /// <summary>Centre of the board's tiles.</summary>
    public static Vector2 BoardCenter => new(0f, BoardBottom + (4f * Tile));

    public static Vector2 TileCenter(int row, int column) =>
        new((column - 3.5f) * Tile, BoardBottom + ((row + 0.5f) * Tile));

    /// <summary>The platform <c>stepboards[index]</c>: first floor, two second floors, four third floors.</summary>
    public static Vector2 Platform(int index) => index switch
    {
        0 => new Vector2(0f, FirstFloorY),
        1 => new Vector2(-2f * Tile, SecondFloorY),
        2 => new Vector2(2f * Tile, SecondFloorY),
        // Each third floor stands above the two columns it feeds.
        >= 3 and <= 6 => new Vector2((-3f + (2f * (index - 3))) * Tile, ThirdFloorY),
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "There are seven platforms."),
    };

    public static Vector2 Spawn => new(0f, SpawnY);

    /// <summary>The jumps as the clips need them, in a place's local units.</summary>
    public static JumpGeometry Jumps
    {
        get
        {
            var longJump = (Platform(2) - Platform(0)) / PlaceScale;
            var shortJump = (Platform(4) - Platform(1)) / PlaceScale;
            var boardJump = new Vector2(TileCenter(0, 1).X - Platform(3).X, BoardEntryY - ThirdFloorY) / PlaceScale;
            var drop = (SpawnY - FirstFloorY) / PlaceScale;
            return new JumpGeometry(longJump, shortJump, boardJump, drop);
        }
    }
}
