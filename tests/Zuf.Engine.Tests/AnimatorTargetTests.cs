/*
 * Checks that a track finds its child by name even when the child joins the object after the
 * animator got its controller.
 */
using Zuf.Engine.Animation;
using Zuf.Engine.Core;
using Zuf.Engine.Hosting;

namespace Zuf.Engine.Tests;

public class AnimatorTargetTests
{
    [Fact]
    public void A_child_added_after_the_controller_is_still_animated()
    {
        var clip = new AnimationClip("Blink", 1f)
            .Track("Eyes", AnimatedProperty.ScaleY, new Keyframe(0f, 1f), new Keyframe(1f, 0f));
        var host = new HeadlessHost(frameSeconds: 0.5f);
        var template = new Template("Creature", () =>
        {
            var go = new GameObject("Creature");
            go.AddComponent<Animator>().Controller = new AnimatorController().State("Blink", clip);
            new GameObject("Eyes").Transform.SetParent(go.Transform);
            return go;
        });
        var creature = host.World.Instantiate(template);
        host.StepFrames(1);
        // One frame of 0.5 seconds is halfway through the clip, so a scale running from 1 to 0
        // must be 0.5. An unanimated child would still have 1.
        Assert.Equal(0.5f, creature.Transform.Find("Eyes")!.LocalScale.Y, 4);
    }
}
