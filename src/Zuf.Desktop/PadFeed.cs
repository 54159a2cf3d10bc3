/*
 * Compares raylib's polled pad state with what was last passed on and reports just the
 * differences, so a button held over many frames gives one press and later one release. Connection
 * is settled first, then the stick, then the buttons, which read the stick's fresh direction. This
 * state lives between calls, so an instance must keep feeding the same GamepadInput.
 */
using Raylib_cs;
using Zuf.Engine.Input;

namespace Zuf.Desktop;

/// <summary>Turns raylib's first gamepad into the engine's pad, once per frame: its coming and going, its buttons,
/// and the left stick pushed left or right as the D-pad's left and right (with a little hysteresis, so a stick
/// resting near the middle does not flicker).</summary>
internal sealed class PadFeed
{
    private const int Pad = 0;
    /// <summary>
    /// Between the two limits the last direction stands: at 0.45 a stick already pushed right stays
    /// right, a centred one stays centred.
    /// </summary>
    private const float StickOn = 0.55f;
    private const float StickOff = 0.35f;

    private static readonly (GamepadButton From, PadButton To)[] Map =
    [
        (GamepadButton.LeftFaceLeft, PadButton.Left),
        (GamepadButton.LeftFaceRight, PadButton.Right),
        (GamepadButton.LeftFaceUp, PadButton.Up),
        (GamepadButton.LeftFaceDown, PadButton.Down),
        (GamepadButton.RightFaceDown, PadButton.A),
        (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X),
        (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder),
        (GamepadButton.RightTrigger1, PadButton.RightShoulder),
    ];

    /// <summary>
    /// Indexed by the button's numeric value, so PadButton values must stay below the member count.
    /// </summary>
    private readonly bool[] held = new bool[Enum.GetValues<PadButton>().Length];
    private bool connected;
    private int stick;

    public void Update(GamepadInput pad)
    {
        ArgumentNullException.ThrowIfNull(pad);
        var available = Raylib.IsGamepadAvailable(Pad);
        if (!available)
        {
            if (connected)
            {
                connected = false;
                // No releases are sent here, only the disconnect; clearing lets a button still
                // down on reconnection count as a new press.
                Array.Clear(held);
                stick = 0;
                pad.Disconnect();
            }
            return;
        }
        if (!connected)
        {
            connected = true;
            pad.Connect();
        }

        var x = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX);
        // Letting go is tested before pushing, so a jump from -1 to 0.8 in one frame passes
        // through 0 and ends at 1.
        stick = stick switch
        {
            < 0 when x > -StickOff => 0,
            > 0 when x < StickOff => 0,
            _ => stick,
        };
        if (stick == 0)
        {
            stick = x <= -StickOn ? -1 : x >= StickOn ? 1 : 0;
        }

        foreach (var (from, to) in Map)
        {
            // Both sources merge before the comparison, so releasing the D-pad while the stick
            // still points that way sends nothing.
            var down = Raylib.IsGamepadButtonDown(Pad, from)
                || (to == PadButton.Left && stick < 0) || (to == PadButton.Right && stick > 0);
            if (down != held[(int)to])
            {
                held[(int)to] = down;
                if (down)
                {
                    pad.Press(to);
                }
                else
                {
                    pad.Release(to);
                }
            }
        }
    }
}
