namespace Zuf.Engine.Input;

/// <summary>
/// One gamepad, read like the keyboard: buttons down this frame, held, up this frame, fed by the host (any
/// thread) and taken once per frame. A pad comes and goes: connecting is an event, and disconnecting releases
/// every button it held, so nothing stays pressed. Buttons given a key with <see cref="MapToKey"/> also press
/// that key (with Shift when asked), so whatever answers the key answers the pad.
/// </summary>
public sealed class GamepadInput
{
    private static readonly int Count = Enum.GetValues<PadButton>().Length;
    private readonly Lock gate = new();
    private readonly bool[] heldNow = new bool[Count];
    private readonly bool[] pressedSince = new bool[Count];
    private readonly bool[] releasedSince = new bool[Count];
    private readonly bool[] down = new bool[Count];
    private readonly bool[] held = new bool[Count];
    private readonly bool[] up = new bool[Count];
    private readonly (Key Key, bool Shift)?[] keys = new (Key, bool)?[Count];
    private bool connectedNow;
    private bool connectedSince;
    private bool disconnectedSince;

    /// <summary>Whether a pad is connected.</summary>
    public bool Connected { get; private set; }

    /// <summary>A pad was connected since the last frame.</summary>
    public bool ConnectedThisFrame { get; private set; }

    /// <summary>The pad was disconnected since the last frame.</summary>
    public bool DisconnectedThisFrame { get; private set; }

    public bool Down(PadButton button) => down[(int)button];

    public bool Held(PadButton button) => held[(int)button];

    public bool Up(PadButton button) => up[(int)button];

    /// <summary>Makes <paramref name="button"/> press <paramref name="key"/> too (with Shift held when
    /// <paramref name="shift"/>), or nothing for null.</summary>
    public void MapToKey(PadButton button, Key? key, bool shift = false)
    {
        lock (gate)
        {
            keys[(int)button] = key is { } k ? (k, shift) : null;
        }
    }

    public void Connect()
    {
        lock (gate)
        {
            if (!connectedNow)
            {
                connectedNow = true;
                connectedSince = true;
            }
        }
    }

    /// <summary>The pad is gone: every held button comes up.</summary>
    public void Disconnect()
    {
        lock (gate)
        {
            if (!connectedNow)
            {
                return;
            }
            connectedNow = false;
            disconnectedSince = true;
            for (var i = 0; i < Count; i++)
            {
                if (heldNow[i])
                {
                    heldNow[i] = false;
                    releasedSince[i] = true;
                }
            }
        }
    }

    /// <summary>Feeds a button going down; nothing while no pad is connected.</summary>
    public void Press(PadButton button)
    {
        lock (gate)
        {
            var i = (int)button;
            if (connectedNow && !heldNow[i])
            {
                heldNow[i] = true;
                pressedSince[i] = true;
            }
        }
    }

    public void Release(PadButton button)
    {
        lock (gate)
        {
            var i = (int)button;
            if (heldNow[i])
            {
                heldNow[i] = false;
                releasedSince[i] = true;
            }
        }
    }

    /// <summary>Takes what was fed since the previous frame, and hands the mapped buttons' changes to the keys
    /// before they are taken.</summary>
    internal void Latch(KeyboardInput keyboard)
    {
        lock (gate)
        {
            for (var i = 0; i < Count; i++)
            {
                down[i] = pressedSince[i];
                up[i] = releasedSince[i];
                held[i] = heldNow[i];
                pressedSince[i] = false;
                releasedSince[i] = false;
                if (keys[i] is not { } mapped)
                {
                    continue;
                }
                if (down[i])
                {
                    if (mapped.Shift)
                    {
                        keyboard.Press(Key.Shift);
                    }
                    keyboard.Press(mapped.Key);
                }
                if (up[i] || (down[i] && !held[i]))
                {
                    keyboard.Release(mapped.Key);
                    if (mapped.Shift)
                    {
                        keyboard.Release(Key.Shift);
                    }
                }
            }
            Connected = connectedNow;
            ConnectedThisFrame = connectedSince;
            DisconnectedThisFrame = disconnectedSince;
            connectedSince = disconnectedSince = false;
        }
    }
}
