using Zuf.Engine.Animation;
using Zuf.Engine.Core;
using Zuf.Presentation;

namespace Zuf.Game.Components;

/// <summary>
/// A creature: its colour, where it stands on the tree or in the board, and the moves between places.
/// Jumps are animation clips that end by switching the animator off; the physics step then settles the
/// creature on its platform, or parents it to its board tile and lets it fall into place.
/// </summary>
public sealed partial class ZUF : Component
{
    public Template? impact;
    public Utils.Colors color;
    public Utils.Positions prevupperPos;
    public Utils.Positions upperPos;
    public Transform? prevPosition;
    public bool isBlownUp;
    public Transform? upperStepboard;
    public Animator? animator;
    public SoundManager? soundManager;
    public float speed = 40;
    public bool isJumping;
    public bool isFalling;

    // Below this the creature is taken to stand exactly on its tile.
    private const float RestEpsilon = 0.000001f;

    protected override void OnCreate()
    {
        soundManager = World?.Find(SoundManager.ObjectName)?.GetComponent<SoundManager>();
        animator = GameObject.GetComponent<Animator>();
    }

    protected override void OnStart()
    {
        prevupperPos = Utils.Positions.Spawn;
        prevPosition = Transform.Parent;
    }

    protected override void OnPhysicsStep()
    {
        if (!AnimationOn && isJumping)
        {
            if (upperPos == Utils.Positions.Board)
            {
                SetTile();
            }
            else
            {
                SetParent();
            }
        }

        if (!((isFalling && upperPos == Utils.Positions.Board) || upperPos == Utils.Positions.Spawn))
        {
            return;
        }

        var p = Transform.LocalPosition;
        var y = p.Y;
        if (MathF.Abs(y) > RestEpsilon)
        {
            if (y > 0)
            {
                y -= speed;
            }
            else if (y < 0)
            {
                y += speed;
            }

            if (MathF.Abs(y) < speed)
            {
                y = 0;
            }
        }

        if (MathF.Abs(y) < RestEpsilon)
        {
            AnimationOn = true;
            isFalling = false;
            if (upperPos != Utils.Positions.Spawn)
            {
                speed = 10;
            }
        }

        Transform.LocalPosition = p with { Y = y };
    }

    /// <summary>The colour as its enumeration name, the suffix of the idle and explosion states.</summary>
    public string ColorName => Utils.ColorName(color);

    // The state names by colour, made once: an idle wiggle or an explosion makes no new text.
    private static readonly string[] IdleStates = Enum.GetValues<Utils.Colors>().Select(c => "IdleMovement" + Utils.ColorName(c)).ToArray();
    private static readonly string[] ExplosionStates = Enum.GetValues<Utils.Colors>().Select(c => "Explosion" + Utils.ColorName(c)).ToArray();

    // Switching the state machine on and off is how the clips hand control back to this component.
    private bool AnimationOn
    {
        get => animator != null && animator.Enabled;
        set
        {
            if (animator != null)
            {
                animator.Enabled = value;
            }
        }
    }
}
