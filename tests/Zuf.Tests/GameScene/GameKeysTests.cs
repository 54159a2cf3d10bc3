/*
 * Sends key presses through the host and checks their effect on the controller's move string, on
 * the popup and on the buttons. Keys go through the same gates as taps: a move needs canTouch, a
 * digit needs a bomb, and an open popup takes the keys before the board does. Most tests therefore
 * wait for touch first, then press, and read the result straight away.
 */
using Zuf.Data;
using Zuf.Engine.Input;
using Zuf.Engine.UI;
using Zuf.Game;

namespace Zuf.Tests.GameScene;

/// <summary>A desktop player's keys: the same moves and buttons as the pointer's, taken by the topmost thing.</summary>
public class GameKeysTests
{
    public static TheoryData<Key, string> MoveKeys => new()
    {
        { Key.Left, "L" },
        { Key.A, "L" },
        { Key.Right, "R" },
        { Key.D, "R" },
    };

    [Theory]
    [MemberData(nameof(MoveKeys))]
    public void Arrows_and_A_D_move_like_taps_on_either_half(Key key, string move)
    {
        using var scene = new GameSceneFixture();
        Assert.True(scene.WaitForTouch());
        scene.Host.TapKey(key);
        Assert.Equal(move, scene.Controller.moves);
        Assert.False(scene.Controller.canTouch);
        // A key held down is one move; one pressed while the creatures move is none.
        scene.Host.TapKey(key);
        // The second press came while canTouch was false, so it is dropped and not kept for later:
        // the length stays 1.
        Assert.Equal(1, scene.Controller.moves.Length);
        Assert.True(scene.WaitForTouch());
        scene.Host.PressKey(key);
        // Three seconds outlast a move, so a key that repeated while held would add a third letter
        // once touch came back.
        scene.Host.Step(3f);
        Assert.Equal(2, scene.Controller.moves.Length);
        scene.Host.ReleaseKey(key);
    }

    [Fact]
    public void A_digit_spends_a_bomb_on_the_creature_of_that_platform_with_its_bomb_code()
    {
        using var scene = new GameSceneFixture();
        var c = scene.Controller;
        Assert.True(scene.WaitForTouch());
        scene.Host.TapKey(Key.Digit1);
        // With no bomb to spend the digit leaves no trace in the moves; the same key below, with
        // one bomb, writes its code and scores 1.
        Assert.Equal(string.Empty, c.moves);

        c.bombCount = 1;
        scene.Host.TapKey(Key.Digit1);
        Assert.Equal("1", c.moves);
        Assert.Equal(0, c.bombCount);
        Assert.Equal(1, scene.Score.GetScore());
    }

    [Fact]
    public void Escape_and_P_pause_and_resume_and_Enter_presses_the_popups_main_button()
    {
        using var scene = new GameSceneFixture();
        var c = scene.Controller;
        Assert.True(scene.WaitForTouch());

        scene.Host.TapKey(Key.Escape);
        Assert.True(scene.Animations.PopupShown);
        // A move key under the open popup must be swallowed; the empty string shows it did not
        // reach the board.
        scene.Host.TapKey(Key.Left);
        Assert.Equal(string.Empty, c.moves);
        scene.Host.TapKey(Key.P);
        Assert.False(scene.Animations.PopupShown);
        Assert.True(c.canTouch);

        scene.Host.TapKey(Key.P);
        Assert.True(scene.Animations.PopupShown);
        scene.Host.TapKey(Key.Enter);
        Assert.False(scene.Animations.PopupShown);
        scene.Host.TapKey(Key.Left);
        Assert.Equal("L", c.moves);
    }

    [Fact]
    public void After_the_game_is_over_Escape_opens_nothing_and_Enter_presses_OK()
    {
        using var scene = new GameSceneFixture();
        GeneralController.submitScore = 0;
        GeneralController.adsActive = 0;
        var c = scene.Controller;
        Assert.True(scene.WaitForTouch());
        c.GameOver();
        scene.Host.TapKey(Key.Escape);
        Assert.False(scene.Animations.PopupShown);
        // Covers the pause on the board, the message of about two seconds after it and the slide
        // of the popup, which only then can take Enter.
        scene.Host.Step(Zuf.Presentation.GameSceneAnimations.BoardPauseSeconds + 2.5f);
        Assert.True(scene.Animations.PopupShown);
        var ok = scene.World.Find("OKButton")!.GetComponent<Button>()!;

        scene.Host.TapKey(Key.Escape);
        Assert.True(scene.Animations.PopupShown);
        scene.Host.TapKey(Key.Enter);
        // Exactly one click also proves that the Escape before it did not press OK.
        Assert.Equal(1, ok.ClickCount);
    }

    [Fact]
    public void Tab_never_reaches_the_buttons_of_a_popup_out_of_view_and_stays_inside_the_pause_page_while_it_is_in()
    {
        using var scene = new GameSceneFixture();
        var c = scene.Controller;
        Assert.True(scene.WaitForTouch());
        var popup = scene.Animations.popup!.Transform;
        var focus = scene.World.Focus;
        // The popup's buttons exist from the start, merely out of view, so the focus order has to
        // leave them out by itself.
        Assert.DoesNotContain(focus.FocusOrder(), b => b.Transform.IsChildOf(popup));

        scene.Host.TapKey(Key.Escape);
        Assert.Equal("ResumeButton", focus.Focused?.GameObject.Name);
        var order = focus.FocusOrder();
        Assert.Contains(order, b => b.GameObject.Name == "HomeButton");
        Assert.All(order, b => Assert.True(b.Transform.IsChildOf(popup), b.GameObject.Name + " is outside the popup"));

        scene.Host.TapKey(Key.Enter);
        scene.Host.Step(1f);
        // Slid out: leaving the game is out of reach of Tab and Enter again.
        Assert.False(scene.Animations.PopupShown);
        Assert.DoesNotContain(focus.FocusOrder(), b => b.Transform.IsChildOf(popup));
        // Focused may be null once the popup is gone, and nothing focused counts as outside it.
        Assert.False(focus.Focused?.Transform.IsChildOf(popup) ?? false);
        Assert.False(c.gameOver);
    }

    [Fact]
    public void U_presses_the_undo_button()
    {
        using var scene = new GameSceneFixture();
        // Without ads the undo button takes the move back at once instead of offering a video.
        GeneralController.adsActive = 0;
        var c = scene.Controller;
        Assert.True(scene.WaitForTouch());
        scene.Host.TapKey(Key.Right);
        Assert.True(scene.WaitForTouch());
        scene.Host.StepFrames(1);
        scene.Host.TapKey(Key.U);
        // moveCount starts at 1 and not 0: the move raised it to 2, and the undo brings both it
        // and the move string back to the start.
        Assert.Equal((1, string.Empty), (c.moveCount, c.moves));
    }
}
