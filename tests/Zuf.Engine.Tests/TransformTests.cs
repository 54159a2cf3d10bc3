/*
 * Checks how transforms behave when reparented and how the active state passes down a tree. Each
 * test builds a small tree with SetParent, and those that need a world take it from a headless
 * host. The scales are powers of two, so the positions can be compared exactly.
 */
using System.Numerics;
using Zuf.Engine.Core;
using Zuf.Engine.Hosting;

namespace Zuf.Engine.Tests;

public class TransformTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_position_only_when_asked(bool keep)
    {
        var world = new HeadlessHost().World;
        var tile = new GameObject("Tile");
        tile.Transform.LocalPosition = new Vector3(2f, -3f, 0f);
        tile.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var creature = new GameObject("ZUF");
        creature.Transform.LocalPosition = new Vector3(1f, 1f, 0f);
        world.Add(tile);
        world.Add(creature);

        creature.Transform.SetParent(tile.Transform, keep);

        Assert.Same(tile.Transform, creature.Transform.Parent);
        Assert.DoesNotContain(creature, world.Roots);
        if (keep)
        {
            Assert.Equal(new Vector3(1f, 1f, 0f), creature.Transform.Position);
            // Undoes the parent's offset, then its scale: x is (1 - 2) / 0.5 = -2 and y is (1 + 3)
            // / 0.5 = 8.
            Assert.Equal(new Vector3(-2f, 8f, 0f), creature.Transform.LocalPosition);
            Assert.Equal(1f, creature.Transform.LossyScale.X, 4);
        }
        else
        {
            Assert.Equal(new Vector3(1f, 1f, 0f), creature.Transform.LocalPosition);
            // The local position is kept, so the parent's scale and offset now apply: 2 + 0.5 * 1
            // = 2.5 and -3 + 0.5 * 1 = -2.5.
            Assert.Equal(new Vector3(2.5f, -2.5f, 0f), creature.Transform.Position);
        }
    }

    [Fact]
    public void A_parent_cannot_become_its_own_descendant()
    {
        var a = new GameObject("A");
        var b = new GameObject("B");
        b.Transform.SetParent(a.Transform);
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Fact]
    public void Deactivating_a_parent_hides_children_and_their_frame_calls()
    {
        var host = new HeadlessHost();
        var parent = new GameObject("Popup");
        var child = new GameObject("Page");
        child.Transform.SetParent(parent.Transform);
        var counter = child.AddComponent<Support.Counter>();
        host.World.Add(parent);
        host.StepFrames(1);
        parent.SetActive(false);
        host.StepFrames(3);
        // Just the frame before the deactivation counts; the three after it add nothing.
        Assert.Equal(1, counter.Frames);
        // The child's own flag is untouched, which lets it come back with its parent.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        parent.SetActive(true);
        host.StepFrames(1);
        Assert.Equal(2, counter.Frames);
    }
}
