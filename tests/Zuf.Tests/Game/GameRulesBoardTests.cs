using Zuf.Game;
using static Zuf.Game.Utils.Colors;
using static Zuf.Game.Utils.Positions;

namespace Zuf.Tests.Game;

public class GameRulesBoardTests
{
    private static readonly long Day = Utils.GetSpecificSeed(new DateTime(2024, 3, 15));

    [Fact]
    public void A_landing_that_completes_nothing_scores_nothing()
    {
        var game = Setup(Black, ["........", "BB......"]);
        game.PlaceCreature(ThirdFloor2, Blue);

        Assert.Null(game.Apply('R')); // column 3: B B . B is no line

        Assert.Equal(0, game.Score);
        Assert.Equal(0, game.LastChainPasses);
        Assert.Equal((int)Blue, game.TileColor(0, 3));
    }

    [Fact]
    public void A_line_across_vanishes_and_the_creatures_above_fall_one_row()
    {
        var game = Setup(Black,
        [
            ".GP.....",
            ".RR.....",
            "KOY.....",
        ]);
        game.PlaceCreature(ThirdFloor1, Red);

        Assert.Null(game.Apply('L')); // column 0, row 1: R R R across

        Assert.Equal(3, game.Score);
        Assert.Equal((int)Green, game.TileColor(1, 1));
        Assert.Equal((int)Purple, game.TileColor(1, 2));
        Assert.Equal(-1, game.TileColor(2, 1));
        Assert.Equal(-1, game.TileColor(2, 2));
        Assert.Equal(1, game.ColumnHeight(0));
    }

    [Fact]
    public void A_column_line_of_three_scores_3()
    {
        var game = Setup(Black, ["P.......", "P......."]);
        game.PlaceCreature(ThirdFloor1, Purple);

        Assert.Null(game.Apply('L'));

        Assert.Equal(3, game.Score);
        Assert.Equal(0, game.ColumnHeight(0));
    }

    [Fact]
    public void A_chain_of_two_passes_scores_their_sum_times_two()
    {
        var game = Setup(Black, ChainBoard);
        game.PlaceCreature(ThirdFloor1, Red);

        Assert.Null(game.Apply('L'));

        Assert.Equal(2, game.LastChainPasses);
        Assert.Equal((3 + 5) * 2, game.Score);
        Assert.Equal((int)Blue, game.TileColor(0, 0));
        Assert.All(Enumerable.Range(1, 4), c => Assert.Equal(1, game.ColumnHeight(c)));
    }

    public static TheoryData<Utils.Colors, int> ChainBombs => new()
    {
        { Red, 1 }, // the first pass starts with the landed red creature
        { Green, 1 }, // the second pass starts with a green creature
        { Blue, 0 }, // blue is on the board but starts no pass
        { Black, 0 },
    };

    [Theory]
    [MemberData(nameof(ChainBombs))]
    public void Each_pass_whose_first_tile_has_the_players_colour_earns_a_bomb(Utils.Colors player, int bombs)
    {
        var game = Setup(player, ChainBoard);
        game.PlaceCreature(ThirdFloor1, Red);

        Assert.Null(game.Apply('L'));

        Assert.Equal(bombs, game.BombCount);
        Assert.Equal(bombs, game.LastChainBombs);
    }

    public static TheoryData<string, Utils.Positions, Utils.Colors, int> TwoLines => new()
    {
        // The landing red completes the first line of the scan, the blue one comes second.
        { "RR...BBB", ThirdFloor2, Red, 1 },
        { "RR...BBB", ThirdFloor2, Blue, 0 },
        // Blue lies left of the red now, so the scan records it first.
        { "BBBRR...", ThirdFloor3, Blue, 1 },
        { "BBBRR...", ThirdFloor3, Red, 0 },
    };

    // The fixture leaves the blue line standing; it plays the part of one that falls into place
    // in the same pass.
    [Theory]
    [MemberData(nameof(TwoLines))]
    public void Two_lines_in_one_pass_score_13_and_only_the_first_decides_the_bomb(
        string bottomRow, Utils.Positions from, Utils.Colors player, int bombs)
    {
        var game = Setup(player, [bottomRow]);
        game.PlaceCreature(from, Red);

        Assert.Null(game.Apply(from == ThirdFloor2 ? 'L' : 'R')); // column 2 or 5 completes R R R

        Assert.Equal(13, game.Score);
        Assert.Equal(1, game.LastChainPasses);
        Assert.Equal(bombs, game.BombCount);
    }

    [Fact]
    public void A_cross_sharing_a_tile_scores_8()
    {
        var game = Setup(Black,
        [
            "Y.Y.....",
            "BYO.....",
            "GYK.....",
        ]);
        game.PlaceCreature(ThirdFloor1, Yellow);

        Assert.Null(game.Apply('R')); // column 1, row 2: Y Y Y across and upward

        Assert.Equal(8, game.Score);
        Assert.Equal(0, game.ColumnHeight(1));
        Assert.Equal(2, game.ColumnHeight(0));
    }

    // Row 1 R R . G G over row 0; the landing red at (1,0) completes R R R; the two greens of row 2
    // then fall beside the greens of row 1 and make four.
    private static readonly string[] ChainBoard =
    [
        ".GG.....",
        ".RRGG...",
        "BOYOY...",
    ];

    private static GameRules Setup(Utils.Colors player, string[] picture)
    {
        var game = new GameRules();
        Assert.Null(game.Start(Day, player, 7));
        var colors = BoardPicture.Parse(picture);
        for (var i = 0; i < colors.Length; i++)
        {
            if (colors[i] >= 0)
            {
                game.PlaceTile(i / 8, i % 8, (Utils.Colors)colors[i]);
            }
        }

        return game;
    }
}
