/*
 * Checks that the built game scene and its animation clips hold the values the game components
 * rely on, such as object names, child order, collider placement and event times. Each test builds
 * its own GameSceneFixture, disposes it at the end, and reads from its board, controller and
 * prefabs instead of playing moves. Clips are never run here: their tracks are evaluated at a
 * chosen time and their event lists are searched. The helpers Clips and Above supply a colour's
 * animator controller and the landing point over a tile.
 */
using System.Numerics;
using Zuf.Engine.Animation;
using Zuf.Engine.Core;
using Zuf.Engine.Physics;
using Zuf.Game;
using Zuf.Game.Components;
using Zuf.Scenes;

namespace Zuf.Tests.GameScene;

/// <summary>What the components read from the scene data: names, order, places and the clips' callbacks.</summary>
public class SceneDataTests
{
    [Fact]
    public void The_tiles_are_the_board_children_row_by_row_from_the_bottom_named_by_row_and_column()
    {
        using var scene = new GameSceneFixture();
        var board = scene.Board.board!;
        Assert.Equal(64, board.ChildCount);
        for (var i = 0; i < 64; i++)
        {
            var tile = board.GetChild(i);
            // Child order is the row-major index: child 10 gives row 1 and column 2, so its name
            // must hold '1' at index 4 and '2' at index 5, and it must be the same object as
            // tiles[1, 2].
            var (row, column) = (i / 8, i % 8);
            Assert.Equal((char)('0' + row), tile.GameObject.Name[4]);
            Assert.Equal((char)('0' + column), tile.GameObject.Name[5]);
            Assert.Same(tile, scene.Board.tiles[row, column]);
            var p = tile.Position;
            Assert.True(p.Y < 0, "the board lies in the lower half, where taps move");
            if (column > 0)
            {
                Assert.True(p.X > board.GetChild(i - 1).Position.X);
            }

            // The tile directly below is eight children earlier, so a larger Y here proves that
            // row 0 is the bottom row and row 7 the top.
            if (row > 0)
            {
                Assert.True(p.Y > board.GetChild(i - 8).Position.Y);
            }
        }
    }

    [Fact]
    public void Every_platform_lies_in_the_upper_half_and_a_click_on_its_creature_hits_it()
    {
        using var scene = new GameSceneFixture();
        Assert.True(scene.WaitForTouch());
        var c = scene.Controller;
        Assert.Equal(7, c.stepboards.Length);
        for (var i = 0; i < 7; i++)
        {
            // The start of the game has already put a creature on platform 0, so only platforms 1
            // to 6 need one placed by hand.
            var creature = i == 0 ? c.upperZUFs[0].GetComponent<ZUF>()! : scene.PlaceOnPlatform(i, Utils.Colors.Green);
            // The root and the children of its body are tried one by one, because a click may land
            // on any of them. The physics query must answer with the platform itself, not with the
            // creature or a neighbouring platform.
            foreach (var child in creature.Transform.Find("Body")!.Children.Append(creature.Transform))
            {
                var p = child.Position;
                var hit = scene.World.Physics.OverlapPoint(new Vector2(p.X, p.Y));
                Assert.Same(c.stepboards[i], hit?.Transform);
            }

            Assert.True(scene.PlatformScreenPoint(i).Y >= GameSceneFixture.Height / 2);
            Assert.DoesNotContain("ZUF", c.stepboards[i].GameObject.Name, StringComparison.Ordinal);
        }

        Assert.Null(c.spawnholder!.GameObject.GetComponent<Collider2D>());
    }

    [Fact]
    public void Each_jump_ends_on_the_place_it_aims_at()
    {
        using var scene = new GameSceneFixture();
        var c = scene.Controller;
        var clips = Clips(c, Utils.Colors.Red);
        // Each case pairs a clip with the platform whose local space its keys are written in and
        // the world point it must meet. Short and long jumps cover different distances, and a
        // board jump aims one tile above row 7, the entry to its column.
        var cases = new (string Clip, Transform From, Vector3 To)[]
        {
            ("FallToFirstFloor", c.stepboards[0], c.spawnholder!.Position),
            ("JumpLeftLong", c.stepboards[0], c.stepboards[1].Position),
            ("JumpRightLong", c.stepboards[0], c.stepboards[2].Position),
            ("JumpLeftShort", c.stepboards[1], c.stepboards[3].Position),
            ("JumpRightShort", c.stepboards[2], c.stepboards[6].Position),
            ("JumpLeftBoard", c.stepboards[5], Above(scene.Board.tiles[7, 4])),
            ("JumpRightBoard", c.stepboards[3], Above(scene.Board.tiles[7, 1])),
        };

        foreach (var (name, from, to) in cases)
        {
            var clip = clips.States[name];
            // Single also fails when the root has no track for this axis or more than one, so the
            // position read below cannot be ambiguous. An empty path selects the root, not a body
            // part.
            var x = clip.Tracks.Single(t => t.Path.Length == 0 && t.Property == AnimatedProperty.PositionX);
            var y = clip.Tracks.Single(t => t.Path.Length == 0 && t.Property == AnimatedProperty.PositionY);
            // The fall starts at the spawn holder and ends on the first floor; the jumps start where they stand.
            var time = name == "FallToFirstFloor" ? 0f : clip.Length;
            // The keys are offsets from the platform, so they must pass through its transform
            // before they can be compared with a world position. For the fall, the offset at time
            // 0 leads from the first floor back up to the spawn holder.
            var end = from.LocalToWorld(new Vector2(x.Evaluate(time), y.Evaluate(time)));
            Assert.True(Vector2.Distance(end, new Vector2(to.X, to.Y)) < 0.001f, $"{name} ends at {end}, not {to}");
            if (name != "FallToFirstFloor")
            {
                Assert.Equal(0f, x.Evaluate(0f));
                Assert.Equal(0f, y.Evaluate(0f));
            }

            // The times are compared exactly: the animator is switched off at the clip's very end,
            // while the impact may come earlier but not after it.
            Assert.Contains(clip.Events, e => e.Method == "DisableAnimator" && e.Time == clip.Length);
            Assert.Contains(clip.Events, e => e.Method == "CreateImpact" && e.Time <= clip.Length);
        }
    }

    public static TheoryData<Utils.Colors> Colours => new()
    {
        Utils.Colors.Black, Utils.Colors.Blue, Utils.Colors.Green, Utils.Colors.Orange, Utils.Colors.Purple, Utils.Colors.Red, Utils.Colors.Yellow,
    };

    [Theory]
    [MemberData(nameof(Colours))]
    public void Each_colour_idles_explodes_and_is_named_as_the_components_expect(Utils.Colors color)
    {
        using var scene = new GameSceneFixture();
        // The colour's enum value is the index into zufPrefab, so the array must keep the enum's
        // order; a swapped pair fails the colour check below.
        var template = scene.Controller.zufPrefab[(int)color];
        var go = template.Build();
        Assert.Contains("ZUF", go.Name, StringComparison.Ordinal);
        Assert.Equal(color, go.GetComponent<ZUF>()!.color);
        var clips = Clips(scene.Controller, color);

        Assert.Equal("Idle", clips.DefaultState);
        Assert.True(clips.States["Idle"].Loop);
        Assert.Equal("Idle", clips.States["IdleMovement" + color].NextState);
        // Trigger and state share one name built from the colour, such as "ExplosionRed", so
        // renaming the enum member or the clip alone breaks the lookup.
        Assert.Equal("Explosion" + color, clips.Triggers["Explosion" + color]);
        var explosion = clips.States["Explosion" + color];
        // It must outlast the pause before the creatures above move down and end before the next search.
        Assert.InRange(explosion.Length, 0.41f, 0.59f);
        Assert.Contains(explosion.Events, e => e.Method == "DestroyZUF" && e.Time == explosion.Length);
        // The "or" belongs to the pattern, so the empty-path test covers both axes. Body parts may
        // still move during the explosion; only the root must stay where it is.
        Assert.DoesNotContain(explosion.Tracks, t => t.Path.Length == 0 && t.Property is AnimatedProperty.PositionX or AnimatedProperty.PositionY);

        var impact = go.GetComponent<ZUF>()!.impact!.Build();
        Assert.DoesNotContain("ZUF", impact.Name, StringComparison.Ordinal);
        // The four images must start inactive in a freshly built impact. A missing child also
        // fails here, since Find would give nothing to read ActiveSelf from.
        foreach (var child in new[] { "ImpactImg", "ImpactImg2", "DustImg", "DustImg2" })
        {
            Assert.False(impact.Transform.Find(child)!.GameObject.ActiveSelf);
        }

        var land = impact.GetComponent<Animator>()!.Controller!.States["Impact"];
        Assert.True(land.Length < 0.2f);
        Assert.Contains(land.Events, e => e.Method == "DestroyObject" && e.Time == land.Length);
    }

    /// <summary>
    /// Adds one tile height to the tile's centre, which for row 7 is a point just outside the
    /// board.
    /// </summary>
    private static Vector3 Above(Transform topTile) => topTile.Position + new Vector3(0f, GameSceneLayout.Tile, 0f);

    /// <summary>
    /// Builds a creature from the colour's prefab only to reach the controller on its animator, so
    /// a prefab without an Animator fails in whichever test asks.
    /// </summary>
    private static AnimatorController Clips(GameController c, Utils.Colors color) =>
        c.zufPrefab[(int)color].Build().GetComponent<Animator>()!.Controller!;
}
