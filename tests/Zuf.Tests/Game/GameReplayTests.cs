/*
 * Checks GameReplay.Replay, which plays a recorded string of moves from a seed, a player colour
 * and a colour count and reports score, accepted moves, game end and the first error. The early
 * tests cover refused input and the exact point where a game stops. The later ones let
 * RandomPlayer play live GameRules games, then either replay the recorded string and compare the
 * results or inspect the board after each move.
 */
using Zuf.Game;

namespace Zuf.Tests.Game;

public class GameReplayTests
{
    private static readonly long Day = Utils.GetSpecificSeed(new DateTime(2024, 3, 15));

    [Fact]
    public void No_moves_is_a_valid_game_of_nothing()
    {
        // An error index of -1 with a null error marks a valid replay.
        Assert.Equal(new ReplayResult(0, 0, false, -1, null), GameReplay.Replay(Day, "", Utils.Colors.Red, 7));
    }

    /// <summary>
    /// L, R and the digits 1 to 7 are moves. A digit in that range is understood but still refused
    /// when no bomb is held, so 1 and 8 give different errors. A space or line break is reported by
    /// its code point, which keeps it readable in the message.
    /// </summary>
    [Theory]
    [InlineData("Lx", 1, "unknown character 'x'")]
    [InlineData("l", 0, "unknown character 'l'")]
    [InlineData("LL R", 2, "unknown character U+0020")]
    [InlineData("L\n", 1, "unknown character U+000A")]
    [InlineData("0", 0, "unknown character '0'")]
    [InlineData("RR8", 2, "unknown character '8'")]
    [InlineData("1", 0, ReplayErrors.NoBombs)]
    [InlineData("LRL4", 3, ReplayErrors.NoBombs)]
    public void Characters_the_game_cannot_record_are_refused(string moves, int index, string error)
    {
        var result = GameReplay.Replay(Day, moves, Utils.Colors.Red, 7);

        Assert.Equal(index, result.ErrorIndex);
        Assert.Equal(error, result.Error);
        // Replay stops at the first refused character, so the number of accepted moves equals its
        // index.
        Assert.Equal(index, result.Moves);
        Assert.False(result.IsValid);
    }

    [Fact]
    public void The_move_that_ends_the_game_counts_and_nothing_may_follow()
    {
        // Always left: every creature goes to column 0 until it overflows.
        var tooLong = new string('L', 300);
        var ended = GameReplay.Replay(Day, tooLong, Utils.Colors.Red, 7);
        Assert.True(ended.GameOver);
        Assert.Equal(ReplayErrors.AfterGameOver, ended.Error);
        // The first character after the end is the refused one, which makes ended.Moves the length
        // of the complete game. The two replays below cut the string there and one move earlier to
        // show that the last counted move is the one that ends it.
        Assert.Equal(ended.Moves, ended.ErrorIndex);

        var exact = GameReplay.Replay(Day, tooLong[..ended.Moves], Utils.Colors.Red, 7);
        Assert.Equal(new ReplayResult(ended.Score, ended.Moves, true, -1, null), exact);

        var oneShort = GameReplay.Replay(Day, tooLong[..(ended.Moves - 1)], Utils.Colors.Red, 7);
        Assert.False(oneShort.GameOver);
        Assert.True(oneShort.IsValid);
    }

    [Fact]
    public void A_seed_before_1970_cannot_be_replayed()
    {
        var result = GameReplay.Replay(Utils.GetSpecificSeed(new DateTime(1969, 12, 31)), "LL", Utils.Colors.Red, 7);
        // The error index is 0 with no moves made: the game already fails for want of a colour
        // before the first L is played.
        Assert.Equal(new ReplayResult(0, 0, false, 0, ReplayErrors.NoColour), result);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    public void Colour_count_must_be_one_to_seven(int count)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => GameReplay.Replay(Day, "L", Utils.Colors.Red, count));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Replaying_a_played_game_gives_its_score_and_end(int seedOffset)
    {
        var usedBomb = false;
        for (var g = 0; g < 25; g++)
        {
            // Steps of 86400 seconds give one seed per day; the offset times 100 keeps the 25 days
            // of each case apart from those of the others.
            var seed = Day + 86400L * (seedOffset * 100 + g);
            var player = (Utils.Colors)(g % 7);
            var game = new GameRules();
            Assert.Null(game.Start(seed, player, 7));
            var moves = RandomPlayer.Play(game, new Random(g), 2000);
            usedBomb |= moves.Any(char.IsDigit);

            var result = GameReplay.Replay(seed, moves, player, 7);
            // The length of the string is compared, not game.MoveCount, which includes the
            // automatic first move and leaves out bombs.
            Assert.Equal(new ReplayResult(game.Score, moves.Length, game.GameOver, -1, null), result);
        }

        // Guards the sample itself: without a digit in any of the 25 games, the replay of bombs
        // would go untested.
        Assert.True(usedBomb, "no game earned and spent a bomb");
    }

    [Fact]
    public void After_every_move_the_board_is_settled()
    {
        var matched = new int[64];
        var colors = new int[64];
        for (var g = 0; g < 40; g++)
        {
            var game = new GameRules();
            // The colour count cycles through 4, 5, 6 and 7.
            Assert.Null(game.Start(Day + 86400L * g, Utils.Colors.Blue, 4 + g % 4));
            var lastScore = 0;
            RandomPlayer.Play(game, new Random(1000 + g), 2000, rules =>
            {
                for (var i = 0; i < 64; i++)
                {
                    colors[i] = rules.TileColor(i / 8, i % 8);
                }

                // No line may be left once a move is done, so chains must have been played out.
                Assert.Equal(0, MatchScan.Find(colors, matched));
                for (var c = 0; c < 8; c++)
                {
                    for (var r = 0; r < 8; r++)
                    {
                        // A tile is filled exactly when it lies below the column's height, which
                        // rules out both gaps and stale heights.
                        Assert.Equal(r < rules.ColumnHeight(c), colors[r * 8 + c] >= 0);
                    }
                }

                Assert.True(rules.Score >= lastScore);
                lastScore = rules.Score;
            });
        }
    }
}
