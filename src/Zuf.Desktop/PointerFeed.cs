using System.Numerics;
using Zuf.Desktop.Rendering;
using Zuf.Engine.Input;

namespace Zuf.Desktop;

/// <summary>Turns the mouse into the engine's pointer, once per frame: a press counts inside the picture only
/// (a click on a bar does nothing); once pressed, the pointer follows the mouse, held to the picture's edge,
/// until the button comes up, so a drag off the picture still ends with a release. The wheel scrolls.</summary>
public sealed class PointerFeed
{
    private Vector2 last = new(float.NaN, float.NaN);
    private bool wasDown;

    /// <summary>True between a press the engine was given and its release.</summary>
    public bool Held { get; private set; }

    /// <param name="window">The mouse in window pixels (origin top-left).</param>
    /// <param name="buttonDown">Whether the primary button is down now.</param>
    /// <param name="wheel">Wheel notches turned since the last frame; they count over the picture only.</param>
    public void Update(Vector2 window, bool buttonDown, float wheel, Viewport viewport, PointerInput input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var inside = viewport.Contains(window);
        var screen = viewport.WindowToScreen(window);
        screen = new Vector2(Math.Clamp(screen.X, 0f, Math.Max(viewport.Width - 1, 0)), Math.Clamp(screen.Y, 0f, Math.Max(viewport.Height - 1, 0)));
        if (screen != last && (inside || Held))
        {
            input.Move(screen);
            last = screen;
        }
        if (wheel != 0f && inside)
        {
            input.Scroll(wheel);
        }
        // A press is the button going down, not a button already down moving in from a bar.
        if (buttonDown && !wasDown && !Held && inside)
        {
            input.Press(screen);
            Held = true;
        }
        else if (!buttonDown && Held)
        {
            input.Release(screen);
            Held = false;
        }
        wasDown = buttonDown;
    }
}
