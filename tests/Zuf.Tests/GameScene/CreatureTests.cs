/*
 * Checks single creatures in a running scene: how they fall, jump and idle, and what their landing
 * shows and plays. The tests wait for touch, take a creature from upperZUFs or place one, then tap
 * for a real jump or call its methods directly. CreateImpact puts its effect ahead of the creature
 * as the platform's first child, so the effect tests read GetChild(0), and the repeated ones
 * destroy the effect before the next landing.
 */
using Zuf.Engine.Core;
using Zuf.Game;
using Zuf.Game.Components;
using Zuf.Presentation;
using Zuf.Scenes;

namespace Zuf.Tests.GameScene;

public class CreatureTests
{
    [Fact]
    public void The_first_fall_into_the_board_moves_40_per_physics_step_and_later_falls_10()
    {
        // One physics step per frame, so each frame shows one step of the fall.
        using var scene = new GameSceneFixture(frameSeconds: 0.02f);
        Assert.True(scene.WaitForTouch());
        // The reds already form a line, but laying them out starts no search; they vanish only
        // after the lander has come to rest on top of them.
        scene.PlaceBoard("R.......", "R.......", "R.......");
        var lander = scene.PlaceOnPlatform(3, Utils.Colors.Blue);
        Assert.Equal(40f, lander.speed);

        scene.TapLeft();
        Assert.True(scene.StepUntil(() => lander.isFalling));
        var first = FallSteps(scene, lander);
        // The speed has changed by the end of the first fall, so later drops within the board use
        // 10.
        Assert.Equal(10f, lander.speed);

        // The reds below vanish; the creature drops three rows at the board's gravity.
        Assert.True(scene.StepUntil(() => lander.isFalling));
        var second = FallSteps(scene, lander);

        Assert.All(first[..^1], step => Assert.Equal(40f, step, 3));
        // The last step snaps onto the tile: what is left after one more step is under one step.
        Assert.InRange(first[^1], 0.001f, 80f);
        Assert.All(second[..^1], step => Assert.Equal(10f, step, 3));
        Assert.InRange(second[^1], 0.001f, 20f);
        // The length of this fall is known: from row 3 to row 0, three tiles.
        Assert.Equal(3 * GameSceneLayoutTile, second.Sum(), 2);
        Assert.Same(scene.Board.tiles[0, 0], lander.Transform.Parent);
    }

    [Fact]
    public void A_creature_lifted_back_above_the_board_falls_at_40_again()
    {
        using var scene = new GameSceneFixture();
        Assert.True(scene.WaitForTouch());
        var zuf = scene.PlaceOnBoard(0, 3, Utils.Colors.Green);
        // The creature was placed without a jump, so the place it should return to is filled in by
        // hand.
        zuf.prevupperPos = Utils.Positions.ThirdFloor2;
        zuf.prevPosition = scene.Controller.stepboards[4];

        zuf.UndoMove();

        Assert.Equal(40f, zuf.speed);
        Assert.Equal(Utils.Positions.ThirdFloor2, zuf.upperPos);
        Assert.Same(scene.Controller.stepboards[4], zuf.Transform.Parent);
    }

    [Fact]
    public void A_creature_is_on_the_move_from_the_start_of_its_jump_until_it_stands_in_its_tile()
    {
        using var scene = new GameSceneFixture();
        Assert.True(scene.WaitForTouch());
        var lander = scene.PlaceOnPlatform(6, Utils.Colors.Orange);
        // SpawnReady returns true while the creature is moving and false when it stands, so the
        // loop below expects true.
        Assert.False(lander.SpawnReady());

        scene.Host.Press(new System.Numerics.Vector2(1000, 100));
        scene.Host.StepFrames(1);
        var frames = 0;
        // The two flags alone would end the loop early if a frame lay between the jump and the
        // fall, so upperPos is tested as well.
        while (lander.upperPos != Utils.Positions.Board || lander.isFalling || lander.isJumping)
        {
            Assert.True(lander.SpawnReady(), $"not moving after {frames} frames");
            scene.Host.StepFrames(1);
            // Keeps a creature that never settles from hanging the run.
            Assert.True(++frames < 200);
        }

        Assert.False(lander.SpawnReady());
        Assert.Equal(0f, lander.Transform.LocalPosition.Y);
        Assert.Same(scene.Board.tiles[0, 7], lander.Transform.Parent);
        Assert.True(lander.animator!.Enabled);
    }

    public static TheoryData<string, bool> IdleCases => new()
    {
        { "standing", true },
        { "jumping", false },
        { "falling", false },
        { "exploding", false },
    };

    [Theory]
    [MemberData(nameof(IdleCases))]
    public void An_idle_movement_plays_only_for_a_creature_standing_idle(string state, bool plays)
    {
        using var scene = new GameSceneFixture();
        Assert.True(scene.WaitForTouch());
        var zuf = scene.PlaceOnPlatform(2, Utils.Colors.Purple);
        scene.Host.StepFrames(1);
        // Standing needs no case. The fall is started without a jump, by assigning a tile and
        // calling SetTile, and the explosion gets one frame to reach the animator.
        switch (state)
        {
            case "jumping":
                scene.TapRight();
                Assert.True(zuf.isJumping);
                break;
            case "falling":
                zuf.SetUpperPosition(Utils.Positions.Board, scene.Board.tiles[5, 5]);
                zuf.SetTile();
                break;
            case "exploding":
                zuf.Explode();
                scene.Host.StepFrames(1);
                break;
        }

        // Read after the setup, so a refused idle must leave exactly this state. An accepted one
        // plays the state named after the creature's colour.
        var before = zuf.animator!.CurrentStateName;
        zuf.IdleAnimation();
        scene.Host.StepFrames(1);

        Assert.Equal(plays ? "IdleMovementPurple" : before, zuf.animator.CurrentStateName);
    }

    [Fact]
    public void An_idle_movement_returns_to_idle()
    {
        using var scene = new GameSceneFixture();
        Assert.True(scene.WaitForTouch());
        var zuf = Zuf(scene.Controller.upperZUFs[0]);
        zuf.IdleAnimation();
        scene.Host.Step(0.1f);
        // Only the start of the name is compared, because the test did not choose this creature's
        // colour.
        Assert.StartsWith("IdleMovement", zuf.animator!.CurrentStateName);
        scene.Host.Step(1f);
        Assert.Equal("Idle", zuf.animator.CurrentStateName);
    }

    [Fact]
    public void On_the_first_floor_every_landing_shows_one_impact_and_one_dust()
    {
        using var scene = new GameSceneFixture();
        Assert.True(scene.WaitForTouch());
        var zuf = Zuf(scene.Controller.upperZUFs[0]);
        Assert.Equal(Utils.Positions.FirstFloor, zuf.upperPos);

        // Repetition brings out a picture that is only sometimes missing: if a third of the
        // landings lacked it, as elsewhere, sixty in a row would pass with a chance of (2/3)^60,
        // about 3 in 100 billion.
        for (var i = 0; i < 60; i++)
        {
            zuf.CreateImpact();
            var effect = scene.Controller.stepboards[0].GetChild(0);
            Assert.Equal(1, Shown(effect, "ImpactImg", "ImpactImg2"));
            Assert.Equal(1, Shown(effect, "DustImg", "DustImg2"));
            scene.World.Destroy(effect.GameObject);
            scene.Host.StepFrames(1);
        }
    }

    [Fact]
    public void Elsewhere_each_picture_is_missing_from_about_a_third_of_the_landings()
    {
        using var scene = new GameSceneFixture();
        Assert.True(scene.WaitForTouch());
        var zuf = scene.PlaceOnPlatform(4, Utils.Colors.Red);
        var noImpact = 0;
        var noDust = 0;
        const int landings = 300;
        for (var i = 0; i < landings; i++)
        {
            zuf.CreateImpact();
            var effect = scene.Controller.stepboards[4].GetChild(0);
            Assert.Equal("Impact", effect.GameObject.Name);
            var impacts = Shown(effect, "ImpactImg", "ImpactImg2");
            var dust = Shown(effect, "DustImg", "DustImg2");
            Assert.InRange(impacts, 0, 1);
            Assert.InRange(dust, 0, 1);
            // Shown has just been checked to be 0 or 1, so this adds 1 exactly when the picture is
            // missing.
            noImpact += 1 - impacts;
            noDust += 1 - dust;
            scene.World.Destroy(effect.GameObject);
            scene.Host.StepFrames(1);
        }

        // A third of 300 is about 100; the limits of 60 and 150 leave room for chance.
        Assert.InRange(noImpact, landings / 5, landings / 2);
        Assert.InRange(noDust, landings / 5, landings / 2);
    }

    public static TheoryData<int, bool> LandingSounds => new() { { 0, false }, { 1, true }, { 6, true } };

    [Theory]
    [MemberData(nameof(LandingSounds))]
    public void The_landing_thud_plays_everywhere_but_on_the_first_floor(int platform, bool thud)
    {
        using var scene = new GameSceneFixture();
        Assert.True(scene.WaitForTouch());
        var zuf = platform == 0 ? Zuf(scene.Controller.upperZUFs[0]) : scene.PlaceOnPlatform(platform, Utils.Colors.Blue);
        var sound = scene.World.Find("SoundManager")!.GetComponent<SoundManager>()!.sounds[SoundManager.LandEffect];
        // One second lets a thud from the setup end, so that it is not taken for this landing's.
        scene.Host.Step(1f);
        Assert.False(sound.IsPlaying);

        zuf.CreateImpact();

        Assert.Equal(thud, sound.IsPlaying);
    }

    [Fact]
    public void The_landing_effect_removes_itself_within_its_short_clip()
    {
        using var scene = new GameSceneFixture();
        Assert.True(scene.WaitForTouch());
        var zuf = scene.PlaceOnPlatform(5, Utils.Colors.Yellow);
        zuf.CreateImpact();
        var effect = scene.Controller.stepboards[5].GetChild(0).GameObject;
        Assert.Equal("Impact", effect.Name);
        Assert.Equal(0, effect.Transform.GetSiblingIndex());

        // The short life matters on the board, where a tile that still holds the effect reads as
        // having no colour.
        scene.Host.Step(0.13f);
        Assert.True(effect.IsDestroyed);
        Assert.Same(zuf.Transform, scene.Controller.stepboards[5].GetChild(0));
    }

    /// <summary>
    /// The height of a tile in the units of LocalPosition, which are those of the scaled parent,
    /// hence the division.
    /// </summary>
    private const float GameSceneLayoutTile = GameSceneLayout.Tile / GameSceneLayout.PlaceScale;

    // Distances moved per physics step until the creature stands.
    private static float[] FallSteps(GameSceneFixture scene, ZUF zuf)
    {
        var steps = new List<float>();
        // The caller must first wait until isFalling is true; otherwise the result is empty and
        // its last element cannot be read. Frames must last one physics step.
        var y = zuf.Transform.LocalPosition.Y;
        while (zuf.isFalling)
        {
            scene.Host.StepFrames(1);
            // Read after the frame, so the final snap is recorded even though that frame ends the
            // loop.
            var now = zuf.Transform.LocalPosition.Y;
            steps.Add(y - now);
            y = now;
            Assert.True(steps.Count < 200);
        }

        return steps.ToArray();
    }

    /// <summary>
    /// Counts how many of two alternative pictures are active; 2 would mean that both are drawn.
    /// Both must exist under the effect, even when hidden.
    /// </summary>
    private static int Shown(Transform effect, string a, string b) =>
        (effect.Find(a)!.GameObject.ActiveSelf ? 1 : 0) + (effect.Find(b)!.GameObject.ActiveSelf ? 1 : 0);

    private static ZUF Zuf(GameObject go) => go.GetComponent<ZUF>()!;
}
