/*
 * Plays short games through GameSceneFixture, presses undo and compares the controller's move
 * count, move string and score before and after. A tap adds one letter to the moves and one to the
 * count, which starts at 1; an allowed undo takes both back. The scene refuses input while
 * creatures move, so the tests wait with WaitForTouch between taps. The tests that expect undo to
 * work set GeneralController.adsActive to 0, so that no video is needed; the last test leaves ads
 * as the fixture has them.
 */
using Zuf.Data;
using Zuf.Game;

namespace Zuf.Tests.GameScene;

/// <summary>The undo button without ads (it undoes at once): the rule by move count, the same colour again, and
/// nothing while a move is under way.</summary>
public class UndoTests
{
    /// <summary>
    /// Taps is the number of plain taps when Platform is -1, but the move count to start from when
    /// a platform is given. Board and Color are read in that second kind of case only.
    /// </summary>
    public sealed record Case(string Name, int Taps, string[] Board, int Platform, bool Right, Utils.Colors Color, bool Bomb, bool Allowed)
    {
        /// <summary>
        /// Gives the test runner the case's name to show instead of the record's printed fields.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Undo is allowed from move count 2 on, unless the last landing made a line or a bomb followed
    /// the move. The first two rows with a board differ only in the dropped colour: red joins the
    /// two reds into a line, green does not.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new("before the first tap (move count 1)", 0, [], -1, false, default, false, false),
        new("after the first tap (move count 2)", 1, [], -1, false, default, false, true),
        new("after the second tap (move count 3)", 2, [], -1, false, default, false, true),
        new("move count 5, a landing without a line", 4, ["RR......"], 4, false, Utils.Colors.Green, false, true),
        new("move count 5, a landing that made a line", 4, ["RR......"], 4, false, Utils.Colors.Red, false, false),
        new("move count 5, a bomb after the landing", 4, ["RR......"], 4, false, Utils.Colors.Green, true, false),
        // Early bombs come only with unlimited bombs; the bomb's code ends the moves, so the move is not undone.
        new("move count 2, a bomb after the tap", 1, [], -1, false, default, true, false),
        new("move count 3, a bomb after the tap", 2, [], -1, false, default, true, false),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_undo_button_follows_the_rule(Case test)
    {
        using var scene = new GameSceneFixture();
        GeneralController.adsActive = 0;
        var c = scene.Controller;
        Assert.True(scene.WaitForTouch());
        if (test.Platform >= 0)
        {
            // As after three taps, with a laid-out board and one creature ready to land.
            c.moveCount = test.Taps;
            scene.PlaceBoard(test.Board);
            scene.PlaceOnPlatform(test.Platform, test.Color);
            // With Taps at 4 this one tap brings the count to 5 while the moves hold just "L", so
            // an allowed undo must give count 4 and no moves.
            scene.TapLeft();
            Assert.True(scene.WaitForTouch());
        }
        else
        {
            for (var i = 0; i < test.Taps; i++)
            {
                scene.TapLeft();
                Assert.True(scene.WaitForTouch());
            }
        }

        if (test.Bomb)
        {
            // Sets the stock to one bomb, so the tap on the platform has a bomb to use whatever
            // the game has handed out so far.
            c.bombCount = 1;
            scene.TapPlatform(0);
            Assert.True(scene.WaitForTouch());
            // A digit at the end of the moves shows that the bomb was used. Without this check the
            // refusal below could not be put down to the bomb.
            Assert.Matches("[1-7]$", c.moves);
        }

        // Read before the press, as an allowed undo changes the count and the moves. The score
        // must stay the same in both outcomes.
        var (count, moves, score) = (c.moveCount, c.moves, scene.Score.GetScore());
        Assert.Equal(test.Allowed, scene.UndoOffer.undoButton!.Interactable);
        Assert.Equal(!test.Allowed, scene.UndoOffer.undoButDisableImg!.ActiveSelf);

        scene.Host.Tap(scene.UndoOffer.undoButton.GameObject);

        // An allowed undo drops one letter and one count: (3, "LL") becomes (2, "L"). Math.Min
        // keeps the range valid for an empty move string, where ^1 would throw.
        var expected = test.Allowed ? (count - 1, moves[..^Math.Min(1, moves.Length)]) : (count, moves);
        Assert.Equal(expected, (c.moveCount, c.moves));
        Assert.Equal(score, scene.Score.GetScore());
        // The same move is never undone twice: the button goes grey and a second press does nothing.
        scene.Host.StepFrames(1);
        Assert.False(scene.UndoOffer.undoButton.Interactable);
        scene.Host.Tap(scene.UndoOffer.undoButton.GameObject);
        Assert.Equal(expected, (c.moveCount, c.moves));
    }

    [Fact]
    public void After_an_undo_the_same_colour_drops_in_again_and_the_moves_replay_as_the_model_says()
    {
        using var scene = new GameSceneFixture();
        GeneralController.adsActive = 0;
        var c = scene.Controller;
        Assert.True(scene.WaitForTouch());
        scene.TapLeft();
        Assert.True(scene.WaitForTouch());
        scene.TapRight();
        Assert.True(scene.WaitForTouch());
        // The undo takes away the last entry, so only its name is kept, to compare with the
        // creature that comes next. The entry before it is kept as an object, because the same
        // instance must be last again.
        var removed = c.upperZUFs[^1].Name;
        var waiting = c.upperZUFs[^2];

        scene.Host.Tap(scene.UndoOffer.undoButton!.GameObject);

        // The creature that had dropped in waits at the spawn holder again; the removed one comes again.
        Assert.Equal("L", c.moves);
        Assert.Same(waiting, c.upperZUFs[^1]);
        Assert.Equal(Utils.Positions.Spawn, waiting.GetComponent<Zuf.Game.Components.ZUF>()!.upperPos);
        scene.TapLeft();
        Assert.True(scene.WaitForTouch());
        Assert.Equal(removed, c.upperZUFs[^1].Name);
        Assert.Equal("LL", c.moves);
        // Works the score out from the seed and the moves alone, without the scene. The game that
        // was undone and went on must score like one played "LL" from the start.
        var replay = GameReplay.Replay(GameUtils.GetSeed(), c.moves, GeneralController.myColor, 7);
        Assert.Equal((replay.Score, replay.Moves), (scene.Score.GetScore(), c.moves.Length));
    }

    [Fact]
    public void An_undo_pressed_while_the_creatures_of_a_move_are_on_their_way_does_nothing()
    {
        using var scene = new GameSceneFixture();
        GeneralController.adsActive = 0;
        var c = scene.Controller;
        Assert.True(scene.WaitForTouch());
        scene.TapLeft();
        Assert.True(scene.WaitForTouch());
        scene.TapRight();
        // There is no wait after the second tap, and canTouch being false proves that the move is
        // still under way when undo is pressed.
        Assert.False(c.canTouch);

        scene.Host.Tap(scene.UndoOffer.undoButton!.GameObject);
        // The direct call goes past the button and its grey state, so the handler itself has to
        // refuse as well.
        scene.UndoOffer.UndoButtonOnClick();

        // The tap records its letter and count before the creatures arrive, so both already
        // include the second move here.
        Assert.Equal((3, "LR"), (c.moveCount, c.moves));
        Assert.True(scene.WaitForTouch());
        Assert.True(c.AllFinishedMoving());
        // Checked again after the creatures have settled: the refused press must not be carried
        // out late.
        Assert.Equal(3, c.moveCount);
    }

    /// <summary>
    /// Each text picks a branch of the switch in the test below. The game over falls to the default
    /// branch, so a further entry needs a case of its own.
    /// </summary>
    public static TheoryData<string> Refusals => new() { "a move under way", "the pause popup up", "the game over" };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void The_undo_button_looks_pressable_only_while_a_press_would_be_taken(string while_)
    {
        using var scene = new GameSceneFixture();
        GeneralController.adsActive = 0;
        GeneralController.submitScore = 0;
        var c = scene.Controller;
        Assert.True(scene.WaitForTouch());
        scene.TapLeft();
        Assert.True(scene.WaitForTouch());
        // Undo is open after one tap, so the grey state found below can only come from what the
        // switch brings about.
        Assert.True(scene.UndoOffer.undoButton!.Interactable);

        switch (while_)
        {
            case "a move under way":
                scene.TapRight();
                break;
            case "the pause popup up":
                scene.Animations.PauseButtonOnClick();
                break;
            default:
                c.GameOver();
                break;
        }

        // One frame passes before the button is read, so that it can take up the new state. The
        // moves are read after that, since the tap of the first case has added a letter.
        scene.Host.StepFrames(1);
        var moves = c.moves;
        Assert.False(scene.UndoOffer.undoButton.Interactable);
        Assert.True(scene.UndoOffer.undoButDisableImg!.ActiveSelf);
        scene.UndoOffer.UndoButtonOnClick();
        Assert.Equal(moves, c.moves);
    }

    [Fact]
    public void With_ads_on_and_no_video_loaded_the_undo_button_stays_grey_and_does_nothing()
    {
        using var scene = new GameSceneFixture();
        var c = scene.Controller;
        Assert.True(scene.WaitForTouch());
        scene.TapLeft();
        Assert.True(scene.WaitForTouch());
        // One tap gives move count 2, which allows undo when ads are off, so it is the ads that
        // keep the button grey here.
        Assert.False(scene.UndoOffer.undoButton!.Interactable);
        scene.UndoOffer.UndoButtonOnClick();
        Assert.Equal("L", c.moves);
    }
}
