using System.Reflection;
using Zuf.Game;

namespace Zuf.Tests.Game;

/// <summary>Lays out a position of the rules model that the daily sequence would take long to reach, by writing
/// its buffers directly (the model has no public way to, and needs none).</summary>
internal static class GameRulesFixtures
{
    private const int Empty = -1;
    private const BindingFlags Private = BindingFlags.NonPublic | BindingFlags.Instance;

    private static readonly FieldInfo Tiles = typeof(GameRules).GetField("tiles", Private)!;
    private static readonly FieldInfo Heights = typeof(GameRules).GetField("heights", Private)!;
    private static readonly FieldInfo Tree = typeof(GameRules).GetField("tree", Private)!;
    private static readonly PropertyInfo Bombs = typeof(GameRules).GetProperty(nameof(GameRules.BombCount))!;

    /// <summary>Puts a creature of <paramref name="color"/> on a tile; the column's height follows.</summary>
    public static void PlaceTile(this GameRules rules, int row, int column, Utils.Colors color)
    {
        var tiles = (int[])Tiles.GetValue(rules)!;
        tiles[(row * MatchScan.BoardSize) + column] = (int)color;
        var h = 0;
        while (h < MatchScan.BoardSize && tiles[(h * MatchScan.BoardSize) + column] != Empty)
        {
            h++;
        }
        ((int[])Heights.GetValue(rules)!)[column] = h;
    }

    /// <summary>Puts a creature of <paramref name="color"/> (null: none) at a position of the tree.</summary>
    public static void PlaceCreature(this GameRules rules, Utils.Positions position, Utils.Colors? color) =>
        ((int[])Tree.GetValue(rules)!)[(int)position] = color is null ? Empty : (int)color.Value;

    public static void GiveBombs(this GameRules rules, int count) => Bombs.SetValue(rules, rules.BombCount + count);
}
