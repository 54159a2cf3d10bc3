namespace Zuf.Engine.Input;

/// <summary>
/// The keyboard. Hosts feed presses and releases from any thread; the world latches them at the start of each
/// frame, so <see cref="Down"/> and <see cref="Up"/> hold for exactly one frame. A key pressed and released between
/// two frames is still down for that one frame. A reader that acts on a key can <see cref="Consume"/> it, so readers
/// later in the same frame see it as not down (the front-most thing takes the key).
/// </summary>
public sealed class KeyboardInput
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly object gate = new();
    private readonly bool[] heldNow = new bool[KeyCount];
    private readonly bool[] pressedSince = new bool[KeyCount];
    private readonly bool[] releasedSince = new bool[KeyCount];
    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] down = new bool[KeyCount];
    private readonly bool[] up = new bool[KeyCount];

    /// <summary>The key went down during the last frame and nobody has consumed it this frame.</summary>
    public bool Down(Key key) => down[(int)key];

    /// <summary>The key is held down.</summary>
    public bool Held(Key key) => held[(int)key];

    /// <summary>The key came up during the last frame.</summary>
    public bool Up(Key key) => up[(int)key];

    /// <summary>Either shift key is held.</summary>
    public bool ShiftHeld => held[(int)Key.Shift];

    /// <summary>Whether any key went down this frame and is still unconsumed.</summary>
    public bool AnyDown
    {
        get
        {
            for (var i = 0; i < down.Length; i++)
            {
                if (down[i])
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>Marks the key as taken: it no longer reads as down for the rest of this frame.</summary>
    public void Consume(Key key) => down[(int)key] = false;

    /// <summary>Marks every key of this frame as taken (a modal overlay in front of everything).</summary>
    public void ConsumeAll() => Array.Clear(down);

    /// <summary>Feeds a key going down.</summary>
    public void Press(Key key)
    {
        lock (gate)
        {
            var i = (int)key;
            if (!heldNow[i])
            {
                heldNow[i] = true;
                pressedSince[i] = true;
            }
        }
    }

    /// <summary>Feeds a key coming up.</summary>
    public void Release(Key key)
    {
        lock (gate)
        {
            var i = (int)key;
            if (heldNow[i])
            {
                heldNow[i] = false;
                releasedSince[i] = true;
            }
        }
    }

    /// <summary>Takes the input gathered since the previous frame.</summary>
    internal void Latch()
    {
        lock (gate)
        {
            for (var i = 0; i < KeyCount; i++)
            {
                down[i] = pressedSince[i];
                up[i] = releasedSince[i];
                held[i] = heldNow[i];
                pressedSince[i] = false;
                releasedSince[i] = false;
            }
        }
    }
}
