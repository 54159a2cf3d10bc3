/*
 * Checks the operations of GeneralAnimScript when animation events call them by method name. Each
 * test builds its objects by hand, adds them to a HeadlessHost world and moves time with Step, so
 * nothing waits on the real clock. The first test fires one operation and compares a text
 * description of the object; the second lets FlareAnimation show a child that the clip's event
 * hides again.
 */
using System.Numerics;
using Zuf.Engine.Animation;
using Zuf.Engine.Core;
using Zuf.Engine.Hosting;
using Zuf.Presentation;

namespace Zuf.Tests.Presentation;

public class GeneralAnimScriptTests
{
    // What a player would see of the object: gone, or its active flag, its local position and its active children.
    public static TheoryData<string, string> Operations => new()
    {
        { nameof(GeneralAnimScript.DestroyObject), "gone" },
        { nameof(GeneralAnimScript.SetInactive), "off at 120,-40,3 with ImpactImg,ImpactImg2,DustImg,DustImg2,Flare,Deep" },
        { nameof(GeneralAnimScript.SetPositionToZero), "on at 0,0,0 with ImpactImg,ImpactImg2,DustImg,DustImg2,Flare,Deep" },
        { nameof(GeneralAnimScript.SetPopupPosition), "on at 1500,-40,3 with ImpactImg,ImpactImg2,DustImg,DustImg2,Flare,Deep" },
        { nameof(GeneralAnimScript.HideImpactEffect), "on at 120,-40,3 with DustImg,Flare,Deep" },
        { nameof(GeneralAnimScript.SetFlareInactive), "on at 120,-40,3 with ImpactImg,ImpactImg2,DustImg,DustImg2,Deep" },
    };

    /// <summary>
    /// SetPopupPosition changes X only, to 1500, and HideImpactEffect leaves DustImg showing while
    /// it hides DustImg2 and both impact images.
    /// </summary>
    [Theory]
    [MemberData(nameof(Operations))]
    public void An_animation_event_acts_on_the_object_that_carries_the_script(string operation, string expected)
    {
        var host = new HeadlessHost();
        var go = new GameObject("Animated");
        go.Transform.LocalPosition = new Vector3(120, -40, 3);
        foreach (var name in new[] { "ImpactImg", "ImpactImg2", "DustImg", "DustImg2", "Flare" })
        {
            new GameObject(name).Transform.SetParent(go.Transform);
        }

        // A grandchild named like a child is someone else's and stays.
        var deep = new GameObject("Deep");
        deep.Transform.SetParent(go.Transform);
        new GameObject("Flare").Transform.SetParent(deep.Transform);
        go.AddComponent<GeneralAnimScript>();
        // The event sits at 0.05 s, so the single step of 0.2 s below is sure to pass it.
        var clip = new AnimationClip("Clip", 0.1f).Event(0.05f, operation);
        go.AddComponent<Animator>().Controller = new AnimatorController("Clip").State("Clip", clip);
        host.World.Add(go);

        host.Step(0.2f);

        Assert.Equal(expected, Describe(go));
        // ActiveSelf is the grandchild's own flag, so it stays true even in the row that switches
        // the root object off.
        Assert.True(deep.Transform.GetChild(0).GameObject.ActiveSelf);
    }

    /// <summary>
    /// Tests for destruction first, then lists direct children whose own flag is on, in child
    /// order. Invariant formatting keeps the numbers the same under every culture.
    /// </summary>
    private static string Describe(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return "gone";
        }

        var p = go.Transform.LocalPosition;
        var children = go.Transform.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.Name);
        return FormattableString.Invariant($"{(go.ActiveSelf ? "on" : "off")} at {p.X},{p.Y},{p.Z} with {string.Join(",", children)}");
    }

    [Fact]
    public void The_flare_shows_its_child_after_five_seconds_and_then_every_half_second()
    {
        var host = new HeadlessHost();
        var go = new GameObject("Flare holder");
        var flare = new GameObject("Flare");
        flare.Transform.SetParent(go.Transform);
        // Starts hidden, so the first time it is seen active must come from FlareAnimation.
        flare.SetActive(false);
        go.AddComponent<FlareAnimation>();
        go.AddComponent<GeneralAnimScript>();
        // The event lies at the very end of the clip, 0.2 s after the flare state begins.
        var clip = new AnimationClip(FlareAnimation.FlareState, 0.2f).Event(0.2f, nameof(GeneralAnimScript.SetFlareInactive));
        var animator = go.AddComponent<Animator>();
        // The empty Rest state keeps the animator idle until FlareAnimation switches it to the
        // flare state.
        animator.Controller = new AnimatorController("Rest").State("Rest", new AnimationClip("Rest", 0f)).State(FlareAnimation.FlareState, clip);
        host.World.Add(go);

        // Time adds up over the steps: hidden at 4.9 s, shown at 5.05, hidden again at 5.35 once
        // the clip's event has passed, and shown at 5.6 because the next flare was due at 5.5.
        host.Step(4.9f);
        Assert.False(flare.ActiveSelf);
        host.Step(0.15f);
        Assert.True(flare.ActiveSelf);
        Assert.Equal(FlareAnimation.FlareState, animator.CurrentStateName);
        host.Step(0.3f);
        Assert.False(flare.ActiveSelf);
        host.Step(0.25f);
        Assert.True(flare.ActiveSelf);
    }
}
