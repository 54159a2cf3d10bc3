/*
 * Drives the turn controller through whole turns: the start, taps, bomb clicks, landing on the
 * board, game over and leaving. A test normally waits for touch first, because the controller
 * drops input while creatures move, then taps and compares the controller's state before and after
 * further frames. Many checks depend on that timing, since a tap changes the logical positions
 * before the animations have finished. Scores are read back through PlayerPrefsManager, which the
 * tests fill beforehand where the old value matters.
 */
using System.Numerics;
using Zuf.Data;
using Zuf.Game;

namespace Zuf.Tests.GameScene;

public class TurnControllerTests
{
    [Fact]
    public void The_game_starts_with_two_creatures_and_an_empty_move_string()
    {
        using var scene = new GameSceneFixture();
        Assert.False(scene.Controller.canTouch);
        Assert.True(scene.WaitForTouch());

        var c = scene.Controller;
        // The counter starts at 1 while the move string is empty, so after n side taps it stands
        // at n + 1.
        Assert.Equal(1, c.moveCount);
        Assert.Equal(string.Empty, c.moves);
        Assert.Equal(2, c.upperZUFs.Count);
        Assert.Equal(Utils.Positions.FirstFloor, Zuf(c.upperZUFs[0]).upperPos);
        Assert.Same(c.stepboards[0], c.upperZUFs[0].Transform.Parent);
        Assert.Equal(Utils.Positions.Spawn, Zuf(c.upperZUFs[1]).upperPos);
        Assert.Same(c.spawnholder, c.upperZUFs[1].Transform.Parent);
    }

    [Fact]
    public void A_tap_before_the_game_has_started_is_ignored()
    {
        using var scene = new GameSceneFixture();
        scene.Host.Step(0.3f);
        Assert.False(scene.Controller.canTouch);
        scene.TapLeft();
        scene.TapRight();

        // The early taps must be dropped and not queued: once touch opens, the string is still
        // empty and no creature has moved on.
        Assert.True(scene.WaitForTouch());
        Assert.Equal(string.Empty, scene.Controller.moves);
        Assert.Equal(1, scene.Controller.moveCount);
        Assert.Equal(2, scene.Controller.upperZUFs.Count);
    }

    /// <summary>
    /// X, Y and the recorded move, with Y growing upwards. The pairs 540 and 541 and 959 and 960
    /// sit on either side of the two borders; an empty string means that no move is recorded.
    /// </summary>
    public static TheoryData<float, float, string> TapPlaces => new()
    {
        { 100, 300, "L" },
        { 980, 300, "R" },
        // Exactly half the width is still the left half.
        { 540, 300, "L" },
        { 541, 300, "R" },
        { 100, 959, "L" },
        // Exactly half the height is the upper half: a bomb click, not a move.
        { 100, 960, "" },
        { 540, 1500, "" },
    };

    [Theory]
    [MemberData(nameof(TapPlaces))]
    public void The_first_tap_records_its_side_of_the_lower_half(float x, float y, string expected)
    {
        using var scene = new GameSceneFixture();
        Assert.True(scene.WaitForTouch());

        scene.TapAt(new Vector2(x, y));

        Assert.Equal(expected, scene.Controller.moves);
        // A tap in the lower half adds one to the counter and closes touch; one in the upper half
        // leaves the counter at 1 and touch open, as it hits no move area.
        Assert.Equal(1 + expected.Length, scene.Controller.moveCount);
        Assert.Equal(expected.Length == 0, scene.Controller.canTouch);
    }

    [Fact]
    public void The_first_creature_reaches_the_board_on_the_third_tap_and_the_next_drop_in_waits_for_the_board()
    {
        using var scene = new GameSceneFixture();
        var c = scene.Controller;
        Assert.True(scene.WaitForTouch());
        var first = Zuf(c.upperZUFs[0]);

        scene.TapLeft();
        Assert.True(scene.WaitForTouch());
        scene.TapRight();
        Assert.True(scene.WaitForTouch());
        // Left then right leads from the first floor over the second to the third floor's second
        // platform, and the next left from there drops into column 2.
        Assert.Equal(Utils.Positions.ThirdFloor2, first.upperPos);
        Assert.False(c.ZUFsInBoard);

        scene.TapLeft();
        Assert.Equal(4, c.moveCount);
        Assert.True(c.ZUFsInBoard);
        // The logical position and the target tile are already set when the tap returns, although
        // the creature is still in the air; it becomes the tile's child only later, as checked at
        // the end.
        Assert.Equal(Utils.Positions.Board, first.upperPos);
        Assert.Same(scene.Board.tiles[0, 2], first.upperStepboard);

        // The creature is at rest in its tile, but the board has not searched yet: nothing drops in.
        Assert.True(scene.StepUntil(() => !first.SpawnReady()));
        // The creature waiting at spawn is the last in the list, so the index from the end finds
        // it whatever stands on the platforms.
        var waiting = c.upperZUFs[^1];
        Assert.True(c.shouldSpawn);
        Assert.Equal(Utils.Positions.Spawn, Zuf(waiting).upperPos);
        // shouldSpawn alone must not release the waiting creature; another tenth of a second
        // passes and it still hangs at spawn until the board has finished its search.
        scene.Host.Step(0.1f);
        Assert.Equal(Utils.Positions.Spawn, Zuf(waiting).upperPos);

        Assert.True(scene.WaitForTouch());
        Assert.Equal(Utils.Positions.FirstFloor, Zuf(waiting).upperPos);
        Assert.Same(scene.Board.tiles[0, 2], first.Transform.Parent);
        Assert.Equal("LRL", c.moves);
    }

    [Fact]
    public void Unlimited_bombs_refill_to_five_in_the_frame_after_the_last_is_spent()
    {
        using var scene = new GameSceneFixture();
        GeneralController.unlimitedBomb = 1;
        var c = scene.Controller;
        Assert.True(scene.WaitForTouch());
        scene.Host.StepFrames(1);
        Assert.Equal(5, c.bombCount);

        c.bombCount = 1;
        // Press and step are kept apart so that exactly one frame runs: the bomb is spent in this
        // frame and the refill is seen only in the next.
        scene.Host.Press(scene.PlatformScreenPoint(0));
        scene.Host.StepFrames(1);
        Assert.Equal(0, c.bombCount);
        // Spending a bomb is recorded in the same string as the side taps.
        Assert.Equal("1", c.moves);
        Assert.Equal("0", scene.Score.bombText!.Text);

        scene.Host.StepFrames(1);
        Assert.Equal(5, c.bombCount);
        // The refill does not touch the display.
        Assert.Equal("0", scene.Score.bombText.Text);
    }

    [Fact]
    public void A_full_column_ends_the_game_before_the_creatures_behind_move()
    {
        using var scene = new GameSceneFixture();
        var c = scene.Controller;
        Assert.True(scene.WaitForTouch());
        PlayerPrefsManager.setHighscore(10);
        // The two colours alternate, so the column is full to row 7 without three alike in a line
        // that the board could clear.
        scene.PlaceBoard("K.......", "B.......", "K.......", "B.......", "K.......", "B.......", "K.......", "B.......");
        // A left tap from platform 3 leads into column 0, the full one.
        var blocked = scene.PlaceOnPlatform(3, Utils.Colors.Green);
        var behind = Zuf(c.upperZUFs[^2]);
        Assert.Equal(Utils.Positions.FirstFloor, behind.upperPos);

        scene.TapLeft();

        Assert.True(c.gameOver);
        Assert.False(c.canTouch);
        // The fatal move is still recorded and counted, yet neither the blocked creature nor the
        // one behind it changes place.
        Assert.Equal("L", c.moves);
        Assert.Equal(2, c.moveCount);
        Assert.Equal(Utils.Positions.ThirdFloor1, blocked.upperPos);
        Assert.Equal(Utils.Positions.FirstFloor, behind.upperPos);
        Assert.False(behind.SpawnReady());
        // The score of this game is 0, so the best of 10 has to survive while the last score
        // becomes 0.
        Assert.Equal(10, PlayerPrefsManager.getHighscore());
        Assert.Equal(0, PlayerPrefsManager.getLastscore());

        scene.Host.Step(2f);
        scene.TapRight();
        Assert.Equal("L", c.moves);
        Assert.Equal(Utils.Positions.FirstFloor, behind.upperPos);
    }

    /// <summary>
    /// Best before, score and best after. The best only rises: 7 against 10 leaves 10, an equal
    /// score changes nothing, and 25 replaces it.
    /// </summary>
    public static TheoryData<int, int, int> Records => new()
    {
        { 0, 0, 0 },
        { 10, 7, 10 },
        { 10, 10, 10 },
        { 10, 25, 25 },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Game_over_stores_the_last_score_and_a_better_best(int best, int score, int expectedBest)
    {
        using var scene = new GameSceneFixture();
        Assert.True(scene.WaitForTouch());
        PlayerPrefsManager.setHighscore(best);
        // 99 matches none of the scores, so the case with score 0 passes only if GameOver really
        // writes the value.
        PlayerPrefsManager.setLastscore(99);
        scene.Score.score = score;

        scene.Controller.GameOver();

        Assert.Equal(expectedBest, PlayerPrefsManager.getHighscore());
        Assert.Equal(score, PlayerPrefsManager.getLastscore());
        Assert.True(scene.Controller.gameOver);
    }

    [Fact]
    public void Leaving_the_game_stops_taps_at_once_and_ends_it_a_second_later()
    {
        using var scene = new GameSceneFixture();
        Assert.True(scene.WaitForTouch());
        scene.Score.score = 4;

        scene.Controller.HomeButtonOnClick();
        scene.TapLeft();
        Assert.Equal(string.Empty, scene.Controller.moves);
        // 0.9 s is just short of the delay and the following 0.2 s crosses it, which brackets the
        // moment of saving between 0.9 and 1.1 s.
        scene.Host.Step(0.9f);
        Assert.NotEqual(4, PlayerPrefsManager.getLastscore());
        scene.Host.Step(0.2f);
        Assert.Equal(4, PlayerPrefsManager.getLastscore());
    }

    private static Zuf.Game.Components.ZUF Zuf(Zuf.Engine.Core.GameObject go) => go.GetComponent<Zuf.Game.Components.ZUF>()!;
}
