using System.Numerics;
using Zuf.Desktop.Rendering;
using Zuf.Engine.Input;

namespace Zuf.Desktop;

/// <summary>Turns the mouse into the engine's pointer, once per frame: a press counts inside the picture only
/// (a click on a bar does nothing); once pressed, the pointer follows the mouse, held to the picture's edge,
/// until the button comes up, so a drag off the picture still ends with a release. Each press and release the
/// window reported is passed on in order, so a click that went down and up within one frame is a tap like any
/// other. The wheel scrolls.</summary>
public sealed class PointerFeed
{
    private Vector2 last = new(float.NaN, float.NaN);
    private bool wasDown;

    /// <summary>True between a press the engine was given and its release.</summary>
    public bool Held { get; private set; }

    /// <summary>A frame where only the button's state is known: a change of state since the last frame is one press
    /// or release at the mouse's place.</summary>
    /// <param name="window">The mouse in window pixels (origin top-left).</param>
    /// <param name="buttonDown">Whether the primary button is down now.</param>
    /// <param name="wheel">Wheel notches turned since the last frame; they count over the picture only.</param>
    public void Update(Vector2 window, bool buttonDown, float wheel, Viewport viewport, PointerInput input)
    {
        var change = new ButtonChange(buttonDown, window);
        Update(window, buttonDown, wheel, viewport, input, buttonDown != wasDown ? new ReadOnlySpan<ButtonChange>(in change) : default);
    }

    /// <summary>A frame with the presses and releases reported since the last one, oldest first.</summary>
    public void Update(Vector2 window, bool buttonDown, float wheel, Viewport viewport, PointerInput input, ReadOnlySpan<ButtonChange> changes)
    {
        ArgumentNullException.ThrowIfNull(input);
        foreach (var change in changes)
        {
            // A press is the button going down in the picture, not a button already down moving in from a bar.
            if (change.Down && !Held && viewport.Contains(change.Window))
            {
                var at = ToScreen(change.Window, viewport);
                MoveTo(at, input);
                input.Press(at);
                Held = true;
            }
            else if (!change.Down && Held)
            {
                var at = ToScreen(change.Window, viewport);
                MoveTo(at, input);
                input.Release(at);
                Held = false;
            }
        }
        var screen = ToScreen(window, viewport);
        if (!buttonDown && Held)
        {
            // Up without a report of it (the window lost the mouse meanwhile).
            MoveTo(screen, input);
            input.Release(screen);
            Held = false;
        }
        if (viewport.Contains(window) || Held)
        {
            MoveTo(screen, input);
        }
        if (wheel != 0f && viewport.Contains(window))
        {
            input.Scroll(wheel);
        }
        wasDown = buttonDown;
    }

    private void MoveTo(Vector2 screen, PointerInput input)
    {
        if (screen != last)
        {
            input.Move(screen);
            last = screen;
        }
    }

    private static Vector2 ToScreen(Vector2 window, Viewport viewport)
    {
        var screen = viewport.WindowToScreen(window);
        return new Vector2(Math.Clamp(screen.X, 0f, Math.Max(viewport.Width - 1, 0)), Math.Clamp(screen.Y, 0f, Math.Max(viewport.Height - 1, 0)));
    }
}
