/*
 * Checks scene loading together with finding objects and building them from templates.
 * HostWithScenes registers two scenes whose recorders write to the caller's list, so one list
 * shows the order of calls across a scene change. A load takes effect at once outside a frame and
 * at the frame's end when asked for inside one. Objects marked with KeepAlive survive the change,
 * and the others are destroyed.
 */
using Zuf.Engine.Core;
using Zuf.Engine.Hosting;
using Zuf.Engine.Tests.Support;

namespace Zuf.Engine.Tests;

public class SceneTests
{
    /// <summary>
    /// Registering only stores the build actions: no object exists until a test loads a scene or
    /// runs the host.
    /// </summary>
    private static HeadlessHost HostWithScenes(List<string> calls)
    {
        var host = new HeadlessHost();
        host.World.Scenes.Register("00 Splash", w =>
        {
            var sound = new GameObject("SoundManager");
            var r = sound.AddComponent<Recorder>();
            r.Calls = calls;
            r.Tag = "sound.";
            // Marks the object as surviving from within its own create call, so it is protected
            // before any later scene can load.
            r.OnCreateAction = self => self.World!.KeepAlive(self.GameObject);
            w.Add(sound);
            var splash = new GameObject("Splash");
            var s = splash.AddComponent<Recorder>();
            s.Calls = calls;
            s.Tag = "splash.";
            w.Add(splash);
        });
        host.World.Scenes.Register("01 MainMenu", w =>
        {
            var menu = new GameObject("Menu");
            var m = menu.AddComponent<Recorder>();
            m.Calls = calls;
            m.Tag = "menu.";
            // Objects of the scene find one another when they are created, whatever the order of adding.
            m.OnCreateAction = self => self.Calls.Add(self.World!.Find("Later") != null ? "menu.found" : "menu.missing");
            w.Add(menu);
            // Added after the menu, yet the menu's create call must find it. Creation therefore
            // has to wait until the scene's build action has added everything.
            w.Add(new GameObject("Later"));
        });
        return host;
    }

    [Fact]
    public void The_first_registered_scene_is_first_in_the_build_order()
    {
        var host = HostWithScenes(new List<string>());
        Assert.Equal(new[] { "00 Splash", "01 MainMenu" }, host.World.Scenes.BuildOrder);
        host.World.Scenes.LoadFirst();
        // Holds without stepping a frame, as the load was asked for outside one.
        Assert.Equal("00 Splash", host.World.Scenes.ActiveScene);
    }

    [Fact]
    public void The_log_names_each_scene_as_it_starts()
    {
        var host = HostWithScenes(new List<string>());
        host.World.Scenes.LoadFirst();
        host.World.Scenes.Load("01 MainMenu");
        // Each line is cut from the marker onwards, so anything the log writes before it does not
        // matter.
        Assert.Equal(new[] { "scene: 00 Splash", "scene: 01 MainMenu" }, host.LogLines.Where(l => l.Contains("scene: ", StringComparison.Ordinal)).Select(l => l[l.IndexOf("scene: ", StringComparison.Ordinal)..]));
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_at_its_end_and_keeps_the_survivors()
    {
        var calls = new List<string>();
        var host = HostWithScenes(calls);
        host.World.Scenes.LoadFirst();
        // Lets the start calls happen now, so that after the list is cleared the next frame
        // records no start.
        host.StepFrames(1);
        var splash = host.World.Find("Splash")!;
        splash.GetComponent<Recorder>()!.OnFrameAction = self =>
        {
            self.World!.Scenes.Load("01 MainMenu");
            // Recorded after Load returns and before splash.destroy, which shows that Load only
            // notes the request.
            self.Calls.Add("asked");
            Assert.Equal("00 Splash", self.World.Scenes.ActiveScene);
        };
        calls.Clear();

        host.StepFrames(1);

        // The frame runs to its end first; then the old scene goes and the new one is built.
        Assert.Equal(
            new[] { "sound.frame", "splash.frame", "asked", "splash.destroy", "menu.create", "menu.found" },
            calls.Where(c => !c.EndsWith("physics", StringComparison.Ordinal)));
        Assert.Equal("01 MainMenu", host.World.Scenes.ActiveScene);
        Assert.NotNull(host.World.Find("SoundManager"));
        Assert.Null(host.World.Find("Splash"));
        Assert.True(splash.IsDestroyed);
        Assert.DoesNotContain("sound.destroy", calls);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_nothing_changes()
    {
        var host = HostWithScenes(new List<string>());
        host.World.Scenes.LoadFirst();
        host.World.Scenes.Load("99 Nowhere");
        // Gives a load that was merely postponed the chance to happen, so the checks below would
        // notice it.
        host.StepFrames(1);
        Assert.Equal("00 Splash", host.World.Scenes.ActiveScene);
        Assert.NotNull(host.World.Find("Splash"));
        Assert.Contains(host.LogLines, l => l.Contains("99 Nowhere", StringComparison.Ordinal));
    }

    [Fact]
    public void Find_skips_inactive_objects_and_searches_children()
    {
        var world = new HeadlessHost().World;
        var root = new GameObject("Root");
        var hidden = new GameObject("Hidden");
        hidden.Transform.SetParent(root.Transform);
        hidden.SetActive(false);
        var deep = new GameObject("Deep");
        deep.Transform.SetParent(root.Transform);
        world.Add(root);
        Assert.Same(deep, world.Find("Deep"));
        Assert.Null(world.Find("Hidden"));
        // Searching from a transform does find inactive children, unlike the search through the
        // world.
        Assert.Same(hidden.Transform, root.Transform.Find("Hidden"));
    }

    [Fact]
    public void Templates_build_fresh_trees()
    {
        var world = new HeadlessHost().World;
        // The function runs once for each Instantiate, so the copies share no objects.
        var template = new Template("Rock", () =>
        {
            var rock = new GameObject("Rock");
            new GameObject("Shadow").Transform.SetParent(rock.Transform);
            return rock;
        });
        var a = world.Instantiate(template);
        var b = world.Instantiate(template, a.Transform);
        Assert.NotSame(a, b);
        Assert.Same(a.Transform, b.Transform.Parent);
        // The second rock is appended after the shadow that the template gave the first one.
        Assert.Equal(new[] { "Shadow", "Rock" }, a.Transform.Children.Select(c => c.GameObject.Name));
    }

    [Fact]
    public void A_start_at_a_later_scene_keeps_the_whole_run_objects_even_those_that_keep_themselves_only_when_they_start()
    {
        var calls = new List<string>();
        var host = HostWithScenes(calls);
        // The last action builds objects for the whole run, next to the chosen start scene.
        host.Run(w => { }, "01 MainMenu", w =>
        {
            // This plain object has no component that could call KeepAlive, so its survival has to
            // come from Run.
            w.Add(new GameObject("SoundManager")); // keeps itself alive only at its start, which has not come yet
            w.Add(new GameObject("Flags"));
        });
        host.StepFrames(2);

        Assert.Equal("01 MainMenu", host.World.Scenes.ActiveScene);
        Assert.NotNull(host.World.Find("SoundManager"));
        Assert.NotNull(host.World.Find("Flags"));
        Assert.NotNull(host.World.Find("Menu"));
        // Starting at the later scene leaves no objects of the first scene behind.
        Assert.Null(host.World.Find("Splash"));

        // A normal start builds the first scene, whose objects keep themselves.
        var first = HostWithScenes(calls);
        // Without a scene name, Run starts at the first registered scene.
        first.Run(w => { });
        Assert.Equal("00 Splash", first.World.Scenes.ActiveScene);
    }
}
