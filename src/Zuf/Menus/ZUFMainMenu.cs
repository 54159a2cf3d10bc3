using Zuf.Data;
using Zuf.Engine.Animation;
using Zuf.Engine.Core;
using Zuf.Game;

namespace Zuf.Menus;

/// <summary>A menu creature's idle: now and then, at a random moment, it plays the idle movement of the
/// player's colour.</summary>
public sealed class ZUFMainMenu : Component
{
    // One name per colour, made once, so the idle never builds a string.
    private static readonly string[] IdleStates = Enum.GetNames<Utils.Colors>().Select(name => "IdleMovement" + name).ToArray();

    public Animator? animator;
    public float animTimer;

    protected override void OnCreate()
    {
        animator ??= GameObject.GetComponent<Animator>();
        animTimer = World!.Random.Range(1f, 5f);
    }

    protected override void OnFrame()
    {
        var world = World!;
        animTimer -= world.Time.DeltaTime;
        if (animTimer < 0f)
        {
            animTimer = world.Random.Range(0.5f, 8f);
            animator?.Play(IdleStates[(int)GeneralController.myColor]);
        }
    }
}
