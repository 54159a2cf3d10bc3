/*
 * Checks how the alpha of a CanvasGroup reaches the draw commands of the objects below it, both
 * when set from code and when driven by an animation clip. The tests build a small tree, add its
 * root to the world of a HeadlessHost, collect a DrawList and read the commands back. Alphas and
 * Names turn that list into arrays in draw order, so one comparison covers what was drawn, how
 * faded and in which order.
 */
using Zuf.Engine.Animation;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;
using Zuf.Engine.Hosting;
using Zuf.Engine.UI;

namespace Zuf.Engine.Tests;

public class CanvasGroupTests
{
    private static readonly Sprite Dot = new SpriteBuilder("Dot", 8, 8).Circle(4, 4, 4, Rgba.White).Build();

    [Fact]
    public void A_group_multiplies_the_alpha_of_everything_on_and_under_it_and_nested_groups_multiply()
    {
        var world = new HeadlessHost().World;
        var root = new GameObject("Root");
        // The group's own image comes before the group in the component list and is faded all the same.
        var rootImage = root.AddComponent<Image>();
        rootImage.Color = new Rgba(1f, 1f, 1f, 0.8f);
        var group = root.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var label = new GameObject("Label");
        label.Transform.SetParent(root.Transform);
        label.AddComponent<Label>().Text = "HI";
        var inner = new GameObject("Inner");
        inner.Transform.SetParent(root.Transform);
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var sprite = new GameObject("Sprite");
        sprite.Transform.SetParent(inner.Transform);
        var renderer = sprite.AddComponent<SpriteRenderer>();
        renderer.Sprite = Dot;
        renderer.Alpha = 0.5f;
        var outside = new GameObject("Outside");
        outside.AddComponent<Image>();
        world.Add(root);
        world.Add(outside);

        var list = new DrawList();
        world.CollectDrawList(list);
        // In draw order: root image 0.8 × 0.5 = 0.4, label 1 × 0.5 = 0.5, sprite 0.5 × 0.5 × 0.5 =
        // 0.125 through both groups, and the object outside the tree keeps 1.
        Assert.Equal(new[] { 0.4f, 0.5f, 0.125f, 1f }, Alphas(list));

        inner.GetComponent<CanvasGroup>()!.Enabled = false;
        group.Alpha = 1f;
        world.CollectDrawList(list);
        // A disabled group counts as 1, so the sprite is back to its own 0.5. The same list is
        // passed again, so collecting has to replace the earlier commands, not add to them.
        Assert.Equal(new[] { 0.8f, 1f, 0.5f, 1f }, Alphas(list));

        // At 0 nothing under the group is drawn; the graphics' own alphas are left as they were.
        group.Alpha = 0f;
        world.CollectDrawList(list);
        Assert.Equal(new[] { "Outside" }, Names(list));
        Assert.Equal(0.5f, renderer.Alpha);
    }

    [Fact]
    public void A_group_alpha_track_fades_a_whole_subtree()
    {
        var host = new HeadlessHost();
        var root = new GameObject("Root");
        root.AddComponent<CanvasGroup>();
        var child = new GameObject("Child");
        child.Transform.SetParent(root.Transform);
        child.AddComponent<Image>();
        var clip = new AnimationClip("Fade", 1f).Track(string.Empty, AnimatedProperty.GroupAlpha, new Keyframe(0f, 0f), new Keyframe(1f, 1f));
        root.AddComponent<Animator>().Controller = new AnimatorController("Fade").State("Fade", clip);
        host.World.Add(root);

        var list = new DrawList();
        host.StepFrames(1);
        var start = root.GetComponent<CanvasGroup>()!.Alpha;
        Assert.InRange(start, 0f, 0.1f);
        host.Step(0.5f);
        host.World.CollectDrawList(list);
        var middle = Assert.Single(Alphas(list));
        // One frame and half a second into the one-second fade the alpha is a little over half;
        // the range leaves room for the frame length.
        Assert.InRange(middle, 0.4f, 0.65f);
        // The track moves only the group's alpha, and the child's own value stays at 1.
        Assert.Equal(1f, child.GetComponent<Image>()!.Alpha);
        host.Step(1f);
        host.World.CollectDrawList(list);
        Assert.Equal(new[] { 1f }, Alphas(list));
    }

    private static float[] Alphas(DrawList list)
    {
        var alphas = new float[list.Count];
        for (var i = 0; i < list.Count; i++)
        {
            // Rounded to four places so that float products such as 0.8 × 0.5 compare equal to the
            // literals.
            alphas[i] = MathF.Round(list[i].Color.A, 4);
        }
        return alphas;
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
