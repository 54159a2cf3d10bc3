using System.Numerics;
using Zuf.Desktop.Rendering;
using Zuf.Engine.Core;

namespace Zuf.Desktop.Tests;

/// <summary>The mouse in a wide window (bars left and right) as the engine's pointer, frame by frame.</summary>
public sealed class PointerFeedTests
{
    private static readonly Viewport Picture = Letterbox.Fit(1280, 960); // x 370 to 910

    private readonly World world = new(Picture.Width, Picture.Height, seed: 1);
    private readonly PointerFeed feed = new();

    [Fact]
    public void A_click_in_the_picture_presses_and_releases_where_it_happened()
    {
        Step(new Vector2(640, 480), down: true);
        Assert.True(world.Input.Down);
        Assert.Equal(new Vector2(270, 480), world.Input.DownPosition);

        Step(new Vector2(640, 480), down: false);
        Assert.True(world.Input.Up);
        Assert.False(world.Input.Held);
    }

    [Fact]
    public void A_click_on_a_bar_does_nothing()
    {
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
        Assert.Equal(new Vector2(0, 0), world.Input.Position);

        Step(new Vector2(50, 2000), down: false);
        Assert.True(world.Input.Up);
        Assert.Equal(new Vector2(0, 0), world.Input.UpPosition);
    }

    [Fact]
    public void A_button_held_down_into_the_picture_is_not_a_press()
    {
        Step(new Vector2(100, 480), down: true);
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
        Assert.Equal(0f, world.Input.ScrollDelta);
    }

    private void Step(Vector2 window, bool down, float wheel = 0f)
    {
        feed.Update(window, down, wheel, Picture, world.Input);
        world.Frame(1f / 60f);
    }
}
