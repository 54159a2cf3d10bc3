/*
 * Drives a PointerFeed with window mouse positions and button states, then reads the engine's
 * pointer state from world.Input. Each Step is one frame: the feed writes into the input, the
 * world advances by a sixtieth of a second, and the assertions look at the outcome. One Step
 * overload gives only the button's current state, the other adds the list of changes reported
 * since the last frame. The feed remembers a held button between steps, so the order of steps
 * within a test matters.
 */
using System.Numerics;
using Zuf.Desktop.Rendering;
using Zuf.Engine.Core;
using Zuf.Engine.Input;

namespace Zuf.Desktop.Tests;

/// <summary>The mouse in a wide window (bars left and right) as the engine's pointer, frame by frame.</summary>
public sealed class PointerFeedTests
{
    private static readonly Viewport Picture = Letterbox.Fit(1280, 960); // x 370 to 910

    /// <summary>
    /// The world is as large as the picture, so a window point converts by shifting x by 370 and
    /// turning y over.
    /// </summary>
    private readonly World world = new(Picture.Width, Picture.Height, seed: 1);
    private readonly PointerFeed feed = new();

    [Fact]
    public void A_click_in_the_picture_presses_and_releases_where_it_happened()
    {
        Step(new Vector2(640, 480), down: true);
        Assert.True(world.Input.Down);
        // x is 640 - 370 = 270. y counts from the bottom in the engine, 960 - 480 = 480, which
        // looks unchanged only because the point is at mid height.
        Assert.Equal(new Vector2(270, 480), world.Input.DownPosition);

        Step(new Vector2(640, 480), down: false);
        Assert.True(world.Input.Up);
        Assert.False(world.Input.Held);
    }

    [Fact]
    public void A_click_on_a_bar_does_nothing()
    {
        // x = 100 lies left of the picture, which starts at 370.
        Step(new Vector2(100, 480), down: true);
        Assert.False(world.Input.Down);
        Step(new Vector2(100, 480), down: false);
        Assert.False(world.Input.Up);
    }

    [Fact]
    public void A_drag_off_the_picture_follows_to_its_edge_and_still_releases()
    {
        Step(new Vector2(400, 100), down: true);
        Step(new Vector2(50, 2000), down: true);
        // The drag began inside, so the position is clamped instead of dropped: x = 50 is left of
        // the picture and gives 0, and y = 2000 is below it and gives 0 as well.
        Assert.Equal(new Vector2(0, 0), world.Input.Position);

        Step(new Vector2(50, 2000), down: false);
        Assert.True(world.Input.Up);
        Assert.Equal(new Vector2(0, 0), world.Input.UpPosition);
    }

    [Fact]
    public void A_button_held_down_into_the_picture_is_not_a_press()
    {
        Step(new Vector2(100, 480), down: true);
        // The button was already down when the pointer came in from the bar, so no press may start
        // here.
        Step(new Vector2(640, 480), down: true);
        Assert.False(world.Input.Down);
        Assert.False(feed.Held);
    }

    [Fact]
    public void The_wheel_scrolls_over_the_picture_only()
    {
        Step(new Vector2(640, 480), down: false, wheel: 2f);
        Assert.Equal(2f, world.Input.ScrollDelta);
        Step(new Vector2(100, 480), down: false, wheel: 1f);
        // The wheel moved by 1 over the bar, yet the delta is 0, which also shows that the 2 from
        // the frame before does not linger.
        Assert.Equal(0f, world.Input.ScrollDelta);
    }

    [Fact]
    public void A_press_and_release_reported_within_one_frame_is_a_tap()
    {
        var tap = new Vector2(640, 480);
        // The state is up before and after, so only the list of changes reveals this click.
        Step(tap, down: false, [new ButtonChange(true, tap), new ButtonChange(false, tap)]);

        Assert.Equal(new[] { PointerEventKind.Press, PointerEventKind.Release }, world.Input.Events.Select(e => e.Kind));
        Assert.True(world.Input.Down && world.Input.Up);
        Assert.Equal(new Vector2(270, 480), world.Input.DownPosition);
        Assert.False(feed.Held);
    }

    [Fact]
    public void Reported_changes_keep_their_order_and_places_and_a_bar_press_still_counts_for_nothing()
    {
        Step(new Vector2(700, 500), down: true,
            [new ButtonChange(true, new Vector2(100, 480)), new ButtonChange(false, new Vector2(100, 480)),
             new ButtonChange(true, new Vector2(400, 100)), new ButtonChange(false, new Vector2(420, 120)),
             new ButtonChange(true, new Vector2(700, 500))]);

        // Five changes give three events: the press on the bar at x = 100 is ignored, and so is
        // the release that belongs to it.
        Assert.Equal(new[] { PointerEventKind.Press, PointerEventKind.Release, PointerEventKind.Press }, world.Input.Events.Select(e => e.Kind));
        // Each event has the place of its own change, not the final pointer position: (400, 100)
        // becomes (400 - 370, 960 - 100) = (30, 860).
        Assert.Equal(new Vector2(30, 860), world.Input.Events[0].Position);
        Assert.Equal(new Vector2(50, 840), world.Input.Events[1].Position);
        Assert.True(feed.Held);

        // The window lost the mouse and never reported the release: the state says up, so it is up.
        Step(new Vector2(700, 500), down: false, []);
        Assert.True(world.Input.Up);
        Assert.False(feed.Held);
    }

    /// <summary>
    /// Takes the reported changes along with the final state and leaves the wheel at 0.
    /// </summary>
    private void Step(Vector2 window, bool down, ButtonChange[] changes)
    {
        feed.Update(window, down, 0f, Picture, world.Input, changes);
        world.Frame(1f / 60f);
    }

    private void Step(Vector2 window, bool down, float wheel = 0f)
    {
        feed.Update(window, down, wheel, Picture, world.Input);
        world.Frame(1f / 60f);
    }
}
