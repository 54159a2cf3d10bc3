/*
 * Tests the bomb moves of GameRules, written as the digits 1 to 7 for the platforms. The Start
 * helper opens a game and hands out bombs, and the tests then apply moves and read back score,
 * bomb count and platforms. They also fix what a bomb leaves alone: it draws no colour and does
 * not move the other creatures.
 */
using Zuf.Game;
using static Zuf.Game.Utils.Colors;
using static Zuf.Game.Utils.Positions;

namespace Zuf.Tests.Game;

public class GameRulesBombTests
{
    private static readonly long Day = Utils.GetSpecificSeed(new DateTime(2024, 3, 15));

    [Fact]
    public void A_bomb_blows_the_creature_on_its_platform_for_one_point()
    {
        var game = Start(bombs: 2);

        Assert.Null(game.Apply('1'));

        Assert.Equal(1, game.Score);
        Assert.Equal(1, game.BombCount);
        Assert.Equal(-1, game.PlatformColor(FirstFloor));
        // The 1 is the automatic first move made by Start.
        Assert.Equal(1, game.MoveCount); // a bomb is not a move
        Assert.Equal(1, game.Applied);
    }

    /// <summary>
    /// Only the first floor and the spawn point are filled after the start, so 2 and 7 name empty
    /// platforms. In the second row both reasons apply to the second bomb, and the missing bomb is
    /// the one reported.
    /// </summary>
    public static TheoryData<int, string, int, string> Refused => new()
    {
        { 0, "1", 0, ReplayErrors.NoBombs },
        { 1, "11", 1, ReplayErrors.NoBombs },
        // The creature is gone at once: the platform is empty for the second bomb.
        { 2, "11", 1, ReplayErrors.EmptyPlatform },
        { 1, "7", 0, ReplayErrors.EmptyPlatform },
        { 1, "2", 0, ReplayErrors.EmptyPlatform },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Refused_bombs_change_nothing(int bombs, string moves, int errorAt, string error)
    {
        // errorAt is also the number of moves accepted before the refusal, which is why Applied
        // must equal it at the end.
        var game = Start(bombs);
        for (var i = 0; i < errorAt; i++)
        {
            Assert.Null(game.Apply(moves[i]));
        }

        var score = game.Score;
        var held = game.BombCount;
        Assert.Equal(error, game.Apply(moves[errorAt]));
        Assert.Equal(score, game.Score);
        Assert.Equal(held, game.BombCount);
        Assert.Equal(errorAt, game.Applied);
    }

    [Fact]
    public void A_blown_up_creature_never_reaches_the_board()
    {
        var game = Start(bombs: 1);
        game.PlaceCreature(ThirdFloor1, Green);

        Assert.Null(game.Apply('4'));
        // Without the bomb, this tap would drop the green creature into column 0.
        Assert.Null(game.Apply('L'));

        Assert.Equal(0, game.ColumnHeight(0));
        Assert.Equal(1, game.Score);
    }

    [Fact]
    public void The_waiting_creature_drops_in_on_the_next_tap_after_a_bomb()
    {
        var game = Start(bombs: 1);
        var waiting = game.PlatformColor(Spawn);

        Assert.Null(game.Apply('1'));
        Assert.Equal(waiting, game.PlatformColor(Spawn)); // a bomb draws nothing
        // The first floor was empty, so nothing reaches the second floor, while the waiting
        // creature still moves down.
        Assert.Null(game.Apply('R'));

        Assert.Equal(-1, game.PlatformColor(SecondFloor2));
        Assert.Equal(waiting, game.PlatformColor(FirstFloor));
    }

    private static GameRules Start(int bombs)
    {
        var game = new GameRules();
        Assert.Null(game.Start(Day, Red, 7));
        // Must follow Start, which sets the bomb count back to 0.
        game.GiveBombs(bombs);
        return game;
    }
}
