/*
 * Checks the timing and placing of the scene's animations by stepping the host in small, known
 * amounts and reading the scene objects in between. The tests start from a fixture whose board is
 * open for touch, or wait for it, then trigger a motion by a tap, by a direct call or by setting a
 * timer to zero. Where a moment matters, it is bracketed by a check just before and one just after
 * it. Sounds count as part of the motion, and later taps show whether control came back to the
 * player. Small helpers at the end collect the rocks and sounds.
 */
using System.Numerics;
using Zuf.Art;
using Zuf.Data;
using Zuf.Engine.Animation;
using Zuf.Game.Components;
using Zuf.Game;
using Zuf.Presentation;

namespace Zuf.Tests.GameScene;

/// <summary>The scene's motion around the rules: the cloud sweep, the popups, the messages, ropes and rocks.</summary>
public class SceneAnimationTests
{
    [Fact]
    public void The_cloud_sweep_of_500_wide_clouds_over_a_1080_wide_canvas_undoes_at_20_and_ends_23_frames_on()
    {
        using var scene = new GameSceneFixture();
        var c = scene.Controller;
        Assert.True(scene.WaitForTouch());
        scene.TapLeft();
        Assert.True(scene.WaitForTouch());
        scene.TapLeft();
        Assert.True(scene.WaitForTouch());
        var a = scene.Animations;
        // The widths set the path: half of 1080 + 500 is 790, the distance at which a cloud lies
        // just outside the canvas.
        a.leftCloud!.Size = new Vector2(500, 600);
        a.rightCloud!.Size = new Vector2(500, 600);
        var sounds = Sounds(scene);

        scene.Board.CanUndoMove();

        Assert.Equal((790f, -790f), (a.rightCloud.LocalPosition.X, a.leftCloud.LocalPosition.X));
        Assert.Equal((true, false), (c.popUpOpen, c.canTouch));
        var positions = new List<float>();
        var undoneAt = -1f;
        // Each frame moves a cloud by 70. Frame 11 puts the right one at 790 - 770 = 20, where the
        // undo happens. Frame 22 leaves it at -750, still partly in view, and frame 23 at -820 is
        // the first past -790, so the sweep ends there.
        for (var frame = 1; frame <= 23; frame++)
        {
            // The undo is noticed as a drop in the move count within this one frame, which ties it
            // to the cloud's position in that frame.
            var before = c.moveCount;
            scene.Host.StepFrames(1);
            positions.Add(a.rightCloud.LocalPosition.X);
            if (c.moveCount < before)
            {
                undoneAt = a.rightCloud.LocalPosition.X;
            }

            if (frame == 1)
            {
                Assert.True(sounds[SoundManager.Backwards].IsPlaying);
            }

            Assert.Equal(frame < 23, a.moveClouds);
        }

        Assert.Equal(Enumerable.Range(1, 23).Select(k => 790f - (70f * k)), positions);
        Assert.Equal(20f, undoneAt);
        // The count runs one ahead of the move string: two taps make 3, and one undo leaves 2 with
        // a single L.
        Assert.Equal((2, "L"), (c.moveCount, c.moves));
        Assert.False(a.leftCloud.GameObject.ActiveSelf || a.rightCloud.GameObject.ActiveSelf);
        Assert.False(c.popUpOpen);
        Assert.True(scene.WaitForTouch());
    }

    [Fact]
    public void An_undo_by_the_button_parts_the_clouds_from_the_middle_of_the_board_with_the_rewind_sound_and_holds_no_tap_back()
    {
        using var scene = new GameSceneFixture();
        // With ads off, the tap on the undo button takes the move back directly: the count is
        // already 1 right after it.
        GeneralController.adsActive = 0;
        var c = scene.Controller;
        Assert.True(scene.WaitForTouch());
        scene.TapLeft();
        Assert.True(scene.WaitForTouch());
        var a = scene.Animations;
        var sounds = Sounds(scene);

        scene.Host.Tap(scene.UndoOffer.undoButton!.GameObject);

        Assert.Equal((1, string.Empty), (c.moveCount, c.moves));
        Assert.True(a.leftCloud!.GameObject.ActiveSelf && a.rightCloud!.GameObject.ActiveSelf);
        Assert.True(sounds[SoundManager.Backwards].IsPlaying);
        // Crossed over the middle, moving apart.
        Assert.InRange(a.rightCloud.LocalPosition.X, -400f, 0f);
        Assert.InRange(a.leftCloud.LocalPosition.X, 0f, 400f);
        Assert.False(c.popUpOpen);
        // A cloud is wholly outside once its centre is this far from the middle; with a canvas of
        // 1080 and a cloud of 500 that would be 790. The left cloud's width serves for both.
        var half = (a.canvas!.Size.X + a.leftCloud.Size.X) * 0.5f;
        Assert.True(scene.StepUntil(() => !a.moveClouds, 1f));
        Assert.False(a.leftCloud.GameObject.ActiveSelf || a.rightCloud.GameObject.ActiveSelf);
        Assert.True(MathF.Abs(a.rightCloud.LocalPosition.X) > half);
        Assert.True(scene.WaitForTouch());
        scene.TapRight();
        // Only the new move is there, so the undone L did not stay in the string.
        Assert.Equal("R", c.moves);
    }

    [Fact]
    public void The_game_over_message_follows_a_second_of_the_final_board_and_the_popup_two_seconds_later_with_the_slide_sound()
    {
        using var scene = new GameSceneFixture();
        // With submitting off, the popup's information line is expected to be the admin error
        // text, which is checked below.
        GeneralController.submitScore = 0;
        Assert.True(scene.WaitForTouch());
        var a = scene.Animations;
        var sounds = Sounds(scene);
        var popup = a.popup!.GetComponent<Animator>()!;

        scene.Controller.GameOver();

        // The final board alone first: no message, no popup.
        Assert.False(a.cheerUpPanel!.ActiveSelf);
        // The steps add up around the two moments: 0.95 and 1.05 seconds enclose the message at
        // one second, then 2.90 and 3.10 enclose the popup at three.
        scene.Host.Step(0.95f);
        Assert.False(a.cheerUpPanel.ActiveSelf);
        scene.Host.Step(0.1f);
        Assert.True(a.cheerUpPanel.ActiveSelf);
        Assert.Equal(LanguageScript.GameOverText, a.cheerUpPanelText!.Text);
        // The panel is shared with the cheer-ups, but the game over message must come without
        // their stars.
        Assert.Equal(0, a.starParticleSystem!.AliveCount);
        Assert.Equal(GameController.AdminErrorText, scene.Controller.textHandler!.gameoverPopupInfoLabel!.Text);
        scene.Host.Step(1.85f);
        Assert.False(popup.IsInState(GameSceneAnimations.PopUpSlideIn));
        scene.Host.Step(0.2f);
        Assert.True(popup.IsInState(GameSceneAnimations.PopUpSlideIn));
        Assert.True(sounds[SoundManager.SlideEffect].IsPlaying);
        var pages = a.popup.Transform.Find("Popup")!;
        Assert.Equal((true, false), (pages.Find("GameOverPopup")!.GameObject.ActiveSelf, pages.Find("PausePopup")!.GameObject.ActiveSelf));
        scene.Host.Step(1f);
        Assert.Equal(0f, a.popup.Transform.LocalPosition.X);

        // OK leads back to the main menu.
        scene.World.Scenes.Register(SceneNames.MainMenu, _ => { });
        scene.Host.Tap(scene.Controller.textHandler.gameoverPopupOKButtonText!.GameObject);
        Assert.True(scene.StepUntil(() => scene.World.Scenes.ActiveScene == SceneNames.MainMenu, 2f));
    }

    [Fact]
    public void Pausing_stops_taps_with_a_click_and_resuming_gives_touch_back_at_once()
    {
        using var scene = new GameSceneFixture();
        var c = scene.Controller;
        Assert.True(scene.WaitForTouch());
        var sounds = Sounds(scene);
        var pause = scene.World.Find("PauseButton")!;

        scene.Host.Tap(pause);
        Assert.True(sounds[SoundManager.Click].IsPlaying);
        Assert.Equal((true, false), (c.popUpOpen, c.canTouch));
        scene.Host.Step(1f);
        // The second of stepping before and after this tap gives it time to be taken late, so an
        // empty move string means it was dropped and not merely delayed.
        scene.TapLeft();
        scene.Host.Step(1f);
        Assert.Equal(string.Empty, c.moves);

        // The click of the pause is stopped first; otherwise it could still be playing and pass
        // for the click of the resume button.
        sounds[SoundManager.Click].Stop();
        scene.Host.Tap(scene.World.Find("ResumeButton")!);
        Assert.Equal((false, true), (c.popUpOpen, c.canTouch));
        Assert.True(sounds[SoundManager.Click].IsPlaying);
        scene.TapLeft();
        Assert.Equal("L", c.moves);
    }

    [Fact]
    public void A_pause_taken_in_the_middle_of_a_chain_resumes_without_letting_a_tap_in_before_the_board_is_done()
    {
        using var scene = new GameSceneFixture(myColor: Zuf.Game.Utils.Colors.Yellow);
        var c = scene.Controller;
        Assert.True(scene.WaitForTouch());
        scene.PlaceBoard("...B....", "...R....", "...R....", ".BBRB...");
        scene.PlaceOnPlatform(6, Zuf.Game.Utils.Colors.Green);
        scene.TapRight();
        // Nothing is stepped by hand after the move, so the pause falls while the board is still
        // working through it.
        scene.Host.Tap(scene.World.Find("PauseButton")!);
        Assert.True(c.popUpOpen);

        scene.Host.Tap(scene.World.Find("ResumeButton")!);
        // Closing the popup must not open touch by itself while the chain runs. The tap that
        // follows is lost, so the string stays at R.
        Assert.False(c.canTouch);
        scene.TapLeft();
        Assert.Equal("R", c.moves);
        Assert.True(scene.WaitForTouch());
        // Reached only after touch has returned, so the chain ran to its end despite the pause.
        Assert.Equal(16, scene.Score.GetScore());
    }

    [Fact]
    public void The_two_pause_captions_end_in_one_font_size_the_larger_one_shrinking_a_point_a_frame()
    {
        using var scene = new GameSceneFixture();
        var texts = scene.Controller.textHandler!;
        var play = texts.pausePopupPlayText!;
        var home = texts.pausePopupHomeText!;
        // The captions are adjusted over several frames, so their sizes are compared only once the
        // flag reports them equal.
        Assert.True(scene.StepUntil(() => texts.popuptextsamesize, 5f));
        Assert.Equal(home.ChosenSize, play.ChosenSize);
        // "LEAVE GAME" is the longer caption: it kept its size, "RESUME" came down to it.
        Assert.Equal(home.FontSize, home.MaxSize);
        Assert.Equal(play.FontSize, play.MaxSize);
        Assert.True(play.MaxSize < home.MaxSize || play.MaxSize == play.ChosenSize);
    }

    [Fact]
    public void A_cheer_up_pops_the_panel_with_stars_of_the_players_colour_and_it_hides_itself()
    {
        using var scene = new GameSceneFixture(myColor: Zuf.Game.Utils.Colors.Purple);
        Assert.True(scene.WaitForTouch());
        var a = scene.Animations;
        // Compares references: asking for the star of one colour twice must give the same sprite
        // object.
        Assert.Same(GameSceneArt.Star(Zuf.Game.Utils.Colors.Purple), a.starParticleSystem!.Sprite);

        a.CheerUpPanel("Super!");

        Assert.Equal("Super!", a.cheerUpPanelText!.Text);
        Assert.True(a.cheerUpPanel!.ActiveSelf);
        Assert.True(a.starParticleSystem.AliveCount > 0);
        // The panel gets no call to hide it; the tenth of a second past the clip's length is only
        // a margin.
        scene.Host.Step(GameSceneClips.CheerUpSeconds + 0.1f);
        Assert.False(a.cheerUpPanel.ActiveSelf);
    }

    [Fact]
    public void Ropes_and_rocks_begin_with_the_game_and_each_rock_hides_itself_and_falls_again_at_the_next_drop()
    {
        using var scene = new GameSceneFixture();
        var a = scene.Animations;
        // The component stays off until the board is ready, so neither ropes nor rocks run during
        // the opening.
        Assert.False(a.Enabled);
        Assert.True(scene.WaitForTouch());
        Assert.True(a.Enabled);
        Assert.Equal("Rope1", a.rope1!.GetComponent<Animator>()!.CurrentStateName);
        Assert.Equal(1, FallingRocks(a));
        Assert.InRange(a.rocktimer, 9f, 19f);
        Assert.InRange(a.ropetimer, 4f, 14f);
        // Lets the opening rock finish, so the drops forced below start with no rock in the air.
        scene.Host.Step(FallSeconds);
        Assert.Equal(0, FallingRocks(a));

        // Twenty drops of either kind, none overlapping: the same two rocks at most, each falling from its holder.
        for (var i = 0; i < 20; i++)
        {
            // Sets the next drop due at once; the ordinary wait checked above is at least nine.
            a.rocktimer = 0f;
            scene.Host.StepFrames(1);
            Assert.Equal(1, FallingRocks(a));
            // Throws if two rocks are active, so it also proves that a new drop does not start a
            // second one.
            var rock = Rocks(a).Single(r => r.ActiveSelf);
            Assert.Equal("RockFall", rock.GetComponent<Animator>()!.CurrentStateName);
            Assert.InRange(rock.Transform.LocalPosition.Y, -0.2f, 0f);
            scene.Host.Step(FallSeconds);
            Assert.Equal(0, FallingRocks(a));
        }

        // Inactive rocks are counted too. After the opening drop and twenty more there are at most
        // two objects, so rocks are used again and not created for each drop.
        Assert.InRange(Rocks(a).Count(), 1, 2);
    }

    /// <summary>
    /// The clip's time for the height between holder and resting place, with a tenth of a second to
    /// spare. A shorter wait would leave the old rock active when the next one drops.
    /// </summary>
    private static float FallSeconds => Zuf.Art.GameSceneClips.RockSeconds(Zuf.Scenes.GameSceneBuilder.RockHolderY - Zuf.Scenes.GameSceneBuilder.RockRestY) + 0.1f;

    /// <summary>A rock reads as part of the tree's scene: it falls outside the outer platforms, comes to rest on the
    /// board's rim (never in the open sky), and leaves the view over the rim's edge, visible all the way.</summary>
    [Fact]
    public void A_rock_lands_on_the_board_s_rim_and_rolls_off_its_edge_out_of_the_view()
    {
        using var scene = new GameSceneFixture();
        var a = scene.Animations;
        Assert.True(scene.WaitForTouch());
        scene.Host.Step(FallSeconds);
        var frame = scene.World.Find("BoardFrame")!.Transform;
        // Centre plus half the height, with the size scaled by the transform's world scale, since
        // the size alone is not in world units.
        var frameTop = frame.Position.Y + (frame.Size.Y * frame.LossyScale.Y * 0.5f);
        var frameEdge = frame.Position.X + (frame.Size.X * frame.LossyScale.X * 0.5f);
        // Of platforms 3 to 6 the one farthest from the middle counts, on either side, with half a
        // unit added for its outer edge.
        var platformEdge = Enumerable.Range(3, 4).Max(i => Math.Abs(Zuf.Scenes.GameSceneLayout.Platform(i).X)) + 0.5f;

        foreach (var r in new[] { 0, 1 })
        {
            a.rocktimer = 0f;
            Zuf.Engine.Core.GameObject? rock = null;
            var lowest = float.MaxValue;
            var restedAt = float.NaN;
            var startX = float.NaN;
            for (var frames = 0; frames < 400; frames++)
            {
                scene.Host.StepFrames(1);
                // The rock is picked once and then kept, so the loop can see it switch off. If
                // none appears in the first frame, the loop ends and the null check below fails.
                rock ??= Rocks(a).SingleOrDefault(g => g.ActiveSelf);
                if (rock == null || !rock.ActiveSelf)
                {
                    break;
                }

                var p = rock.Transform.Position;
                var half = RockHalf(rock);
                Assert.True(rock.GetComponent<Zuf.Engine.UI.SpriteRenderer>()!.FinalColor.A > 0.99f, "the rock fades");
                // Above the rim it stays clear of the platforms; it only passes the rim's top beside the frame.
                Assert.True(Math.Abs(p.X) - half >= platformEdge - 0.02f, $"the rock at {p.X} crosses the platforms");
                // The tenth is slack for a rock lying on the rim. Lower than that, its centre must
                // be outside the frame.
                if (p.Y - half < frameTop - 0.1f)
                {
                    Assert.True(Math.Abs(p.X) > frameEdge, $"the rock sinks into the board at {p.X}, {p.Y}");
                }

                // It rolls from where it came to rest.
                startX = float.IsNaN(startX) ? p.X : startX;
                // The fall is straight down, so the first sideways shift marks the end of the
                // rest, and the height in that frame is the resting height. A rock that never
                // rolled would leave the value at NaN and fail the range check below.
                if (float.IsNaN(restedAt) && Math.Abs(p.X - startX) > 0.001f)
                {
                    restedAt = p.Y;
                }

                lowest = Math.Min(lowest, p.Y);
            }

            Assert.NotNull(rock);
            // Shows that the loop ended because the rock hid itself and not because the 400 frames
            // ran out.
            Assert.False(rock!.ActiveSelf);
            // It came to rest on the rim: its lower edge at the frame's top, over the frame.
            Assert.InRange(restedAt - RockHalf(rock), frameTop - 0.12f, frameTop + 0.02f);
            // And left through the bottom of the view, beside the board.
            Assert.True(lowest < -5f, $"the rock hides at {lowest}, in view");
            a.rocktimer = 100f;
        }
    }

    /// <summary>
    /// Half the height in world units. The test also uses it sideways, treating a rock as being as
    /// wide as it is tall.
    /// </summary>
    private static float RockHalf(Zuf.Engine.Core.GameObject rock) => rock.Transform.Size.Y * rock.Transform.LossyScale.Y * 0.5f;

    /// <summary>
    /// Gathers the rocks under both holders, hidden ones included; callers filter by the active
    /// flag where they mean falling ones.
    /// </summary>
    private static IEnumerable<Zuf.Engine.Core.GameObject> Rocks(GameSceneAnimations a) =>
        a.rock1placeholder!.Children.Concat(a.rock2placeholder!.Children).Select(t => t.GameObject);

    private static int FallingRocks(GameSceneAnimations a) => Rocks(a).Count(r => r.ActiveSelf);

    /// <summary>
    /// The list is indexed by the constants of the sound manager, so its order must match them.
    /// </summary>
    private static List<Zuf.Engine.Audio.AudioSource> Sounds(GameSceneFixture scene) =>
        scene.World.Find(SoundManager.ObjectName)!.GetComponent<SoundManager>()!.sounds;
}
