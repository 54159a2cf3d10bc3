/*
 * Covers two lookups by position: which collider lies under a world point, and how a camera
 * converts between screen pixels and world units. The collider cases share one layout of boxes,
 * rebuilt for each case through Add. The camera test uses a fixed portrait screen so that the
 * expected numbers can be worked out by hand.
 */
using System.Numerics;
using Zuf.Engine.Core;
using Zuf.Engine.Hosting;
using Zuf.Engine.Physics;

namespace Zuf.Engine.Tests;

public class PointQueryTests
{
    /// <summary>
    /// The rotated box is 2 x 1 around (3, 2). Turned by 90 degrees it spans x 2.5 to 3.5 and y 1
    /// to 3, so (3.8, 2) misses while (3, 2.9) hits.
    /// </summary>
    public static TheoryData<float, float, string?> Cases => new()
    {
        { 0f, 0f, "Platform" },
        { 0.9f, 0.4f, "Platform" },
        { 1.1f, 0f, null },
        { 3f, 2f, "Rotated" },
        { 3.8f, 2f, null }, // inside the unrotated box, outside the rotated one
        { 3f, 2.9f, "Rotated" },
        { -2f, 0f, "Top" }, // two overlap; the later in draw order wins
        { 0f, 3f, null }, // an inactive object is not hit
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_collider_under_a_world_point(float x, float y, string? expected)
    {
        var world = new HeadlessHost().World;
        Add(world, "Platform", new Vector2(0f, 0f), new Vector2(2f, 1f), 0f);
        Add(world, "Rotated", new Vector2(3f, 2f), new Vector2(2f, 1f), 90f);
        Add(world, "Bottom", new Vector2(-2f, 0f), new Vector2(1f, 1f), 0f);
        // Same place and size as Bottom, so only the order of adding decides between them.
        Add(world, "Top", new Vector2(-2f, 0f), new Vector2(1f, 1f), 0f);
        // Deactivated after it was added, so the query must respect a change made while the object
        // is in the world.
        Add(world, "Hidden", new Vector2(0f, 3f), new Vector2(1f, 1f), 0f).SetActive(false);

        var hit = world.Physics.OverlapPoint(new Vector2(x, y));

        Assert.Equal(expected, hit?.GameObject.Name);
    }

    [Fact]
    public void Screen_to_world_has_the_origin_bottom_left_and_a_view_ten_units_tall()
    {
        var host = new HeadlessHost(width: 540, height: 960);
        var cam = new GameObject("Main Camera");
        var camera = cam.AddComponent<Camera>();
        host.World.Add(cam);
        Assert.Same(camera, host.World.MainCamera);
        Assert.Equal(new Vector2(0f, 0f), camera.ScreenToWorld(new Vector2(270f, 480f)));
        // 960 pixels for 10 units gives 96 pixels per unit, so half the width is 270 / 96 = 2.8125
        // units.
        Assert.Equal(new Vector2(-2.8125f, -5f), camera.ScreenToWorld(new Vector2(0f, 0f)));
        Assert.Equal(new Vector2(2.8125f, 5f), camera.ScreenToWorld(new Vector2(540f, 960f)));
        Assert.Equal(new Vector2(540f, 960f), camera.WorldToScreen(new Vector2(2.8125f, 5f)));

        // A minimised window reports no size; conversions keep the last one.
        host.World.Screen.SetSize(0, 0);
        Assert.Equal(new Vector2(2.8125f, 5f), camera.ScreenToWorld(new Vector2(540f, 960f)));
    }

    /// <summary>
    /// Adds the finished object to the world and returns it, so the caller can still change it. The
    /// rotation is in degrees.
    /// </summary>
    private static GameObject Add(World world, string name, Vector2 position, Vector2 size, float rotation)
    {
        var go = new GameObject(name);
        go.Transform.LocalPosition = new Vector3(position, 0f);
        go.Transform.LocalRotation = rotation;
        go.Transform.Size = size;
        go.AddComponent<Collider2D>();
        world.Add(go);
        return go;
    }
}
