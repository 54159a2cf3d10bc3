using System.Numerics;

namespace Zuf.Engine.Input;

/// <summary>
/// The primary pointer (mouse or first touch). Hosts feed presses, releases and moves between frames; the world
/// latches them at the start of each frame, so <see cref="Down"/> and <see cref="Up"/> hold for exactly one frame.
/// Positions are screen pixels with the origin at the bottom left.
/// </summary>
public sealed class PointerInput
{
    private readonly object gate = new();
    private readonly List<PointerEvent> incoming = new();
    private readonly List<PointerEvent> latched = new();
    private bool heldNow;
    private Vector2 positionNow;

    /// <summary>The pointer went down during the last frame.</summary>
    public bool Down { get; private set; }

    /// <summary>The pointer is down.</summary>
    public bool Held { get; private set; }

    /// <summary>The pointer went up during the last frame.</summary>
    public bool Up { get; private set; }

    /// <summary>The pointer's position in screen pixels, origin bottom-left.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Where the pointer went down in the last frame (valid when <see cref="Down"/>).</summary>
    public Vector2 DownPosition { get; private set; }

    /// <summary>Where the pointer went up in the last frame (valid when <see cref="Up"/>).</summary>
    public Vector2 UpPosition { get; private set; }

    /// <summary>Wheel movement during the last frame in notches; positive turns away from the user (scrolls up).</summary>
    public float ScrollDelta { get; private set; }

    private float scrollNow;

    /// <summary>Feeds wheel movement (notches).</summary>
    public void Scroll(float notches)
    {
        lock (gate)
        {
            scrollNow += notches;
        }
    }

    /// <summary>The presses and releases of the last frame, in order.</summary>
    public IReadOnlyList<PointerEvent> Events => latched;

    public void Press(Vector2 screen) => Add(new PointerEvent(PointerEventKind.Press, screen));

    public void Release(Vector2 screen) => Add(new PointerEvent(PointerEventKind.Release, screen));

    public void Move(Vector2 screen)
    {
        lock (gate)
        {
            positionNow = screen;
        }
    }

    /// <summary>Takes the input gathered since the previous frame.</summary>
    internal void Latch()
    {
        lock (gate)
        {
            latched.Clear();
            latched.AddRange(incoming);
            incoming.Clear();
            Down = false;
            Up = false;
            foreach (var e in latched)
            {
                if (e.Kind == PointerEventKind.Press)
                {
                    Down = true;
                    DownPosition = e.Position;
                }
                else
                {
                    Up = true;
                    UpPosition = e.Position;
                }
            }
            Held = heldNow;
            ScrollDelta = scrollNow;
            scrollNow = 0f;
            Position = positionNow;
        }
    }

    private void Add(PointerEvent e)
    {
        lock (gate)
        {
            var press = e.Kind == PointerEventKind.Press;
            if (press == heldNow)
            {
                positionNow = e.Position; // a second press without a release (or the reverse) only moves
                return;
            }
            heldNow = press;
            positionNow = e.Position;
            incoming.Add(e);
        }
    }
}
