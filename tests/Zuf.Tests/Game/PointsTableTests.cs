/*
 * Pins the points for one pass by its tile count: nothing below three, then Fibonacci numbers from
 * 3 up to 144, which eleven tiles and larger counts share.
 */
using Zuf.Game;

namespace Zuf.Tests.Game;

public class PointsTableTests
{
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 3)]
    [InlineData(4, 5)]
    [InlineData(5, 8)]
    [InlineData(6, 13)]
    [InlineData(7, 21)]
    [InlineData(8, 34)]
    [InlineData(9, 55)]
    [InlineData(10, 89)]
    [InlineData(11, 144)]
    [InlineData(25, 144)]
    [InlineData(64, 144)]
    public void Points_per_pass_by_tiles_matched(int count, int points)
    {
        Assert.Equal(points, PointsTable.getScore(count));
    }
}
