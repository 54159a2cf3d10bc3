/*
 * Checks the commands that a world puts into a DrawList: their order, their placement in world
 * units and the kind chosen for each graphic. The tests build objects, add the roots to the world
 * and call CollectDrawList without stepping a frame, so the commands depend only on the state of
 * the tree at that moment. Make builds an object with a sprite on it, and Names reads the order
 * back through the source object of each command.
 */
using System.Numerics;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;
using Zuf.Engine.Hosting;
using Zuf.Engine.UI;

namespace Zuf.Engine.Tests;

public class DrawListTests
{
    private static readonly Sprite Dot = new SpriteBuilder("Dot", 8, 8).Circle(4, 4, 4, Rgba.White).Build();

    [Fact]
    public void Commands_come_depth_first_in_sibling_order_skipping_hidden_things()
    {
        var world = new HeadlessHost().World;
        var back = Make("Back");
        var front = Make("Front");
        var child = Make("Child");
        child.Transform.SetParent(back.Transform);
        var hidden = Make("Hidden");
        hidden.Transform.SetParent(back.Transform);
        hidden.SetActive(false);
        var off = Make("Off");
        // Hidden is left out because its object is inactive, Off because its renderer is disabled
        // while the object stays active.
        off.GetComponent<SpriteRenderer>()!.Enabled = false;
        world.Add(back);
        world.Add(front);
        world.Add(off);
        var kept = Make("Kept");
        world.Add(kept);
        // A kept object is drawn after the ordinary roots, even after Late, which is added later.
        world.KeepAlive(kept);
        world.Add(Make("Late"));

        var list = new DrawList();
        world.CollectDrawList(list);
        Assert.Equal(new[] { "Back", "Child", "Front", "Late", "Kept" }, Names(list));

        // Child's only sibling is the hidden one, so this move changes nothing visible. The next
        // line moves a root, and Front then comes before Back and its child.
        child.Transform.SetAsFirstSibling();
        front.Transform.SetAsFirstSibling();
        world.CollectDrawList(list);
        Assert.Equal(new[] { "Front", "Back", "Child", "Late", "Kept" }, Names(list));
    }

    [Fact]
    public void Placement_size_rotation_mirroring_and_alpha_reach_the_command()
    {
        var world = new HeadlessHost().World;
        var parent = new GameObject("Parent");
        parent.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        parent.Transform.LocalScale = new Vector3(-2f, 2f, 1f);
        var child = Make("Child");
        child.Transform.SetParent(parent.Transform);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        child.Transform.LocalRotation = 30f;
        child.Transform.Size = new Vector2(0.5f, 0.25f);
        var renderer = child.GetComponent<SpriteRenderer>()!;
        renderer.Color = new Rgba(1f, 0f, 0f, 0.5f);
        renderer.Alpha = 0.5f;
        world.Add(parent);

        var list = new DrawList();
        world.CollectDrawList(list);
        var c = list[0];
        Assert.Equal(DrawKind.Sprite, c.Kind);
        // The parent's scale applies before its position: x = 1 + (-2 × 1) = -1 and y = 2 + (2 ×
        // 0) = 2.
        Assert.Equal(-1f, c.Center.X, 4);
        Assert.Equal(2f, c.Center.Y, 4);
        // Size is multiplied by the parent's scale with its sign kept: 0.5 × -2 = -1 and 0.25 × 2
        // = 0.5. The negative width carries the mirroring, which also turns the child's 30 degrees
        // into -30.
        Assert.Equal(new Vector2(-1f, 0.5f), c.Size);
        Assert.Equal(-30f, c.Rotation, 4);
        // The colour's alpha and the renderer's own alpha multiply: 0.5 × 0.5.
        Assert.Equal(0.25f, c.Color.A, 4);
        Assert.Equal(new Vector3(-1f, 2f, 0f), child.Transform.Position);
    }

    [Fact]
    public void Canvas_children_use_reference_units_and_labels_carry_their_world_font_size()
    {
        var world = new HeadlessHost().World;
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = new GameObject("Panel");
        panel.Transform.SetParent(canvas.Transform);
        panel.Transform.LocalPosition = new Vector3(192f, -384f, 0f);
        panel.Transform.Size = new Vector2(1080f, 192f);
        panel.AddComponent<Image>().Color = Rgba.FromHex("336699");
        var text = new GameObject("Text");
        text.Transform.SetParent(canvas.Transform);
        text.Transform.Size = new Vector2(960f, 200f);
        var label = text.AddComponent<Label>();
        label.Text = "HELLO";
        label.FontSize = 96;
        world.Add(canvas);

        var list = new DrawList();
        world.CollectDrawList(list);
        Assert.Equal(DrawKind.Rect, list[0].Kind);
        // Under a canvas 192 reference units make one world unit: 192 / 192 = 1 and -384 / 192 =
        // -2. Likewise the width is 1080 / 192 = 5.625 and the font size 96 / 192 = 0.5.
        Assert.Equal(new Vector2(1f, -2f), list[0].Center);
        Assert.Equal(new Vector2(5.625f, 1f), list[0].Size);
        Assert.Equal(DrawKind.Text, list[1].Kind);
        Assert.Equal(0.5f, list[1].FontSize, 4);
        Assert.Equal("HELLO", list[1].Text);
    }

    private static GameObject Make(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<SpriteRenderer>().Sprite = Dot;
        return go;
    }

    private static string[] Names(DrawList list)
    {
        var names = new string[list.Count];
        for (var i = 0; i < list.Count; i++)
        {
            names[i] = list[i].Source!.Name;
        }
        return names;
    }
}
