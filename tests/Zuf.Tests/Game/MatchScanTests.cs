/*
 * Checks MatchScan.Find, which reads 64 colour values, writes the matched tiles into a buffer and
 * returns how many it wrote. A tile is row * 8 + column with row 0 at the bottom, and a negative
 * colour is an empty place. The tests feed boards drawn as text, or filled at random, through
 * Scan, which cuts the buffer to the returned count. Fixed shapes pin the order of the result, and
 * PlainScan supplies the expected answer for the random boards.
 */
using Zuf.Game;
using static Zuf.Tests.Game.BoardPicture;

namespace Zuf.Tests.Game;

public class MatchScanTests
{
    /// <summary>
    /// The last string of a picture is row 0. Expected tiles stand in record order: starts go row
    /// by row from the bottom, and each start looks across, up, up-right and up-left. An empty
    /// array means no line.
    /// </summary>
    public static TheoryData<string, string[], int[]> Shapes => new()
    {
        { "vertical", ["..R.....", "..R.....", "..R....."], [Tile(0, 2), Tile(1, 2), Tile(2, 2)] },
        { "horizontal", [".BBB...."], [Tile(0, 1), Tile(0, 2), Tile(0, 3)] },
        { "up-right diagonal", ["..G.....", ".GY.....", "GYY....."], [Tile(0, 0), Tile(1, 1), Tile(2, 2)] },
        { "up-left diagonal", [".P......", ".YP.....", ".YYP...."], [Tile(0, 3), Tile(1, 2), Tile(2, 1)] },
        { "bent shape", [".R......", "RR......"], [] },
        { "two of a colour", ["OO......"], [] },
        { "gap breaks a line", ["RR.R...."], [] },
        { "other colour breaks a line", ["RRBR...."], [] },
        { "four across, each tile once", ["....YYYY"], [Tile(0, 4), Tile(0, 5), Tile(0, 6), Tile(0, 7)] },
        {
            // From (0,0) the run across is recorded before the run upward.
            "across before upward from one start", ["K.......", "K.......", "KKK....."],
            [Tile(0, 0), Tile(0, 1), Tile(0, 2), Tile(1, 0), Tile(2, 0)]
        },
        {
            // Start tiles go row by row from the bottom: the upper line comes second.
            "lower start first", ["..BBB...", "RRR....."],
            [Tile(0, 0), Tile(0, 1), Tile(0, 2), Tile(1, 2), Tile(1, 3), Tile(1, 4)]
        },
        {
            "upward, up-right, up-left from one start", ["G.G.G...", ".GGG....", "YYGYY..."],
            [Tile(0, 2), Tile(1, 2), Tile(2, 2), Tile(1, 3), Tile(2, 4), Tile(1, 1), Tile(2, 0)]
        },
        {
            "lines at the top edge", ["RRR..BBB", "PPYYKKGG"],
            [Tile(1, 0), Tile(1, 1), Tile(1, 2), Tile(1, 5), Tile(1, 6), Tile(1, 7)]
        },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Finds_lines_in_record_order(string shape, string[] picture, int[] expected)
    {
        // SequenceEqual also compares the order, and the shape's name is the message on failure.
        Assert.True(expected.SequenceEqual(Scan(Parse(picture))), shape);
    }

    /// <summary>
    /// A tile shared by two lines counts once: the cross has 3 + 3 - 1 = 5 tiles for 8 points,
    /// where counting it twice would give 6 tiles and 13 points.
    /// </summary>
    [Theory]
    [InlineData(new[] { "RRR.BBB." }, 13)] // two separate lines of three: six tiles
    [InlineData(new[] { ".R......", "RRR.....", ".R......" }, 8)] // a cross sharing a tile: five tiles
    [InlineData(new[] { "R.......", "R.......", "RRR....." }, 8)] // an L of two lines: five tiles
    [InlineData(new[] { "RRRRRRRR" }, 34)]
    public void Points_count_distinct_tiles_of_the_pass(string[] picture, int points)
    {
        Assert.Equal(points, PointsTable.getScore(Scan(Parse(picture)).Length));
    }

    [Fact]
    public void A_board_of_one_colour_matches_every_tile_once()
    {
        // A new array holds zeros, and 0 is a colour, not an empty place, so this board is full.
        var colors = new int[MatchScan.TileCount];
        var found = Scan(colors);
        // Distinct shows that no tile is missing; the length below shows that none is repeated.
        Assert.Equal(MatchScan.TileCount, found.Distinct().Count());
        Assert.Equal(MatchScan.TileCount, found.Length);
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(7, 3)]
    [InlineData(12, 4)] // colour values beyond the seven
    public void Agrees_with_the_plain_scan_on_random_boards(int colorCount, int seed)
    {
        // The fixed seed makes a failing board come back on the next run.
        var random = new Random(seed);
        for (var board = 0; board < 500; board++)
        {
            var colors = new int[MatchScan.TileCount];
            for (var c = 0; c < 8; c++)
            {
                // Next(9) gives 0 to 8, so a column can be empty or full; it fills from the bottom
                // without gaps.
                var height = random.Next(9);
                for (var r = 0; r < 8; r++)
                {
                    colors[r * 8 + c] = r < height ? random.Next(colorCount) : -1;
                }
            }

            Assert.Equal(PlainScan(colors), Scan(colors));
        }
    }

    [Fact]
    public void Rejects_a_board_of_the_wrong_size()
    {
        // Assert.Throws wants exactly ArgumentException; a derived type would fail.
        Assert.Throws<ArgumentException>(() => MatchScan.Find(new int[63], new int[64]));
        Assert.Throws<ArgumentException>(() => MatchScan.Find(new int[64], new int[10]));
    }

    // The search written out tile by tile, as the board describes it.
    private static int[] PlainScan(int[] colors)
    {
        var moves = new List<int>();
        // Off the board reads as -1, which equals no colour, so runs stop at the edges without a
        // check of their own.
        int At(int r, int c) => r is >= 0 and < 8 && c is >= 0 and < 8 ? colors[r * 8 + c] : -1;
        for (var r = 0; r < 8; r++)
        {
            for (var c = 0; c < 8; c++)
            {
                var color = At(r, c);
                if (color < 0)
                {
                    continue;
                }

                // Four directions are enough, because a line in an opposite direction is found
                // from its other end. Their order decides the record order.
                foreach (var (dr, dc) in new[] { (0, 1), (1, 0), (1, 1), (1, -1) })
                {
                    var n = 1;
                    while (At(r + n * dr, c + n * dc) == color)
                    {
                        n++;
                    }

                    // The n >= 3 test sits in the loop condition, so a shorter run records
                    // nothing.
                    for (var i = 0; n >= 3 && i < n; i++)
                    {
                        // Up-left from (0,3) with i = 2 gives 2 * 8 + 3 - 2 = 17, which is row 2,
                        // column 1.
                        var tile = (r + i * dr) * 8 + c + i * dc;
                        if (!moves.Contains(tile))
                        {
                            moves.Add(tile);
                        }
                    }
                }
            }
        }

        return [.. moves];
    }

    private static int[] Scan(int[] colors)
    {
        // Room for the whole board is enough, since a tile is recorded once at most.
        var matched = new int[MatchScan.TileCount];
        var count = MatchScan.Find(colors, matched);
        return matched[..count];
    }
}
