using Zuf.Engine.Core;
using Zuf.Engine.Input;

namespace Zuf.Menus;

/// <summary>
/// The gamepad speaks through the keys wherever a key already does: left and right are the arrows (moves,
/// colour selection, tutorial pages), up and down step the focus like Shift+Tab and Tab, A is Enter (the
/// focused or the popup's main button), B is Escape (back), Start is P (pause and resume). The shoulders and X
/// are the game's own (<see cref="Game.Components.PadPlatforms"/>).
/// </summary>
public static class PadMapping
{
    public static void Apply(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var pad = world.Pad;
        pad.MapToKey(PadButton.Left, Key.Left);
        pad.MapToKey(PadButton.Right, Key.Right);
        pad.MapToKey(PadButton.Up, Key.Tab, shift: true);
        pad.MapToKey(PadButton.Down, Key.Tab);
        pad.MapToKey(PadButton.A, Key.Enter);
        pad.MapToKey(PadButton.B, Key.Escape);
        pad.MapToKey(PadButton.Start, Key.P);
    }
}
