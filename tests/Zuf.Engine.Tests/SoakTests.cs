/*
 * Runs 600 headless frames in which three Chaos components on one driver object change a shared
 * pool, then checks the world that is left. The loop also collects the draw list and queries
 * physics in each frame, so both meet the half-changed trees. Afterwards the log must hold no
 * error line, and a recursive walk from the roots checks the links and flags.
 */
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;
using Zuf.Engine.Hosting;
using Zuf.Engine.Tests.Support;

namespace Zuf.Engine.Tests;

public class SoakTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_adds_removals_moves_and_routines_keep_the_world_consistent(int seed)
    {
        var host = new HeadlessHost();
        var pool = new List<GameObject>();
        var driver = new GameObject("Driver");
        for (var i = 0; i < 3; i++)
        {
            var chaos = driver.AddComponent<Chaos>();
            chaos.Pool = pool;
            // Seed 1 gives the dice 100, 101 and 102, seed 2 gives 200 to 202, so no two
            // components share a sequence.
            chaos.Dice = new Random((seed * 100) + i);
        }
        host.World.Add(driver);
        var list = new DrawList();
        for (var f = 0; f < 600; f++)
        {
            host.StepFrames(1);
            host.World.CollectDrawList(list);
            host.World.Physics.OverlapPoint(System.Numerics.Vector2.Zero);
        }

        Assert.Empty(host.World.Log.LinesAt(LogLevel.Error));
        Assert.True(pool.Count(p => p.IsDestroyed) > 10, "the run should have destroyed objects");
        foreach (var root in host.World.Roots)
        {
            AssertConsistent(root, host.World, parentActive: true);
        }
        Assert.All(pool.Where(p => p.IsDestroyed), p => Assert.Null(p.World));
    }

    private static void AssertConsistent(GameObject go, World world, bool parentActive)
    {
        Assert.False(go.IsDestroyed);
        Assert.Same(world, go.World);
        Assert.Equal(parentActive && go.ActiveSelf, go.ActiveInHierarchy);
        foreach (var child in go.Transform.Children)
        {
            Assert.Same(go.Transform, child.Parent);
            AssertConsistent(child.GameObject, world, go.ActiveInHierarchy);
        }
    }
}
