/*
 * Checks the edges of a component's life: when create, start, frame and destroy are called as
 * objects are added, hidden, reloaded or changed at run time. The tests hang a Recorder on an
 * object, step the host by a known number of frames and compare the recorded calls. Frames run
 * only through StepFrames, so anything recorded before it was caused directly by the call just
 * made. The last test checks that two hosts share no state.
 */
using Zuf.Engine.Core;
using Zuf.Engine.Hosting;
using Zuf.Engine.Tests.Support;

namespace Zuf.Engine.Tests;

public class ComponentEdgeTests
{
    [Fact]
    public void A_second_copy_of_a_surviving_object_removes_itself_when_its_scene_loads_again()
    {
        var host = new HeadlessHost();
        // One list is shared by the recorders of both loads, so a call made on the second copy
        // would show up beside those of the first.
        var calls = new List<string>();
        host.World.Scenes.Register("Splash", w =>
        {
            var go = new GameObject("Social");
            go.AddComponent<Singleton>();
            var r = go.AddComponent<Recorder>();
            r.Calls = calls;
            w.Add(go);
        });
        host.World.Scenes.LoadFirst();
        host.StepFrames(1);
        var first = host.World.Find("Social");
        host.World.Scenes.Load("Splash");
        host.StepFrames(2);

        Assert.Same(first, host.World.Find("Social"));
        Assert.Single(host.World.Roots, r => r.Name == "Social");
        // The copy's other components never ran: it went before they were created.
        Assert.Equal(new[] { "create", "start" }, calls.Where(c => c is not ("frame" or "physics")));
    }

    [Fact]
    public void Removing_a_component_calls_its_destroy_and_leaves_the_object()
    {
        var host = new HeadlessHost();
        var go = new GameObject("ZUF");
        var r = go.AddComponent<Recorder>();
        var other = go.AddComponent<Counter>();
        host.World.Add(go);
        host.StepFrames(1);

        host.World.Destroy(r);

        Assert.Equal("destroy", r.Calls[^1]);
        Assert.Null(go.GetComponent<Recorder>());
        Assert.Same(other, go.GetComponent<Counter>());
        host.StepFrames(2);
        // The recorder saw only the frame before its removal, while the counter saw that one and
        // the two after it: 1 + 2 = 3.
        Assert.Equal(1, r.Frames);
        Assert.Equal(3, other.Frames);
    }

    [Fact]
    public void A_component_added_at_run_time_is_created_at_once_and_started_before_its_first_frame()
    {
        var host = new HeadlessHost();
        var go = new GameObject("ZUF");
        host.World.Add(go);
        host.StepFrames(1);
        var r = go.AddComponent<Recorder>();
        // The object is already in a running world, so create comes from AddComponent itself;
        // start waits for the next frame.
        Assert.Equal(new[] { "create" }, r.Calls);
        host.StepFrames(1);
        Assert.Equal(new[] { "create", "start", "frame" }, r.Calls.Where(c => c != "physics"));
    }

    [Fact]
    public void An_exception_in_create_is_logged_and_the_object_still_runs()
    {
        var host = new HeadlessHost();
        var go = new GameObject("Broken");
        var r = go.AddComponent<Recorder>();
        // Throws from inside the create call. The world has to catch it, log it with the component
        // and method name, and still give the component its frame.
        r.OnCreateAction = _ => throw new InvalidOperationException("no sound manager");
        host.World.Add(go);
        host.StepFrames(1);
        Assert.Contains(host.LogLines, l => l == "Exception in Recorder.OnCreate: InvalidOperationException: no sound manager");
        Assert.Equal(1, r.Frames);
    }

    [Fact]
    public void A_child_hidden_again_by_a_sibling_created_first_is_not_created()
    {
        var host = new HeadlessHost();
        var parent = new GameObject("Popup");
        var first = new GameObject("First");
        first.Transform.SetParent(parent.Transform);
        var second = new GameObject("Second");
        second.Transform.SetParent(parent.Transform);
        var late = second.AddComponent<Recorder>();
        // Runs while the parent is being shown: First is created before Second is reached, so
        // Second is already hidden when its turn comes.
        first.AddComponent<Recorder>().OnCreateAction = _ => second.SetActive(false);
        // Hidden before it is added, so that nothing is created until the SetActive(true) below.
        parent.SetActive(false);
        host.World.Add(parent);

        parent.SetActive(true);

        Assert.Empty(late.Calls);
        // The parent is active by now, so showing Second alone is enough to create its recorder.
        second.SetActive(true);
        Assert.Equal(new[] { "create" }, late.Calls);
    }

    [Fact]
    public void Two_hosts_keep_separate_time_random_and_scenes()
    {
        var a = new HeadlessHost(seed: 7);
        var b = new HeadlessHost(seed: 7);
        a.World.Scenes.Register("One", _ => { });
        a.StepFrames(3);
        a.World.Time.TimeScale = 0.5f;
        // Both hosts start from seed 7 and this is the first number the test draws from either.
        // They agree only if the three frames stepped on the first host took nothing from its
        // sequence.
        Assert.Equal(a.World.Random.Range(0, 1000), b.World.Random.Range(0, 1000));
        Assert.Equal(0, b.World.Time.FrameCount);
        Assert.Equal(1f, b.World.Time.TimeScale);
        Assert.Empty(b.World.Scenes.BuildOrder);
    }
}
