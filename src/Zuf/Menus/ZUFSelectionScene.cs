using Zuf.Engine.Animation;
using Zuf.Engine.Core;
using Zuf.Game;

namespace Zuf.Menus;

/// <summary>A creature on the colour selection: every 3 to 10 seconds, at its own pace, its body plays its
/// colour's idle movement and its eyes their colour's look.</summary>
public sealed class ZUFSelectionScene : Component
{
    public const string EyesName = "ZUFEyes";

    private static readonly string[] BodyStates = Enum.GetNames<Utils.Colors>().Select(name => "IdleMovement" + name).ToArray();
    private static readonly string[] EyeStates = Enum.GetNames<Utils.Colors>().Select(name => "Selection" + name).ToArray();

    public Animator? animator;
    public Animator? eyeAnimator;
    public Utils.Colors color;
    public float animTimer;

    protected override void OnCreate()
    {
        animator ??= GameObject.GetComponent<Animator>();
        eyeAnimator = FindEyes(Transform)?.GameObject.GetComponent<Animator>();
        animTimer = World!.Random.Range(3f, 10f);
    }

    protected override void OnFrame()
    {
        var world = World!;
        animTimer -= world.Time.DeltaTime;
        if (animTimer < 0f)
        {
            animTimer = world.Random.Range(3f, 10f);
            animator?.Play(BodyStates[(int)color]);
            eyeAnimator?.Play(EyeStates[(int)color]);
        }
    }

    // The eyes sit on the body, wherever the scene hangs it.
    private static Transform? FindEyes(Transform parent)
    {
        foreach (var child in parent.Children)
        {
            if (child.GameObject.Name == EyesName)
            {
                return child;
            }

            var deeper = FindEyes(child);
            if (deeper != null)
            {
                return deeper;
            }
        }

        return null;
    }
}
