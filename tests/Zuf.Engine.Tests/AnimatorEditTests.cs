/*
 * Checks that an animator follows edits made to its clip, its state or its object's components
 * while it plays. Most tests build a one-state creature through Play, step 0.1 second frames to a
 * point between two keys or events, make the change and step on. What counts is the position on
 * the next frame, or the calls the Counter components have recorded. Expected numbers follow from
 * the clip time reached, so changing a frame count or the frame length changes them too.
 */
using Zuf.Engine.Animation;
using Zuf.Engine.Core;
using Zuf.Engine.Hosting;
using Zuf.Engine.Tests.Support;

namespace Zuf.Engine.Tests;

/// <summary>Clips and objects changed while an animator plays: the next frame follows the change.</summary>
public class AnimatorEditTests
{
    /// <summary>
    /// Builds a creature whose only state is named after its clip, and which plays it without being
    /// told to. The object enters the world last, complete with its components.
    /// </summary>
    private static (HeadlessHost Host, GameObject Go, AnimationClip Clip) Play(AnimationClip clip, params Type[] components)
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        var go = new GameObject("Creature");
        // AddComponent takes its type at compile time, so each type needs its own branch. A type
        // other than these two is passed over without an error, and a type listed twice is added
        // twice.
        foreach (var type in components)
        {
            if (type == typeof(Counter))
            {
                go.AddComponent<Counter>();
            }
            else if (type == typeof(Grower))
            {
                go.AddComponent<Grower>();
            }
        }
        go.AddComponent<Animator>().Controller = new AnimatorController().State(clip.Name, clip);
        host.World.Add(go);
        return (host, go, clip);
    }

    /// <summary>
    /// The expected X and Y hold at 0.4 seconds, one frame after the edit. A last key of 20 gives
    /// 20 x 0.4 = 8, ease-in gives 10 x 0.4 x 0.4 = 1.6, and a cleared track gives 0. When the
    /// track moves to Y, X stays at the 3 it had reached and Y becomes 4.
    /// </summary>
    public static TheoryData<string, Action<AnimationClip>, float, float> TrackEdits => new()
    {
        { "a key replaced", c => c.Tracks[0].Keys[1] = new Keyframe(1f, 20f), 8f, 0f },
        { "a key inserted", c => c.Tracks[0].Keys.Insert(1, new Keyframe(0.5f, 0f)), 0f, 0f },
        { "keys cleared", c => c.Tracks[0].Keys.Clear(), 0f, 0f },
        { "eased", c => c.Tracks[0].Easing = Easing.EaseIn, 1.6f, 0f },
        { "another property", c => c.Tracks[0].Property = AnimatedProperty.PositionY, 3f, 4f },
        {
            "the track replaced by a like one",
            c => c.Tracks[0] = new AnimationTrack("", AnimatedProperty.PositionX, new Keyframe(0f, 0f), new Keyframe(1f, 20f)),
            8f, 0f
        },
    };

    [Theory]
    [MemberData(nameof(TrackEdits))]
    public void A_track_edited_mid_segment_gives_its_new_value_at_the_next_frame(string edit, Action<AnimationClip> change, float x, float y)
    {
        var clip = new AnimationClip("Slide", 1f, loop: true)
            .Track("", AnimatedProperty.PositionX, new Keyframe(0f, 0f), new Keyframe(1f, 10f));
        var (host, go, _) = Play(clip);
        // Three frames reach 0.3 seconds, inside the only segment, so the edit hits keys that are
        // already in use.
        host.StepFrames(3);
        Assert.Equal(3f, go.Transform.LocalPosition.X, 4);

        change(clip);
        host.StepFrames(1);
        Assert.True(Math.Abs(go.Transform.LocalPosition.X - x) < 1e-4, $"{edit}: x {go.Transform.LocalPosition.X}, expected {x}");
        Assert.True(Math.Abs(go.Transform.LocalPosition.Y - y) < 1e-4, $"{edit}: y {go.Transform.LocalPosition.Y}, expected {y}");
    }

    /// <summary>
    /// The edit comes at 0.2 seconds and the count is taken at 0.4, so an event at 0.35 is passed
    /// once while the one at 0.9 is not reached. In the shortened clip the event lies beyond the
    /// new end at 0.35, and it still fires once as the clip ends there.
    /// </summary>
    public static TheoryData<string, Action<AnimationClip>, int> EventEdits => new()
    {
        { "an event added ahead", c => c.Event(0.35f, "Ping"), 1 },
        { "the event moved ahead", c => c.Events[0] = new AnimationEvent(0.35f, "Ping"), 1 },
        { "the clip shortened to before its event", c => c.Length = 0.35f, 1 },
        { "the event removed", c => c.Events.Clear(), 0 },
    };

    [Theory]
    [MemberData(nameof(EventEdits))]
    public void Events_edited_between_two_events_count_from_the_next_frame(string edit, Action<AnimationClip> change, int pings)
    {
        var clip = new AnimationClip("Idle", 1f, loop: true).Event(0.9f, "Ping");
        var (host, go, _) = Play(clip, typeof(Counter));
        host.StepFrames(2);

        change(clip);
        host.StepFrames(2);
        Assert.True(go.GetComponent<Counter>()!.Received.Count == pings, $"{edit}: {go.GetComponent<Counter>()!.Received.Count} pings");
    }

    [Fact]
    public void A_state_entered_between_two_events_of_the_old_clip_fires_the_new_clips_events()
    {
        var calm = new AnimationClip("Calm", 1f, loop: true).Event(0.9f, "Ping");
        var busy = new AnimationClip("Busy", 1f, loop: true).Event(0.35f, "Say", "hop");
        var host = new HeadlessHost(frameSeconds: 0.1f);
        var go = new GameObject("Creature");
        var counter = go.AddComponent<Counter>();
        var animator = go.AddComponent<Animator>();
        animator.Controller = new AnimatorController().State("Calm", calm).State("Busy", busy);
        host.World.Add(go);
        host.StepFrames(2);

        // Busy starts at 0.2, so two frames bring it to 0.4 and past its event at 0.35. Calm's
        // event at 0.9 must leave no trace.
        animator.Play("Busy", 0.2f);
        host.StepFrames(2);
        Assert.Equal(new[] { "Say:hop" }, counter.Received);
    }

    [Fact]
    public void A_component_added_by_an_event_hears_that_event_and_the_later_ones()
    {
        var clip = new AnimationClip("Idle", 0.5f, loop: true).Event(0.15f, "Ping");
        var (host, go, _) = Play(clip, typeof(Grower));
        host.StepFrames(2);
        // Kept in a variable so that both counts are taken from the same component. It was added
        // during the first event and must already have heard that one.
        var added = go.GetComponent<Grower>()!.Added;
        Assert.NotNull(added);
        Assert.Single(added.Received);

        // Five frames are one full pass of the 0.5 second clip: from 0.2 to 0.7, past the second
        // event at 0.65.
        host.StepFrames(5);
        Assert.Equal(2, added.Received.Count);
    }

    [Fact]
    public void A_removed_receiver_hears_no_more_events_and_the_others_still_do()
    {
        var clip = new AnimationClip("Idle", 0.5f, loop: true).Event(0.15f, "Ping");
        var (host, go, _) = Play(clip, typeof(Counter), typeof(Counter));
        host.StepFrames(2);
        // Both receivers are fetched before the removal, because the first could not be looked up
        // on the object afterwards.
        var first = go.GetComponents<Counter>()[0];
        var second = go.GetComponents<Counter>()[1];
        Assert.Single(first.Received);
        Assert.Single(second.Received);

        host.World.Destroy(first);
        host.StepFrames(5);
        Assert.Single(first.Received);
        Assert.Equal(2, second.Received.Count);
        // The destroyed receiver must drop out quietly, without a failed call being logged.
        Assert.Empty(host.World.Log.LinesAt(LogLevel.Error));
    }
}
