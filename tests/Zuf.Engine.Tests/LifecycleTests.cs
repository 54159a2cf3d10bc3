/*
 * Pins down when components receive their create, start, physics, frame and destroy calls.
 * Recorders write each call to a list, and the tests compare that list after stepping a headless
 * host. Adding an active object creates its components at once, while start waits for a frame in
 * which the component is enabled. Removal asked for inside a frame is held back to the end of that
 * frame, and an exception stays with the component that threw it.
 */
using Zuf.Engine.Core;
using Zuf.Engine.Hosting;
using Zuf.Engine.Tests.Support;

namespace Zuf.Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void Calls_come_in_order_create_start_physics_frame_destroy()
    {
        // A frame of 0.02 s is as long as one physics step, so each frame has exactly one physics
        // call, placed before the frame call.
        var host = new HeadlessHost(frameSeconds: 0.02f);
        var go = new GameObject("A");
        var r = go.AddComponent<Recorder>();
        host.World.Add(go);
        Assert.Equal(new[] { "create" }, r.Calls);

        host.StepFrames(2);
        host.World.Destroy(go);
        // No frame is stepped after Destroy, so outside a frame the destroy call comes
        // immediately.
        Assert.Equal(new[] { "create", "start", "physics", "frame", "physics", "frame", "destroy" }, r.Calls);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Destroy_during_a_frame_happens_at_its_end_and_stops_further_calls()
    {
        var host = new HeadlessHost();
        var calls = new List<string>();
        var a = new GameObject("A");
        var killer = a.AddComponent<Recorder>();
        // Both recorders write to one list, so the order of calls across the two objects can be
        // compared.
        killer.Calls = calls;
        killer.Tag = "a.";
        var b = new GameObject("B");
        var victim = b.AddComponent<Recorder>();
        victim.Calls = calls;
        victim.Tag = "b.";
        host.World.Add(a);
        host.World.Add(b);
        host.StepFrames(1);
        calls.Clear();

        // The killer was added first and runs first. The victim is still due in this frame, yet
        // must get no frame call once it is marked for destruction.
        killer.OnFrameAction = _ => host.World.Destroy(b);
        host.StepFrames(1);

        // Physics calls are left out because their number depends on the frame length, not on what
        // is tested here.
        Assert.Equal(new[] { "a.frame", "b.destroy" }, calls.Where(c => !c.EndsWith("physics", StringComparison.Ordinal)));
        Assert.True(b.IsDestroyed);
        Assert.Null(host.World.Find("B"));
    }

    [Fact]
    public void A_disabled_component_is_created_but_starts_only_when_enabled()
    {
        var host = new HeadlessHost();
        var go = new GameObject("A");
        var r = go.AddComponent<Recorder>();
        r.Enabled = false;
        host.World.Add(go);
        host.StepFrames(3);
        Assert.Equal(new[] { "create" }, r.Calls);

        r.Enabled = true;
        host.StepFrames(1);
        // Index 1 directly follows the create call, so nothing else reached the component while it
        // was disabled.
        Assert.Equal("start", r.Calls[1]);
        Assert.Equal(1, r.Frames);

        r.Enabled = false;
        host.StepFrames(2);
        Assert.Equal(1, r.Frames);
        Assert.Single(r.Calls, "start");
    }

    [Fact]
    public void An_inactive_object_is_created_when_first_activated()
    {
        var host = new HeadlessHost();
        var parent = new GameObject("P");
        var child = new GameObject("C");
        child.Transform.SetParent(parent.Transform);
        var r = child.AddComponent<Recorder>();
        // Only the parent is switched off. The child counts as inactive through the hierarchy, so
        // its recorder is not even created.
        parent.SetActive(false);
        host.World.Add(parent);
        host.StepFrames(2);
        Assert.Empty(r.Calls);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        // Activation creates the component inside SetActive, but start still waits for the next
        // frame.
        Assert.Equal(new[] { "create" }, r.Calls);
        host.StepFrames(1);
        Assert.Equal(new[] { "create", "start", "frame" }, r.Calls.Where(c => c != "physics"));
    }

    [Fact]
    public void An_exception_in_one_component_is_logged_and_the_others_go_on()
    {
        var host = new HeadlessHost();
        var bad = new GameObject("Bad");
        bad.AddComponent<Thrower>();
        var good = new GameObject("Good");
        var counter = good.AddComponent<Counter>();
        host.World.Add(bad);
        host.World.Add(good);

        host.StepFrames(3);

        Assert.Equal(3, counter.Frames);
        var errors = host.LogLines.Where(l => l.Contains("Thrower.OnFrame", StringComparison.Ordinal)).ToList();
        // One error per frame shows that the throwing component is not switched off after its
        // first failure.
        Assert.Equal(3, errors.Count);
        Assert.Contains("InvalidOperationException: boom", errors[0], StringComparison.Ordinal);
    }

    [Fact]
    public void Objects_added_during_a_frame_get_their_first_frame_call_in_the_next_frame()
    {
        var host = new HeadlessHost();
        var spawner = new GameObject("Spawner");
        var r = spawner.AddComponent<Recorder>();
        Recorder? spawned = null;
        r.OnFrameAction = _ =>
        {
            // The action runs again in the second frame, and without this guard it would spawn
            // another object and replace the recorder under test.
            if (spawned != null)
            {
                return;
            }
            var go = new GameObject("New");
            spawned = go.AddComponent<Recorder>();
            host.World.Add(go);
            // Created at once, so the spawner can use it straight away.
            Assert.Equal(new[] { "create" }, spawned.Calls);
        };
        host.World.Add(spawner);
        host.StepFrames(1);
        Assert.NotNull(spawned);
        Assert.Equal(new[] { "create" }, spawned!.Calls);
        host.StepFrames(1);
        Assert.Equal(new[] { "create", "start", "frame" }, spawned.Calls.Where(c => c != "physics"));
    }
}
