using Zuf.Engine.Input;

namespace Zuf.Tests.GameScene;

/// <summary>Reduced motion: no shaking board, no screen-wide stars, popups in place; the game itself unchanged.</summary>
public class ReducedMotionTests
{
    public static TheoryData<bool> Both => new() { false, true };

    [Theory]
    [MemberData(nameof(Both))]
    public void The_board_shakes_and_the_stars_burst_only_without_reduced_motion(bool reduced)
    {
        using var scene = new GameSceneFixture(reducedMotion: reduced);
        Assert.True(scene.WaitForTouch());
        var a = scene.Animations;
        a.ShakeBoard(4);
        Assert.Equal(!reduced, a.shakeTimer > 0f);
        a.CheerUpPanel("WOW");
        scene.Host.StepFrames(1);
        Assert.Equal(!reduced, a.starParticleSystem!.IsPlaying);
    }

    [Theory]
    [MemberData(nameof(Both))]
    public void The_pause_popup_slides_in_or_stands_in_place_at_once(bool reduced)
    {
        using var scene = new GameSceneFixture(reducedMotion: reduced);
        Assert.True(scene.WaitForTouch());
        scene.Host.TapKey(Key.Escape);
        Assert.True(scene.Animations.PopupShown);
        var x = scene.Animations.popup!.Transform.LocalPosition.X;
        Assert.Equal(reduced, x == 0f);
        scene.Host.Step(1f);
        Assert.Equal(0f, scene.Animations.popup.Transform.LocalPosition.X);

        scene.Host.TapKey(Key.P);
        scene.Host.Step(1f);
        Assert.False(scene.Animations.PopupShown);
        Assert.False(scene.Animations.popup.Transform.Find("Popup")!.GameObject.ActiveSelf);
        scene.Host.TapKey(Key.Left);
        Assert.Equal("L", scene.Controller.moves);
    }

    [Fact]
    public void The_same_keys_make_the_same_game_with_and_without_reduced_motion()
    {
        (string, int, bool) Play(bool reduced)
        {
            using var scene = new GameSceneFixture(seed: 5, reducedMotion: reduced);
            for (var step = 0; step < 300 && scene.WaitForTouch(); step++)
            {
                scene.Host.TapKey(step % 3 == 0 ? Key.Right : Key.Left);
            }

            return (scene.Controller.moves, scene.Score.GetScore(), scene.Controller.gameOver);
        }

        var normal = Play(false);
        Assert.True(normal.Item3, "a whole game was played");
        Assert.Equal(normal, Play(true));
    }
}
