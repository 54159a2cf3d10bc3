using Zuf.Engine.Animation;
using Zuf.Engine.Core;

namespace Zuf.Presentation;

/// <summary>Makes the undo button wiggle now and then: first after 5 s, then every 5 to 9 s.</summary>
public sealed class UndoButtonAnimator : Component
{
    public const string WiggleState = "UndoButtonAnim";

    public Animator? animator;
    public float timer = 5f;

    protected override void OnStart() => animator = GameObject.GetComponent<Animator>();

    protected override void OnFrame()
    {
        var world = World!;
        timer -= world.Time.DeltaTime;
        if (timer < 0f)
        {
            timer = world.Random.Range(5, 10);
            animator?.Play(WiggleState);
        }
    }
}
