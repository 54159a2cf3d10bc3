using Raylib_cs;
using Zuf.Engine.Input;

namespace Zuf.Desktop;

/// <summary>Turns raylib's keyboard into the engine's keys, once per frame. Presses come from raylib's queue of
/// pressed keys, so a key pressed and released within one frame (a quick tap, a synthetic key event) is still
/// seen; releases come from the key state. Enter pressed with Alt held is the window's fullscreen chord: the game
/// never sees that press nor its release.</summary>
public sealed class KeyFeed
{
    private static readonly (KeyboardKey From, Key To)[] Map = BuildMap();
    private static readonly Func<int> RaylibQueue = Raylib.GetKeyPressed;
    private static readonly Func<KeyboardKey, bool> RaylibDown = key => Raylib.IsKeyDown(key);
    private readonly bool[] held = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] swallowed = new bool[Enum.GetValues<Key>().Length];

    public void Update(KeyboardInput keys, bool altHeld = false) => Update(keys, altHeld, RaylibQueue, RaylibDown);

    /// <summary>One frame of keys from any keyboard: <paramref name="nextPressed"/> drains the queue of pressed key
    /// codes (0 when empty), <paramref name="isDown"/> tells a key's state.</summary>
    public void Update(KeyboardInput keys, bool altHeld, Func<int> nextPressed, Func<KeyboardKey, bool> isDown)
    {
        ArgumentNullException.ThrowIfNull(keys);
        ArgumentNullException.ThrowIfNull(nextPressed);
        ArgumentNullException.ThrowIfNull(isDown);
        for (var code = nextPressed(); code != 0; code = nextPressed())
        {
            if (Find((KeyboardKey)code) is { } key)
            {
                Press(keys, key, altHeld);
            }
        }
        for (var i = 0; i < Map.Length; i++)
        {
            var (from, to) = Map[i];
            if (!held[(int)to] && isDown(from))
            {
                Press(keys, to, altHeld);
            }
        }
        for (var i = 0; i < held.Length; i++)
        {
            if (held[i] && !AnyDown((Key)i, isDown))
            {
                if (!swallowed[i])
                {
                    keys.Release((Key)i);
                }
                held[i] = false;
                swallowed[i] = false;
            }
        }
    }

    private void Press(KeyboardInput keys, Key key, bool altHeld)
    {
        if (held[(int)key])
        {
            return;
        }
        held[(int)key] = true;
        if (altHeld && key == Key.Enter)
        {
            swallowed[(int)key] = true;
            return;
        }
        keys.Press(key);
    }

    /// <summary>The engine key of a raylib key code, or null for keys the game does not read.</summary>
    public static Key? Find(KeyboardKey code)
    {
        for (var i = 0; i < Map.Length; i++)
        {
            if (Map[i].From == code)
            {
                return Map[i].To;
            }
        }
        return null;
    }

    private static bool AnyDown(Key key, Func<KeyboardKey, bool> isDown)
    {
        for (var i = 0; i < Map.Length; i++)
        {
            if (Map[i].To == key && isDown(Map[i].From))
            {
                return true;
            }
        }
        return false;
    }

    private static (KeyboardKey, Key)[] BuildMap()
    {
        var map = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Left, Key.Left),
            (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Up, Key.Up),
            (KeyboardKey.Down, Key.Down),
            (KeyboardKey.Enter, Key.Enter),
            (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Space, Key.Space),
            (KeyboardKey.Escape, Key.Escape),
            (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.PageUp, Key.PageUp),
            (KeyboardKey.PageDown, Key.PageDown),
            (KeyboardKey.Home, Key.Home),
            (KeyboardKey.End, Key.End),
            (KeyboardKey.LeftShift, Key.Shift),
            (KeyboardKey.RightShift, Key.Shift),
            (KeyboardKey.Equal, Key.Plus),
            (KeyboardKey.KpAdd, Key.Plus),
            (KeyboardKey.Minus, Key.Minus),
            (KeyboardKey.KpSubtract, Key.Minus),
        };
        for (var i = 0; i < 26; i++)
        {
            map.Add((KeyboardKey.A + i, Key.A + i));
        }
        for (var i = 0; i < 10; i++)
        {
            map.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
            map.Add((KeyboardKey.Kp0 + i, Key.Digit0 + i));
        }
        return map.ToArray();
    }
}
