/*
 * Checks the animator's playback: events, triggers, next states, tracks, and switching it off and
 * on. Setup puts a Counter beside the animator, and the events call that Counter's methods by
 * name, so its Received list shows what fired and in which order. Time moves only through
 * StepFrames, in frames of 0.1 second except in the track test, so each expected value can be
 * worked out from the number of frames.
 */
using System.Numerics;
using Zuf.Engine.Animation;
using Zuf.Engine.Core;
using Zuf.Engine.Hosting;
using Zuf.Engine.Tests.Support;
using Zuf.Engine.UI;

namespace Zuf.Engine.Tests;

public class AnimatorTests
{
    /// <summary>
    /// The first state plays from the first frame unless a test asks for another. The object is
    /// added to the world last, once its controller is set.
    /// </summary>
    private static (HeadlessHost Host, Animator Animator, Counter Counter, GameObject Go) Setup(AnimatorController controller)
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        var go = new GameObject("Creature");
        var counter = go.AddComponent<Counter>();
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        host.World.Add(go);
        return (host, animator, counter, go);
    }

    [Fact]
    public void Events_call_methods_by_name_once_when_the_clip_passes_them()
    {
        var jump = new AnimationClip("Jump", 0.5f)
            .Event(0f, "Ping")
            .Event(0.25f, "Secret")
            .Event(0.3f, "Say", "hop")
            .Event(0.5f, "Number", 7);
        var (host, animator, counter, _) = Setup(new AnimatorController().State("Jump", jump));

        // Three frames end at 0.3 seconds, and the event placed at exactly 0.3 is expected not to
        // have fired yet.
        host.StepFrames(3);
        Assert.Equal(new[] { "Ping", "Secret" }, counter.Received);
        // Runs well past the end at 0.5. The event on the clip's very last moment must still fire,
        // and none may fire twice.
        host.StepFrames(5);
        Assert.Equal(new[] { "Ping", "Secret", "Say:hop", "Number:7" }, counter.Received);
        Assert.True(animator.IsStateFinished);

        // Playing the state that has just finished starts it again from 0, so one frame adds the
        // opening "Ping" as the fifth entry.
        animator.Play("Jump");
        host.StepFrames(1);
        Assert.Equal(5, counter.Received.Count);
    }

    [Fact]
    public void An_event_without_a_receiver_is_logged_once()
    {
        var clip = new AnimationClip("Idle", 0.2f, loop: true).Event(0.1f, "Nobody");
        var (host, _, _, _) = Setup(new AnimatorController().State("Idle", clip));
        // Ten frames are five passes of the clip, so the event misses its receiver five times but
        // may leave only one line.
        host.StepFrames(10);
        Assert.Single(host.LogLines, l => l.Contains("'Nobody'", StringComparison.Ordinal));
    }

    [Fact]
    public void Looping_clips_fire_their_events_every_pass()
    {
        var clip = new AnimationClip("Idle", 0.2f, loop: true).Event(0.05f, "Ping");
        var (host, _, counter, _) = Setup(new AnimatorController().State("Idle", clip));
        host.StepFrames(10); // one second: five passes
        Assert.Equal(5, counter.Received.Count);
    }

    [Fact]
    public void Triggers_lead_to_their_states_at_the_next_update()
    {
        var controller = new AnimatorController("Idle")
            .State("Idle", new AnimationClip("Idle", 1f, loop: true))
            .State("ExplosionRed", new AnimationClip("ExplosionRed", 0.3f).Event(0.3f, "Ping"))
            .Trigger("ExplosionRed", "ExplosionRed");
        var (host, animator, counter, _) = Setup(controller);
        host.StepFrames(1);
        Assert.Equal("Idle", animator.CurrentStateName);

        animator.SetTrigger("ExplosionRed");
        // The trigger is only noted here. The state changes during the next frame's update, so
        // code that sets a trigger still sees the old state.
        Assert.True(animator.IsInState("Idle"));
        host.StepFrames(1);
        Assert.True(animator.IsInState("ExplosionRed"));
        // The event sits at the clip's full length of 0.3, so the clip has to play to its end for
        // the call to arrive.
        host.StepFrames(3);
        Assert.Equal(new[] { "Ping" }, counter.Received);
    }

    [Fact]
    public void A_finished_clip_enters_its_next_state()
    {
        var controller = new AnimatorController("Pop")
            .State("Pop", new AnimationClip("Pop", 0.2f) { NextState = "Idle" })
            .State("Idle", new AnimationClip("Idle", 1f, loop: true));
        var (host, animator, _, _) = Setup(controller);
        // Two frames are exactly the 0.2 seconds of Pop, and reaching the end is enough to enter
        // Idle without a trigger.
        host.StepFrames(2);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void Tracks_move_scale_fade_and_hide_the_object_and_named_children()
    {
        // An empty path means the animator's own object, and a slash steps down to a child's
        // child.
        var clip = new AnimationClip("Move", 1f)
            .Track("", AnimatedProperty.PositionX, new Keyframe(0f, 0f), new Keyframe(1f, 10f))
            .Track("", AnimatedProperty.ScaleY, new Keyframe(0f, 1f), new Keyframe(1f, 3f))
            .Track("Body/Eyes", AnimatedProperty.Alpha, new Keyframe(0f, 1f), new Keyframe(1f, 0f))
            .Track("Body", AnimatedProperty.Active, new Keyframe(0f, 1f), new Keyframe(0.5f, 0f));
        var host = new HeadlessHost(frameSeconds: 0.25f);
        var go = new GameObject("Creature");
        var body = new GameObject("Body");
        body.Transform.SetParent(go.Transform);
        var eyes = new GameObject("Eyes");
        eyes.Transform.SetParent(body.Transform);
        var eyesImage = eyes.AddComponent<SpriteRenderer>();
        go.AddComponent<Animator>().Controller = new AnimatorController().State("Move", clip);
        host.World.Add(go);

        // At 0.25 of 1 second, X is 10 x 0.25 = 2.5, the scale is 1 + 2 x 0.25 = 1.5 and alpha is
        // 1 - 0.25 = 0.75. Body is halfway to its key at 0.5 and must still be active.
        host.StepFrames(1);
        Assert.Equal(new Vector3(2.5f, 0f, 0f), go.Transform.LocalPosition);
        Assert.Equal(1.5f, go.Transform.LocalScale.Y, 4);
        Assert.Equal(0.75f, eyesImage.Alpha, 4);
        Assert.True(body.ActiveSelf);

        // At 0.5 the second Active key is reached and Body goes off, while the parent's own track
        // carries on.
        host.StepFrames(1);
        Assert.False(body.ActiveSelf);
        Assert.Equal(5f, go.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Switched_off_it_freezes_and_switched_on_it_restarts_the_default_state()
    {
        var controller = new AnimatorController("Idle")
            .State("Idle", new AnimationClip("Idle", 1f, loop: true))
            .State("Jump", new AnimationClip("Jump", 1f)
                .Track("", AnimatedProperty.PositionY, new Keyframe(0f, 0f), new Keyframe(1f, 1f))
                .Event(0.5f, "Ping"));
        var (host, animator, counter, go) = Setup(controller);
        animator.Play("Jump");
        host.StepFrames(2);
        animator.Enabled = false;
        // Had the animator kept running, Jump would be at 0.7 seconds by now, past its event at
        // 0.5. The empty list and the Y of 0.2 show that it stood still.
        host.StepFrames(5);
        Assert.Empty(counter.Received);
        Assert.Equal(0.2f, go.Transform.LocalPosition.Y, 4);

        // The state is back at the default at once, before any frame is stepped.
        animator.Enabled = true;
        Assert.Equal("Idle", animator.CurrentStateName);

        // A state asked for while off is kept when it is switched on.
        animator.Enabled = false;
        animator.Play("Jump");
        animator.Enabled = true;
        Assert.Equal("Jump", animator.CurrentStateName);
        // The request made while off counts for one switching on only, so going off and on again
        // leads back to the default.
        animator.Enabled = false;
        animator.Enabled = true;
        Assert.Equal("Idle", animator.CurrentStateName);
    }
}
