/*
 * Plays the game and a menu with a simulated gamepad and checks that the result matches what keys
 * would do. Play runs one fixed plan of moves on one seed, by keys or by pad, and returns the
 * outcome for comparison; a callback can interrupt it in mid game. The other tests press single
 * buttons and look at the popup, the picked platform or the menu focus. The pad must be connected
 * before its presses count, and each press and release needs a frame of its own.
 */
using Zuf.Engine.Input;
using Zuf.Engine.UI;
using Zuf.Game;
using Zuf.Menus;
using Zuf.Tests.Menus;

namespace Zuf.Tests.GameScene;

/// <summary>A player with a gamepad: the same game as with keys, bombs by shoulder and X, the menus, and a pad
/// that comes and goes.</summary>
public class GamepadTests
{
    // A game's plan: a move left or right, or a bomb on the first platform (counted from the top) with a creature.
    private static readonly string Plan = "LRRLBLLRRRLBRLRLLRRLLLRB";

    /// <summary>
    /// A creature already blown up may still be a child of its platform, so it is not counted;
    /// children without a ZUF component fail the pattern as well.
    /// </summary>
    private static bool HasCreature(GameSceneFixture scene, int index) =>
        scene.Controller.stepboards[index].Children.Any(c => c.GameObject.GetComponent<Zuf.Game.Components.ZUF>() is { isBlownUp: false });

    // Plays the plan round and round until the game is over (or a cap), by keys or by pad; the moves made.
    private static (string Moves, int Score, bool Over, int Bombs) Play(bool byPad, Action<GameSceneFixture, int>? midGame = null)
    {
        // Both runs use seed 3, so the creatures come in the same order and only the input
        // differs. The pad is connected in the run by keys too.
        using var scene = new GameSceneFixture(seed: 3);
        var pad = scene.World.Pad;
        pad.Connect();
        var bombs = 0;
        // WaitForTouch returns false once the game is over, which is the usual way out; 400 steps
        // is only the cap.
        for (var step = 0; step < 400 && scene.WaitForTouch(); step++)
        {
            // Runs while touch is accepted and before this step's move, so the callback can
            // compare the moves before and after what it does.
            midGame?.Invoke(scene, step);
            // The plan has 24 entries, so step 24 starts again at its first L.
            var what = Plan[step % Plan.Length];
            if (what == 'B')
            {
                // The default is -1 because 0 is a real platform index.
                var target = Enumerable.Range(0, scene.Controller.stepboards.Length).FirstOrDefault(i => HasCreature(scene, i), -1);
                if (target < 0)
                {
                    continue;
                }

                // Sets the count rather than earning it, so a bomb in the plan never depends on
                // how the game has gone.
                scene.Controller.bombCount = 1;
                bombs++;
                if (byPad)
                {
                    // From no pick, the right shoulder picks the first platform with a creature.
                    var picker = scene.Controller.GameObject.GetComponent<Zuf.Game.Components.PadPlatforms>()!;
                    // A pick left from an earlier bomb would make the shoulder move on from there
                    // instead of taking the first platform.
                    picker.picked = -1;
                    Tap(scene, pad, PadButton.RightShoulder);
                    Assert.Equal(target, picker.picked);
                    Tap(scene, pad, PadButton.X);
                }
                else
                {
                    // Positions count platforms from 1, so index 2 is position 3; a code of '3'
                    // less '0' is 3, which gives Key.Digit3.
                    scene.Host.TapKey(Key.Digit0 + BombCodes.CodeOf((Utils.Positions)(target + 1)) - '0');
                }

                continue;
            }

            if (byPad)
            {
                Tap(scene, pad, what == 'L' ? PadButton.Left : PadButton.Right);
            }
            else
            {
                scene.Host.TapKey(what == 'L' ? Key.Left : Key.Right);
            }
        }

        return (scene.Controller.moves, scene.Score.GetScore(), scene.Controller.gameOver, bombs);
    }

    /// <summary>
    /// The press and the release each get a frame, so the game sees the button go down and come up.
    /// Without the second frame, two taps in a row could look like one long hold.
    /// </summary>
    private static void Tap(GameSceneFixture scene, GamepadInput pad, PadButton button)
    {
        pad.Press(button);
        scene.Host.StepFrames(1);
        pad.Release(button);
        scene.Host.StepFrames(1);
    }

    [Fact]
    public void A_whole_game_by_pad_makes_the_same_moves_and_score_as_by_keys()
    {
        var keys = Play(byPad: false);
        var pad = Play(byPad: true);
        Assert.True(keys.Over, "the plan played a whole game");
        // Two runs that both stopped early would also be equal, so this first makes sure that the
        // game ended and that bombs, written as digits among the moves, were used.
        Assert.True(keys.Bombs >= 2 && keys.Moves.Any(char.IsDigit), "the game spent bombs");
        // Tuples compare item by item: moves, score, game over and bombs spent.
        Assert.Equal(keys, pad);
    }

    [Fact]
    public void A_pad_unplugged_and_plugged_back_mid_game_changes_nothing_and_leaves_no_button_held()
    {
        var keys = Play(byPad: false);
        var pad = Play(byPad: true, (scene, step) =>
        {
            // The callback comes at every step; only the sixth does the unplugging.
            if (step != 5)
            {
                return;
            }

            var input = scene.World.Pad;
            var moves = scene.Controller.moves;
            // Unplugged while a shoulder is held: it comes up; a gone pad's presses count for nothing.
            input.Press(PadButton.LeftShoulder);
            scene.Host.StepFrames(1);
            input.Disconnect();
            scene.Host.StepFrames(1);
            Assert.False(input.Connected);
            // The flags for "this frame" and Up are read right after a single step, since another
            // frame would clear them.
            Assert.True(input.DisconnectedThisFrame);
            Assert.True(input.Up(PadButton.LeftShoulder));
            Assert.False(input.Held(PadButton.LeftShoulder));
            input.Press(PadButton.Left);
            scene.Host.StepFrames(2);
            // A press on the absent pad must neither hold the Left key nor add a move.
            Assert.False(scene.World.Keys.Held(Key.Left));
            Assert.Equal(moves, scene.Controller.moves);

            input.Connect();
            scene.Host.StepFrames(1);
            Assert.True(input.Connected && input.ConnectedThisFrame);
        });
        // The interruption costs this run five extra frames, and the moves must come out the same
        // all the same.
        Assert.Equal(keys.Moves, pad.Moves);
    }

    [Fact]
    public void Start_pauses_and_resumes_and_B_pauses_like_Escape()
    {
        using var scene = new GameSceneFixture();
        var pad = scene.World.Pad;
        pad.Connect();
        Assert.True(scene.WaitForTouch());
        Tap(scene, pad, PadButton.Start);
        Assert.True(scene.Animations.PopupShown);
        Tap(scene, pad, PadButton.Start);
        // The popup takes time to close, so a second passes before it is checked.
        scene.Host.Step(1f);
        Assert.False(scene.Animations.PopupShown);
        Tap(scene, pad, PadButton.B);
        Assert.True(scene.Animations.PopupShown);
        Tap(scene, pad, PadButton.A); // the pause popup's main button resumes
        scene.Host.Step(1f);
        Assert.False(scene.Animations.PopupShown);
    }

    [Fact]
    public void The_shoulders_go_round_the_platforms_with_creatures_and_the_ring_follows()
    {
        using var scene = new GameSceneFixture();
        var pad = scene.World.Pad;
        pad.Connect();
        var picker = scene.Controller.GameObject.GetComponent<Zuf.Game.Components.PadPlatforms>()!;
        Assert.True(scene.WaitForTouch());
        // Also removes the creature that dropped in, so the shoulders have just platforms 2 and 5
        // to go round.
        for (var i = 0; i < scene.Controller.stepboards.Length; i++)
        {
            scene.ClearPlatform(i);
        }

        scene.PlaceOnPlatform(2, Utils.Colors.Blue);
        scene.PlaceOnPlatform(5, Utils.Colors.Green);
        Tap(scene, pad, PadButton.RightShoulder);
        Assert.Equal(2, picker.picked);
        Assert.True(picker.ring!.ActiveSelf);
        var platform = scene.Controller.stepboards[2].Position;
        Assert.Equal(platform.X, picker.ring.Transform.Position.X, 3);
        Tap(scene, pad, PadButton.RightShoulder);
        Assert.Equal(5, picker.picked);
        // From 5, the last occupied platform, the right shoulder wraps to 2; the left shoulder
        // then wraps back to 5.
        Tap(scene, pad, PadButton.RightShoulder);
        Assert.Equal(2, picker.picked);
        Tap(scene, pad, PadButton.LeftShoulder);
        Assert.Equal(5, picker.picked);

        // No bomb: X only shakes the bomb counter. Then a bomb blows up the picked platform's creature.
        Tap(scene, pad, PadButton.X);
        Assert.Equal(string.Empty, scene.Controller.moves);
        Assert.Equal(1, scene.Score.bombRefusals);
        scene.Controller.bombCount = 1;
        Tap(scene, pad, PadButton.X);
        // The picked index 5 is position 6, and the bomb is recorded in the moves by that
        // position's code.
        Assert.Equal(BombCodes.CodeOf((Utils.Positions)6).ToString(), scene.Controller.moves);

        scene.World.Pad.Disconnect();
        scene.Host.StepFrames(1);
        // With the pad gone the pick falls back to -1, the same value as no pick, and the ring is
        // hidden.
        Assert.Equal(-1, picker.picked);
        Assert.False(picker.ring.ActiveSelf);
    }

    [Fact]
    public void In_the_menus_the_pad_moves_the_focus_presses_with_A_and_goes_back_with_B()
    {
        using var menus = new MenuFixture();
        menus.OpenSettled(SceneNames.Settings);
        var pad = menus.World.Pad;
        pad.Connect();
        // The menus have their own fixture, so the class's Tap does not fit; the rule of one frame
        // down and one frame up is the same.
        void Tap(PadButton button)
        {
            pad.Press(button);
            menus.Host.StepFrames(1);
            pad.Release(button);
            menus.Host.StepFrames(1);
        }

        var order = menus.World.Focus.FocusOrder();
        var first = menus.World.Focus.Focused!;
        var index = order.ToList().IndexOf(first);
        Tap(PadButton.Down);
        // The modulo covers a focus that starts on the last item, where Down leads to the first.
        Assert.Same(order[(index + 1) % order.Count], menus.World.Focus.Focused);
        Tap(PadButton.Up);
        Assert.Same(first, menus.World.Focus.Focused);

        var volume = Zuf.Data.PlayerPrefsManager.getVolume();
        // A acts on the focused item, so the focus must be on the volume switch for the next check
        // to mean anything. The volume is 0 or 1, and 1 - volume is its other value.
        Assert.Same(menus.Get<Button>("VolumeSwitch"), first);
        Tap(PadButton.A);
        Assert.Equal(1 - volume, Zuf.Data.PlayerPrefsManager.getVolume());

        Tap(PadButton.B);
        menus.Host.Step(2f);
        Assert.Equal(SceneNames.MainMenu, menus.World.Scenes.ActiveScene);
    }
}
