using System.Numerics;
using Zuf.Engine.Core;
using Zuf.Engine.UI;

namespace Zuf.Menus;

/// <summary>
/// Makes a menu button press down: its face sinks onto its lip while the pointer that went down on the button is
/// held over it, and for a moment after any click (a key press clicks without a pointer).
/// </summary>
public sealed class ButtonPress : Component
{
    public const float ClickPulseSeconds = 0.12f;

    /// <summary>The part that sinks: the face with its caption.</summary>
    public Transform? face;

    /// <summary>How far the face sinks, in its parent's units.</summary>
    public float depth = 14f;

    private Button? button;
    private Vector3 rest;
    private bool held;
    private float pulse;

    /// <summary>Whether the face is down this frame.</summary>
    public bool IsDown { get; private set; }

    protected override void OnCreate()
    {
        button = GameObject.GetComponent<Button>();
        button?.AddListener(OnClicked);
        if (face != null)
        {
            rest = face.LocalPosition;
        }
    }

    protected override void OnFrame()
    {
        var world = World!;
        var input = world.Input;
        var usable = button is { Interactable: true, Enabled: true };
        if (input.Down)
        {
            held = usable && Over(world, input.DownPosition);
        }
        else if (!input.Held)
        {
            held = false;
        }

        pulse -= world.Time.UnscaledDeltaTime;
        var down = (held && Over(world, input.Position)) || pulse > 0f;
        if (down != IsDown && face != null)
        {
            face.LocalPosition = down ? rest - new Vector3(0f, depth, 0f) : rest;
        }

        IsDown = down;
    }

    private void OnClicked() => pulse = ClickPulseSeconds;

    private bool Over(World world, Vector2 screen) => Transform.RectContains(world.ScreenToWorld(screen), Transform.Size);
}
