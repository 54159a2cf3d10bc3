namespace Zuf.Game;

/// <summary>The platform tree: where a tap sends a creature from each position.</summary>
public static class JumpTable
{
    /// <summary>
    /// The next position. From <c>Spawn</c> a creature always falls to the first floor; from a third
    /// floor it goes to the board (the column is <see cref="BoardColumn"/>); on the board it stays.
    /// </summary>
    public static Utils.Positions Next(Utils.Positions from, Utils.Direction dir)
    {
        var right = dir == Utils.Direction.Right;
        return from switch
        {
            Utils.Positions.Spawn => Utils.Positions.FirstFloor,
            Utils.Positions.FirstFloor => right ? Utils.Positions.SecondFloor2 : Utils.Positions.SecondFloor1,
            Utils.Positions.SecondFloor1 => right ? Utils.Positions.ThirdFloor2 : Utils.Positions.ThirdFloor1,
            Utils.Positions.SecondFloor2 => right ? Utils.Positions.ThirdFloor4 : Utils.Positions.ThirdFloor3,
            Utils.Positions.ThirdFloor1 or Utils.Positions.ThirdFloor2 or Utils.Positions.ThirdFloor3
                or Utils.Positions.ThirdFloor4 or Utils.Positions.Board => Utils.Positions.Board,
            _ => throw new ArgumentOutOfRangeException(nameof(from), from, "Not a position."),
        };
    }

    /// <summary>The board column reached from third-floor platform N: 2(N − 1) on a left tap, 2(N − 1) + 1 on a right tap.</summary>
    public static int BoardColumn(Utils.Positions thirdFloor, Utils.Direction dir)
    {
        if (!IsThirdFloor(thirdFloor))
        {
            throw new ArgumentOutOfRangeException(nameof(thirdFloor), thirdFloor, "Only a third-floor platform leads to the board.");
        }

        var n = thirdFloor - Utils.Positions.ThirdFloor1 + 1;
        return 2 * (n - 1) + (dir == Utils.Direction.Right ? 1 : 0);
    }

    /// <summary>True for the four third-floor platforms, the positions whose name contains "Third".</summary>
    // A range test rather than a name test: same answer for every value, no string work per creature per tap.
    public static bool IsThirdFloor(Utils.Positions position) =>
        position >= Utils.Positions.ThirdFloor1 && position <= Utils.Positions.ThirdFloor4;
}
