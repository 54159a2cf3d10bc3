using System.Numerics;
using Zuf.Desktop.Rendering;
using Zuf.Engine.Core;

namespace Zuf.Desktop.Tests;

public sealed class LetterboxTests
{
    public static TheoryData<int, int, Viewport> Windows => new()
    {
        { 540, 960, new Viewport(0, 0, 540, 960) },        // the default window: no bars
        { 1080, 1920, new Viewport(0, 0, 1080, 1920) },
        { 1280, 960, new Viewport(370, 0, 540, 960) },     // wide: bars left and right
        { 540, 1200, new Viewport(0, 120, 540, 960) },     // tall: bars above and below
        { 1000, 1000, new Viewport(218, 0, 563, 1000) },   // 562.5 wide rounds up; the odd spare column goes right
        { 541, 960, new Viewport(0, 0, 540, 960) },        // one spare column stays at the right
        { 1, 1, new Viewport(0, 0, 1, 1) },                // never an empty picture
        { 0, 0, new Viewport(0, 0, 1, 1) },                // a minimised window reports 0 x 0
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Picture_is_the_largest_centred_9_by_16_area(int width, int height, Viewport expected)
    {
        Assert.Equal(expected, Letterbox.Fit(width, height));
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(540, 960)]
    [InlineData(333, 1777)]
    public void Picture_keeps_9_by_16_within_a_pixel(int width, int height)
    {
        var v = Letterbox.Fit(width, height);
        Assert.True(v.X >= 0 && v.Y >= 0 && v.X + v.Width <= width && v.Y + v.Height <= height);
        Assert.InRange(v.Width - (v.Height * 9.0 / 16.0), -1.0, 1.0);
        Assert.True(v.Width == width || v.Height == height, "the picture touches two sides of the window");
    }

    [Fact]
    public void Window_points_become_screen_pixels_from_the_bottom_left_of_the_picture()
    {
        var v = new Viewport(370, 0, 540, 960);
        Assert.Equal(new Vector2(0, 960), v.WindowToScreen(new Vector2(370, 0)));   // top-left corner
        Assert.Equal(new Vector2(0, 0), v.WindowToScreen(new Vector2(370, 960)));   // bottom-left corner
        Assert.Equal(new Vector2(270, 480), v.WindowToScreen(new Vector2(640, 480)));
        Assert.True(v.Contains(new Vector2(370, 0)));
        Assert.False(v.Contains(new Vector2(369, 500)));  // in the left bar
        Assert.False(v.Contains(new Vector2(910, 500)));  // in the right bar
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(1.5f, -2f, 0f, 0f)]
    [InlineData(-0.7f, 4.9f, 2f, -1f)]
    public void Drawing_and_pointer_agree_with_the_engine_camera(float worldX, float worldY, float cameraX, float cameraY)
    {
        // The renderer's world-to-window mapping followed by the pointer's window-to-screen conversion must land
        // where the engine's camera says, or taps would miss what is drawn.
        var viewport = Letterbox.Fit(1280, 960);
        var world = new World(viewport.Width, viewport.Height, seed: 1);
        var cameraObject = new GameObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        cameraObject.Transform.LocalPosition = new Vector3(cameraX, cameraY, 0f);
        world.Add(cameraObject);

        var map = new ScreenMapping(viewport, camera.View);
        var point = new Vector2(worldX, worldY);
        var window = map.ToWindow(point);
        var back = camera.ScreenToWorld(viewport.WindowToScreen(window));

        Assert.Equal(point.X, back.X, 3);
        Assert.Equal(point.Y, back.Y, 3);
        Assert.Equal(viewport.Height / 10f, map.PixelsPerUnit, 3);
    }

    public static TheoryData<Vector2, Vector2, Viewport> Clips => new()
    {
        // the picture is x 370..910, y 0..960 of a 1280 x 960 window; 96 pixels per world unit
        { new Vector2(-1, -1), new Vector2(1, 1), new Viewport(544, 384, 192, 192) },
        { new Vector2(1, 1), new Vector2(-1, -1), new Viewport(544, 384, 192, 192) },       // corners either way round
        { new Vector2(-0.5f, 0.01f), new Vector2(0.5f, 0.5f), new Viewport(592, 432, 96, 48) }, // part pixels covered
        { new Vector2(-10, -1), new Vector2(0, 1), new Viewport(370, 384, 270, 192) },      // cut at the picture's edge
        { new Vector2(3, 0), new Vector2(4, 1), default(Viewport) },                        // beside the picture: empty
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Scroll_view_clips_become_window_rectangles_inside_the_picture(Vector2 min, Vector2 max, Viewport expected)
    {
        var viewport = Letterbox.Fit(1280, 960);
        var map = new ScreenMapping(viewport, new ViewMapping(Vector2.Zero, 5f, viewport.Width, viewport.Height));
        Assert.Equal(expected, map.ToWindowRect(min, max));
    }
}
