namespace Zuf.Engine.Input;

/// <summary>
/// The window as the player leaves and comes back to it: focus and minimise, fed by the host (any thread) and
/// taken once per frame like the keys. The changes since the last frame read as this frame's events.
/// </summary>
public sealed class WindowInput
{
    private readonly Lock gate = new();
    private bool focusedNow = true;
    private bool minimizedNow;
    private bool lostSince;
    private bool gainedSince;
    private bool minimizedSince;
    private bool restoredSince;

    /// <summary>Whether the window has the keyboard focus (a host that never says otherwise: always).</summary>
    public bool Focused { get; private set; } = true;

    /// <summary>Whether the window is minimised.</summary>
    public bool Minimized { get; private set; }

    /// <summary>The window lost the focus since the last frame.</summary>
    public bool FocusLost { get; private set; }

    /// <summary>The window got the focus back since the last frame.</summary>
    public bool FocusGained { get; private set; }

    /// <summary>The window was minimised since the last frame.</summary>
    public bool MinimizedNow { get; private set; }

    /// <summary>The window came back from being minimised since the last frame.</summary>
    public bool Restored { get; private set; }

    /// <summary>Feeds the focus as it now is.</summary>
    public void SetFocused(bool focused)
    {
        lock (gate)
        {
            if (focusedNow && !focused)
            {
                lostSince = true;
            }
            else if (!focusedNow && focused)
            {
                gainedSince = true;
            }
            focusedNow = focused;
        }
    }

    /// <summary>Feeds the minimised state as it now is.</summary>
    public void SetMinimized(bool minimized)
    {
        lock (gate)
        {
            if (minimized != minimizedNow)
            {
                if (minimized)
                {
                    minimizedSince = true;
                }
                else
                {
                    restoredSince = true;
                }
            }
            minimizedNow = minimized;
        }
    }

    /// <summary>Takes what was fed since the previous frame.</summary>
    internal void Latch()
    {
        lock (gate)
        {
            Focused = focusedNow;
            Minimized = minimizedNow;
            FocusLost = lostSince;
            FocusGained = gainedSince;
            MinimizedNow = minimizedSince;
            Restored = restoredSince;
            lostSince = gainedSince = minimizedSince = restoredSince = false;
        }
    }
}
