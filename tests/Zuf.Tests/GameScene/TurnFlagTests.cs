/*
 * Tests the signals that pass between the turn controller and the board, which decide when a move
 * can be undone and when the next creature drops in, and also the start of the game and the choice
 * of idle creature. The undo cases set up a board, tap once and read the flags twice, just after
 * the tap and again when touch returns, because the signal is consumed in between. The other tests
 * vary the frame length or the number of creatures to show that neither upsets the result.
 */
using Zuf.Game;
using Zuf.Game.Components;

namespace Zuf.Tests.GameScene;

/// <summary>The flags the turn controller and the board hand each other, and the controller's idle pick.</summary>
public class TurnFlagTests
{
    /// <summary>
    /// Lander is the platform that gets a red creature before the left tap, or -1 for none.
    /// </summary>
    public sealed record UndoCase(string Name, string[] Board, int Lander, bool BombAfter, bool SignalAfterTap, bool CanUndo)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// Platform 4 leads left into column 2, where the red completes "RR" to three and rules out
    /// undo; platform 3 leads into column 0 of an empty board, where nothing is removed and undo
    /// stays possible.
    /// </summary>
    public static TheoryData<UndoCase> UndoCases => new()
    {
        new("a move before anything reached the board", [], -1, false, false, false),
        new("a move that sends nothing to the board after a landing", ["B......."], -1, false, true, true),
        new("a landing that completes nothing", [], 3, false, false, true),
        new("a landing that completes a line", ["RR......"], 4, false, false, false),
        new("a bomb after a move that could be undone", ["B......."], -1, true, true, false),
    };

    [Theory]
    [MemberData(nameof(UndoCases))]
    public void A_move_can_be_undone_until_it_removes_creatures_or_a_bomb_is_spent(UndoCase undo)
    {
        using var scene = new GameSceneFixture(myColor: Utils.Colors.Blue);
        Assert.True(scene.WaitForTouch());
        var c = scene.Controller;
        scene.PlaceBoard(undo.Board);
        if (undo.Lander >= 0)
        {
            scene.PlaceOnPlatform(undo.Lander, Utils.Colors.Red);
        }

        scene.TapLeft();
        // Still jumping: the drop-in has not consumed the signal yet.
        Assert.Equal(undo.SignalAfterTap, c.boardShouldSpawn);
        Assert.True(scene.WaitForTouch());

        if (undo.BombAfter)
        {
            // Undo must be possible before the bomb, otherwise the final check could pass without
            // the bomb having cleared it.
            Assert.True(scene.Board.canUndo);
            c.bombCount = 1;
            scene.TapPlatform(0);
            Assert.Equal(0, c.bombCount);
        }

        Assert.Equal(undo.CanUndo, scene.Board.canUndo);
    }

    // Frames that bring the start delay to exactly zero, then below it in the next frame.
    public static TheoryData<float> StartFrames => new() { 1f / 60f, 0.35f, 0.7f };

    [Theory]
    [MemberData(nameof(StartFrames))]
    public void The_game_starts_once_whatever_the_frame_length(float frameSeconds)
    {
        using var scene = new GameSceneFixture(frameSeconds: frameSeconds);
        Assert.True(scene.WaitForTouch());
        // Three more frames give a second start the chance to happen; it would show as an extra
        // creature or a further colour draw.
        scene.Host.StepFrames(3);

        var c = scene.Controller;
        Assert.Equal(1, c.moveCount);
        Assert.Equal(2, c.upperZUFs.Count);
        Assert.Equal(Utils.Positions.FirstFloor, c.upperZUFs[0].GetComponent<ZUF>()!.upperPos);
        // One draw for each of the two creatures advances the seed twice, so a third advance would
        // betray a repeated start.
        Assert.Equal(ColorDraw.Advance(ColorDraw.Advance(GameUtils.GetSeed())), c.rndnum);
    }

    public static TheoryData<int> ExtraCreatures => new() { 0, 3 };

    [Theory]
    [MemberData(nameof(ExtraCreatures))]
    public void The_idle_movement_never_picks_the_creature_waiting_at_spawn(int extra)
    {
        using var scene = new GameSceneFixture();
        Assert.True(scene.WaitForTouch());
        var c = scene.Controller;
        for (var i = 0; i < extra; i++)
        {
            scene.PlaceOnPlatform(1 + i, (Utils.Colors)i);
        }

        var waiting = c.upperZUFs[^1].GetComponent<ZUF>()!;
        Assert.Equal(Utils.Positions.Spawn, waiting.upperPos);
        var others = c.upperZUFs.Take(c.upperZUFs.Count - 1).Select(go => go.GetComponent<ZUF>()!).ToArray();
        var picked = new HashSet<ZUF>();
        for (var frame = 0; frame < 600; frame++)
        {
            // Clearing the timer before each step makes the controller due for a pick in every
            // frame, instead of waiting out the real pause 600 times.
            c.idleAnimTimer = 0f;
            scene.Host.StepFrames(1);
            Assert.DoesNotContain("IdleMovement", waiting.animator!.CurrentStateName, StringComparison.Ordinal);
            picked.UnionWith(others.Where(z => z.animator!.CurrentStateName.StartsWith("IdleMovement", StringComparison.Ordinal)));
        }

        // Every creature except the waiting one must have been picked at least once, which also
        // keeps the test from passing when no idle movement ever starts. With three extras that
        // makes four.
        Assert.Equal(others.Length, picked.Count);
    }
}
