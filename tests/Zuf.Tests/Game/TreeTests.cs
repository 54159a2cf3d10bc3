/*
 * Pins the tree of platforms that a tap walks down, and the characters that stand for bombs on
 * them. JumpTable.Next goes from the spawn through three floors to the board, and BoardColumn
 * tells which of the eight columns a tap from a third floor reaches. BombCodes gives the seven
 * platforms the digits 1 to 7 and reads them back.
 */
using Zuf.Game;
using static Zuf.Game.Utils.Direction;
using static Zuf.Game.Utils.Positions;

namespace Zuf.Tests.Game;

public class TreeTests
{
    /// <summary>
    /// Both directions lead from the spawn to the single first floor, and the board leads to
    /// itself, so a tap there changes nothing.
    /// </summary>
    [Theory]
    [InlineData(Spawn, Left, FirstFloor)]
    [InlineData(Spawn, Right, FirstFloor)]
    [InlineData(FirstFloor, Left, SecondFloor1)]
    [InlineData(FirstFloor, Right, SecondFloor2)]
    [InlineData(SecondFloor1, Left, ThirdFloor1)]
    [InlineData(SecondFloor1, Right, ThirdFloor2)]
    [InlineData(SecondFloor2, Left, ThirdFloor3)]
    [InlineData(SecondFloor2, Right, ThirdFloor4)]
    [InlineData(ThirdFloor1, Left, Board)]
    [InlineData(ThirdFloor4, Right, Board)]
    [InlineData(Board, Left, Board)]
    [InlineData(Board, Right, Board)]
    public void A_tap_moves_one_level_down_the_tree(Utils.Positions from, Utils.Direction dir, Utils.Positions to)
    {
        Assert.Equal(to, JumpTable.Next(from, dir));
    }

    /// <summary>
    /// Each third floor owns two neighbouring columns, left then right: the third of them starts at
    /// 2 * 2 = 4, so its right tap gives 5.
    /// </summary>
    [Theory]
    [InlineData(ThirdFloor1, Left, 0)]
    [InlineData(ThirdFloor1, Right, 1)]
    [InlineData(ThirdFloor2, Left, 2)]
    [InlineData(ThirdFloor2, Right, 3)]
    [InlineData(ThirdFloor3, Left, 4)]
    [InlineData(ThirdFloor3, Right, 5)]
    [InlineData(ThirdFloor4, Left, 6)]
    [InlineData(ThirdFloor4, Right, 7)]
    public void Third_floors_lead_to_their_two_columns(Utils.Positions from, Utils.Direction dir, int column)
    {
        Assert.Equal(column, JumpTable.BoardColumn(from, dir));
    }

    [Theory]
    [InlineData(FirstFloor)]
    [InlineData(SecondFloor2)]
    [InlineData(Board)]
    public void Only_third_floors_have_a_column(Utils.Positions from)
    {
        // From higher up a tap does not decide a column yet, so the call throws instead of
        // returning a number that could pass for one.
        Assert.Throws<ArgumentOutOfRangeException>(() => JumpTable.BoardColumn(from, Left));
    }

    [Fact]
    public void Third_floor_test_agrees_with_the_position_names()
    {
        foreach (var p in Enum.GetValues<Utils.Positions>())
        {
            // The enumeration names serve as the expected answer here, so a renamed position can
            // fail this test while the tree is unchanged.
            Assert.Equal(p.ToString().Contains("Third", StringComparison.Ordinal), JumpTable.IsThirdFloor(p));
        }
    }

    [Theory]
    [InlineData(FirstFloor, '1')]
    [InlineData(SecondFloor1, '2')]
    [InlineData(SecondFloor2, '3')]
    [InlineData(ThirdFloor1, '4')]
    [InlineData(ThirdFloor4, '7')]
    public void Each_platform_has_its_own_bomb_code(Utils.Positions platform, char code)
    {
        // The code is checked both ways, since a move string is written with CodeOf and must be
        // readable with TryPlatformOf.
        Assert.Equal(code, BombCodes.CodeOf(platform));
        Assert.True(BombCodes.TryPlatformOf(code, out var back));
        Assert.Equal(platform, back);
    }

    /// <summary>
    /// 0 and 8 lie just outside the range of codes. L and R are taps in the same move string, so
    /// they must not read as bombs.
    /// </summary>
    [Theory]
    [InlineData('0')]
    [InlineData('8')]
    [InlineData('L')]
    [InlineData('R')]
    [InlineData('a')]
    public void Other_characters_are_not_bomb_codes(char code)
    {
        Assert.False(BombCodes.TryPlatformOf(code, out _));
    }

    [Theory]
    [InlineData(Spawn)]
    [InlineData(Board)]
    public void Spawn_and_board_carry_no_bomb_code(Utils.Positions place)
    {
        // These two places are positions but not platforms, so asking for their code is an error.
        Assert.Throws<ArgumentOutOfRangeException>(() => BombCodes.CodeOf(place));
    }
}
