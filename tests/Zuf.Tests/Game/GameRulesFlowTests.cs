/*
 * Follows creatures through GameRules from the spawn point over three floors of platforms into the
 * eight columns. Start makes an automatic first move, and after it each Apply of L or R steers the
 * creatures on the platforms at once, lets the waiting one drop in and draws the next. The tests
 * compare positions, counters and generator state after short tap strings, then cover a full
 * column, reuse of a model and copying. Most go through the Play helper, while the full-column
 * tests write tiles and creatures directly with the fixtures.
 */
using Zuf.Game;
using static Zuf.Game.Utils.Colors;
using static Zuf.Game.Utils.Positions;

namespace Zuf.Tests.Game;

/// <summary>The turn flow on 15 March 2024, whose first draws are Yellow, Blue, Red, Yellow, Blue, Orange.</summary>
public class GameRulesFlowTests
{
    private static readonly long Day = Utils.GetSpecificSeed(new DateTime(2024, 3, 15));

    [Fact]
    public void The_automatic_first_move_draws_two_colours_and_records_nothing()
    {
        var game = new GameRules();
        Assert.Null(game.Start(Day, Red, 7));

        // MoveCount includes the automatic move and Applied does not, so after n taps they stand
        // at n + 1 and n.
        Assert.Equal(1, game.MoveCount);
        Assert.Equal(0, game.Applied);
        Assert.Equal((int)Yellow, game.PlatformColor(FirstFloor));
        Assert.Equal((int)Blue, game.PlatformColor(Spawn));
        Assert.False(game.ZUFsInBoard);
    }

    /// <summary>
    /// One tap turns the creatures on all floors the same way. For LLR, Yellow goes to
    /// SecondFloor1, then ThirdFloor1, then off the platforms into column 1. Blue, one tap behind,
    /// takes L and then R and stands on ThirdFloor2; Red has only taken the R and stands on
    /// SecondFloor2.
    /// </summary>
    public static TheoryData<string, int, (Utils.Positions Where, Utils.Colors Color)[]> Taps => new()
    {
        { "L", 2, [(SecondFloor1, Yellow), (FirstFloor, Blue), (Spawn, Red)] },
        { "R", 2, [(SecondFloor2, Yellow), (FirstFloor, Blue), (Spawn, Red)] },
        { "LL", 3, [(ThirdFloor1, Yellow), (SecondFloor1, Blue), (FirstFloor, Red), (Spawn, Yellow)] },
        { "RL", 3, [(ThirdFloor3, Yellow), (SecondFloor1, Blue), (FirstFloor, Red), (Spawn, Yellow)] },
        { "LR", 3, [(ThirdFloor2, Yellow), (SecondFloor2, Blue), (FirstFloor, Red), (Spawn, Yellow)] },
        { "LLR", 4, [(ThirdFloor2, Blue), (SecondFloor2, Red), (FirstFloor, Yellow), (Spawn, Blue)] },
        { "RRR", 4, [(ThirdFloor4, Blue), (SecondFloor2, Red), (FirstFloor, Yellow), (Spawn, Blue)] },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void Every_tap_moves_each_creature_one_level_and_a_new_one_drops_in(
        string moves, int moveCount, (Utils.Positions Where, Utils.Colors Color)[] expected)
    {
        var game = Play(moves);

        Assert.Equal(moveCount, game.MoveCount);
        Assert.Equal(moves.Length, game.Applied);
        for (var p = Spawn; p < Board; p++)
        {
            // A position missing from the row must be empty, hence the default of -1; Single would
            // throw if a row named a position twice.
            var want = expected.Where(e => e.Where == p).Select(e => (int)e.Color).DefaultIfEmpty(-1).Single();
            Assert.True(want == game.PlatformColor(p), $"{moves}: {p} holds {game.PlatformColor(p)}, expected {want}");
        }
    }

    /// <summary>
    /// The three taps read as binary digits, L as 0 and R as 1, give the column: LRL is 010, column
    /// 2.
    /// </summary>
    [Theory]
    [InlineData("LLL", 0)]
    [InlineData("LLR", 1)]
    [InlineData("LRL", 2)]
    [InlineData("LRR", 3)]
    [InlineData("RLL", 4)]
    [InlineData("RLR", 5)]
    [InlineData("RRL", 6)]
    [InlineData("RRR", 7)]
    public void The_first_creature_reaches_the_board_on_the_third_tap(string moves, int column)
    {
        // The same taps without the last one show that the creature is still on the platforms
        // after two.
        var beforeThird = Play(moves[..2]);
        Assert.False(beforeThird.ZUFsInBoard);
        Assert.All(Enumerable.Range(0, 8), c => Assert.Equal(0, beforeThird.ColumnHeight(c)));

        var game = Play(moves);
        Assert.Equal(4, game.MoveCount);
        Assert.True(game.ZUFsInBoard);
        Assert.Equal((int)Yellow, game.TileColor(0, column));
        // A total height of 1 shows that only the first creature has landed, in the column checked
        // above.
        Assert.Equal(1, Enumerable.Range(0, 8).Sum(game.ColumnHeight));
    }

    [Fact]
    public void A_full_column_ends_the_game_before_the_creatures_behind_move()
    {
        var game = new GameRules();
        game.Start(Day, Black, 7);
        for (var row = 0; row < 8; row++)
        {
            // Alternating colours keep the full column free of a line that could vanish and make
            // room.
            game.PlaceTile(row, 0, row % 2 == 0 ? Green : Purple);
        }

        game.PlaceCreature(ThirdFloor1, Orange);
        game.PlaceCreature(SecondFloor1, Red);
        var waiting = game.PlatformColor(Spawn);
        var state = game.GeneratorState;

        // Null means the tap is accepted: the move that ends the game is still recorded, and only
        // the next one is refused.
        Assert.Null(game.Apply('L'));

        Assert.True(game.GameOver);
        Assert.Equal(1, game.Applied);
        Assert.Equal(2, game.MoveCount);
        // The creatures nearest the board are moved first. The orange one finds column 0 full, so
        // it stays put and the red and yellow ones behind it never move.
        Assert.Equal((int)Orange, game.PlatformColor(ThirdFloor1));
        Assert.Equal((int)Red, game.PlatformColor(SecondFloor1));
        Assert.Equal((int)Yellow, game.PlatformColor(FirstFloor));
        Assert.Equal(waiting, game.PlatformColor(Spawn));
        Assert.Equal(state, game.GeneratorState); // nothing drops in, nothing is drawn
        Assert.Equal(ReplayErrors.AfterGameOver, game.Apply('R'));
        Assert.Equal(1, game.Applied);
    }

    [Fact]
    public void The_other_column_of_the_same_platform_stays_open()
    {
        var game = new GameRules();
        game.Start(Day, Black, 7);
        for (var row = 0; row < 8; row++)
        {
            game.PlaceTile(row, 0, row % 2 == 0 ? Green : Purple);
        }

        game.PlaceCreature(ThirdFloor1, Orange);
        // ThirdFloor1 feeds columns 0 and 1, so R leads past the full column to the empty one.
        Assert.Null(game.Apply('R'));

        Assert.False(game.GameOver);
        Assert.Equal((int)Orange, game.TileColor(0, 1));
    }

    [Fact]
    public void A_reused_model_plays_a_new_game_from_scratch()
    {
        var game = Play("LLLRRRLRLRLLRRL");
        // Makes sure there is a bomb count to clear, whether or not the taps earned any.
        game.GiveBombs(3);
        game.Start(Day, Red, 7);

        var fresh = Play("");
        Assert.Equal(fresh.PlatformColor(FirstFloor), game.PlatformColor(FirstFloor));
        // An equal generator state means the coming draws match too, not just the creatures now in
        // view.
        Assert.Equal(fresh.GeneratorState, game.GeneratorState);
        Assert.Equal(0, game.Score);
        Assert.Equal(0, game.BombCount);
        Assert.All(Enumerable.Range(0, 8), c => Assert.Equal(0, game.ColumnHeight(c)));
    }

    [Fact]
    public void A_copy_plays_on_exactly_like_the_original()
    {
        var original = new GameRules();
        original.Start(Day + 86400 * 7, Green, 7);
        var random = new Random(5);
        RandomPlayer.Play(original, random, 40);
        var copy = new GameRules();
        // Taken in mid-game, after up to 40 random moves, so that board, platforms, score and
        // generator all hold something to copy.
        copy.CopyFrom(original);

        // The original plays on before the copy does. Had the two shared a buffer, the copy would
        // start from the original's final board and the replay would go wrong. The result holds
        // only the moves made after the copy was taken.
        var rest = RandomPlayer.Play(original, new Random(6), 2000);
        foreach (var move in rest)
        {
            Assert.Null(copy.Apply(move));
        }

        Assert.Equal(original.Score, copy.Score);
        Assert.Equal(original.BombCount, copy.BombCount);
        Assert.Equal(original.GameOver, copy.GameOver);
        // Equal states show that both models made the same draws to the end.
        Assert.Equal(original.GeneratorState, copy.GeneratorState);
    }

    private static GameRules Play(string moves)
    {
        var game = new GameRules();
        Assert.Null(game.Start(Day, Red, 7));
        foreach (var move in moves)
        {
            // Each tap must be accepted, so a bad tap string fails here and not in a later
            // comparison.
            Assert.Null(game.Apply(move));
        }

        return game;
    }
}
