/*
 * Checks keyboard input from two sides: the down, held and up states a component reads in its
 * frame, and the focus that Tab, Enter and Space work on. Keys are given to the HeadlessHost and
 * take effect when a frame is stepped, so the order of pressing, releasing and stepping decides
 * what is seen. KeyWatcher records the raw states, while BuildMenu supplies a canvas of buttons
 * whose clicks end up in a Counter. The remaining tests cover focus while a scene loads and the
 * ring drawn around the focused button.
 */
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;
using Zuf.Engine.Hosting;
using Zuf.Engine.Input;
using Zuf.Engine.Tests.Support;
using Zuf.Engine.UI;

namespace Zuf.Engine.Tests;

public class KeyboardTests
{
    /// <summary>Reads one key every frame into a list of what it saw.</summary>
    private sealed class KeyWatcher : Component
    {
        public Key Watched { get; set; } = Key.Space;

        public List<string> Seen { get; } = new();

        protected internal override void OnFrame()
        {
            var keys = World!.Keys;
            // One entry per frame with a fixed place for each state: "DH-" is down and held, "--U"
            // is up only, "---" is untouched.
            Seen.Add($"{(keys.Down(Watched) ? "D" : "-")}{(keys.Held(Watched) ? "H" : "-")}{(keys.Up(Watched) ? "U" : "-")}");
        }
    }

    /// <summary>
    /// Returns before any frame has run, so the first entry in Seen belongs to the first frame the
    /// test steps.
    /// </summary>
    private static (HeadlessHost Host, KeyWatcher Watcher) Watching(Key key)
    {
        var host = new HeadlessHost();
        var go = new GameObject("Watcher");
        var w = go.AddComponent<KeyWatcher>();
        w.Watched = key;
        host.World.Add(go);
        return (host, w);
    }

    [Fact]
    public void A_key_is_down_for_one_frame_held_while_pressed_and_up_for_one_frame()
    {
        var (host, w) = Watching(Key.Left);
        host.PressKey(Key.Left);
        host.StepFrames(3);
        host.ReleaseKey(Key.Left);
        host.StepFrames(2);
        // Three frames after the press and two after the release: down shows in the first only,
        // held in the first three, up in the fourth only.
        Assert.Equal(new[] { "DH-", "-H-", "-H-", "--U", "---" }, w.Seen);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_is_still_one_key_down()
    {
        var (host, w) = Watching(Key.Enter);
        host.PressKey(Key.Enter);
        host.ReleaseKey(Key.Enter);
        host.StepFrames(2);
        // Both events fall before the same frame, so that frame reports down and up together and
        // never held.
        Assert.Equal(new[] { "D-U", "---" }, w.Seen);
    }

    [Fact]
    public void A_consumed_key_is_not_down_for_later_readers()
    {
        var host = new HeadlessHost();
        var first = new GameObject("First");
        first.AddComponent<Consumer>();
        var second = new GameObject("Second");
        var w = second.AddComponent<KeyWatcher>();
        w.Watched = Key.P;
        host.World.Add(first);
        host.World.Add(second);
        // TapKey steps the frames itself, one with the key pressed and one with it released, which
        // gives the watcher its two entries.
        host.TapKey(Key.P);
        // First was added before Second, so its consumer runs earlier in the same frame. Consuming
        // removes the down state only; held and up still reach the watcher.
        Assert.Equal(new[] { "-H-", "--U" }, w.Seen);
    }

    private sealed class Consumer : Component
    {
        /// <summary>
        /// Runs every frame, whether or not the key is pressed.
        /// </summary>
        protected internal override void OnFrame() => World!.Keys.Consume(Key.P);
    }

    /// <summary>
    /// What BuildMenu hands to a test: the host to drive, the handler that receives the clicks, and
    /// the buttons and popup to act on.
    /// </summary>
    private sealed class Menu
    {
        public required HeadlessHost Host { get; init; }
        public required Counter Handler { get; init; }
        public required Button Play { get; init; }
        public required Button Results { get; init; }
        public required Button Settings { get; init; }
        public required GameObject Popup { get; init; }
        public required Button PopupOk { get; init; }
        public required Button PopupClose { get; init; }
    }

    public static TheoryData<string, float, bool, bool> Veils => new()
    {
        // the veil's alpha, whether its object is active, whether the ring is drawn
        { "an opaque veil", 1f, true, false },
        { "a veil fading out", 0.05f, true, false },
        { "a veil faded to nothing", 0f, true, true },
        { "a hidden veil", 1f, false, true },
    };

    [Theory]
    [MemberData(nameof(Veils))]
    public void No_focus_ring_is_drawn_while_a_veil_shows(string name, float alpha, bool active, bool ring)
    {
        var m = BuildMenu();
        var veil = new GameObject("Veil");
        veil.AddComponent<Image>().Color = Rgba.White.WithAlpha(alpha);
        veil.AddComponent<FocusRingVeil>();
        m.Host.World.Add(veil);
        veil.SetActive(active);
        m.Host.World.Focus.Focus(m.Results);

        var list = new DrawList();
        m.Host.World.CollectDrawList(list);

        // The ring is drawn last, so the last command tells whether there is one. The case's name
        // is on both sides of the comparison only so that a failure shows which veil it was.
        Assert.Equal((name, ring), (name, list[list.Count - 1].Kind == DrawKind.FocusRing));
    }

    /// <summary>Three menu buttons in order, then a hidden popup with two buttons and a focus scope whose
    /// default is OK; every button says its name to the handler.</summary>
    private static Menu BuildMenu()
    {
        var host = new HeadlessHost();
        var world = host.World;
        var handlerObject = new GameObject("Handler");
        var handler = handlerObject.AddComponent<Counter>();
        world.Add(handlerObject);
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        // Buttons are reached by Tab in the order they are made here, so moving these calls
        // changes what the focus tests expect. A click sends the button's name to the handler,
        // which records it as in "Say:Play".
        Button Make(string name, GameObject parent)
        {
            var go = new GameObject(name);
            go.Transform.SetParent(parent.Transform);
            go.Transform.Size = new System.Numerics.Vector2(200f, 100f);
            go.AddComponent<Image>();
            var b = go.AddComponent<Button>();
            b.OnClick.Add(new ButtonBinding(handler, "Say", name));
            return b;
        }
        var play = Make("Play", canvas);
        var results = Make("Results", canvas);
        var settings = Make("Settings", canvas);
        var popup = new GameObject("Popup");
        popup.Transform.SetParent(canvas.Transform);
        var ok = Make("Ok", popup);
        var close = Make("Close", popup);
        popup.AddComponent<FocusScope>().DefaultButton = ok;
        // Hidden before the canvas joins the world, so the popup's focus scope does not hold the
        // focus until a test shows it.
        popup.SetActive(false);
        world.Add(canvas);
        return new Menu { Host = host, Handler = handler, Play = play, Results = results, Settings = settings, Popup = popup, PopupOk = ok, PopupClose = close };
    }

    /// <summary>
    /// Shift has to be pressed before the tap and released after it, because TapKey steps frames
    /// and the direction depends on Shift being held during them.
    /// </summary>
    private static void Tab(HeadlessHost host, bool backwards = false)
    {
        if (backwards)
        {
            host.PressKey(Key.Shift);
        }
        host.TapKey(Key.Tab);
        if (backwards)
        {
            host.ReleaseKey(Key.Shift);
        }
    }

    [Fact]
    public void Tab_and_shift_tab_step_through_the_buttons_in_order_and_wrap()
    {
        var m = BuildMenu();
        var focus = m.Host.World.Focus;
        Assert.Null(focus.Focused);
        var seen = new List<string>();
        // Four steps over three buttons: the fourth wraps from Settings to Play. Going back from
        // there wraps to Settings, then reaches Results.
        for (var i = 0; i < 4; i++)
        {
            Tab(m.Host);
            seen.Add(focus.Focused!.GameObject.Name);
        }
        Tab(m.Host, backwards: true);
        seen.Add(focus.Focused!.GameObject.Name);
        Tab(m.Host, backwards: true);
        seen.Add(focus.Focused!.GameObject.Name);
        Assert.Equal(new[] { "Play", "Results", "Settings", "Play", "Settings", "Results" }, seen);
    }

    public static TheoryData<Key> ActivationKeys => new() { Key.Enter, Key.Space };

    [Theory]
    [MemberData(nameof(ActivationKeys))]
    public void Enter_or_space_clicks_the_focused_button_once(Key key)
    {
        var m = BuildMenu();
        m.Host.World.Focus.Focus(m.Results);
        m.Host.TapKey(key);
        // The tap covers a press frame and a release frame, so a single entry shows that only one
        // of them clicks.
        Assert.Equal(new[] { "Say:Results" }, m.Handler.Received);
    }

    [Fact]
    public void With_nothing_focused_enter_is_left_to_the_game()
    {
        var m = BuildMenu();
        var go = new GameObject("Watcher");
        var w = go.AddComponent<KeyWatcher>();
        w.Watched = Key.Enter;
        m.Host.World.Add(go);
        m.Host.TapKey(Key.Enter);
        Assert.Empty(m.Handler.Received);
        // Down is still set for the watcher, so the focus did not consume the key when it had no
        // button to click.
        Assert.Equal("DH-", w.Seen[0]);
    }

    [Fact]
    public void An_open_popup_holds_the_focus_on_its_buttons_and_gives_it_back_when_it_closes()
    {
        var m = BuildMenu();
        var focus = m.Host.World.Focus;
        focus.Focus(m.Settings);
        m.Popup.SetActive(true);
        // The scope takes the focus during a frame, not inside SetActive, so one has to be stepped
        // here and again after the popup closes.
        m.Host.StepFrames(1);
        Assert.Same(m.PopupOk, focus.Focused);
        Tab(m.Host);
        Assert.Same(m.PopupClose, focus.Focused);
        Tab(m.Host);
        // With two buttons in the popup the second Tab wraps to OK and does not go on to the menu
        // behind it.
        Assert.Same(m.PopupOk, focus.Focused);
        m.Host.TapKey(Key.Space);
        Assert.Equal(new[] { "Say:Ok" }, m.Handler.Received);
        m.Popup.SetActive(false);
        m.Host.StepFrames(1);
        // Settings had the focus before the popup opened, and it is restored without another call
        // to Focus.
        Assert.Same(m.Settings, focus.Focused);
    }

    [Fact]
    public void A_focused_button_out_of_reach_for_a_moment_keeps_the_focus_and_a_destroyed_one_loses_it()
    {
        var m = BuildMenu();
        var focus = m.Host.World.Focus;
        focus.Focus(m.Play);
        // A button that is not interactable ignores Enter but stays focused, so it works again as
        // soon as it is switched back on.
        m.Play.Interactable = false;
        m.Host.TapKey(Key.Enter);
        Assert.Empty(m.Handler.Received);
        Assert.Same(m.Play, focus.Focused);
        m.Play.Interactable = true;
        m.Host.TapKey(Key.Enter);
        Assert.Equal(new[] { "Say:Play" }, m.Handler.Received);
        m.Host.World.Destroy(m.Play.GameObject);
        m.Host.StepFrames(1);
        Assert.Null(focus.Focused);
        Tab(m.Host);
        // Play is gone, so Tab starts at Results, the first of the buttons left.
        Assert.Same(m.Results, focus.Focused);
    }

    /// <summary>Focuses its button when it starts, as a scene's controller does.</summary>
    private sealed class FocusOnStart : Component
    {
        public Button? Target { get; set; }

        /// <summary>
        /// Target must be set before the object starts; the scene below sets it before adding the
        /// object to the world.
        /// </summary>
        protected internal override void OnStart() => World!.Focus.Focus(Target);
    }

    [Fact]
    public void A_key_that_arrives_while_a_scene_loads_reaches_the_button_its_controller_focuses()
    {
        var host = new HeadlessHost();
        var handlerObject = new GameObject("Handler");
        var handler = handlerObject.AddComponent<Counter>();
        host.World.Add(handlerObject);
        // Keeps the handler through the scene load, so the button made by the new scene has a
        // living receiver.
        host.World.KeepAlive(handlerObject);
        host.World.Scenes.Register("Menu", w =>
        {
            var go = new GameObject("Ok");
            go.Transform.Size = new System.Numerics.Vector2(200f, 100f);
            var ok = go.AddComponent<Button>();
            ok.OnClick.Add(new ButtonBinding(handler, "Say", "ok"));
            go.AddComponent<FocusOnStart>().Target = ok;
            w.Add(go);
        });
        host.World.Scenes.Load("Menu");
        // No frame runs between the load and these key events. The single frame below must
        // therefore start the controller, which sets the focus, before Enter is given to a button.
        host.PressKey(Key.Enter);
        host.ReleaseKey(Key.Enter);
        host.StepFrames(1);
        Assert.Equal(new[] { "Say:ok" }, handler.Received);
    }

    [Fact]
    public void The_focused_button_is_drawn_with_a_ring_on_top()
    {
        var m = BuildMenu();
        m.Host.World.Focus.Focus(m.Results);
        var list = new DrawList();
        m.Host.World.CollectDrawList(list);
        var last = list[list.Count - 1];
        Assert.Equal(DrawKind.FocusRing, last.Kind);
        Assert.Same(m.Results.GameObject, last.Source);
        // Focusing null clears the focus, and the list collected next no longer ends with a ring.
        m.Host.World.Focus.Focus(null);
        m.Host.World.CollectDrawList(list);
        Assert.NotEqual(DrawKind.FocusRing, list[list.Count - 1].Kind);
    }
}
