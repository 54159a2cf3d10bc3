/*
 * Checks when a UI button counts as clicked and what a click runs. Build makes a canvas with one
 * button bound to a Counter, and the tests press and release at screen points through the headless
 * host, then read the Counter's Received list. Presses and releases take effect when frames are
 * stepped, while Click runs the bindings directly.
 */
using System.Numerics;
using Zuf.Engine.Core;
using Zuf.Engine.Hosting;
using Zuf.Engine.Tests.Support;
using Zuf.Engine.UI;

namespace Zuf.Engine.Tests;

public class ButtonTests
{
    private sealed class Scene
    {
        public required HeadlessHost Host { get; init; }
        public required Button Button { get; init; }
        public required Counter Handler { get; init; }
        public required GameObject Canvas { get; init; }
        /// <summary>
        /// A screen position, like Outside, already converted from canvas units so that it can go
        /// straight to Press, Release and Tap.
        /// </summary>
        public required Vector2 Inside { get; init; }
        public required Vector2 Outside { get; init; }
    }

    /// <summary>A canvas with a 200 x 100 button at reference (0, 300), bound to Counter.Say("play").</summary>
    private static Scene Build()
    {
        var host = new HeadlessHost();
        var world = host.World;
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera>();
        world.Add(camera);
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var handlerObject = new GameObject("Handler");
        var handler = handlerObject.AddComponent<Counter>();
        var go = new GameObject("PlayButton");
        go.Transform.SetParent(canvas.Transform);
        go.Transform.LocalPosition = new Vector3(0f, 300f, 0f);
        go.Transform.Size = new Vector2(200f, 100f);
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        // Target, method name and argument. The Counter records the call as "Say:play".
        button.OnClick.Add(new ButtonBinding(handler, "Say", "play"));
        world.Add(handlerObject);
        world.Add(canvas);
        return new Scene
        {
            Host = host,
            Button = button,
            Handler = handler,
            Canvas = canvas,
            Inside = host.CanvasToScreen(new Vector2(90f, 340f)),
            Outside = host.CanvasToScreen(new Vector2(0f, 100f)),
        };
    }

    [Fact]
    public void A_press_and_release_over_the_button_clicks_it()
    {
        var s = Build();
        s.Host.Tap(s.Inside);
        Assert.Equal(new[] { "Say:play" }, s.Handler.Received);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_clicks_too()
    {
        var s = Build();
        // No frame is stepped between press and release, so the button must not rely on seeing the
        // pointer held.
        s.Host.Press(s.Inside);
        s.Host.Release(s.Inside);
        s.Host.StepFrames(1);
        Assert.Single(s.Handler.Received);
    }

    /// <summary>
    /// Each name selects a case of the switch below. A name without a case would leave an ordinary
    /// click, and the test would fail.
    /// </summary>
    public static TheoryData<string> NoClickCases => new() { "released elsewhere", "pressed elsewhere", "not interactable", "inactive", "covered", "scaled to nothing" };

    [Theory]
    [MemberData(nameof(NoClickCases))]
    public void No_click_when(string situation)
    {
        var s = Build();
        var press = s.Inside;
        var release = s.Inside;
        switch (situation)
        {
            case "released elsewhere":
                release = s.Outside;
                break;
            case "pressed elsewhere":
                press = s.Outside;
                break;
            case "not interactable":
                s.Button.Interactable = false;
                break;
            case "inactive":
                s.Button.GameObject.SetActive(false);
                break;
            case "covered":
                var panel = new GameObject("Panel");
                panel.Transform.Size = new Vector2(1080f, 1920f);
                // The panel covers the whole canvas and comes after the button among the children.
                // Even with a fully transparent colour it must take the press.
                panel.AddComponent<Image>().Color = Rgba.Clear;
                panel.Transform.SetParent(s.Canvas.Transform);
                break;
            case "scaled to nothing":
                // An icon waiting to pop up: pressed anywhere, it must not take the press.
                s.Button.Transform.LocalScale = Vector3.Zero;
                // This point is clear of the button even at full size, so a click here could only
                // come from the button's collapsed area being taken for a hit.
                press = s.Outside;
                release = s.Outside;
                break;
        }
        s.Host.Press(press);
        s.Host.StepFrames(1);
        s.Host.Release(release);
        s.Host.StepFrames(1);
        Assert.Empty(s.Handler.Received);
    }

    [Fact]
    public void A_label_child_does_not_block_and_listeners_run_after_bindings()
    {
        var s = Build();
        var caption = new GameObject("Text");
        // As large as the button, so the tap lands on the caption as well and must still reach the
        // button.
        caption.Transform.Size = new Vector2(200f, 100f);
        caption.AddComponent<Label>().Text = "PLAY";
        caption.Transform.SetParent(s.Button.Transform);
        // Writes to the same list as the binding, which makes the order of the two visible.
        s.Button.AddListener(() => s.Handler.Received.Add("listener"));
        s.Host.Tap(s.Inside);
        Assert.Equal(new[] { "Say:play", "listener" }, s.Handler.Received);
    }

    [Fact]
    public void Click_by_code_runs_the_bindings_and_logs_a_missing_method()
    {
        var s = Build();
        // Bars clicks by pointer only: Click must run the bindings all the same.
        s.Button.Interactable = false;
        // Placed between two good bindings, to show that a missing method is logged and the later
        // ones still run.
        s.Button.OnClick.Add(new ButtonBinding(s.Handler, "NoSuchMethod"));
        s.Button.OnClick.Add(new ButtonBinding(s.Handler, "Number", 3));
        var popup = new GameObject("Popup");
        s.Host.World.Add(popup);
        // The target can be a game object itself, with its own method called, and not only a
        // component.
        s.Button.OnClick.Add(new ButtonBinding(popup, "SetActive", false));
        s.Button.Click();
        Assert.Equal(new[] { "Say:play", "Number:3" }, s.Handler.Received);
        Assert.False(popup.ActiveSelf);
        Assert.Contains(s.Host.LogLines, l => l.Contains("NoSuchMethod", StringComparison.Ordinal));
    }
}
