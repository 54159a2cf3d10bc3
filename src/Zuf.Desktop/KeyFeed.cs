using Raylib_cs;
using Zuf.Engine.Input;

namespace Zuf.Desktop;

/// <summary>Turns raylib's keyboard into the engine's keys, once per frame. Presses come from raylib's queue of
/// pressed keys, so a key pressed and released within one frame (a quick tap, a synthetic key event) is still
/// seen; releases come from the key state.</summary>
public sealed class KeyFeed
{
    private static readonly (KeyboardKey From, Key To)[] Map = BuildMap();
    private readonly bool[] held = new bool[Enum.GetValues<Key>().Length];

    public void Update(KeyboardInput keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (Find((KeyboardKey)code) is { } key)
            {
                keys.Press(key);
                held[(int)key] = true;
            }
        }
        for (var i = 0; i < Map.Length; i++)
        {
            var (from, to) = Map[i];
            var down = Raylib.IsKeyDown(from);
            if (down && !held[(int)to])
            {
                keys.Press(to);
                held[(int)to] = true;
            }
        }
        for (var i = 0; i < held.Length; i++)
        {
            if (held[i] && !AnyDown((Key)i))
            {
                keys.Release((Key)i);
                held[i] = false;
            }
        }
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

    private static bool AnyDown(Key key)
    {
        for (var i = 0; i < Map.Length; i++)
        {
            if (Map[i].To == key && Raylib.IsKeyDown(Map[i].From))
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
