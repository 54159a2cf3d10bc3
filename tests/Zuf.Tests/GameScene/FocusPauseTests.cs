/*
 * Drives the window's focus and minimised flags and watches whether the pause popup follows. A
 * loss during play must open it, at once or when the running move allows, and each loss may pause
 * one time at most. With the popup already open, the game over or a menu showing, the loss must
 * leave things as they are. The tests step some frames after each change, since the scene reacts
 * while it runs.
 */
using Zuf.Game;
using Zuf.Engine.Input;
using Zuf.Menus;
using Zuf.Tests.Menus;

namespace Zuf.Tests.GameScene;

/// <summary>A player who looks away: the window losing the focus or being minimised pauses a game in play,
/// and nothing else.</summary>
public class FocusPauseTests
{
    public static TheoryData<string> WaysAway => new() { "focus", "minimise" };

    private static void GoAway(WindowInput window, string how)
    {
        if (how == "focus")
        {
            window.SetFocused(false);
        }
        else
        {
            window.SetMinimized(true);
        }
    }

    /// <summary>
    /// Restores both flags whichever way the player went, so one helper serves both cases of the
    /// theory.
    /// </summary>
    private static void ComeBack(WindowInput window)
    {
        window.SetFocused(true);
        window.SetMinimized(false);
    }

    [Theory]
    [MemberData(nameof(WaysAway))]
    public void Looking_away_during_play_opens_the_pause_popup_and_coming_back_leaves_it_open(string how)
    {
        using var scene = new GameSceneFixture();
        Assert.True(scene.WaitForTouch());
        GoAway(scene.World.Window, how);
        scene.Host.StepFrames(2);
        Assert.True(scene.Animations.PopupShown);
        ComeBack(scene.World.Window);
        scene.Host.Step(1f);
        Assert.True(scene.Animations.PopupShown);

        // Resumed by the player, the game stays resumed: the old loss is spent.
        scene.Host.TapKey(Key.P);
        scene.Host.Step(1f);
        Assert.False(scene.Animations.PopupShown);
        // The popup being gone does not prove that play goes on; a move being taken does.
        scene.Host.TapKey(Key.Left);
        Assert.Equal("L", scene.Controller.moves);
    }

    [Fact]
    public void Looking_away_in_the_middle_of_a_move_pauses_once_the_move_lets_it()
    {
        using var scene = new GameSceneFixture();
        Assert.True(scene.WaitForTouch());
        // The key starts a move, so the focus goes while touch is refused and the pause has to
        // wait for the creatures.
        scene.Host.TapKey(Key.Left);
        scene.World.Window.SetFocused(false);
        Assert.True(scene.StepUntil(() => scene.Animations.PopupShown));
        Assert.Equal("L", scene.Controller.moves);
    }

    [Fact]
    public void Looking_away_with_the_pause_popup_open_changes_nothing_and_no_pause_waits_behind_it()
    {
        using var scene = new GameSceneFixture();
        Assert.True(scene.WaitForTouch());
        scene.Host.TapKey(Key.Escape);
        Assert.True(scene.Animations.PopupShown);
        scene.World.Window.SetMinimized(true);
        scene.Host.StepFrames(3);
        Assert.True(scene.Animations.PopupShown);
        scene.Host.TapKey(Key.P); // resumed while still away
        ComeBack(scene.World.Window);
        // A full second gives a pause left waiting behind the popup time to show itself.
        scene.Host.Step(1f);
        Assert.False(scene.Animations.PopupShown);
    }

    [Fact]
    public void Looking_away_after_the_game_is_over_opens_no_pause()
    {
        using var scene = new GameSceneFixture();
        Assert.True(scene.WaitForTouch());
        // Sets the flag alone instead of calling GameOver, whose sequence ends in a popup that
        // would also set PopupShown.
        scene.Controller.gameOver = true;
        scene.World.Window.SetFocused(false);
        scene.Host.Step(1f);
        Assert.False(scene.Animations.PopupShown);
    }

    [Fact]
    public void Looking_away_in_the_menus_leaves_them_as_they_are()
    {
        using var menus = new MenuFixture();
        menus.OpenSettled(SceneNames.MainMenu);
        menus.World.Window.SetFocused(false);
        menus.World.Window.SetMinimized(true);
        menus.Host.Step(1f);
        Assert.Equal(SceneNames.MainMenu, menus.World.Scenes.ActiveScene);
        // The window is still unfocused and minimised here, yet Enter must lead out of the main
        // menu: the menus were not paused.
        menus.Host.TapKey(Key.Enter);
        menus.Host.Step(1f);
        Assert.NotEqual(SceneNames.MainMenu, menus.World.Scenes.ActiveScene);
    }
}
