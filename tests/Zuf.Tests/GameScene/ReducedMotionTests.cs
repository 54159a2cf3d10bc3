/*
 * Builds the game scene with the reduced motion flag off and on and compares what moves on screen.
 * The theories take the flag from one shared data set, so a single body states both expectations,
 * either by comparing with the negated flag or by branching on it. Each run has its own fixture,
 * waits until touch is open, then drives the scene by keys or taps and samples positions and
 * alphas between frames. The last test plays one seeded game under both settings and demands equal
 * moves, score and ending.
 */
using Zuf.Art;
using Zuf.Engine.Input;
using Zuf.Engine.UI;

namespace Zuf.Tests.GameScene;

/// <summary>Reduced motion: no shaking board, no screen-wide stars, popups fading in place; the game itself unchanged.</summary>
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
        // Read straight after the call, with no frame between, so the timer cannot have counted
        // down yet. With the flag false it must be above zero; with true it must not be.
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
        // The position has to be read before the one-second step below: by then the slide is over
        // and x is 0 under both settings, which would hide the difference.
        var x = scene.Animations.popup!.Transform.LocalPosition.X;
        Assert.Equal(reduced, x == 0f);
        scene.Host.Step(1f);
        Assert.Equal(0f, scene.Animations.popup.Transform.LocalPosition.X);

        scene.Host.TapKey(Key.P);
        scene.Host.Step(1f);
        Assert.False(scene.Animations.PopupShown);
        // The outer frame carries the position, while the child named Popup is what gets switched
        // off, so that child tells whether the popup is gone.
        Assert.False(scene.Animations.popup.Transform.Find("Popup")!.GameObject.ActiveSelf);
        // A move that lands in the move string shows that touch came back after the popup closed.
        scene.Host.TapKey(Key.Left);
        Assert.Equal("L", scene.Controller.moves);
    }

    [Theory]
    [MemberData(nameof(Both))]
    public void With_reduced_motion_the_popup_fades_in_place_and_without_it_slides_at_full_alpha(bool reduced)
    {
        using var scene = new GameSceneFixture(reducedMotion: reduced);
        Assert.True(scene.WaitForTouch());
        var frame = scene.Animations.popup!;
        var group = frame.GetComponent<CanvasGroup>()!;
        var xs = new List<float>();
        var alphas = new List<float>();
        // Both lists are filled together, so one index stands for the same frame in each.
        void Record()
        {
            xs.Add(frame.Transform.LocalPosition.X);
            alphas.Add(group.Alpha);
        }

        scene.Host.TapKey(Key.Escape);
        // Samples are taken before each step, so the first is the state right after the key. The
        // extra 0.2 seconds let the last samples catch the popup at rest.
        for (var t = 0f; t < GameSceneClips.SlideInSeconds + 0.2f; t += scene.Host.FrameSeconds)
        {
            Record();
            scene.Host.StepFrames(1);
        }

        Assert.True(scene.Animations.PopupShown);
        if (reduced)
        {
            Assert.All(xs, x => Assert.Equal(0f, x));
            // A little alpha is allowed in the first sample, because the fade may have begun by
            // the time the key tap returns.
            Assert.InRange(alphas[0], 0f, 0.1f);
            Assert.Equal(1f, alphas[^1]);
            for (var i = 1; i < alphas.Count; i++)
            {
                Assert.True(alphas[i] >= alphas[i - 1], $"alpha fell at frame {i}");
            }
        }
        else
        {
            // In from the right, past the middle by the overshoot, then still in the middle.
            Assert.True(xs[0] > GameSceneClips.PopupOffX * 0.5f, $"starts at {xs[0]}");
            // The popup comes from a positive x, so a minimum below zero proves that it went past
            // its resting place at 0.
            Assert.True(xs.Min() < 0f, "overshoots");
            Assert.Equal(0f, xs[^1]);
            Assert.All(alphas, a => Assert.Equal(1f, a));
        }

        // On the way out: in place and fading, or sliding away at full alpha; touch back at once either way.
        xs.Clear();
        alphas.Clear();
        scene.Host.TapKey(Key.P);
        Assert.True(scene.Controller.canTouch);
        // Ends when the popup is switched off, so the last sample comes from the last frame in
        // which it was still active.
        while (frame.Transform.Find("Popup")!.GameObject.ActiveSelf)
        {
            Record();
            scene.Host.StepFrames(1);
        }

        // Without a sample the checks over the whole list would pass without testing anything, and
        // taking the last alpha would throw.
        Assert.NotEmpty(xs);
        if (reduced)
        {
            Assert.All(xs, x => Assert.Equal(0f, x));
            Assert.True(alphas[^1] < 0.2f, $"ends at {alphas[^1]}");
        }
        else
        {
            Assert.True(xs[^1] > GameSceneClips.PopupOffX * 0.8f, $"ends at {xs[^1]}");
            Assert.All(alphas, a => Assert.Equal(1f, a));
        }

        scene.Host.TapKey(Key.Left);
        Assert.Equal("L", scene.Controller.moves);
    }

    [Theory]
    [MemberData(nameof(Both))]
    public void With_reduced_motion_the_undo_offer_fades_in_and_out_in_place_and_without_it_is_there_at_once(bool reduced)
    {
        using var scene = new GameSceneFixture(reducedMotion: reduced);
        Zuf.Data.PlayerPrefsManager.SetUndoPopupShown(0);
        Assert.True(scene.WaitForTouch());
        scene.TapLeft();
        Assert.True(scene.WaitForTouch());
        scene.LoadAds();
        scene.Host.StepFrames(1);
        var offer = scene.UndoOffer;
        var popup = offer.undoPopup!;
        var panel = offer.panel!;
        // Taken before the offer opens. Recording compares with it each time, so a shift of popup
        // or panel in a sampled frame fails the test under both settings.
        var place = (popup.Transform.LocalPosition, panel.Transform.LocalPosition);
        var alphas = new List<(float Popup, float Panel)>();
        void Record()
        {
            Assert.Equal(place, (popup.Transform.LocalPosition, panel.Transform.LocalPosition));
            alphas.Add((popup.GetComponent<CanvasGroup>()!.Alpha, panel.GetComponent<CanvasGroup>()!.Alpha));
        }

        scene.Host.Tap(offer.undoButton!.GameObject);
        Assert.True(popup.ActiveSelf && panel.ActiveSelf);
        for (var t = 0f; t < GameSceneClips.SlideInSeconds + 0.2f; t += scene.Host.FrameSeconds)
        {
            Record();
            scene.Host.StepFrames(1);
        }

        // Popup and panel are separate objects with their own alpha, and they must stay in step on
        // each sampled frame.
        Assert.All(alphas, a => Assert.Equal(a.Popup, a.Panel));
        if (reduced)
        {
            Assert.InRange(alphas[0].Popup, 0f, 0.1f);
            Assert.Equal(1f, alphas[^1].Popup);
            for (var i = 1; i < alphas.Count; i++)
            {
                Assert.True(alphas[i].Popup >= alphas[i - 1].Popup, $"alpha fell at frame {i}");
            }
        }
        else
        {
            Assert.All(alphas, a => Assert.Equal(1f, a.Popup));
        }

        // Closed: fading in place over its closing moment, or at full alpha until it goes; the game goes on.
        alphas.Clear();
        scene.Host.TapKey(Key.Escape);
        while (popup.ActiveSelf)
        {
            Record();
            scene.Host.StepFrames(1);
        }

        Assert.False(panel.ActiveSelf);
        // Two samples at least keep the first and last from being the same frame in the check
        // below; thirty at most keep the closing short.
        Assert.InRange(alphas.Count, 2, 30);
        if (reduced)
        {
            Assert.True(alphas[0].Popup > 0.8f && alphas[^1].Popup < 0.2f, $"from {alphas[0].Popup} to {alphas[^1].Popup}");
        }
        else
        {
            Assert.All(alphas, a => Assert.Equal(1f, a.Popup));
        }

        Assert.False(scene.Animations.PopupShown);
        Assert.True(scene.WaitForTouch());
        scene.TapLeft();
        // The first L was played before the offer opened, so two of them show that closing with
        // Escape undid nothing.
        Assert.Equal("LL", scene.Controller.moves);
    }

    [Fact]
    public void The_same_keys_make_the_same_game_with_and_without_reduced_motion()
    {
        (string, int, bool) Play(bool reduced)
        {
            // The fixed seed leaves the motion setting as the only difference between the two
            // games.
            using var scene = new GameSceneFixture(seed: 5, reducedMotion: reduced);
            // The keys repeat as right, left, left, since only steps 0, 3, 6 and so on divide by
            // three. The loop stops early once touch no longer comes back.
            for (var step = 0; step < 300 && scene.WaitForTouch(); step++)
            {
                scene.Host.TapKey(step % 3 == 0 ? Key.Right : Key.Left);
            }

            return (scene.Controller.moves, scene.Score.GetScore(), scene.Controller.gameOver);
        }

        var normal = Play(false);
        // Guards the comparison: two games cut off at 300 steps could be equal without the ending
        // having been tested.
        Assert.True(normal.Item3, "a whole game was played");
        Assert.Equal(normal, Play(true));
    }
}
